/*
 * Draws one head ornament whose kind, metal, gems, peak count and height all follow from a palette
 * and an index. The constructor fixes these choices in readonly fields, and Draw switches on the
 * kind to paint it. Most kinds stand on a shared curve, BandY, which fits the ornament to the
 * round of the head, and Band turns that curve into a strip of metal. Coordinates are figure units
 * with x 0 at the middle of the head and y growing downwards, so a taller crown means a smaller y.
 */
namespace Pageant.Game.Content.Painting;

/// <summary>A tiara or crown resting on the top of the head.</summary>
internal sealed class CrownDesign : ItemDesign
{
    public enum Kind { Tiara, Crown, Floral, Stars, Hearts, Diadem, Spikes, Pearls, Butterfly, Wreath, Halo, Royal }

    private readonly Kind _kind;
    private readonly SKColor _metal, _gem, _gem2;
    private readonly int _peaks;
    private readonly float _height;

    /// <summary>
    /// The index must not be negative and the palette has to offer at least one kind, or the
    /// remainder and the lookup below fail. Running past the end of the kinds starts a new round,
    /// index / kinds.Length, with the same kinds in a varied form.
    /// </summary>
    public CrownDesign(ModePalette pal, int index)
    {
        var kinds = pal.Crowns;
        _kind = kinds[index % kinds.Length];
        // Adding the round shifts the metal when a kind comes back. With four kinds, index 0 asks
        // for metal 0 and index 4, the same kind again, asks for metal 5 rather than 4.
        _metal = pal.Metal(index + (index / kinds.Length));
        _gem = pal.Gem(index * 3 + 2);
        _gem2 = pal.Gem(index * 3 + 4);
        // Gives 5, 7, 9 and so on, one step per round. The count stays odd so that one peak falls
        // exactly at x 0. Only the tiara, spikes and royal kinds read it.
        _peaks = 5 + (index / kinds.Length) * 2;
        // Cycles through five factors from 1 to 1.32: indexes 0 to 4 give 1, 1.16, 1.32, 1.08 and
        // 1.24.
        _height = 1f + ((index * 7) % 5) * 0.08f;
    }

    /// <summary>What any crown may cover, in frame units.</summary>
    public static readonly SKRect Bounds = new(-84, -742, 84, -590);

    public override SKRect Area => Bounds;
    public override float Density => 1.8f;

    /// <summary>Point on the band at horizontal position x (the band follows the round of the head).</summary>
    private static float BandY(float x) => -640 + 34 * (x / 60f) * (x / 60f);

    /// <summary>
    /// Walks the lower edge from left to right and the upper edge back again, which closes into a
    /// strip of even vertical thickness. The caller disposes the path.
    /// </summary>
    private static SKPath Band(float thickness)
    {
        var p = new SKPath();
        p.MoveTo(-60, BandY(-60));
        for (float x = -60; x <= 60; x += 4) p.LineTo(x, BandY(x));
        for (float x = 60; x >= -60; x -= 4) p.LineTo(x, BandY(x) - thickness);
        p.Close();
        return p;
    }

    public override void Draw(SKCanvas c)
    {
        float h = _height;
        switch (_kind)
        {
            case Kind.Tiara:
            case Kind.Spikes:
            case Kind.Royal:
            {
                using var top = new SKPath();
                int n = _peaks;
                top.MoveTo(-60, BandY(-60));
                // Odd steps are peaks and even steps are valleys 8 above the band, so n peaks take
                // 2n + 1 points. With n = 5 the peaks stand at x -46.4, -23.2, 0, 23.2 and 46.4.
                for (int i = 0; i <= n * 2; i++)
                {
                    float x = -58 + 116f * i / (n * 2);
                    // Close to 1 at the centre and about 0.06 at the outermost points, so peaks
                    // shrink towards the temples.
                    float mid = 1 - MathF.Abs(x) / 62f;
                    float peak = (_kind == Kind.Spikes ? 26 : 14) + mid * (_kind == Kind.Royal ? 50 : 40) * h;
                    float y = BandY(x) - (i % 2 == 1 ? peak : 8);
                    if (_kind == Kind.Tiara && i % 2 == 1) top.QuadTo(x - 4, y + 6, x, y);
                    else top.LineTo(x, y);
                }
                top.LineTo(60, BandY(60));
                top.Close();
                Ink.MetalFill(c, top, _metal);
                for (int i = 0; i <= n * 2; i += 2)
                {
                    // Looks one step ahead of the even i to land on a peak. The last pass would
                    // lie beyond the band, at x 69.6 for n = 5, and the break drops it.
                    float x = -58 + 116f * (i + 1) / (n * 2);
                    if (x > 58) break;
                    float mid = 1 - MathF.Abs(x) / 62f;
                    // Repeats the height formula of the outline loop; the two have to change
                    // together, or the gems leave their tips.
                    float peak = (_kind == Kind.Spikes ? 26 : 14) + mid * (_kind == Kind.Royal ? 50 : 40) * h;
                    Ink.Gem(c, x, BandY(x) - peak + 2, 3.2f + mid * 2.5f, i / 2 % 2 == 0 ? _gem : _gem2);
                }
                Ink.Gem(c, 0, BandY(0) - 16, 7 * h, _gem);
                // The cross's foot ends 2 units below the tip of the middle peak at any height, so
                // the two always touch.
                if (_kind == Kind.Royal) Cross(c, 0, BandY(0) - 50 * h - 24);
                break;
            }
            case Kind.Crown:
            {
                using var body = new SKPath();
                body.MoveTo(-46, -640);
                body.LineTo(-54, -692 * 1f);
                body.LineTo(-28, -668);
                body.LineTo(0, -706 - 8 * h);
                body.LineTo(28, -668);
                body.LineTo(54, -692);
                body.LineTo(46, -640);
                body.QuadTo(0, -628, -46, -640);
                body.Close();
                Ink.MetalFill(c, body, _metal);
                // The pearls sit just above the three points of the body, and the middle one uses
                // the same 8 * h so that it rises with its point.
                foreach (float x in new[] { -54f, 0f, 54f }) Ink.Pearl(c, x, x == 0 ? -712 - 8 * h : -696, 5, Hue.Rgb(0xFFF4F8));
                using var rim = Ink.Line(_metal.Shadow(0.3f), 6, SKStrokeCap.Butt);
                using var rp = new SKPath();
                rp.MoveTo(-46, -646); rp.QuadTo(0, -634, 46, -646);
                c.DrawPath(rp, rim);
                for (int i = -2; i <= 2; i++) Ink.Gem(c, i * 18, -642 + MathF.Abs(i) * 1.5f, 4, i % 2 == 0 ? _gem : _gem2);
                break;
            }
            case Kind.Floral:
            case Kind.Wreath:
            {
                using var leaf = Ink.Solid(Hue.Rgb(0x6FAE6A));
                for (float x = -62; x <= 62; x += 10)
                {
                    c.Save();
                    c.Translate(x, BandY(x) - 6);
                    c.RotateDegrees(x * 0.8f + (x % 20 == 0 ? 30 : -30));
                    c.DrawOval(0, -4, 4, 9, leaf);
                    c.Restore();
                }
                int k = 0;
                for (float x = -58; x <= 58; x += _kind == Kind.Floral ? 19 : 29, k++)
                {
                    // Steps of 19 from -58 give seven blossoms, and only the one at x -1 is near
                    // enough to the centre to get radius 14. It is the fourth, so it is a flower
                    // between roses. The wreath's steps of 29 give five small flowers.
                    float r = _kind == Kind.Floral ? (MathF.Abs(x) < 10 ? 14 : 10) : 8;
                    if (_kind == Kind.Floral && k % 2 == 0) Ink.Rose(c, x, BandY(x) - 10, r, _gem);
                    else Ink.Flower(c, x, BandY(x) - 10, r, k % 2 == 0 ? _gem : _gem2, Hue.Rgb(0xFFE082), 5, x);
                }
                if (_kind == Kind.Wreath)
                    for (float x = -50; x <= 50; x += 20) Ink.Pearl(c, x, BandY(x) - 22, 3.5f, Hue.Rgb(0xFFF4F8));
                break;
            }
            case Kind.Stars:
            case Kind.Hearts:
            case Kind.Butterfly:
            {
                using var band = Band(6);
                Ink.MetalFill(c, band, _metal);
                for (int i = -2; i <= 2; i++)
                {
                    float x = i * 26;
                    float s = (i == 0 ? 20 : MathF.Abs(i) == 1 ? 14 : 10) * h;
                    // Centres the ornament its own size above the band's top edge. With h = 1 the
                    // middle one has s = 20 and y = -640 - 6 - 20 = -666.
                    float y = BandY(x) - 6 - s;
                    using var wire = Ink.Line(_metal, 2);
                    // The wire ends inside the ornament's lower part and is drawn first, so the
                    // ornament hides the joint.
                    c.DrawLine(x, BandY(x) - 6, x, y + s * 0.6f, wire);
                    if (_kind == Kind.Stars)
                    {
                        using var st = Ink.Star(x, y, s, s * 0.45f, 5);
                        Ink.MetalFill(c, st, i % 2 == 0 ? _metal : _gem);
                        Ink.Gem(c, x, y, s * 0.22f, _gem2);
                    }
                    else if (_kind == Kind.Hearts)
                    {
                        using var ht = Ink.Heart(x, y, s * 0.8f);
                        Ink.Radial(c, ht, new SKPoint(x - s * 0.3f, y - s * 0.3f), s * 1.3f, _gem.Light(0.45f), _gem.Shadow(0.5f));
                        Ink.Stroke(c, ht, _metal, 1.6f);
                        Ink.Sparkle(c, x - s * 0.3f, y - s * 0.2f, s * 0.3f, SKColors.White);
                    }
                    else
                    {
                        Wings(c, x, y, s, i % 2 == 0 ? _gem : _gem2);
                    }
                }
                break;
            }
            case Kind.Diadem:
            {
                using var shape = new SKPath();
                shape.MoveTo(-60, BandY(-60));
                shape.CubicTo(-44, -662, -26, -672 - 4 * h, 0, -690 - 6 * h);
                shape.CubicTo(26, -672 - 4 * h, 44, -662, 60, BandY(60));
                shape.LineTo(56, BandY(56) - 6);
                shape.CubicTo(30, -652, 10, -652, 0, -656);
                shape.CubicTo(-10, -652, -30, -652, -56, BandY(-56) - 6);
                shape.Close();
                Ink.MetalFill(c, shape, _metal);
                using var filigree = Ink.Line(_metal.Light(0.4f), 1.4f);
                for (int s = -1; s <= 1; s += 2) c.DrawArc(new SKRect(s * 30 - 12, -686, s * 30 + 12, -662), 180, 180, false, filigree);
                // Moves by half of what the tip moves with h, which keeps the gem near the middle
                // of the plate between the tip and the lower edge at -656.
                Ink.Gem(c, 0, -670 - 3 * h, 8, _gem);
                Ink.Gem(c, -26, -664, 4, _gem2);
                Ink.Gem(c, 26, -664, 4, _gem2);
                break;
            }
            case Kind.Pearls:
            {
                using var band = Band(5);
                Ink.MetalFill(c, band, _metal);
                for (int i = -4; i <= 4; i++)
                {
                    float x = i * 13;
                    // Wires shorten by 4 per step from the middle: 20 long at the centre and 4 at
                    // the ends, before h is applied.
                    float top = BandY(x) - 10 - (20 - MathF.Abs(i) * 4) * h;
                    using var wire = Ink.Line(_metal, 1.6f);
                    c.DrawLine(x, BandY(x) - 5, x, top, wire);
                    Ink.Pearl(c, x, top, i == 0 ? 7 : 4.5f, Hue.Rgb(0xFFF4F8));
                }
                for (int i = -3; i <= 3; i++) Ink.Gem(c, i * 13 + 6.5f, BandY(i * 13 + 6.5f) - 10, 2.8f, _gem);
                break;
            }
            case Kind.Halo:
            {
                using var ring = new SKPath();
                ring.AddOval(new SKRect(-64, -718 - 6 * h, 64, -650));
                using var inner = new SKPath();
                inner.AddOval(new SKRect(-54, -710 - 6 * h, 54, -658));
                using var halo = ring.Op(inner, SKPathOp.Difference);
                // A path operation can return null when it fails; then only the ring is left out,
                // and the gems and band are still drawn.
                if (halo != null) Ink.MetalFill(c, halo, _metal);
                for (int i = 0; i < 12; i++)
                {
                    float a = i * MathF.PI / 6;
                    float x = MathF.Cos(a) * 59, y = -684 - 3 * h + MathF.Sin(a) * 27;
                    // Keeps the gems on the upper arc, i = 7 to 11. The margin of 0.1 also rejects
                    // the two side points, where rounding can leave the sine slightly below zero.
                    if (MathF.Sin(a) < -0.1f) Ink.Gem(c, x, y, 3.4f, i % 2 == 0 ? _gem : _gem2);
                }
                using var band = Band(5);
                Ink.MetalFill(c, band, _metal);
                Ink.Gem(c, 0, -712 - 6 * h, 6, _gem);
                break;
            }
        }
    }

    private void Cross(SKCanvas c, float x, float y)
    {
        using var p = new SKPath();
        p.AddRect(new SKRect(x - 3, y - 12, x + 3, y + 12));
        p.AddRect(new SKRect(x - 9, y - 5, x + 9, y + 1));
        // Merges the two bars so that no edges cross in the middle. If that fails, a copy is used
        // rather than p itself, so that each variable disposes its own path.
        using var u = p.Simplify() ?? new SKPath(p);
        Ink.MetalFill(c, u, _metal);
    }

    private void Wings(SKCanvas c, float x, float y, float s, SKColor col)
    {
        // Side is -1 or 1 and multiplies each x offset, which mirrors the same pair of wings. The
        // body is drawn after both sides to cover the point where they meet.
        for (int side = -1; side <= 1; side += 2)
        {
            using var up = new SKPath();
            up.MoveTo(x, y);
            up.CubicTo(x + side * s * 0.6f, y - s * 1.2f, x + side * s * 1.3f, y - s * 0.6f, x + side * s * 0.9f, y);
            up.Close();
            Ink.Radial(c, up, new SKPoint(x + side * s * 0.5f, y - s * 0.4f), s, col.Light(0.4f), col.Shadow(0.4f));
            Ink.Stroke(c, up, _metal, 1.2f);
            using var down = new SKPath();
            down.MoveTo(x, y);
            down.CubicTo(x + side * s * 0.8f, y + s * 0.2f, x + side * s * 0.8f, y + s * 0.8f, x + side * s * 0.3f, y + s * 0.6f);
            down.Close();
            Ink.Radial(c, down, new SKPoint(x + side * s * 0.4f, y + s * 0.3f), s, col.Light(0.3f), col.Shadow(0.5f));
            Ink.Stroke(c, down, _metal, 1.2f);
        }
        using var body = Ink.Solid(_metal.Shadow(0.3f));
        c.DrawOval(x, y, s * 0.12f, s * 0.5f, body);
    }
}
