/*
 * Paints a sash across the body between the fixed points Top and Bottom, with y growing downward.
 * The constructor turns a palette and an index into colours, a title, an end ornament and optional
 * stripes, and none of them change afterwards. Draw works from back to front: BandPath gives the
 * one outline that shadow, fill, clip and edge share, then DrawTitle and DrawEnd paint over the
 * finished band.
 */
namespace Pageant.Game.Content.Painting;

/// <summary>The pageant sash: a band from the right shoulder to the left hip with a short title on it.</summary>
internal sealed class SashDesign : ItemDesign
{
    public enum End { Rosette, Bow, Fringe, Knot, Medal }

    private static readonly SKPoint Top = new(-62, -404);
    private static readonly SKPoint Bottom = new(70, -150);
    private const float HalfWidth = 19;

    private readonly SKColor _colour, _edge, _text;
    private readonly string _title;
    private readonly End _end;
    private readonly bool _stripes;

    /// <summary>
    /// The remainders let a large index start the tables again: index 4 gives end 4 (Medal) with
    /// stripes, since 4 % 3 is 1. A negative remainder is no position in Titles, and an empty
    /// Titles makes the division throw.
    /// </summary>
    public SashDesign(ModePalette pal, int index)
    {
        _colour = pal.Fabric(index * 5 + 2);
        _edge = pal.Metal(index);
        _title = pal.Titles[index % pal.Titles.Length];
        _end = (End)(index % 5);
        _stripes = index % 3 == 1;
        _colour.ToHsv(out _, out var s, out var v);
        // Bright, weakly saturated cloth gets pal.Deep letters and other cloth gets white, on
        // scales of 0 to 100: v 90 with s 20 takes Deep, v 90 with s 60 takes white.
        _text = v > 75 && s < 45 ? pal.Deep : SKColors.White;
    }

    /// <summary>
    /// Leaves room for the lowest ornament: the knot's tails end at y = -138 + 72 = -66, above the
    /// bottom edge at -44.
    /// </summary>
    public override SKRect Area => new(-96, -418, 112, -44);
    public override float Density => 1.1f;

    private static SKPath BandPath()
    {
        float dx = Bottom.X - Top.X, dy = Bottom.Y - Top.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        // The normal of the centre line, scaled to HalfWidth, is about (-16.9, 8.8). Adding it
        // gives the lower left edge and subtracting it the upper right one.
        float nx = -dy / len * HalfWidth, ny = dx / len * HalfWidth;
        var p = new SKPath();
        // Over the shoulder the band is cut along the shoulder line; at the hip it wraps round.
        p.MoveTo(Top.X - nx - 10, Top.Y - 6);
        p.LineTo(Top.X + nx + 12, Top.Y + 2);
        p.QuadTo((Top.X + Bottom.X) / 2 + nx, (Top.Y + Bottom.Y) / 2 + ny + 6, Bottom.X + nx + 4, Bottom.Y + ny);
        p.LineTo(Bottom.X - nx + 14, Bottom.Y - ny + 6);
        p.QuadTo((Top.X + Bottom.X) / 2 - nx, (Top.Y + Bottom.Y) / 2 - ny + 6, Top.X - nx - 10, Top.Y - 6);
        p.Close();
        return p;
    }

    public override void Draw(SKCanvas c)
    {
        using var band = BandPath();
        Ink.DropShadow(c, band, 2, 3, 3, SKColors.Black.Alpha(0.18f));
        Ink.Gradient(c, band, new SKPoint(Top.X, Top.Y), new SKPoint(Bottom.X, Bottom.Y), [_colour.Light(0.3f), _colour, _colour.Shadow(0.35f)]);
        c.Save();
        // The clip lasts until Restore, which has to come before the edge is drawn, because half
        // of that stroke lies outside the band.
        c.ClipPath(band, SKClipOperation.Intersect, true);
        if (_stripes)
        {
            using var st = Ink.Line(_edge.Alpha(0.5f), 3);
            float dx = Bottom.X - Top.X, dy = Bottom.Y - Top.Y, len = MathF.Sqrt(dx * dx + dy * dy);
            float nx = -dy / len, ny = dx / len;
            // One stripe runs 11 units to each side of the centre line, inside the half width of
            // 19. Both run 20% past Top and Bottom, so the clip cuts them flush with the band's
            // slanted ends.
            for (int s = -1; s <= 1; s += 2)
                c.DrawLine(Top.X + nx * s * 11 - dx * 0.2f, Top.Y + ny * s * 11 - dy * 0.2f, Bottom.X + nx * s * 11 + dx * 0.2f, Bottom.Y + ny * s * 11 + dy * 0.2f, st);
        }
        Ink.Glow(c, -10, -300, 20, 40, SKColors.White.Alpha(0.25f));
        c.Restore();
        using var edge = Ink.Line(_edge, 2.6f);
        // The shader replaces the pen's own colour, of which only the alpha still counts.
        edge.Shader = Ink.Metal(_edge, Top, Bottom);
        c.DrawPath(band, edge);
        DrawTitle(c);
        DrawEnd(c);
    }

    private void DrawTitle(SKCanvas c)
    {
        float dx = Bottom.X - Top.X, dy = Bottom.Y - Top.Y;
        // About 62.5 degrees, so the title reads down the band from shoulder to hip.
        float angle = MathF.Atan2(dy, dx) * 180 / MathF.PI;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        c.Save();
        c.Translate((Top.X + Bottom.X) / 2 + 2, (Top.Y + Bottom.Y) / 2 + 4);
        c.RotateDegrees(angle);
        using var font = Fonts.Fit(_title, 17, len * 0.78f);
        // Letters that are exactly white, as chosen in the constructor, are paired with a dark
        // shade of the cloth, others with translucent white, to keep them apart from the band.
        Ink.FancyText(c, _title, 0, 0, font, _text, _text.Mix(_edge, 0.35f), _text == SKColors.White ? _colour.Shadow(0.7f) : SKColors.White.Alpha(0.6f), 2.2f);
        c.Restore();
    }

    private void DrawEnd(SKCanvas c)
    {
        float x = Bottom.X + 2, y = Bottom.Y + 12;
        switch (_end)
        {
            case End.Rosette:
            case End.Medal:
            {
                // The tails come first so that the rosette, painted afterwards, covers their upper
                // ends.
                for (int side = -1; side <= 1; side += 2)
                {
                    using var tail = Ink.Polygon(x + side * 4, y, x + side * 14, y + 56, x + side * 6, y + 50, x + side * 1, y + 58);
                    Ink.Vertical(c, tail, _colour, _colour.Shadow(0.45f));
                    Ink.Stroke(c, tail, _edge, 1.2f);
                }
                using var ros = Ink.Star(x, y, 20, 15, 14);
                Ink.Radial(c, ros, new SKPoint(x - 4, y - 4), 22, _colour.Light(0.4f), _colour.Shadow(0.4f));
                Ink.Stroke(c, ros, _edge, 1.4f);
                using var disc = new SKPath();
                disc.AddCircle(x, y, 10);
                Ink.MetalFill(c, disc, _edge);
                if (_end == End.Medal) { using var st = Ink.Star(x, y, 7, 3, 5); Ink.Fill(c, st, SKColors.White.Alpha(0.9f)); }
                break;
            }
            case End.Bow:
                for (int side = -1; side <= 1; side += 2)
                {
                    using var loop = new SKPath();
                    loop.MoveTo(x, y);
                    loop.CubicTo(x + side * 14, y - 20, x + side * 30, y - 12, x + side * 26, y + 2);
                    loop.CubicTo(x + side * 30, y + 14, x + side * 12, y + 18, x, y);
                    loop.Close();
                    Ink.Vertical(c, loop, _colour.Light(0.3f), _colour.Shadow(0.4f));
                    Ink.Stroke(c, loop, _edge, 1.2f);
                    using var tail = Ink.Polygon(x, y, x + side * 10, y + 52, x + side * 18, y + 46);
                    Ink.Vertical(c, tail, _colour, _colour.Shadow(0.45f));
                }
                Ink.Gem(c, x, y, 6, _edge);
                break;
            case End.Fringe:
            {
                using var fr = Ink.Line(_edge, 1.4f);
                // Thirteen threads fan out from 15 units either side at the top to 19.2 at the
                // bottom. They start 6 units above y, where the metal cap drawn next hides their
                // ends.
                for (int i = -6; i <= 6; i++) c.DrawLine(x + i * 2.5f, y - 6, x + i * 3.2f, y + 36, fr);
                using var cap = new SKPath();
                cap.AddRoundRect(new SKRect(x - 18, y - 12, x + 18, y), 4, 4);
                Ink.MetalFill(c, cap, _edge);
                break;
            }
            case End.Knot:
            {
                using var knot = new SKPath();
                knot.AddOval(new SKRect(x - 12, y - 12, x + 12, y + 10));
                Ink.Radial(c, knot, new SKPoint(x - 3, y - 4), 16, _colour.Light(0.3f), _colour.Shadow(0.4f));
                Ink.Stroke(c, knot, _edge, 1.4f);
                for (int side = -1; side <= 1; side += 2)
                {
                    using var tail = new SKPath();
                    tail.MoveTo(x + side * 6, y + 4);
                    tail.CubicTo(x + side * 16, y + 30, x + side * 8, y + 50, x + side * 16, y + 72);
                    tail.LineTo(x + side * 4, y + 70);
                    // Ends 2 units past the centre on the other side, so the two tails overlap
                    // below the knot and leave no gap.
                    tail.CubicTo(x, y + 50, x + side * 4, y + 30, x - side * 2, y + 6);
                    tail.Close();
                    Ink.Vertical(c, tail, _colour, _colour.Shadow(0.45f));
                    Ink.Stroke(c, tail, _edge, 1.2f);
                }
                break;
            }
        }
    }
}
