namespace Pageant.Game.Content.Painting;

/// <summary>The bold face every painted label uses: the game's own, else Skia's default.</summary>
internal static class Fonts
{
    private static readonly Lazy<SKTypeface> BoldFace = new(() =>
        GameFonts.Shipped.For(bold: true) is { } file && SKTypeface.FromData(SKData.CreateCopy(file.Data)) is { } face
            ? face
            : SKTypeface.Default);

    public static SKTypeface Bold => BoldFace.Value;

    public static SKFont Font(float size) => new(Bold, size) { Subpixel = true, Edging = SKFontEdging.Antialias };

    /// <summary>A font no wider than <paramref name="maxWidth"/> for <paramref name="text"/>, shrinking from <paramref name="size"/>.</summary>
    public static SKFont Fit(string text, float size, float maxWidth)
    {
        var f = Font(size);
        float w = f.MeasureText(text);
        if (w > maxWidth && w > 0) f.Size = size * maxWidth / w;
        return f;
    }
}
