namespace Pageant.Engine.Graphics;

/// <summary>
/// A plain block of 8-bit RGBA pixels, rows top to bottom, colours premultiplied by alpha
/// (the way the painter produces them and the way the host blends them).
/// </summary>
public sealed class PixelBuffer
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public PixelBuffer(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a pixel buffer needs a positive size");
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel array does not match the size", nameof(pixels));
    }

    public int ByteCount => Pixels.Length;

    /// <summary>Alpha of the pixel at (x, y), 0..255.</summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    /// <summary>True when at least one pixel is not fully transparent.</summary>
    public bool HasVisiblePixels()
    {
        var p = Pixels;
        for (int i = 3; i < p.Length; i += 4) if (p[i] != 0) return true;
        return false;
    }
}
