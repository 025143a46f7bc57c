/*
 * Paints a portrait from parallel tables read at one index, and gives the same hair and complexion
 * to the full-size model. ModelArt calls SkinIndexOf and HairOf for its layers, while Draw uses
 * them for the round picture, so the two match. Draw works in two spaces: the disc and rim are in
 * picture units, the person in the model's frame units.
 */
namespace Pageant.Game.Content.Painting;

/// <summary>Round head-and-shoulders portraits: complexion, hairstyle, top and backdrop differ per portrait.</summary>
internal static class AvatarPainter
{
    /// <summary>
    /// Each table below has exactly this many entries, and entry n in all of them describes
    /// portrait n. ModelArt also sizes its list of looks by it, so a new portrait needs the count
    /// raised and a value added to every table.
    /// </summary>
    public const int Count = 14;
    private static readonly ImmutableArray<uint> Backdrops = [0xF48FB1, 0x9FA8DA, 0x80CBC4, 0xFFCC80, 0xCE93D8, 0x81D4FA, 0xA5D6A7, 0xFFAB91, 0xB39DDB, 0xF06292, 0x4DD0E1, 0xFFE082, 0x90CAF9, 0xE6EE9C];
    private static readonly ImmutableArray<uint> Tops = [0xE91E63, 0x3F51B5, 0x009688, 0xFF9800, 0x9C27B0, 0x03A9F4, 0x4CAF50, 0xFF5722, 0x673AB7, 0xC2185B, 0x00ACC1, 0xFFC107, 0x1E88E5, 0x7CB342];
    private static readonly ImmutableArray<uint> HairColours = [0x2B1B14, 0xE8CD8E, 0x5A3420, 0x151015, 0xC58B45, 0x7A2E1C, 0x3A2A22, 0xF0E0C0, 0x8B5A2B, 0xFF5FA8, 0x151015, 0xA86B3C, 0x2B1B14, 0x6A2BD9];
    private static readonly ImmutableArray<HairDesign.Style> Styles = [HairDesign.Style.Long, HairDesign.Style.Bob, HairDesign.Style.Curly, HairDesign.Style.Ponytail, HairDesign.Style.Wavy, HairDesign.Style.Updo, HairDesign.Style.Braids, HairDesign.Style.SideSwept, HairDesign.Style.Shoulder, HairDesign.Style.Pigtails, HairDesign.Style.Curly, HairDesign.Style.Long, HairDesign.Style.Bob, HairDesign.Style.Wavy];
    private static readonly ImmutableArray<HairDesign.Fringe> Fringes = [HairDesign.Fringe.CentrePart, HairDesign.Fringe.Bangs, HairDesign.Fringe.SidePart, HairDesign.Fringe.SweptBack, HairDesign.Fringe.Curtain, HairDesign.Fringe.SweptBack, HairDesign.Fringe.CentrePart, HairDesign.Fringe.SidePart, HairDesign.Fringe.Bangs, HairDesign.Fringe.Curtain, HairDesign.Fringe.CentrePart, HairDesign.Fringe.SidePart, HairDesign.Fringe.Bangs, HairDesign.Fringe.CentrePart];

    /// <summary>The complexion of portrait <paramref name="index"/>, as an index into <see cref="SkinTone.Portraits"/>.</summary>
    public static int SkinIndexOf(int index) => (index * 5) % SkinTone.Portraits.Length;

    /// <summary>The hairstyle of portrait <paramref name="index"/>, in the model's frame units.</summary>
    public static HairDesign HairOf(int index, bool front) =>
        new(Styles[index], Fringes[index], Hue.Rgb(HairColours[index]), front, index);

    /// <summary>
    /// The index must be from 0 to Count - 1, as the tables are read without a check. The picture
    /// fills a square of the given size from the canvas origin.
    /// </summary>
    public static void Draw(SKCanvas c, int index, float size)
    {
        var skin = SkinTone.Portraits[SkinIndexOf(index)];
        var backdrop = Hue.Rgb(Backdrops[index]);
        float r = size / 2;
        using var disc = new SKPath();
        disc.AddCircle(r, r, r - 3);
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        Ink.Radial(c, disc, new SKPoint(r * 0.7f, r * 0.6f), r * 1.4f, backdrop.Light(0.45f), backdrop.Shadow(0.3f));
        for (int i = 0; i < 6; i++) Ink.Glow(c, r * (0.3f + 0.25f * (i % 4)), r * (0.3f + 0.35f * (i / 3)), r * 0.15f, r * 0.15f, SKColors.White.Alpha(0.25f));
        // From frame units: the head region fills the disc.
        c.Save();
        // The square shows 270 frame units, and the shift by 520 puts frame height -520 at its
        // centre. At size 270 the top of the head (-628) lands at 27 and the chin (-454) at 201.
        // Shoulders and shirt run on below the view, where the disc clip cuts them.
        float scale = size / 270f;
        c.Translate(r, r);
        c.Scale(scale);
        c.Translate(0, 520);
        HairOf(index, false).Draw(c);
        var top = Hue.Rgb(Tops[index]);
        using var neck = new SKPath();
        neck.AddRect(new SKRect(-21, -480, 21, -410));
        Ink.Fill(c, neck, skin.Base.Mix(skin.Shade, 0.35f));
        using var shoulders = Outline.From(0, -424).Line(22, -424).Cubic(40, -412, 96, -410, 118, -392).Line(140, -300).Line(0, -300).Symmetric();
        Ink.Vertical(c, shoulders, skin.Base, skin.Base.Mix(skin.Shade, 0.4f));
        using var shirt = Outline.From(0, -372).Cubic(30, -380, 50, -400, 64, -406).Cubic(90, -404, 116, -396, 124, -380).Line(150, -280).Line(0, -280).Symmetric();
        Ink.Vertical(c, shirt, top.Light(0.25f), top.Shadow(0.3f));
        Ink.Stroke(c, shirt, top.Shadow(0.7f), 1.6f);
        BodyPainter.DrawHead(c, skin);
        HairOf(index, true).Draw(c);
        // Portraits 0, 3, 6, 9 and 12 get a gem at each ear, painted after the front hair so that
        // it stays on top.
        if (index % 3 == 0)
        {
            Ink.Gem(c, -64, -500, 4.5f, Hue.Rgb(0xFFFFFF));
            Ink.Gem(c, 64, -500, 4.5f, Hue.Rgb(0xFFFFFF));
        }
        c.Restore();
        c.Restore();
        // Both restores must come first: the rim is measured in picture units and reaches past the
        // clip. At size 200 it spans radius 93 to 99 and hides the disc's edge at 97.
        using var rim = Ink.Line(SKColors.White, size * 0.03f);
        c.DrawCircle(r, r, r - size * 0.02f, rim);
    }
}
