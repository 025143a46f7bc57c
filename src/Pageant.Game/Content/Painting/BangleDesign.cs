/*
 * Paints a bangle at the wrist in one of eleven styles. The constructor fixes the style and
 * colours from the palette and the index, and Draw then switches on that style inside a local
 * frame that is centred on BangleCentre and turned to follow the forearm. Most styles begin with
 * Ring, which strokes the front of the band, and lay their ornaments over it. DrawIcon adds the
 * far half of the band and then calls Draw, so a change to the worn bangle also changes the
 * button.
 */
using static Pageant.Game.Content.Painting.Anatomy;

namespace Pageant.Game.Content.Painting;

/// <summary>A bangle or bracelet round the wrist of the hand on the hip.</summary>
internal sealed class BangleDesign : ItemDesign
{
    public enum Kind { Plain, Gems, Pearls, Cuff, Double, Charms, Beads, Chain, Flowers, Spikes, Twist }

    /// <summary>
    /// This order, not the enum's, decides which style an index lands on. It holds each Kind once,
    /// so a new Kind stays unreachable until it is added here.
    /// </summary>
    private static readonly ImmutableArray<Kind> Kinds = [Kind.Gems, Kind.Cuff, Kind.Pearls, Kind.Double, Kind.Charms, Kind.Plain, Kind.Beads, Kind.Twist, Kind.Flowers, Kind.Chain, Kind.Spikes];

    private readonly Kind _kind;
    private readonly SKColor _metal, _gem, _gem2;

    public BangleDesign(ModePalette pal, int index)
    {
        // The step of 3 shares no factor with 11, so eleven consecutive indexes give eleven
        // different styles. With pal.Number 1, indexes 0, 1 and 2 pick entries 1, 4 and 7: Cuff,
        // Charms, Twist.
        _kind = Kinds[(index * 3 + pal.Number) % Kinds.Length];
        _metal = pal.Metal(index + 3);
        _gem = pal.Gem(index * 2 + 3);
        _gem2 = pal.Gem(index * 2 + 5);
    }

    private static SKPoint C => BangleCentre;

    public override SKRect Area => new(C.X - 34, C.Y - 34, C.X + 34, C.Y + 34);
    public override float Density => 2.2f;

    public override SKRect IconArea => new(C.X - 24, C.Y - 24, C.X + 24, C.Y + 24);

    public override void DrawIcon(SKCanvas c)
    {
        // On the button the bangle is seen whole: the back half first, in shadow.
        c.Save();
        c.Translate(C.X, C.Y);
        // Same frame as in Draw, with the radii 15.5 and 5.2 repeated below; keep both in step or
        // the two halves no longer meet. It is restored before Draw, which applies the turn
        // itself.
        c.RotateDegrees(ForearmAngleDeg - 90);
        using var back = Ink.Line(_metal.Shadow(0.55f), 2.6f);
        c.DrawArc(new SKRect(-15.5f, -5.2f, 15.5f, 5.2f), 180, 180, false, back);
        c.Restore();
        Draw(c);
    }

    public override void Draw(SKCanvas c)
    {
        c.Save();
        c.Translate(C.X, C.Y);
        // Local frame: x across the forearm, y along it.
        c.RotateDegrees(ForearmAngleDeg - 90);
        float rx = 15.5f, ry = 5.2f;
        switch (_kind)
        {
            case Kind.Plain:
            case Kind.Gems:
            case Kind.Twist:
                Ring(c, 0, rx, ry, 3.4f);
                // Each step from the middle lifts the gem 0.4, so the row follows the ring's
                // curve: y is 4.7, 4.3, 3.9. In C# -1 % 2 is -1, not 0, so both odd places get
                // _gem2.
                if (_kind == Kind.Gems) for (int i = -2; i <= 2; i++) Ink.Gem(c, i * 5.5f, ry - 0.5f - MathF.Abs(i) * 0.4f, 2.4f, i % 2 == 0 ? _gem : _gem2);
                if (_kind == Kind.Twist)
                {
                    using var tw = Ink.Line(_metal.Shadow(0.5f), 0.9f);
                    for (int i = -6; i <= 6; i++) c.DrawLine(i * 2.4f - 1, ry + 1.5f, i * 2.4f + 1, ry - 1.5f, tw);
                }
                break;
            case Kind.Double:
                Ring(c, -4, rx, ry, 2.4f);
                Ring(c, 4, rx + 1, ry, 2.4f);
                break;
            case Kind.Cuff:
            {
                using var cuff = new SKPath();
                cuff.AddRoundRect(new SKRect(-rx - 1, -8, rx + 1, 8), 4, 4);
                Ink.MetalFill(c, cuff, _metal);
                Ink.Gem(c, 0, 0, 5, _gem);
                Ink.Gem(c, -9, 0, 2.6f, _gem2);
                Ink.Gem(c, 9, 0, 2.6f, _gem2);
                break;
            }
            case Kind.Pearls:
            case Kind.Beads:
                for (int i = 0; i < 9; i++)
                {
                    // Nine beads run from t = 0 to pi along the front half of the oval: i = 0 sits
                    // at (-15.5, 0), i = 4 at (0, 5.2), i = 8 at (15.5, 0).
                    float t = (i / 8f) * MathF.PI;
                    float x = -MathF.Cos(t) * rx, y = MathF.Sin(t) * ry;
                    if (_kind == Kind.Pearls) Ink.Pearl(c, x, y, 3f, Hue.Rgb(0xF6E8EE));
                    else Ink.Gem(c, x, y, 3f, i % 2 == 0 ? _gem : _gem2);
                }
                break;
            case Kind.Charms:
                Ring(c, 0, rx, ry, 2f);
                for (int i = -1; i <= 1; i++)
                {
                    using var heart = Ink.Heart(i * 8, ry + 6, 3.6f);
                    Ink.MetalFill(c, heart, i == 0 ? _metal : _gem);
                }
                break;
            case Kind.Chain:
            {
                using var pen = Ink.Line(_metal, 2.2f);
                pen.PathEffect = SKPathEffect.CreateDash([2.5f, 1.2f], 0);
                c.DrawArc(new SKRect(-rx, -ry, rx, ry), 0, 180, false, pen);
                Ink.Gem(c, 0, ry, 3.2f, _gem);
                break;
            }
            case Kind.Flowers:
                Ring(c, 0, rx, ry, 1.6f);
                for (int i = -2; i <= 2; i++) Ink.Flower(c, i * 6.5f, ry - MathF.Abs(i) * 0.8f, 4.2f, i % 2 == 0 ? _gem : _gem2, _metal, 5, i);
                break;
            case Kind.Spikes:
            {
                Ring(c, 0, rx, ry, 4f);
                for (int i = -3; i <= 3; i++)
                {
                    float x = i * 4.4f;
                    // The base starts 1 unit above ry, inside the 4-wide band, so no gap shows
                    // between spike and ring.
                    using var sp = Ink.Polygon(x - 1.8f, ry - 1, x, ry + 5, x + 1.8f, ry - 1);
                    Ink.MetalFill(c, sp, _metal.Light(0.2f));
                }
                break;
            }
        }
        c.Restore();
    }

    private void Ring(SKCanvas c, float dy, float rx, float ry, float w)
    {
        // Only the front half shows; the back half is hidden by the wrist.
        using var pen = Ink.Line(_metal, w, SKStrokeCap.Round);
        pen.Shader = Ink.Metal(_metal, new SKPoint(-rx, dy - ry), new SKPoint(rx, dy + ry));
        // Angles grow clockwise from the right, so this is the lower half, with 8 degrees more at
        // each end (-8 to 188) to wrap the band past the edge of the wrist.
        c.DrawArc(new SKRect(-rx, dy - ry, rx, dy + ry), -8, 196, false, pen);
    }
}
