using Raylib_cs;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// Raylib's built-in face, for when no font file can be used: a premultiplied copy of its glyph
/// texture (so text blends like every other sprite) and its glyph metrics copied into managed
/// memory. A character it lacks is drawn as its '?'.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    public readonly record struct Glyph(float SrcX, float SrcY, float SrcW, float SrcH, float OffsetX, float OffsetY, float Advance);

    private readonly Dictionary<int, Glyph> _glyphs = new();
    private readonly Glyph _missing;
    private Texture2D _texture;

    /// <summary>Height of a line in atlas pixels.</summary>
    public int BaseSize { get; }
    /// <summary>Empty border around each glyph in the atlas, drawn with it so filtering never clips an edge.</summary>
    public int Padding { get; }
    /// <summary>Extra atlas pixels between glyphs (the built-in font wants one).</summary>
    public const float Spacing = 1f;

    private FontAtlas(Font font)
    {
        BaseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            _glyphs[info.Value] = new Glyph(rec.X, rec.Y, rec.Width, rec.Height, info.OffsetX, info.OffsetY,
                info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
        }
        _missing = _glyphs.GetValueOrDefault('?');
        _texture = PremultipliedCopy(font.Texture);
    }

    public static FontAtlas BuiltIn() => new(Raylib.GetFontDefault());

    public Glyph Find(int codepoint) => _glyphs.TryGetValue(codepoint, out var g) ? g : _missing;

    /// <summary>The character's glyph as an atlas entry for lines of <paramref name="lineSize"/> pixels (its baseline at the line's top).</summary>
    public GlyphAtlas.Entry Entry(int codepoint, int lineSize)
    {
        var g = Find(codepoint);
        if (g.SrcW <= 0 || g.SrcH <= 0 || codepoint == ' ') return default;
        float k = (float)lineSize / BaseSize, pad = Padding;
        float tw = _texture.Width, th = _texture.Height;
        return new GlyphAtlas.Entry(_texture.Id, (g.SrcX - pad) / tw, (g.SrcY - pad) / th, (g.SrcX + g.SrcW + pad) / tw, (g.SrcY + g.SrcH + pad) / th,
            (g.OffsetX - pad) * k, (g.OffsetY - pad) * k, (g.SrcW + 2 * pad) * k, (g.SrcH + 2 * pad) * k);
    }

    private static Texture2D PremultipliedCopy(Texture2D source)
    {
        Image image = Raylib.LoadImageFromTexture(source);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // The built-in atlas keeps white in its clear pixels, which premultiplying turns to nothing, as it should be.
        byte* p = (byte*)image.Data;
        int n = image.Width * image.Height;
        for (int i = 0; i < n; i++, p += 4)
        {
            int a = p[3];
            p[0] = (byte)((p[0] * a + 127) / 255);
            p[1] = (byte)((p[1] * a + 127) / 255);
            p[2] = (byte)((p[2] * a + 127) / 255);
        }
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
