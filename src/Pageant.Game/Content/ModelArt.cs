using Pageant.Engine.Graphics;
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
    /// <summary>A plain ponytail, worn until a hairstyle is chosen.</summary>
    public Sprite DefaultHairBack { get; }
    public Sprite DefaultHairFront { get; }

    public IReadOnlyList<ModelLayer> LayerOrder { get; } = Enum.GetValues<ModelLayer>();

    /// <summary>Where the face is in the frame (canvas units from the frame centre, y up): the close-up aims here.</summary>
    public float FaceCentreY => -Anatomy.EyeY - 10;

    internal ModelArt()
    {
        var skin = SkinTone.Model;
        // Worn layers keep their density on any window: their thin outlines keep their weight only
        // when painted finer than shown, and the close-up shows them 2.5 times larger.
        Body = Render.Layer("model/body", BodyPainter.BodyArea, 1f, c => BodyPainter.DrawBody(c, skin), fixedDensity: true);
        Head = Render.Layer("model/head", BodyPainter.HeadArea, 2.5f, c => BodyPainter.DrawHead(c, skin), fixedDensity: true);
        Arms = Render.Layer("model/arms", BodyPainter.ArmsArea, 1f, c => BodyPainter.DrawArms(c, skin), fixedDensity: true);
        var back = HairDesign.Default(false);
        var front = HairDesign.Default(true);
        DefaultHairBack = Render.Layer("model/hair-back", back.Area, back.Density, back.Draw, fixedDensity: true);
        DefaultHairFront = Render.Layer("model/hair-front", front.Area, front.Density, front.Draw, fixedDensity: true);
    }

    /// <summary>The wardrobe category drawn at a layer, or null for the model's own layers.</summary>
    public static int? CategoryOf(ModelLayer layer) => layer switch
    {
        ModelLayer.Dress => 0,
        ModelLayer.Bangle => 1,
        ModelLayer.Earrings => 2,
        ModelLayer.Necklace => 3,
        ModelLayer.Crown => 4,
        ModelLayer.Banner => 5,
        ModelLayer.HandItem => 6,
        ModelLayer.Shoes => 7,
        ModelLayer.HairFront => 8,
        ModelLayer.Lips => 9,
        ModelLayer.Blush => 10,
        ModelLayer.Eyebrow => 11,
        ModelLayer.Eyeshade => 12,
        _ => null,
    };

    /// <summary>The layer a wardrobe category is drawn at.</summary>
    public static ModelLayer LayerOf(int category) =>
        Enum.GetValues<ModelLayer>().First(l => CategoryOf(l) == category);

    /// <summary>
    /// The sprites of a whole look, back to front. <paramref name="itemByCategory"/> holds the item index
    /// worn in each of the 13 categories, or -1 for none; without a hairstyle the default hair is worn.
    /// </summary>
    public IReadOnlyList<Sprite> Compose(WardrobeArt wardrobe, IReadOnlyList<int> itemByCategory)
    {
        var list = new List<Sprite>();
        int hair = itemByCategory.Count > 8 ? itemByCategory[8] : -1;
        bool hasHair = hair >= 0 && hair < wardrobe.Items[8].Length;
        foreach (var layer in LayerOrder)
        {
            switch (layer)
            {
                case ModelLayer.HairBack:
                    list.Add(hasHair ? wardrobe.HairBack[hair] : DefaultHairBack);
                    continue;
                case ModelLayer.HairFront:
                    list.Add(hasHair ? wardrobe.Items[8][hair] : DefaultHairFront);
                    continue;
                case ModelLayer.Body:
                    list.Add(Body);
                    continue;
                case ModelLayer.Head:
                    list.Add(Head);
                    continue;
                case ModelLayer.Arms:
                    list.Add(Arms);
                    continue;
            }
            int category = CategoryOf(layer)!.Value;
            int i = category < itemByCategory.Count ? itemByCategory[category] : -1;
            if (i >= 0 && i < wardrobe.Items[category].Length) list.Add(wardrobe.Items[category][i]);
        }
        return list;
    }

    internal IEnumerable<Sprite> AllSprites() => [Body, Head, Arms, DefaultHairBack, DefaultHairFront];
}
