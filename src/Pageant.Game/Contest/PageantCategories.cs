using System.Collections.Immutable;
using System.Numerics;
using static Pageant.Game.Contest.PageantSelectedItem;

namespace Pageant.Game.Contest;

/// <summary>
/// The thirteen wardrobe categories, in number order. Every per-category name, lookup and loop of
/// the game is taken from here; the per-category fields themselves keep their own names and are
/// found by them (<see cref="CategoryFields{TValue}"/>).
/// </summary>
public static class PageantCategories
{
    public const int Count = 13;

    /// <summary>Where the model stands for the face and neck items: closer and lower, so the face fills the view.</summary>
    public static readonly Vector3 CloseUp = new(20, -400, -1000);

    public static IReadOnlyList<PageantCategory> All { get; } =
    [
        new(dress, "dress", CategoryGroup.DressUp, Vector3.Zero),
        new(bracelet, "bracelet", CategoryGroup.DressUp, Vector3.Zero, nameOutsideBeautyPageant: "bangle"),
        new(earing, "earing", CategoryGroup.DressUp, CloseUp),
        new(necklace, "necklace", CategoryGroup.DressUp, CloseUp),
        new(crown, "crown", CategoryGroup.DressUp, CloseUp),
        new(banner, "banner", CategoryGroup.DressUp, Vector3.Zero),
        new(handItem, "handItem", CategoryGroup.DressUp, Vector3.Zero),
        new(shoes, "shoes", CategoryGroup.DressUp, Vector3.Zero),
        new(hair, "hair", CategoryGroup.MakeUp, null),
        new(lips, "lips", CategoryGroup.MakeUp, null),
        new(blush, "blush", CategoryGroup.MakeUp, null),
        new(eyebrow, "eyebrow", CategoryGroup.MakeUp, null),
        new(eyeshade, "eyeshade", CategoryGroup.MakeUp, null),
    ];

    /// <summary>The order in which a contest collects the item buttons and sets up the saved lock lists.</summary>
    public static IReadOnlyList<PageantCategory> CatalogueOrder { get; } =
        InOrder(crown, handItem, bracelet, dress, earing, banner, eyeshade, necklace, hair, blush, eyebrow, lips, shoes);

    /// <summary>The order in which the opponent dresses: one random draw per category, so the order decides the look.</summary>
    public static IReadOnlyList<PageantCategory> OpponentOrder { get; } =
        InOrder(dress, shoes, eyeshade, hair, lips, blush, eyebrow, banner, earing, crown, bracelet, handItem, necklace);

    public static bool IsCategory(int number) => (uint)number < Count;

    /// <summary>The row of a category number; outside 0 to 12 is a caller's fault.</summary>
    public static PageantCategory Of(int number) =>
        IsCategory(number) ? All[number] : throw new ArgumentOutOfRangeException(nameof(number), number, $"A wardrobe category is 0 to {Count - 1}.");

    public static PageantCategory Of(PageantSelectedItem item) => Of((int)item);

    /// <summary>The categories of one tab, in number order.</summary>
    public static IEnumerable<PageantCategory> InGroup(CategoryGroup group) => All.Where(c => c.Group == group);

    private static ImmutableArray<PageantCategory> InOrder(params PageantSelectedItem[] items)
    {
        var order = items.Select(Of).ToImmutableArray();
        if (order.Distinct().Count() != Count)
            throw new InvalidOperationException("An order of the categories names each category once.");
        return order;
    }
}
