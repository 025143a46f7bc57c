namespace Pageant.Engine.Graphics;

/// <summary>
/// A plain block of 8-bit RGBA pixels, rows top to bottom, colours premultiplied by alpha
/// (the way the painter produces them and the way the host blends them). A buffer may be cut from
/// a larger picture whose rest is wholly transparent: it then knows the full picture's size and
/// where in it it sits, so whoever draws it can place it as the whole picture would have been.
/// </summary>
public sealed class PixelBuffer
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Size of the whole picture these pixels were cut from (their own size when uncut).</summary>
    public int FullWidth { get; }
    public int FullHeight { get; }
    /// <summary>Where these pixels start inside the whole picture.</summary>
    public int Left { get; }
    public int Top { get; }

    public PixelBuffer(int width, int height, byte[]? pixels = null)
        : this(width, height, pixels, width, height, 0, 0)
    {
    }

    public PixelBuffer(int width, int height, byte[]? pixels, int fullWidth, int fullHeight, int left, int top)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a pixel buffer needs a positive size");
        if (left < 0 || top < 0 || left + width > fullWidth || top + height > fullHeight)
            throw new ArgumentOutOfRangeException(nameof(left), "the pixels must lie inside the whole picture");
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel array does not match the size", nameof(pixels));
        FullWidth = fullWidth;
        FullHeight = fullHeight;
        Left = left;
        Top = top;
    }

    public int ByteCount => Pixels.Length;

    public bool IsCut => Width != FullWidth || Height != FullHeight;

    /// <summary>
    /// These pixels at 1/<paramref name="factor"/> of their size, each the mean of a block of
    /// factor × factor (past the right and bottom edges the block is transparent): for a picture
    /// shown that much smaller, where sampling the large one would skip pixels. The result is a
    /// buffer of its own (uncut), covering this buffer's rectangle rounded up to whole blocks.
    /// </summary>
    public PixelBuffer Shrunk(int factor)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(factor, 2);
        int w = (Width + factor - 1) / factor, h = (Height + factor - 1) / factor;
        var to = new byte[w * h * 4];
        var sums = new int[w * 4];
        int area = factor * factor;
        for (int y = 0; y < h; y++)
        {
            Array.Clear(sums);
            int yEnd = Math.Min(Height, (y + 1) * factor);
            for (int sy = y * factor; sy < yEnd; sy++)
            {
                int row = sy * Width * 4;
                for (int sx = 0; sx < Width; sx++)
                {
                    int from = row + sx * 4, into = sx / factor * 4;
                    sums[into] += Pixels[from];
                    sums[into + 1] += Pixels[from + 1];
                    sums[into + 2] += Pixels[from + 2];
                    sums[into + 3] += Pixels[from + 3];
                }
            }
            int outRow = y * w * 4;
            for (int i = 0; i < w * 4; i++) to[outRow + i] = (byte)((sums[i] + area / 2) / area);
        }
        return new PixelBuffer(w, h, to);
    }

    /// <summary>Alpha of the pixel at (x, y) of this buffer, 0..255.</summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    /// <summary>True when at least one pixel is not fully transparent.</summary>
    public bool HasVisiblePixels()
    {
        var p = Pixels;
        for (int i = 3; i < p.Length; i += 4) if (p[i] != 0) return true;
        return false;
    }

    /// <summary>
    /// The smallest part that holds every visible pixel, with one transparent pixel kept around it
    /// wherever something was cut, so that filtering at its edges blends into transparency just as
    /// the whole picture did. Returns this buffer when cutting would save little.
    /// </summary>
    public PixelBuffer TrimTransparent()
    {
        var (x0, y0, w, h) = VisibleBounds(Pixels, Width, Height);
        if ((long)w * h * 10 > (long)Width * Height * 9) return this;
        return new PixelBuffer(w, h, Cut(Pixels, Width, x0, y0, w, h), FullWidth, FullHeight, Left + x0, Top + y0);
    }

    /// <summary>
    /// Like <see cref="TrimTransparent()"/> for pixels held elsewhere (painted outside the managed
    /// heap): only the part kept is copied into the new buffer.
    /// </summary>
    public static PixelBuffer TrimTransparent(ReadOnlySpan<byte> pixels, int width, int height)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel span does not match the size", nameof(pixels));
        var (x0, y0, w, h) = VisibleBounds(pixels, width, height);
        if ((long)w * h * 10 > (long)width * height * 9) return new PixelBuffer(width, height, pixels.ToArray());
        return new PixelBuffer(w, h, Cut(pixels, width, x0, y0, w, h), width, height, x0, y0);
    }

    private static byte[] Cut(ReadOnlySpan<byte> p, int width, int x0, int y0, int w, int h)
    {
        var cut = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            p.Slice(((y0 + y) * width + x0) * 4, w * 4).CopyTo(cut.AsSpan(y * w * 4));
        return cut;
    }

    private static (int X, int Y, int W, int H) VisibleBounds(ReadOnlySpan<byte> p, int width, int height)
    {
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            int first = -1, last = -1;
            for (int x = 0; x < width; x++)
                if (p[row + x * 4 + 3] != 0) { first = x; break; }
            if (first < 0) continue;
            for (int x = width - 1; x >= first; x--)
                if (p[row + x * 4 + 3] != 0) { last = x; break; }
            if (first < x0) x0 = first;
            if (last > x1) x1 = last;
            if (y < y0) y0 = y;
            y1 = y;
        }
        if (x1 < 0) return (0, 0, 1, 1); // nothing shows: keep one transparent pixel
        x0 = Math.Max(0, x0 - 1);
        y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(width - 1, x1 + 1);
        y1 = Math.Min(height - 1, y1 + 1);
        return (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>The whole picture, with the transparent parts that were cut away put back.</summary>
    public PixelBuffer Whole()
    {
        if (!IsCut) return this;
        var whole = new byte[FullWidth * FullHeight * 4];
        for (int y = 0; y < Height; y++)
            Array.Copy(Pixels, y * Width * 4, whole, ((Top + y) * FullWidth + Left) * 4, Width * 4);
        return new PixelBuffer(FullWidth, FullHeight, whole);
    }
}
