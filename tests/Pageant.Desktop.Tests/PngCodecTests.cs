/*
 * Checks PngCodec in three ways: against itself, against SkiaSharp in both directions, and with
 * PNGs it must refuse. Most tests start from Sample, whose pixels are already premultiplied, and
 * compare decoded bytes with it. The refusal theory takes its cases from Damaged: each row edits a
 * freshly encoded image and names the exception Decode must throw. Rows that change a header field
 * go through Header, which recomputes the checksum so that the changed field is the only thing
 * left to object to.
 */
using System.Buffers.Binary;
using Pageant.Engine.Graphics;
using SkiaSharp;

namespace Pageant.Desktop.Tests;

public class PngCodecTests
{
    // Premultiplied RGBA with opaque, clear and half-transparent pixels, and a gradient so every filter gets used.
    private static PixelBuffer Sample(int w = 37, int h = 23)
    {
        var b = new PixelBuffer(w, h);
        var p = b.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // The remainder picks the alpha, so neighbouring pixels differ sharply: along y =
                // 0, x = 0 gives 0, x = 1 gives 7 % 5 = 2 and so 128, x = 2 gives 4 and so the
                // computed 22.
                byte a = (byte)(((x * 7 + y * 13) % 5) switch { 0 => 0, 1 => 255, 2 => 128, 3 => 1, _ => (x * 11 + y) % 256 });
                // The division truncates and keeps each colour at or below its alpha, as
                // premultiplied data requires: x = 1, y = 0 gives 9 * 128 / 255 = 4.
                p[i] = (byte)(((x * 9) % 256) * a / 255);
                p[i + 1] = (byte)(((y * 17) % 256) * a / 255);
                p[i + 2] = (byte)(((x + y) * 5 % 256) * a / 255);
                p[i + 3] = a;
            }
        return b;
    }

    [Fact]
    public void RgbaRoundTripKeepsPremultipliedPixelsExactly()
    {
        var original = Sample();
        var decoded = PngCodec.Decode(PngCodec.Encode(original, withAlpha: true));
        Assert.Equal(original.Width, decoded.Width);
        Assert.Equal(original.Height, decoded.Height);
        // PNG stores straight colour, so this holds only if undoing and redoing the
        // premultiplication gives back the same bytes, even at alpha 1.
        Assert.Equal(original.Pixels, decoded.Pixels);
    }

    [Fact]
    public void RgbDropsAlphaAndKeepsTheColourSeenOverBlack()
    {
        var original = Sample();
        var png = PngCodec.Encode(original, withAlpha: false);
        Assert.Equal(2, png[25]); // colour type in the header: RGB
        var decoded = PngCodec.Decode(png);
        for (int i = 0; i < original.Pixels.Length; i += 4)
        {
            // A premultiplied colour is already the colour blended over black, so it must come
            // through unchanged.
            Assert.Equal(original.Pixels.AsSpan(i, 3).ToArray(), decoded.Pixels.AsSpan(i, 3).ToArray());
            Assert.Equal(255, decoded.Pixels[i + 3]);
        }
    }

    [Fact]
    public void AnotherDecoderReadsWhatWeWrite()
    {
        var original = Sample();
        using var bitmap = SKBitmap.Decode(PngCodec.Encode(original), new SKImageInfo(original.Width, original.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Assert.NotNull(bitmap);
        var theirs = bitmap.GetPixelSpan().ToArray();
        // Skia does its own premultiplying and may round differently, hence the tolerance of one
        // step.
        for (int i = 0; i < theirs.Length; i++) Assert.InRange(theirs[i] - original.Pixels[i], -1, 1);
    }

    [Fact]
    public void WeReadWhatAnotherEncoderWrites()
    {
        // Unpremultiplied, so that the encoder receives the colours as set and the premultiplying
        // is left to Decode.
        var info = new SKImageInfo(40, 30, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        for (int y = 0; y < 30; y++)
            for (int x = 0; x < 40; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 6), (byte)(y * 8), 200, (byte)(x < 20 ? 255 : 100)));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var decoded = PngCodec.Decode(data.ToArray());
        Assert.Equal((40, 30), (decoded.Width, decoded.Height));
        int At(int x, int y) => (y * 40 + x) * 4;
        Assert.Equal(new byte[] { 60, 80, 200, 255 }, decoded.Pixels.AsSpan(At(10, 10), 4).ToArray());
        // Half-transparent pixels come back premultiplied.
        var p = decoded.Pixels.AsSpan(At(30, 5), 4).ToArray();
        Assert.Equal(100, p[3]);
        Assert.InRange(p[2], 77, 79); // 200 * 100 / 255
    }

    /// <summary>
    /// InvalidDataException is expected for broken data, NotSupportedException for header values
    /// Decode does not handle. Byte 30 lies inside the header's CRC (29 to 32). The last row joins
    /// the first 33 bytes, signature plus header chunk, to the final 12, the empty end chunk.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, Type> Damaged => new()
    {
        { "not a PNG", png => new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, typeof(InvalidDataException) },
        { "16-bit", png => Header(png, depth: 16), typeof(NotSupportedException) },
        { "palette", png => Header(png, colorType: 3), typeof(NotSupportedException) },
        { "grey", png => Header(png, colorType: 0), typeof(NotSupportedException) },
        { "interlaced", png => Header(png, interlace: 1), typeof(NotSupportedException) },
        { "bad CRC", png => { var c = (byte[])png.Clone(); c[30] ^= 0xFF; return c; }, typeof(InvalidDataException) },
        { "truncated", png => png[..(png.Length / 2)], typeof(InvalidDataException) },
        { "no image data", png => png[..33].Concat(png[^12..]).ToArray(), typeof(InvalidDataException) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void RefusesWhatItCannotReadWithAClearException(string what, Func<byte[], byte[]> damage, Type expected)
    {
        var png = damage(PngCodec.Encode(Sample(8, 8)));
        // Assert.Throws wants this exact type; a derived exception fails too.
        var ex = Assert.Throws(expected, () => PngCodec.Decode(png));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message), what);
    }

    // Rewrites the header fields of a PNG we made and mends the header's CRC.
    private static byte[] Header(byte[] png, byte depth = 8, byte colorType = 6, byte interlace = 0)
    {
        var c = (byte[])png.Clone();
        c[24] = depth;
        c[25] = colorType;
        c[28] = interlace;
        uint crc = 0xFFFFFFFF;
        // The CRC covers the chunk's type and its 13 data bytes, 12 to 28, but not the length
        // before them.
        for (int i = 12; i < 29; i++)
        {
            crc ^= c[i];
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        BinaryPrimitives.WriteUInt32BigEndian(c.AsSpan(29), crc ^ 0xFFFFFFFF);
        return c;
    }
}
