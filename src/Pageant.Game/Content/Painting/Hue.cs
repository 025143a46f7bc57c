/*
 * Derives the tones used for shading from a base colour: Light and Dark blend through Mix towards
 * white or black at the colour's own alpha, while Shadow works in HSV.
 */
namespace Pageant.Game.Content.Painting;

/// <summary>Colour arithmetic for shading: lighter and darker tones of one colour keep a palette coherent.</summary>
internal static class Hue
{
    public static SKColor Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static SKColor Mix(this SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Light(this SKColor c, float t) => c.Mix(new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Dark(this SKColor c, float t) => c.Mix(new SKColor(0, 0, 0, c.Alpha), t);

    /// <summary>Darker and slightly more saturated, the way shadows on cloth look.</summary>
    public static SKColor Shadow(this SKColor c, float t)
    {
        c.ToHsv(out var h, out var s, out var v);
        // At t = 1 the value falls to 45 percent and saturation rises by 18 points, capped at 100.
        return SKColor.FromHsv(h, Math.Min(100, s + 18 * t), v * (1 - 0.55f * t), c.Alpha);
    }

    public static SKColor Alpha(this SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0, 255));

    /// <summary>
    /// Takes 0 to 255, unlike the float version's 0 to 1: Alpha(1) is almost clear, Alpha(1f)
    /// opaque.
    /// </summary>
    public static SKColor Alpha(this SKColor c, int a) => c.WithAlpha((byte)Math.Clamp(a, 0, 255));

    public static SKColor Hsv(float h, float s, float v, byte a = 255) => SKColor.FromHsv(((h % 360) + 360) % 360, s, v, a);
}
