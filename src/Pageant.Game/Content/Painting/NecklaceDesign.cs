/*
 * Paints a necklace in model coordinates, where x 0 is the middle of the neck and y runs down, so
 * -378 hangs lower than -400. The constructor picks kind, metal and gem from the palette by index,
 * and Draw has one branch for each kind. Most branches build a curve with Chain, then either
 * stroke it with DrawChain or set beads on the points from Along, and add the ornament last so
 * that it covers the chain.
 */
namespace Pageant.Game.Content.Painting;

/// <summary>A necklace lying round the neck and over the collarbones.</summary>
internal sealed class NecklaceDesign : ItemDesign
{
    public enum Kind { Pendant, Pearls, Choker, Collar, Layered, Heart, Lariat, Star, Beads, Bib, Locket, Flower }

    /// <summary>
    /// The constructor picks by position in this list, so its order decides which item gets which
    /// kind. A new kind needs an entry here and a branch in Draw.
    /// </summary>
    private static readonly ImmutableArray<Kind> Kinds = [Kind.Pendant, Kind.Pearls, Kind.Choker, Kind.Collar, Kind.Layered, Kind.Heart, Kind.Lariat, Kind.Star, Kind.Beads, Kind.Bib, Kind.Locket, Kind.Flower];

    private readonly Kind _kind;
    private readonly SKColor _metal, _gem;
    private readonly int _index;

    public NecklaceDesign(ModePalette pal, int index)
    {
        _index = index;
        // As 7 and 12 share no factor, twelve indexes in a row give twelve different kinds: for
        // Number 0 they start 0, 7, 2, 9. Changing the number of kinds can break this. The index
        // must not be negative.
        _kind = Kinds[(index * 7 + pal.Number * 2) % Kinds.Length];
        _metal = pal.Metal(index + 2);
        _gem = pal.Gem(index * 2);
    }

    public override SKRect Area => new(-78, -462, 78, -290);
    public override float Density => 1.8f;

    /// <summary>
    /// The frame follows how far each kind hangs. The lariat's lower gem ends near -310, below the
    /// usual frame's edge at -338, while a choker would look tiny in the usual frame.
    /// </summary>
    public override SKRect IconArea => _kind switch
    {
        Kind.Choker => new SKRect(-36, -462, 36, -414),
        Kind.Lariat or Kind.Bib => new SKRect(-58, -458, 58, -300),
        _ => new SKRect(-56, -458, 56, -338),
    };

    /// <summary>
    /// Both ends stay fixed at the sides of the neck; spread only moves the control points, so the
    /// sides bulge more. The two control points level with drop make the curve flat at the bottom,
    /// without a kink where the halves meet.
    /// </summary>
    private static SKPath Chain(float drop, float spread = 1f)
    {
        var p = new SKPath();
        p.MoveTo(-23, -446);
        p.CubicTo(-34 * spread, -410, -26 * spread, drop, 0, drop);
        p.CubicTo(26 * spread, drop, 34 * spread, -410, 23, -446);
        return p;
    }

    private void DrawChain(SKCanvas c, SKPath chain, float width = 1.8f)
    {
        // The dark stroke comes first and is 0.8 wider, leaving an edge of 0.4 on each side of the
        // bright one.
        using var pen = Ink.Line(_metal.Shadow(0.45f), width + 0.8f);
        c.DrawPath(chain, pen);
        pen.Color = _metal.Light(0.25f);
        pen.StrokeWidth = width;
        // Round caps lengthen each dash by half the width at both ends. At width 1.8 a dash covers
        // 4.2 of a 3.6 period, so the dashes run together and only their scalloped edges look like
        // links.
        pen.PathEffect = SKPathEffect.CreateDash([2.4f, 1.2f], 0);
        c.DrawPath(chain, pen);
    }

    private static IEnumerable<SKPoint> Along(SKPath path, float step)
    {
        using var m = new SKPathMeasure(path, false);
        // Starting half a step in keeps beads off the very end: length 100 and step 9 give eleven
        // points, from 4.5 to 94.5. The step must be above zero or the loop never ends. Points are
        // worked out as they are asked for, so the path must stay undisposed until the loop is
        // done.
        for (float d = step / 2; d < m.Length; d += step)
            if (m.GetPosition(d, out var pos)) yield return pos;
    }

    public override void Draw(SKCanvas c)
    {
        switch (_kind)
        {
            case Kind.Pendant:
            {
                using var ch = Chain(-378);
                DrawChain(c, ch);
                using var drop = new SKPath();
                drop.MoveTo(0, -378);
                drop.CubicTo(12, -368, 10, -352, 0, -346);
                drop.CubicTo(-10, -352, -12, -368, 0, -378);
                Ink.Radial(c, drop, new SKPoint(-3, -366), 16, _gem.Light(0.5f), _gem.Shadow(0.5f));
                Ink.Stroke(c, drop, _metal, 1.6f);
                Ink.Sparkle(c, -3, -364, 4, SKColors.White);
                break;
            }
            case Kind.Pearls:
            case Kind.Beads:
            {
                using var ch = Chain(_kind == Kind.Pearls ? -384 : -372, 1.1f);
                // A pearl is 6.6 wide on a 6.5 step, so neighbours touch; beads are 7.2 wide on a
                // step of 8 and leave a little chain-like gap.
                foreach (var pt in Along(ch, _kind == Kind.Pearls ? 6.5f : 8f))
                {
                    // Bead colours change by position, in strips 8 wide: x -4 gives 96 / 8 = 12, a
                    // gem, and x 4 gives 13, metal. Adding 100 keeps the value positive, as
                    // rounding towards zero would otherwise make the middle strip twice as wide.
                    if (_kind == Kind.Pearls) Ink.Pearl(c, pt.X, pt.Y, 3.3f, Hue.Rgb(0xF6E8EE));
                    else Ink.Gem(c, pt.X, pt.Y, 3.6f, ((int)(pt.X + 100) / 8) % 2 == 0 ? _gem : _metal);
                }
                if (_kind == Kind.Pearls)
                {
                    using var ch2 = Chain(-366, 1.25f);
                    foreach (var pt in Along(ch2, 6.5f)) Ink.Pearl(c, pt.X, pt.Y, 3f, Hue.Rgb(0xF6E8EE));
                }
                break;
            }
            case Kind.Choker:
            {
                using var band = Ink.Line(_gem.Shadow(0.3f), 7, SKStrokeCap.Round);
                using var p = new SKPath();
                p.MoveTo(-22, -446);
                // The curve only goes halfway to its control point, so the band's middle is at
                // -441, where the larger gem sits.
                p.QuadTo(0, -436, 22, -446);
                c.DrawPath(p, band);
                band.Color = _gem.Light(0.25f); band.StrokeWidth = 2.5f;
                c.DrawPath(p, band);
                Ink.Gem(c, 0, -440, 5, _metal.Light(0.2f));
                Ink.Gem(c, 0, -430, 3.5f, _gem);
                break;
            }
            case Kind.Collar:
            case Kind.Bib:
            {
                float depth = _kind == Kind.Bib ? -360 : -392;
                using var shape = new SKPath();
                shape.MoveTo(-24, -446);
                shape.CubicTo(-40, -410, -24, depth, 0, depth);
                shape.CubicTo(24, depth, 40, -410, 24, -446);
                shape.CubicTo(26, -426, 14, -410, 0, -410);
                shape.CubicTo(-14, -410, -26, -426, -24, -446);
                shape.Close();
                Ink.MetalFill(c, shape, _metal);
                // Places the gem row midway between the inner edge at -410 and depth, then 5
                // higher: -406 for the collar and -390 for the bib.
                using var mid = Chain((depth - 410) / 2 - 5, 1f);
                foreach (var pt in Along(mid, 9)) Ink.Gem(c, pt.X, pt.Y, 3.4f, _gem);
                Ink.Gem(c, 0, depth - 6, 6, _gem);
                break;
            }
            case Kind.Layered:
            {
                for (int k = 0; k < 3; k++)
                {
                    // The drops are -400, -382 and -364. The two gems sit on the first two, and
                    // the coin's top edge at -365 meets the third.
                    using var ch = Chain(-400 + k * 18, 1f + k * 0.12f);
                    DrawChain(c, ch, 1.5f);
                }
                Ink.Gem(c, 0, -400, 3.2f, _gem);
                Ink.Gem(c, 0, -382, 4.2f, _metal.Light(0.3f));
                using var coin = new SKPath();
                coin.AddCircle(0, -358, 7);
                Ink.MetalFill(c, coin, _metal);
                break;
            }
            case Kind.Heart:
            case Kind.Locket:
            {
                using var ch = Chain(-382);
                DrawChain(c, ch);
                using var heart = Ink.Heart(0, -370, _kind == Kind.Locket ? 10 : 12);
                if (_kind == Kind.Locket) Ink.MetalFill(c, heart, _metal);
                else
                {
                    Ink.Radial(c, heart, new SKPoint(-4, -374), 16, _gem.Light(0.45f), _gem.Shadow(0.5f));
                    Ink.Stroke(c, heart, _metal, 1.6f);
                }
                Ink.Sparkle(c, -4, -373, 3.5f, SKColors.White);
                break;
            }
            case Kind.Lariat:
            {
                using var ch = Chain(-390);
                DrawChain(c, ch);
                using var pen = Ink.Line(_metal, 1.8f);
                // The gems are drawn after the line and hide both of its ends.
                c.DrawLine(0, -390, 0, -320, pen);
                Ink.Gem(c, 0, -390, 4, _gem);
                Ink.Gem(c, 0, -316, 5.5f, _gem);
                break;
            }
            case Kind.Star:
            {
                using var ch = Chain(-380);
                DrawChain(c, ch);
                // With an outer radius of 14 the upper tip is at -380, exactly where the chain
                // ends.
                using var star = Ink.Star(0, -366, 14, 6, 5);
                Ink.MetalFill(c, star, _metal);
                Ink.Gem(c, 0, -366, 3.5f, _gem);
                break;
            }
            case Kind.Flower:
            {
                using var ch = Chain(-384);
                DrawChain(c, ch, 1.4f);
                // The turn comes from x, so the side flowers are rotated by -1.6 and 1.6 radians
                // and mirror each other.
                foreach (var (x, y, r) in new[] { (-16f, -392f, 6f), (16f, -392f, 6f), (0f, -380f, 9f) })
                    Ink.Flower(c, x, y, r, _gem, _metal, 5, x * 0.1f);
                break;
            }
        }
    }
}
