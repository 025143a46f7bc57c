using Raylib_cs;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// One face rasterised at one size: a premultiplied glyph texture (so text blends like every other
/// sprite) and the glyph metrics copied into managed memory for layout without native calls.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    public readonly record struct Glyph(float SrcX, float SrcY, float SrcW, float SrcH, float OffsetX, float OffsetY, float Advance);

    private readonly Glyph[] _ascii = new Glyph[128];
    private readonly bool[] _hasAscii = new bool[128];
    private readonly Dictionary<int, Glyph> _others = new();
    private readonly Glyph _missing;
    private readonly Font _font;
    private readonly bool _ownsFont;
    private Texture2D _texture;

    /// <summary>Height of a line in atlas pixels.</summary>
    public int BaseSize { get; }
    /// <summary>Empty border around each glyph in the atlas, drawn with it so filtering never clips an edge.</summary>
    public int Padding { get; }
    /// <summary>Extra atlas pixels between glyphs (the built-in font wants one).</summary>
    public float Spacing { get; }
    public uint TextureId => _texture.Id;
    public float TextureWidth => _texture.Width;
    public float TextureHeight => _texture.Height;
    public bool IsBuiltIn { get; }

    private FontAtlas(Font font, bool ownsFont, bool builtIn, int lineSize)
    {
        _font = font;
        _ownsFont = ownsFont;
        IsBuiltIn = builtIn;
        BaseSize = lineSize;
        // Glyphs rasterised larger than the line keep their middle on the line's middle.
        float lift = (font.BaseSize - lineSize) / 2f;
        Padding = font.GlyphPadding;
        Spacing = builtIn ? 1f : 0f;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            var g = new Glyph(rec.X, rec.Y, rec.Width, rec.Height, info.OffsetX, info.OffsetY - lift,
                info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
            if (info.Value is >= 0 and < 128) { _ascii[info.Value] = g; _hasAscii[info.Value] = true; }
            else _others[info.Value] = g;
        }
        _missing = _hasAscii['?'] ? _ascii['?'] : default;
        _texture = PremultipliedCopy(font.Texture);
        if (ownsFont)
        {
            // The font keeps its own straight-alpha texture otherwise; only ours is drawn.
            Raylib.UnloadTexture(font.Texture);
        }
    }

    /// <summary>
    /// Rasterises a TrueType or OpenType file's bytes for lines of <paramref name="lineSize"/> pixels,
    /// its letters <paramref name="enlarge"/> times the size the face itself gives such a line; null
    /// if raylib cannot.
    /// </summary>
    public static FontAtlas? Load(byte[] data, int lineSize, int[] codepoints, float enlarge = 1f)
    {
        if (codepoints.Length == 0) return null;
        int pixelSize = (int)MathF.Round(lineSize * enlarge);
        Font font = Raylib.LoadFontFromMemory(".ttf", data, pixelSize, codepoints, codepoints.Length);
        // raylib hands back its built-in font when a file fails; that one is not ours to keep.
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font, ownsFont: true, builtIn: false, lineSize);
    }

    public static FontAtlas BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        return new(font, ownsFont: false, builtIn: true, font.BaseSize);
    }

    public Glyph Find(int codepoint)
    {
        if ((uint)codepoint < 128u) return _hasAscii[codepoint] ? _ascii[codepoint] : _missing;
        return _others.TryGetValue(codepoint, out var g) ? g : _missing;
    }

    /// <summary>Width of a run of text in atlas pixels.</summary>
    public float Measure(ReadOnlySpan<char> text)
    {
        float w = 0;
        int count = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            w += Find(rune.Value).Advance;
            count++;
        }
        return count == 0 ? 0 : w + Spacing * (count - 1);
    }

    private static Texture2D PremultipliedCopy(Texture2D source)
    {
        Image image = Raylib.LoadImageFromTexture(source);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // Glyph atlases are white with coverage in alpha; the built-in one also keeps white in
        // its clear pixels, which premultiplying turns to nothing, as it should be.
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
        if (_ownsFont)
        {
            // The font's own texture is gone already; free its glyph tables only.
            Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
            Raylib.MemFree(_font.Recs);
        }
    }
}
