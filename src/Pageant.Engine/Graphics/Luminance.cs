namespace Pageant.Engine.Graphics;

/// <summary>
/// Relative luminance of sRGB colours and the contrast ratio between two of them, as the usual
/// accessibility rules define them: (L1 + 0.05) / (L2 + 0.05), from 1 (the same) to 21 (black on white).
/// </summary>
public static class Luminance
{
    private static readonly ImmutableArray<float> s_linear = [.. Enumerable.Range(0, 256).Select(i => ToLinear(i / 255f))];

    /// <summary>An sRGB channel (0..1) as linear light.</summary>
    public static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>A linear channel (0..1) back in sRGB.</summary>
    public static float ToSrgb(float c) => c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;

    /// <summary>An sRGB byte channel as linear light.</summary>
    public static float Linear(byte c) => s_linear[c];

    public static float Of(Color c) => 0.2126f * ToLinear(c.R) + 0.7152f * ToLinear(c.G) + 0.0722f * ToLinear(c.B);

    public static float Of(byte r, byte g, byte b) => 0.2126f * s_linear[r] + 0.7152f * s_linear[g] + 0.0722f * s_linear[b];

    public static float Ratio(float a, float b) => (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);

    public static float Ratio(Color a, Color b) => Ratio(Of(a), Of(b));
}
