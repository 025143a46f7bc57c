using Pageant.Game.Shaping;

namespace Pageant.Game.Content.Painting;

/// <summary>
/// The bold face every painted label uses: the game's own, else Skia's default. Painted words are
/// shaped as labels are (each script in its shipped face, Arabic joined, right to left in order).
/// </summary>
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
        float w = Shaped(text, f).Width;
        if (w > maxWidth && w > 0) f.Size = size * maxWidth / w;
        return f;
    }

    /// <summary>
    /// The text shaped at the font's size, as one blob whose origin is the left end of its baseline,
    /// and its width; null for text with nothing to draw. Without the shipped faces, Skia lays it out
    /// in the font alone.
    /// </summary>
    public static (SKTextBlob? Blob, float Width) Shaped(string text, SKFont font)
    {
        if (text.Length == 0) return (null, 0);
        var faces = GameFonts.Text;
        int main = faces.Main(bold: true);
        if (main < 0) return (SKTextBlob.Create(text, font), font.MeasureText(text));
        var writing = World.Current?.Writing;
        using var shaper = new TextShaper(faces);
        var line = shaper.Shape(text, bold: true, writing?.Japanese ?? false, writing?.RightToLeft == true ? 1 : 0).Line(0, text.Length);
        // Every face shares the main face's em: a line unit is this many pixels at the font's size.
        float k = font.Size / faces[main]!.EmSize;
        using var builder = new SKTextBlobBuilder();
        var glyphs = line.Glyphs;
        for (int i = 0; i < glyphs.Length;)
        {
            int slot = glyphs[i].Slot, end = i;
            while (end < glyphs.Length && glyphs[end].Slot == slot) end++;
            using var runFont = new SKFont(faces[slot]!.Typeface, font.Size) { Subpixel = true, Edging = SKFontEdging.Antialias };
            var run = builder.AllocatePositionedRun(runFont, end - i);
            var ids = run.Glyphs;
            var at = run.Positions;
            for (int g = i; g < end; g++)
            {
                ids[g - i] = (ushort)glyphs[g].Glyph;
                at[g - i] = new SKPoint((line.Pens[g] + glyphs[g].OffsetX) * k, -glyphs[g].OffsetY * k);
            }
            i = end;
        }
        return (builder.Build(), line.Width * k);
    }
}
