/*
 * Paints eye shadow over both eyes in one of eight looks. The constructor picks the look and two
 * palette colours from the item index, and Draw then handles each eye in turn, mirroring x by
 * side. Lid supplies the outline that the looks fill with gradients, its height and wing setting
 * how far the colour spreads. The icon uses this same Draw, because the base class first paints a
 * head and then calls it.
 */
using static Pageant.Game.Content.Painting.Anatomy;

namespace Pageant.Game.Content.Painting;

/// <summary>Eye shadow on the lids, from a soft wash to smoky wings, glitter and cut crease.</summary>
internal sealed class EyeshadeDesign : FaceDesign
{
    /// <summary>
    /// Values are cast from a number in the constructor, so they must stay consecutive from 0, and
    /// the 8 there must match their count.
    /// </summary>
    public enum Kind { Soft, Wing, Smoky, Glitter, TwoTone, Liner, Halo, Rainbow }

    private readonly Kind _kind;
    private readonly SKColor _colour, _second;

    public EyeshadeDesign(ModePalette pal, int index)
    {
        // Five and eight share no factor, so eight consecutive indexes give all eight looks. With
        // pal.Number 0, index 1 gives 5, which is Liner.
        _kind = (Kind)((index * 5 + pal.Number) % 8);
        _colour = pal.ShadowColours[(index * 3 + 1) % pal.ShadowColours.Length];
        // This is the first colour of the item at index + 1, as 3 * (index + 1) + 1 equals index *
        // 3 + 4. The two colours differ in position unless the palette has one or three shadow
        // colours.
        _second = pal.ShadowColours[(index * 3 + 4) % pal.ShadowColours.Length];
    }

    public override SKRect Area => new(-64, -576, 64, -524);
    public override float Density => 3f;

    public override SKRect IconArea => new(-62, -588, 0, -516);

    /// <summary>The lid between the lash line and the crease (or higher for dramatic looks).</summary>
    private static SKPath Lid(int side, float height, float wing)
    {
        // The outline follows the lash line outward, extends to the wing tip and returns along the
        // upper edge. A wing of 9 puts the tip at x 56 and EyeY - 10.2; a wing of 0 adds no
        // length. The caller owns the path and disposes it.
        var p = new SKPath();
        p.MoveTo(side * 11, EyeY + 1);
        p.CubicTo(side * 16, EyeY - 13.5f, side * 38, EyeY - 16.5f, side * 47, EyeY - 3);
        p.LineTo(side * (47 + wing), EyeY - 3 - wing * 0.8f);
        p.CubicTo(side * 42, EyeY - 12 - height, side * 22, EyeY - 14 - height, side * 11, EyeY - 4 - height * 0.3f);
        p.Close();
        return p;
    }

    public override void Draw(SKCanvas c)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            switch (_kind)
            {
                case Kind.Soft:
                {
                    using var lid = Lid(side, 6, 0);
                    // Colour is faint high on the lid and dense near the lashes.
                    Ink.Vertical(c, lid, _colour.Alpha(0.35f), _colour.Alpha(0.95f), EyeY - 22, EyeY - 6);
                    break;
                }
                case Kind.Wing:
                case Kind.Liner:
                {
                    using var lid = Lid(side, _kind == Kind.Wing ? 7 : 4, 9);
                    // Wing adds shadow under the line, while Liner leaves the lid bare.
                    if (_kind == Kind.Wing) Ink.Vertical(c, lid, _colour.Alpha(0.2f), _colour.Alpha(0.85f), EyeY - 22, EyeY - 6);
                    using var liner = new SKPath();
                    liner.MoveTo(side * 14, EyeY - 8);
                    liner.CubicTo(side * 24, EyeY - 14.5f, side * 38, EyeY - 14, side * 47, EyeY - 4);
                    liner.LineTo(side * 58, EyeY - 12);
                    liner.LineTo(side * 46, EyeY - 7);
                    // The upper edge returns to the starting point, so the filled line tapers to
                    // nothing at the inner end and is thickest towards the outside.
                    liner.CubicTo(side * 38, EyeY - 16.5f, side * 24, EyeY - 16.5f, side * 14, EyeY - 8);
                    liner.Close();
                    Ink.Fill(c, liner, _kind == Kind.Liner ? _colour.Shadow(0.7f) : Hue.Rgb(0x1E1418));
                    break;
                }
                case Kind.Smoky:
                {
                    using var lid = Lid(side, 11, 6);
                    Ink.Vertical(c, lid, _colour.Shadow(0.1f).Alpha(0.1f), _colour.Shadow(0.6f).Alpha(0.9f), EyeY - 28, EyeY - 6);
                    break;
                }
                case Kind.Glitter:
                {
                    using var lid = Lid(side, 7, 2);
                    Ink.Vertical(c, lid, _colour.Alpha(0.3f), _colour.Alpha(0.8f), EyeY - 22, EyeY - 6);
                    c.Save();
                    // Sparkles are scattered over a rectangle larger than the lid, so the clip
                    // trims them. Without the Restore below, it would also limit whatever is drawn
                    // next, including the other eye.
                    c.ClipPath(lid, SKClipOperation.Intersect, true);
                    // The seed is 4 or 6 by side, plus the colour's red, so the eyes are seeded
                    // differently and nothing that varies between draws enters it.
                    var seed = new ItemSeed(side + 5, _colour.Red);
                    for (int i = 0; i < 18; i++) Ink.Sparkle(c, side * seed.Range(12, 48), EyeY - seed.Range(6, 20), seed.Range(0.8f, 2f), SKColors.White);
                    c.Restore();
                    break;
                }
                case Kind.TwoTone:
                case Kind.Rainbow:
                {
                    using var lid = Lid(side, 9, 4);
                    var mid = _kind == Kind.Rainbow ? Hue.Rgb(0xFFD54F) : _colour.Mix(_second, 0.5f);
                    // Both points have y 0, so the colours change purely sideways, from the nose
                    // outward.
                    Ink.Gradient(c, lid, new SKPoint(side * 12, 0), new SKPoint(side * 50, 0), [_colour.Alpha(0.85f), mid.Alpha(0.8f), _second.Alpha(0.9f)]);
                    c.Save();
                    c.ClipPath(lid, SKClipOperation.Intersect, true);
                    Ink.Glow(c, side * 28, EyeY - 26, 30, 8, SKColors.White.Alpha(0.25f));
                    c.Restore();
                    break;
                }
                case Kind.Halo:
                {
                    using var lid = Lid(side, 8, 3);
                    // The same dark tone at both ends leaves the light one at the centre of the
                    // lid.
                    Ink.Gradient(c, lid, new SKPoint(side * 12, 0), new SKPoint(side * 50, 0), [_colour.Shadow(0.4f).Alpha(0.9f), _colour.Light(0.4f).Alpha(0.9f), _colour.Shadow(0.4f).Alpha(0.9f)]);
                    break;
                }
            }
        }
    }
}
