namespace Pageant.Game.Content;

/// <summary>
/// PNG files through Skia. Pixel buffers hold premultiplied colour and PNG holds straight colour, so
/// Skia converts in both directions.
/// </summary>
public sealed class SkiaPng : IPngCodec
{
    public static readonly SkiaPng Codec = new();

    // A decoded picture larger than this is refused rather than allocated.
    private const long MaxPixels = 1L << 28;

    public byte[] Encode(PixelBuffer pixels, bool withAlpha = true)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        var bytes = pixels.Pixels;
        if (!withAlpha)
        {
            // Premultiplied colour is already the colour over black; an opaque image is written as RGB.
            bytes = (byte[])bytes.Clone();
            for (int i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
        }
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, withAlpha ? SKAlphaType.Premul : SKAlphaType.Opaque);
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), pixels.Width * 4);
            using var data = pixmap.Encode(SKPngEncoderOptions.Default)
                ?? throw new InvalidOperationException($"could not encode a {pixels.Width} x {pixels.Height} picture as PNG");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    public PixelBuffer Decode(byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec == null || codec.EncodedFormat != SKEncodedImageFormat.Png)
            throw new InvalidDataException("not a readable PNG file");
        int width = codec.Info.Width, height = codec.Info.Height;
        if ((long)width * height > MaxPixels) throw new InvalidDataException($"a PNG of {width} x {height} pixels is too large");

        var bytes = new byte[width * height * 4];
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            // A short file still yields its first rows; a picture with rows missing is damaged, not read.
            if (result != SKCodecResult.Success) throw new InvalidDataException($"the PNG cannot be read ({result})");
        }
        finally
        {
            handle.Free();
        }
        return new PixelBuffer(width, height, bytes);
    }
}
