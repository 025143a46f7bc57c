/*
 * Draws a pair of earrings in one of twelve shapes, measured from the ear lobes on a canvas whose
 * y grows downward. The constructor turns a palette and an item index into a shape, two colours
 * and a scale, which stay fixed afterwards. Draw paints both ears and DrawIcon just one, and both
 * go through DrawOne, which mirrors x by the side it is given. IconArea also depends on the shape,
 * so lengthening a shape means checking its icon frame as well as Area.
 */
using static Pageant.Game.Content.Painting.Anatomy;

namespace Pageant.Game.Content.Painting;

/// <summary>A pair of earrings hanging from the ear lobes.</summary>
internal sealed class EarringDesign : ItemDesign
{
    public enum Kind { Stud, Drop, Hoop, Chandelier, Pearl, Star, Heart, Tassel, Flower, Bar, DoubleHoop, Crescent }

    /// <summary>
    /// The constructor steps through this list by position, so reordering it changes the shape of
    /// existing items. Each Kind appears once, and one left out could not be chosen.
    /// </summary>
    private static readonly ImmutableArray<Kind> Kinds = [Kind.Drop, Kind.Hoop, Kind.Chandelier, Kind.Stud, Kind.Pearl, Kind.Star, Kind.Tassel, Kind.Heart, Kind.Flower, Kind.Bar, Kind.DoubleHoop, Kind.Crescent];

    private readonly Kind _kind;
    private readonly SKColor _metal, _gem;
    private readonly float _size;

    public EarringDesign(ModePalette pal, int index)
    {
        // Five shares no factor with the twelve entries, so twelve consecutive indexes give twelve
        // different shapes. With pal.Number 0, indexes 0, 1 and 2 pick entries 0, 5 and 10: Drop,
        // Star and DoubleHoop. A list length divisible by five would lose this, and a negative sum
        // would throw.
        _kind = Kinds[(index * 5 + pal.Number) % Kinds.Length];
        _metal = pal.Metal(index);
        _gem = pal.Gem(index * 3 + 1);
        // Cycles through 1, 1.12 and 1.24, so the longest shapes must fit Area at 1.24.
        _size = 1f + (index % 3) * 0.12f;
    }

    public override SKRect Area => new(-98, -528, 98, -420);
    public override float Density => 2.2f;

    /// <summary>
    /// Frames sit around the left ear, matching DrawIcon: 36 units square for the small stud, 72 by
    /// 78 for the long shapes and 60 square for the rest.
    /// </summary>
    public override SKRect IconArea => _kind switch
    {
        Kind.Stud => new SKRect(-82, -524, -46, -488),
        Kind.Chandelier or Kind.Tassel or Kind.Bar or Kind.DoubleHoop => new SKRect(-100, -514, -28, -436),
        _ => new SKRect(-94, -514, -34, -454),
    };

    public override void DrawIcon(SKCanvas c)
    {
        // One earring, large, from the left ear.
        DrawOne(c, -1);
    }

    public override void Draw(SKCanvas c)
    {
        DrawOne(c, -1);
        DrawOne(c, 1);
    }

    /// <summary>
    /// The side is -1 or 1 and mirrors the lobe's x. Offsets multiplied by s grow with the item,
    /// while bare numbers, such as most line widths, stay the same at each size.
    /// </summary>
    private void DrawOne(SKCanvas c, int side)
    {
        float x = side * EarLobe.X, y = EarLobe.Y, s = _size;
        using var hook = Ink.Line(_metal.Shadow(0.2f), 1.4f);
        switch (_kind)
        {
            case Kind.Stud:
                Ink.Gem(c, x, y, 5.5f * s, _gem);
                // Six white stones ring the centre gem, 60 degrees apart at radius 8 * s.
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.PI / 3;
                    Ink.Gem(c, x + MathF.Cos(a) * 8 * s, y + MathF.Sin(a) * 8 * s, 2.2f, SKColors.White);
                }
                break;
            case Kind.Drop:
            {
                c.DrawLine(x, y, x, y + 16 * s, hook);
                using var drop = new SKPath();
                float dy = y + 16 * s;
                drop.MoveTo(x, dy);
                // Two mirrored curves run from the wire's end down to a rounded bottom 28 * s
                // lower and back, so the outline must keep matching offsets on both sides of x.
                drop.CubicTo(x + 10 * s, dy + 12 * s, x + 9 * s, dy + 26 * s, x, dy + 28 * s);
                drop.CubicTo(x - 9 * s, dy + 26 * s, x - 10 * s, dy + 12 * s, x, dy);
                drop.Close();
                // The light spot is shifted left without using side, so both earrings look lit
                // from the same direction.
                Ink.Radial(c, drop, new SKPoint(x - 3, dy + 12 * s), 18 * s, _gem.Light(0.5f), _gem.Shadow(0.5f));
                Ink.Stroke(c, drop, _metal, 1.6f);
                Ink.Sparkle(c, x - 3 * s, dy + 13 * s, 4 * s, SKColors.White);
                // Drawn last so that it covers the top of the wire at the lobe.
                Ink.Gem(c, x, y, 3f, _metal.Light(0.3f));
                break;
            }
            case Kind.Hoop:
            {
                using var ring = Ink.Line(_metal, 3.2f * s);
                ring.Shader = Ink.Metal(_metal, new SKPoint(x - 16, y), new SKPoint(x + 16, y + 30));
                // The centre lies one radius below the lobe, so the ring's top passes through it
                // at any scale.
                c.DrawCircle(x, y + 16 * s, 16 * s, ring);
                break;
            }
            case Kind.DoubleHoop:
            {
                using var ring = Ink.Line(_metal, 2.2f);
                ring.Shader = Ink.Metal(_metal, new SKPoint(x - 16, y), new SKPoint(x + 16, y + 30));
                // Each ring's radius equals its drop, so both meet at the lobe. The larger one
                // ends at 40 * s, where the gem hangs.
                c.DrawCircle(x, y + 11 * s, 11 * s, ring);
                c.DrawCircle(x, y + 20 * s, 20 * s, ring);
                Ink.Gem(c, x, y + 40 * s, 3.5f, _gem);
                break;
            }
            case Kind.Chandelier:
            {
                Ink.Gem(c, x, y, 3.5f, _gem);
                using var frame = Ink.Line(_metal, 1.6f);
                using var arc = new SKPath();
                // One path holds both arcs: the second MoveTo starts a new contour, so no line
                // joins them.
                arc.MoveTo(x - 14 * s, y + 14 * s);
                arc.QuadTo(x, y + 2, x + 14 * s, y + 14 * s);
                arc.MoveTo(x - 18 * s, y + 28 * s);
                arc.QuadTo(x, y + 14 * s, x + 18 * s, y + 28 * s);
                c.DrawPath(arc, frame);
                for (int i = -2; i <= 2; i++)
                {
                    float gx = x + i * 8 * s;
                    // The five strands end at 30, 36, 46, 36 and 30 times s, forming a point in
                    // the middle.
                    float gy = y + (MathF.Abs(i) == 2 ? 30 : MathF.Abs(i) == 1 ? 36 : 46) * s;
                    c.DrawLine(gx, y + 22 * s, gx, gy, frame);
                    Ink.Gem(c, gx, gy, (i == 0 ? 5 : 3.2f) * s, i == 0 ? _gem : SKColors.White);
                }
                break;
            }
            case Kind.Pearl:
                c.DrawLine(x, y, x, y + 12 * s, hook);
                Ink.Gem(c, x, y, 2.6f, _gem);
                // The pearl's top edge is at 11.5 * s, just above the wire's end at 12 * s, so no
                // gap shows.
                Ink.Pearl(c, x, y + 20 * s, 8.5f * s, Hue.Rgb(0xF4E6EE));
                break;
            case Kind.Star:
            {
                c.DrawLine(x, y, x, y + 10 * s, hook);
                using var star = Ink.Star(x, y + 22 * s, 13 * s, 5.5f * s, 5);
                Ink.MetalFill(c, star, _metal);
                Ink.Gem(c, x, y + 22 * s, 3.4f, _gem);
                break;
            }
            case Kind.Heart:
            {
                c.DrawLine(x, y, x, y + 10 * s, hook);
                using var heart = Ink.Heart(x, y + 22 * s, 11 * s);
                Ink.Radial(c, heart, new SKPoint(x - 4, y + 18 * s), 16 * s, _gem.Light(0.45f), _gem.Shadow(0.5f));
                Ink.Stroke(c, heart, _metal, 1.5f);
                Ink.Sparkle(c, x - 4 * s, y + 19 * s, 3.5f, SKColors.White);
                break;
            }
            case Kind.Tassel:
            {
                Ink.Gem(c, x, y, 3.2f, _metal);
                using var cap = Ink.Solid(_metal);
                c.DrawRoundRect(x - 4, y + 4, 8, 8, 2, 2, cap);
                using var thread = Ink.Line(_gem, 1.3f);
                // Nine threads start within 3.2 units of the centre, inside the cap's half width
                // of 4, and fan out to 7.2 * s at the bottom.
                for (int i = -4; i <= 4; i++) c.DrawLine(x + i * 0.8f, y + 12, x + i * 1.8f * s, y + 50 * s, thread);
                break;
            }
            case Kind.Flower:
                Ink.Flower(c, x, y + 4, 12 * s, _gem, _metal, 5, 0.3f);
                c.DrawLine(x, y + 10, x, y + 26 * s, hook);
                Ink.Pearl(c, x, y + 30 * s, 4.5f * s, Hue.Rgb(0xF4E6EE));
                break;
            case Kind.Bar:
            {
                using var bar = Ink.Line(_metal, 3.2f);
                bar.Shader = Ink.Metal(_metal, new SKPoint(x - 3, y), new SKPoint(x + 3, y + 50));
                c.DrawLine(x, y, x, y + 50 * s, bar);
                // Gems sit at 10, 22, 34 and 46 times s, within the bar's length of 50 * s.
                for (int i = 0; i < 4; i++) Ink.Gem(c, x, y + (10 + i * 12) * s, 2.6f, _gem);
                break;
            }
            case Kind.Crescent:
            {
                c.DrawLine(x, y, x, y + 8 * s, hook);
                using var moon = new SKPath();
                moon.AddCircle(x, y + 22 * s, 13 * s);
                using var bite = new SKPath();
                // The circle cut away is shifted outward and up, leaving a crescent on the inner,
                // lower side. Using side here keeps the pair mirrored.
                bite.AddCircle(x + side * 7 * s, y + 17 * s, 11 * s);
                using var cres = moon.Op(bite, SKPathOp.Difference);
                // Op returns null when the path operation fails; the metal is then skipped, but
                // the wire and gem are still drawn.
                if (cres != null) Ink.MetalFill(c, cres, _metal);
                Ink.Gem(c, x + side * 6 * s, y + 26 * s, 2.6f, _gem);
                break;
            }
        }
    }
}
