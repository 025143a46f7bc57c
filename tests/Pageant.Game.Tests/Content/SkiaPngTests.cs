/*
 * Checks the PNG codec against two references: its own output, which must decode back to the same
 * pixels, and PNGs written directly by SkiaSharp, which show that the file side holds straight
 * colour. Pixel buffers hold premultiplied RGBA, four bytes per pixel and row by row, so the tests
 * index them as (y * width + x) * 4. Sample supplies the varied picture for the round trips, and
 * Damaged supplies byte edits that decoding must answer with InvalidDataException.
 */
using Pageant.Engine.Graphics;
using Pageant.Game.Content;
using SkiaSharp;

namespace Pageant.Game.Tests.Content;

public class SkiaPngTests
{
    private static readonly SkiaPng Png = SkiaPng.Codec;

    // Premultiplied RGBA with opaque, clear and half-transparent pixels, and a gradient so every filter gets used.
    private static PixelBuffer Sample(int w = 37, int h = 23)
    {
        var b = new PixelBuffer(w, h);
        var p = b.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // The remainder picks the alpha, so neighbouring pixels differ in opacity: at (1,
                // 0) it is 7 % 5 = 2, which gives 128.
                byte a = (byte)(((x * 7 + y * 13) % 5) switch { 0 => 0, 1 => 255, 2 => 128, 3 => 1, _ => (x * 11 + y) % 256 });
                // Scaling by alpha keeps the colour at or below it, as premultiplied data
                // requires: at (1, 0) red is 9 * 128 / 255 = 4.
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
        var png = Png.Encode(original, withAlpha: true);
        // The signature takes 8 bytes, the chunk length and type 8 more, and width and height
        // another 8, so bit depth is byte 24 and colour type byte 25.
        Assert.Equal((8, 6), (png[24], png[25])); // header: 8-bit RGBA
        var decoded = Png.Decode(png);
        Assert.Equal((original.Width, original.Height), (decoded.Width, decoded.Height));
        Assert.Equal(original.Pixels, decoded.Pixels);
    }

    [Fact]
    public void RgbDropsAlphaAndKeepsTheColourSeenOverBlack()
    {
        var original = Sample();
        var png = Png.Encode(original, withAlpha: false);
        Assert.Equal((8, 2), (png[24], png[25])); // header: 8-bit RGB
        var decoded = Png.Decode(png);
        for (int i = 0; i < original.Pixels.Length; i += 4)
        {
            // Premultiplied colour is already what shows over black, so dropping alpha must leave
            // these three bytes as they were.
            Assert.Equal(original.Pixels.AsSpan(i, 3).ToArray(), decoded.Pixels.AsSpan(i, 3).ToArray());
            Assert.Equal(255, decoded.Pixels[i + 3]);
        }
    }

    [Fact]
    public void TheFileHoldsStraightColourAndDecodingPremultipliesIt()
    {
        var info = new SKImageInfo(40, 30, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        for (int y = 0; y < 30; y++)
            for (int x = 0; x < 40; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 6), (byte)(y * 8), 200, (byte)(x < 20 ? 255 : 100)));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var decoded = Png.Decode(data.ToArray());
        Assert.Equal((40, 30), (decoded.Width, decoded.Height));
        int At(int x, int y) => (y * 40 + x) * 4;
        Assert.Equal(new byte[] { 60, 80, 200, 255 }, decoded.Pixels.AsSpan(At(10, 10), 4).ToArray());
        var p = decoded.Pixels.AsSpan(At(30, 5), 4).ToArray();
        Assert.Equal(100, p[3]);
        // The exact value is 78.4, so the range accepts rounding either way.
        Assert.InRange(p[2], 77, 79); // 200 * 100 / 255

        // And what we write, read back straight, is the colour divided by its alpha.
        var half = new PixelBuffer(1, 1, new byte[] { 50, 25, 0, 100 });
        using var straight = SKBitmap.Decode(Png.Encode(half), new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // 50 * 255 / 100 is 127.5 and 25 * 255 / 100 is 63.75, which round to 128 and 64.
        Assert.Equal(new SKColor(128, 64, 0, 100), straight.GetPixel(0, 0));
    }

    [Fact]
    public void GreyPicturesReadAsOpaqueGrey()
    {
        using var grey = new SKBitmap(new SKImageInfo(3, 1, SKColorType.Gray8, SKAlphaType.Opaque));
        grey.GetPixelSpan()[0] = 0;
        grey.GetPixelSpan()[1] = 90;
        grey.GetPixelSpan()[2] = 255;
        using var data = grey.Encode(SKEncodedImageFormat.Png, 100);
        Assert.Equal(0, data.ToArray()[25]); // header: grey
        Assert.Equal(new byte[] { 0, 0, 0, 255, 90, 90, 90, 255, 255, 255, 255, 255 }, Png.Decode(data.ToArray()).Pixels);
    }

    /// <summary>
    /// The edits rely on the PNG layout: the signature and header chunk fill bytes 0 to 32, with
    /// the header CRC in 29 to 32, and the closing chunk is the last 12 bytes. Keeping just those
    /// two pieces leaves a well-formed file without pixels.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "not a PNG", png => new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 } },
        { "empty", png => Array.Empty<byte>() },
        { "another format", png => { using var bmp = new SKBitmap(4, 4); using var d = bmp.Encode(SKEncodedImageFormat.Jpeg, 80); return d.ToArray(); } },
        { "bad header CRC", png => { var c = (byte[])png.Clone(); c[30] ^= 0xFF; return c; } },
        { "truncated", png => png[..(png.Length / 2)] },
        { "no image data", png => png[..33].Concat(png[^12..]).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void RefusesWhatItCannotReadWithAClearException(string what, Func<byte[], byte[]> damage)
    {
        var png = damage(Png.Encode(Sample(64, 64)));
        var ex = Assert.Throws<InvalidDataException>(() => Png.Decode(png));
        // The case name is passed as the failure message, so a blank exception text can be traced
        // to its damage.
        Assert.False(string.IsNullOrWhiteSpace(ex.Message), what);
    }
}
