/*
 * Paints blush on both cheeks and, separately, the compact that stands for it on the button. The
 * constructor picks the style and the colour; both drawing methods switch on that style but share
 * no shapes, so a new style needs a case in each. Draw works in figure coordinates around CheekX
 * and CheekY and runs once per cheek, with side as the mirror factor. DrawIcon works around the
 * origin instead, which is why Area and IconArea lie in different places.
 */
using static Pageant.Game.Content.Painting.Anatomy;

namespace Pageant.Game.Content.Painting;

/// <summary>Blush on both cheeks: round, lifted, hearts, stars, freckles and more.</summary>
internal sealed class BlushDesign : ItemDesign
{
    public enum Kind { Round, Lifted, Hearts, Stars, Freckles, Wide, Glow, Dots }

    private readonly Kind _kind;
    private readonly SKColor _colour;

    public BlushDesign(ModePalette pal, int index)
    {
        // The number is cast straight to Kind, so the enum's order matters and 8 must equal its
        // length. Steps of 3 visit all eight styles before repeating: with pal.Number 0, indexes
        // 0, 1, 2 give Round, Stars, Glow.
        _kind = (Kind)((index * 3 + pal.Number) % 8);
        // The remainder wraps the index round the palette, which must hold at least one colour,
        // since a length of zero would throw. With five colours the picks run 1, 3, 0, 2, 4.
        _colour = pal.BlushColours[(index * 2 + 1) % pal.BlushColours.Length];
    }

    public override SKRect Area => new(-64, -534, 64, -480);
    public override float Density => 2.5f;

    public override SKRect IconArea => new(-52, -52, 52, 52);

    /// <summary>The button shows the blush as a compact: the colour in its pan, the look's motif pressed into it.</summary>
    public override void DrawIcon(SKCanvas c)
    {
        using var rim = new SKPath();
        rim.AddCircle(0, 0, 48);
        Ink.DropShadow(c, rim, 0, 3, 3, SKColors.Black.Alpha(0.3f));
        Ink.MetalFill(c, rim, Hue.Rgb(0xE2B34A));
        using var pan = new SKPath();
        // Radius 39 inside the rim's 48 leaves a metal ring 9 units wide.
        pan.AddCircle(0, 0, 39);
        Ink.Radial(c, pan, new SKPoint(-10, -12), 50, _colour.Light(0.35f), _colour.Shadow(0.25f));
        using var motif = Ink.Solid(_colour.Shadow(0.35f).Alpha(0.8f));
        switch (_kind)
        {
            case Kind.Hearts:
            {
                using var h = Ink.Heart(0, 0, 18);
                c.DrawPath(h, motif);
                break;
            }
            case Kind.Stars:
            {
                using var st = Ink.Star(0, 0, 22, 9, 5);
                Ink.Fill(c, st, Hue.Rgb(0xFFD54F));
                break;
            }
            case Kind.Dots:
                for (int i = -1; i <= 1; i++) c.DrawCircle(i * 20, 0, 8, motif);
                break;
            case Kind.Freckles:
                // The first dot sits in the centre because its radius is zeroed; the other six lie
                // on a circle of radius 22, 0.9 radians (about 52 degrees) apart.
                for (int i = 0; i < 7; i++) c.DrawCircle(MathF.Cos(i * 0.9f) * (i == 0 ? 0 : 22), MathF.Sin(i * 0.9f) * (i == 0 ? 0 : 22), 4.5f, motif);
                break;
            case Kind.Lifted:
            case Kind.Wide:
                for (int i = -1; i <= 1; i++) c.DrawRoundRect(-26, i * 12 - 3, 52, 6, 3, 3, motif);
                break;
            case Kind.Glow:
                Ink.Glow(c, -8, -10, 22, 16, SKColors.White.Alpha(0.8f));
                break;
            // Only Round arrives here.
            default:
                using (var ring = Ink.Line(_colour.Shadow(0.3f).Alpha(0.7f), 3)) c.DrawCircle(0, 0, 26, ring);
                break;
        }
        Ink.Glow(c, -14, -16, 12, 8, SKColors.White.Alpha(0.5f));
    }

    public override void Draw(SKCanvas c)
    {
        // Pale palette shades vanish on the skin's own cheek warmth: the worn rouge is the shade
        // with more colour in it, so every blush reads at the close-up.
        _colour.ToHsv(out var h, out var s, out var v);
        // Saturation runs from 0 to 100, hence the cap: 30 becomes 58, while 80 stops at 100.
        // Value drops by 7 percent, and the hue stays.
        var rouge = SKColor.FromHsv(h, Math.Min(100, s + 28), v * 0.93f);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * CheekX, y = CheekY;
            switch (_kind)
            {
                case Kind.Round:
                    Ink.Glow(c, x, y, 16, 12, rouge.Alpha(0.85f));
                    break;
                case Kind.Lifted:
                    c.Save();
                    // Multiplying by side moves the patch 4 units outward on either cheek, and the
                    // turn below raises its outer end on both.
                    c.Translate(x + side * 4, y - 4);
                    c.RotateDegrees(side * -25);
                    Ink.Glow(c, 0, 0, 19, 9, rouge.Alpha(0.85f));
                    c.Restore();
                    break;
                case Kind.Wide:
                    Ink.Glow(c, x, y + 2, 20, 12, rouge.Alpha(0.75f));
                    break;
                case Kind.Glow:
                    Ink.Glow(c, x, y, 15, 10, rouge.Alpha(0.75f));
                    Ink.Glow(c, x - side * 2, y - 7, 8, 3, SKColors.White.Alpha(0.6f));
                    break;
                case Kind.Hearts:
                {
                    Ink.Glow(c, x, y, 13, 9, rouge.Alpha(0.5f));
                    using var heart = Ink.Heart(x, y, 6f);
                    Ink.Fill(c, heart, rouge.Shadow(0.15f).Alpha(0.9f));
                    // Not multiplied by side, so the shine sits at the upper left of both hearts,
                    // as if from a single light.
                    Ink.Glow(c, x - 1.5f, y - 1.5f, 1.5f, 1, SKColors.White.Alpha(0.8f));
                    break;
                }
                case Kind.Stars:
                {
                    Ink.Glow(c, x, y, 13, 9, rouge.Alpha(0.55f));
                    using var star = Ink.Star(x + side * 3, y - 2, 6, 2.6f, 5);
                    Ink.Fill(c, star, Hue.Rgb(0xFFD54F));
                    Ink.Sparkle(c, x - side * 6, y + 4, 3, SKColors.White);
                    break;
                }
                case Kind.Freckles:
                {
                    Ink.Glow(c, x, y, 14, 9, rouge.Alpha(0.7f));
                    using var dot = Ink.Solid(Hue.Rgb(0xA0644A).Alpha(0.75f));
                    // Integer division makes two rows of three: i % 3 is the column, i / 3 the
                    // row. The second row lies 5 lower and 3 to the right, so the freckles do not
                    // form a grid. For i = 4 on side 1 the dot is at (x + 1, y + 3).
                    for (int i = 0; i < 6; i++) c.DrawCircle(x + (i % 3 - 1) * 6 + (i / 3) * 3 - side * 2, y - 2 + (i / 3) * 5, 1.1f, dot);
                    break;
                }
                case Kind.Dots:
                {
                    using var dot = Ink.Solid(rouge.Alpha(0.85f));
                    // The outer dots sit 1.5 higher than the middle one, which gives a shallow
                    // curve.
                    for (int i = 0; i < 3; i++) c.DrawCircle(x + (i - 1) * 6, y + MathF.Abs(i - 1) * -1.5f, 2.2f, dot);
                    Ink.Glow(c, x, y, 12, 8, rouge.Alpha(0.5f));
                    break;
                }
            }
        }
    }
}
