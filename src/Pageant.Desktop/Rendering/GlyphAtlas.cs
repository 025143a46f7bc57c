using Pageant.Game.Shaping;
using Raylib_cs;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// Shaped glyphs (by face and glyph id, not by character) drawn for lines of one height, each the
/// first time a label needs it, as Skia fills its outline (unhinted, so layout at one size holds at
/// every size), and packed in rows on pages of premultiplied white (grey and alpha, half the memory
/// of colour): a glyph is drawn like any other sprite.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>
    /// Where a glyph's picture lies on its page, and its rectangle about the pen on the baseline in
    /// atlas pixels (y down), empty border included, so filtering never clips an edge.
    /// </summary>
    public readonly record struct Entry(uint Texture, float U0, float V0, float U1, float V1, float Left, float Top, float Width, float Height)
    {
        public bool IsEmpty => Width <= 0;
    }

    private const int Border = 1;

    private readonly Dictionary<(int Slot, uint Glyph), Entry> _entries = new();
    private readonly List<Texture2D> _pages = new();
    private readonly int _pageSize;
    private int _x, _y, _rowHeight;
    private byte[] _scratch = [];
    // Kept between glyphs, so drawing one makes little garbage: a font per face, one paint, one
    // bitmap (grown as glyphs need) and its canvas.
    private readonly Dictionary<int, SKFont> _fonts = new();
    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White };
    private SKBitmap? _bitmap;
    private SKCanvas? _canvas;

    public GlyphAtlas(int lineSize)
    {
        LineSize = lineSize;
        // A page holds some hundreds of glyphs at this height.
        _pageSize = lineSize <= 40 ? 512 : lineSize <= 80 ? 1024 : 2048;
    }

    /// <summary>Height of a line in atlas pixels.</summary>
    public int LineSize { get; }

    public int PageCount => _pages.Count;

    public Entry Find(TextFaces faces, int slot, uint glyph)
    {
        if (_entries.TryGetValue((slot, glyph), out var entry)) return entry;
        entry = faces[slot] is { } face ? Draw(FontOf(slot, face), glyph) : default;
        _entries[(slot, glyph)] = entry;
        return entry;
    }

    private SKFont FontOf(int slot, TextFace face)
    {
        if (!_fonts.TryGetValue(slot, out var font))
            _fonts[slot] = font = new SKFont(face.Typeface, LineSize * face.EmSize) { Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true };
        return font;
    }

    private Entry Draw(SKFont font, uint glyph)
    {
        using var path = font.GetGlyphPath((ushort)glyph);
        if (path == null || path.IsEmpty) return default;
        var b = path.Bounds;
        int left = (int)MathF.Floor(b.Left) - Border, top = (int)MathF.Floor(b.Top) - Border;
        int w = (int)MathF.Ceiling(b.Right) + Border - left, h = (int)MathF.Ceiling(b.Bottom) + Border - top;
        if (w <= 0 || h <= 0 || w > _pageSize || h > _pageSize) return default;

        if (_bitmap == null || _bitmap.Width < w || _bitmap.Height < h)
        {
            _canvas?.Dispose();
            _bitmap?.Dispose();
            int side = Math.Max(Math.Max(w, h), Math.Max(_bitmap?.Width ?? 0, LineSize * 2));
            _bitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Alpha8, SKAlphaType.Premul));
            _canvas = new SKCanvas(_bitmap);
        }
        var bitmap = _bitmap;
        var canvas = _canvas!;
        canvas.Clear(SKColors.Transparent);
        canvas.Save();
        canvas.Translate(-left, -top);
        canvas.DrawPath(path, _paint);
        canvas.Restore();
        canvas.Flush();

        var (texture, x, y) = Place(w, h);
        // Grey and alpha alike: white, premultiplied by its coverage.
        int n = w * h;
        if (_scratch.Length < 2 * n) _scratch = new byte[Math.Max(2 * n, 2 * _scratch.Length)];
        byte* src = (byte*)bitmap.GetPixels();
        int stride = bitmap.RowBytes;
        for (int row = 0; row < h; row++)
            for (int col = 0; col < w; col++)
            {
                byte a = src[row * stride + col];
                _scratch[2 * (row * w + col)] = a;
                _scratch[2 * (row * w + col) + 1] = a;
            }
        fixed (byte* p = _scratch)
            Raylib.UpdateTextureRec(texture, new Rectangle(x, y, w, h), p);
        float s = _pageSize;
        return new Entry(texture.Id, x / s, y / s, (x + w) / s, (y + h) / s, left, top, w, h);
    }

    // The next free place on the current page's row, a new row, or a new page.
    private (Texture2D, int, int) Place(int w, int h)
    {
        if (_pages.Count > 0 && _x + w + Border > _pageSize) { _x = 0; _y += _rowHeight + Border; _rowHeight = 0; }
        if (_pages.Count == 0 || _y + h > _pageSize)
        {
            _pages.Add(NewPage());
            _x = _y = _rowHeight = 0;
        }
        var at = (_pages[^1], _x, _y);
        _x += w + Border;
        _rowHeight = Math.Max(_rowHeight, h);
        return at;
    }

    private Texture2D NewPage()
    {
        var blank = new byte[_pageSize * _pageSize * 2];
        uint id;
        fixed (byte* p = blank) id = Rlgl.LoadTexture(p, _pageSize, _pageSize, PixelFormat.UncompressedGrayAlpha, 1);
        var texture = new Texture2D { Id = id, Width = _pageSize, Height = _pageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var page in _pages) Raylib.UnloadTexture(page);
        _pages.Clear();
        _entries.Clear();
        foreach (var font in _fonts.Values) font.Dispose();
        _fonts.Clear();
        _paint.Dispose();
        _canvas?.Dispose();
        _bitmap?.Dispose();
    }
}
