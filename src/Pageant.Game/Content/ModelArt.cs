using Pageant.Game.Content.Painting;

namespace Pageant.Game.Content;

/// <summary>
/// The base model shared by the player and the opponent. The model stands in a frame of
/// <see cref="FrameWidth"/> x <see cref="FrameHeight"/> canvas units; every layer sprite (the model's
/// own and every wardrobe item) is drawn at its natural size at the frame centre shifted by its
/// OffsetX/OffsetY, in the order of <see cref="LayerOrder"/>.
/// </summary>
public sealed class ModelArt
{
    public float FrameWidth => Anatomy.FrameWidth;
    public float FrameHeight => Anatomy.FrameHeight;

    /// <summary>Skin, legs, bare feet and the plain slip: decent with nothing else on.</summary>
    public Sprite Body { get; }
    /// <summary>The face with eyes, nose, a neutral mouth and soft brows, painted finely for the close-up.</summary>
    public Sprite Head { get; }
    /// <summary>Both arms: one hangs and holds the hand item, the other rests on the hip and wears the bangle.</summary>
    public Sprite Arms { get; }
    /// <summary>Closed eyes for the blink.</summary>
    public Sprite Lids { get; }
    /// <summary>A plain ponytail, worn until a hairstyle is chosen.</summary>
    public Sprite DefaultHairBack { get; }
    public Sprite DefaultHairFront { get; }

    public IReadOnlyList<ModelLayer> LayerOrder { get; } = Enum.GetValues<ModelLayer>();

    /// <summary>Where the face is in the frame (canvas units from the frame centre, y up): the close-up aims here.</summary>
    public float FaceCentreY => -Anatomy.EyeY - 10;

    /// <summary>
    /// Her face and the tallest crown (canvas units from the frame centre, y up, min and max corners):
    /// what nothing should cover while her look is on show.
    /// </summary>
    public (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) HeadArea
    {
        get
        {
            var face = BodyPainter.HeadArea;
            var crown = CrownDesign.Bounds;
            return (new(MathF.Min(face.Left, crown.Left), -MathF.Max(face.Bottom, crown.Bottom)),
                new(MathF.Max(face.Right, crown.Right), -MathF.Min(face.Top, crown.Top)));
        }
    }

    /// <summary>The plain model: the first complexion and the ponytail.</summary>
    public ModelLook Default { get; }

    // Per complexion and per portrait, made on first use: a scene only ever paints the one or two in play.
    private readonly Lazy<(Sprite Body, Sprite Head, Sprite Arms, Sprite Lids)>[] _skins;
    private readonly Lazy<ModelLook>[] _avatarLooks;

    private readonly Render _render;

    internal ModelArt(Render? render = null)
    {
        _render = render ?? new Render();
        var skin = SkinTone.Model;
        // Worn layers keep their density on any window: their thin outlines keep their weight only
        // when painted finer than shown, and the close-up shows them 2.5 times larger.
        Body = _render.Layer("model/body", BodyPainter.BodyArea, 1f, c => BodyPainter.DrawBody(c, skin), fixedDensity: true);
        Head = _render.Layer("model/head", BodyPainter.HeadArea, 2.5f, c => BodyPainter.DrawHead(c, skin), fixedDensity: true);
        Arms = _render.Layer("model/arms", BodyPainter.ArmsArea, 1f, c => BodyPainter.DrawArms(c, skin), fixedDensity: true);
        Lids = _render.Layer("model/lids", BodyPainter.LidsArea, 2.5f, c => BodyPainter.DrawClosedEyes(c, skin), fixedDensity: true);
        var back = HairDesign.Default(false);
        var front = HairDesign.Default(true);
        DefaultHairBack = _render.Layer("model/hair-back", back.Area, back.Density, back.Draw, fixedDensity: true);
        DefaultHairFront = _render.Layer("model/hair-front", front.Area, front.Density, front.Draw, fixedDensity: true);
        Default = new ModelLook(Body, Head, Arms, Lids, DefaultHairBack, DefaultHairFront);

        _skins = new Lazy<(Sprite, Sprite, Sprite, Sprite)>[SkinTone.Portraits.Length];
        for (int t = 0; t < _skins.Length; t++)
        {
            int tone = t;
            _skins[t] = new(() => ReferenceEquals(SkinTone.Portraits[tone], SkinTone.Model) ? (Body, Head, Arms, Lids) : PaintSkin(tone));
        }
        _avatarLooks = new Lazy<ModelLook>[AvatarPainter.Count];
        for (int a = 0; a < _avatarLooks.Length; a++)
        {
            int avatar = a;
            _avatarLooks[a] = new(() => LookOf(avatar));
        }
    }

    private (Sprite, Sprite, Sprite, Sprite) PaintSkin(int tone)
    {
        var skin = SkinTone.Portraits[tone];
        return (_render.Layer($"model/body/tone{tone}", BodyPainter.BodyArea, 1f, c => BodyPainter.DrawBody(c, skin), fixedDensity: true),
            _render.Layer($"model/head/tone{tone}", BodyPainter.HeadArea, 2.5f, c => BodyPainter.DrawHead(c, skin), fixedDensity: true),
            _render.Layer($"model/arms/tone{tone}", BodyPainter.ArmsArea, 1f, c => BodyPainter.DrawArms(c, skin), fixedDensity: true),
            _render.Layer($"model/lids/tone{tone}", BodyPainter.LidsArea, 2.5f, c => BodyPainter.DrawClosedEyes(c, skin), fixedDensity: true));
    }

    private ModelLook LookOf(int avatar)
    {
        var (body, head, arms, lids) = _skins[AvatarPainter.SkinIndexOf(avatar)].Value;
        var back = AvatarPainter.HairOf(avatar, false);
        var front = AvatarPainter.HairOf(avatar, true);
        return new ModelLook(body, head, arms, lids,
            _render.Layer($"model/hair-back/avatar{avatar}", back.Area, back.Density, back.Draw, fixedDensity: true),
            _render.Layer($"model/hair-front/avatar{avatar}", front.Area, front.Density, front.Draw, fixedDensity: true));
    }

    /// <summary>The model of portrait <paramref name="avatar"/> (its skin and hair); the plain model for a portrait the game does not have.</summary>
    public ModelLook ForAvatar(int avatar) =>
        avatar >= 0 && avatar < _avatarLooks.Length ? _avatarLooks[avatar].Value : Default;

    /// <summary>The model's own layers: every other layer is a band that wardrobe categories are drawn in.</summary>
    public static bool IsOwnLayer(ModelLayer layer) => layer is ModelLayer.HairBack or ModelLayer.Body or ModelLayer.Head or ModelLayer.Arms;

    /// <summary>The first of the game's wardrobe categories drawn at a layer, or null for the model's own layers.</summary>
    public static int? CategoryOf(ModelLayer layer) => PageantCategories.All.FirstOrDefault(r => r.Layer == layer)?.Number;

    /// <summary>The layer a wardrobe category is drawn at.</summary>
    public static ModelLayer LayerOf(int category) => PageantCategories.Of(category).Layer;

    /// <summary>The categories of a table drawn at a layer, back to front.</summary>
    public static IEnumerable<PageantCategory> CategoriesAt(CategoryTable table, ModelLayer layer) =>
        IsOwnLayer(layer) ? [] : table.All.Where(r => r.Layer == layer);

    /// <summary>
    /// The sprites of a whole look, back to front. <paramref name="itemByCategory"/> holds the item index
    /// worn in each of the 13 categories, or -1 for none; without a hairstyle the look's own hair is worn.
    /// </summary>
    public IReadOnlyList<Sprite> Compose(WardrobeArt wardrobe, IReadOnlyList<int> itemByCategory, ModelLook? look = null)
    {
        look ??= Default;
        var list = new List<Sprite>();
        const int Hair = (int)PageantSelectedItem.hair;
        int hair = itemByCategory.Count > Hair ? itemByCategory[Hair] : -1;
        bool hasHair = hair >= 0 && hair < wardrobe.Items[Hair].Length;
        foreach (var layer in LayerOrder)
        {
            switch (layer)
            {
                case ModelLayer.HairBack:
                    list.Add(hasHair ? wardrobe.HairBack[hair] : look.HairBack);
                    continue;
                case ModelLayer.HairFront when !hasHair:
                    list.Add(look.HairFront);
                    break;
                case ModelLayer.Body:
                    list.Add(look.Body);
                    continue;
                case ModelLayer.Head:
                    list.Add(look.Head);
                    continue;
                case ModelLayer.Arms:
                    list.Add(look.Arms);
                    continue;
            }
            foreach (var row in CategoriesAt(wardrobe.Config.Categories, layer))
            {
                int category = row.Number;
                int i = category < itemByCategory.Count ? itemByCategory[category] : -1;
                if (i >= 0 && i < wardrobe.Items[category].Length) list.Add(wardrobe.Items[category][i]);
            }
        }
        return list;
    }

    internal IEnumerable<Sprite> AllSprites() => [Body, Head, Arms, Lids, DefaultHairBack, DefaultHairFront];
}
