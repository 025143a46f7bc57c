using Pageant.Game.Content.Painting;
using static Pageant.Game.Contest.PageantSelectedItem;

namespace Pageant.Game.Contest;

/// <summary>
/// The game's thirteen wardrobe categories: one row each (<see cref="Standard"/>). Every
/// per-category name, array, lookup and loop of the game is taken from a row; a contest walks the
/// table of its mode (<see cref="PageantModeConfig.Categories"/>), which is this one.
/// </summary>
public static class PageantCategories
{
    public const int Count = 13;

    /// <summary>Where the model stands for the face and neck items: closer and lower, so the face fills the view.</summary>
    public static readonly Vector3 CloseUp = new(20, -400, -1000);

    // The judging's three groups: the dress and the shoes, the accessories, the make-up.
    private const int Outfit = 0, Accessories = 1, MakeUp = 2;

    private static readonly ImmutableArray<(string Mode, string Key)> Bangle =
        [(nameof(PageantModeKind.MissUniverse), "bangle"), (nameof(PageantModeKind.GlamourGirl), "bangle")];

    public static CategoryTable Standard { get; } = new(
    [
        Row(dress, CategoryGroup.DressUp, Vector3.Zero, ModelLayer.Dress, (p, i, _) => new DressDesign(p, i), CategoryGlyphs.Dress, Outfit, 0),
        Row(bracelet, CategoryGroup.DressUp, Vector3.Zero, ModelLayer.Bangle, (p, i, _) => new BangleDesign(p, i), CategoryGlyphs.Bangle, Accessories, 2, Bangle),
        Row(earing, CategoryGroup.DressUp, CloseUp, ModelLayer.Earrings, (p, i, _) => new EarringDesign(p, i), CategoryGlyphs.Earring, Accessories, 3),
        Row(necklace, CategoryGroup.DressUp, CloseUp, ModelLayer.Necklace, (p, i, _) => new NecklaceDesign(p, i), CategoryGlyphs.Necklace, Accessories, 4),
        Row(crown, CategoryGroup.DressUp, CloseUp, ModelLayer.Crown, (p, i, _) => new CrownDesign(p, i), CategoryGlyphs.Crown, Accessories, 5),
        Row(banner, CategoryGroup.DressUp, Vector3.Zero, ModelLayer.Banner, (p, i, _) => new SashDesign(p, i), CategoryGlyphs.Banner, Accessories, null),
        Row(handItem, CategoryGroup.DressUp, Vector3.Zero, ModelLayer.HandItem, (p, i, _) => new HandItemDesign(p, i), CategoryGlyphs.Handbag, Accessories, 6),
        Row(shoes, CategoryGroup.DressUp, Vector3.Zero, ModelLayer.Shoes, (p, i, _) => new ShoeDesign(p, i), CategoryGlyphs.Shoe, Outfit, 1),
        Row(hair, CategoryGroup.MakeUp, null, ModelLayer.HairFront, HairDesign.ForItem, CategoryGlyphs.Hair, MakeUp, 7),
        Row(lips, CategoryGroup.MakeUp, null, ModelLayer.Lips, (p, i, _) => new LipsDesign(p, i), CategoryGlyphs.Lips, MakeUp, 8),
        Row(blush, CategoryGroup.MakeUp, null, ModelLayer.Blush, (p, i, _) => new BlushDesign(p, i), CategoryGlyphs.Blush, MakeUp, null),
        Row(eyebrow, CategoryGroup.MakeUp, null, ModelLayer.Eyebrow, (p, i, _) => new EyebrowDesign(p, i), CategoryGlyphs.Eyebrow, MakeUp, null),
        Row(eyeshade, CategoryGroup.MakeUp, null, ModelLayer.Eyeshade, (p, i, _) => new EyeshadeDesign(p, i), CategoryGlyphs.Eyeshade, MakeUp, 9),
    ],
        catalogueOrder: Order(crown, handItem, bracelet, dress, earing, banner, eyeshade, necklace, hair, blush, eyebrow, lips, shoes),
        opponentOrder: Order(dress, shoes, eyeshade, hair, lips, blush, eyebrow, banner, earing, crown, bracelet, handItem, necklace),
        judgingOrder: Order(dress, shoes, bracelet, earing, necklace, crown, handItem, banner, hair, lips, eyeshade, eyebrow, blush),
        saveOrder: Order(dress, bracelet, earing, shoes, necklace, crown, banner, eyeshade, hair, lips, handItem, blush, eyebrow));

    public static ImmutableArray<PageantCategory> All => Standard.All;

    /// <summary>The order in which a contest collects the item buttons and sets up the saved lock lists.</summary>
    public static ImmutableArray<PageantCategory> CatalogueOrder => Standard.CatalogueOrder;

    /// <summary>The order in which the opponent dresses: one random draw per category, so the order decides the look.</summary>
    public static ImmutableArray<PageantCategory> OpponentOrder => Standard.OpponentOrder;

    public static bool IsCategory(int number) => Standard.IsCategory(number);

    /// <summary>The row of a category number; outside 0 to 12 is a caller's fault.</summary>
    public static PageantCategory Of(int number) => Standard.Of(number);

    public static PageantCategory Of(PageantSelectedItem item) => Of((int)item);

    /// <summary>The categories of one tab, in number order.</summary>
    public static IEnumerable<PageantCategory> InGroup(CategoryGroup group) => Standard.InGroup(group);

    private static PageantCategory Row(PageantSelectedItem item, CategoryGroup group, Vector3? zoomTarget, ModelLayer layer,
        Func<ModePalette, int, bool, ItemDesign> painter, Action<SkiaSharp.SKPath> glyph, int judgingGroup, int? judgingSlot,
        ImmutableArray<(string Mode, string Key)> keysByMode = default) =>
        new((int)item, item == bracelet ? "bracelet" : item.ToString(), group, zoomTarget, layer, painter, glyph, judgingGroup, judgingSlot, keysByMode);

    private static ImmutableArray<int> Order(params PageantSelectedItem[] items) => [.. items.Select(i => (int)i)];
}
