/*
 * Checks that trimming cuts a picture to its visible pixels plus a transparent border, and that
 * Whole rebuilds the full picture from the cut. The pictures are empty apart from two dots, whose
 * positions fix the expected rectangle.
 */
using Pageant.Engine.Graphics;

namespace Pageant.Engine.Tests.Graphics;

public class PixelBufferTrimTests
{
    /// <summary>
    /// Pixels lie row by row in four bytes with alpha last. The colour bytes differ from one
    /// another, so a mix-up of channels would show in the comparison.
    /// </summary>
    private static PixelBuffer Picture(int w, int h, params (int X, int Y, byte A)[] dots)
    {
        var p = new PixelBuffer(w, h);
        foreach (var (x, y, a) in dots)
        {
            int i = (y * w + x) * 4;
            (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2], p.Pixels[i + 3]) = (a, (byte)(a / 2), 7, a);
        }
        return p;
    }

    [Theory]
    // A few visible pixels in a large empty picture: cut to them with one transparent pixel around.
    [InlineData(100, 80, 30, 20, 40, 35, 29, 19, 13, 18)]
    // Touching the left and top edges: nothing to keep beyond the edge there.
    [InlineData(100, 80, 0, 0, 10, 12, 0, 0, 12, 14)]
    // Touching the right and bottom edges.
    [InlineData(100, 80, 95, 70, 99, 79, 94, 69, 6, 11)]
    public void TrimKeepsEveryVisiblePixelWithATransparentBorderAndPutsItBackWhole(
        int w, int h, int ax, int ay, int bx, int by, int left, int top, int cutW, int cutH)
    {
        var whole = Picture(w, h, (ax, ay, 255), (bx, by, 40));
        var cut = whole.TrimTransparent();
        // In the first case x runs from 30 to 40 and y from 20 to 35, so 11 x 16 pixels with a
        // border on all sides make 13 x 18 at (29, 19). In the second the dots start at 0, so one
        // border column and row fall away: 12 x 14.
        Assert.Equal((left, top, cutW, cutH), (cut.Left, cut.Top, cut.Width, cut.Height));
        Assert.Equal((w, h), (cut.FullWidth, cut.FullHeight));
        Assert.True(cut.IsCut);
        Assert.Equal(whole.Pixels, cut.Whole().Pixels);
        // The border kept is transparent wherever something was cut away.
        if (left > 0) for (int y = 0; y < cut.Height; y++) Assert.Equal(0, cut.AlphaAt(0, y));
        if (top > 0) for (int x = 0; x < cut.Width; x++) Assert.Equal(0, cut.AlphaAt(x, 0));
        if (left + cutW < w) for (int y = 0; y < cut.Height; y++) Assert.Equal(0, cut.AlphaAt(cut.Width - 1, y));
        if (top + cutH < h) for (int x = 0; x < cut.Width; x++) Assert.Equal(0, cut.AlphaAt(x, cut.Height - 1));
    }

    [Fact]
    public void APictureThatFillsItselfIsNotCopiedAndAnEmptyOneShrinksToOnePixel()
    {
        // Dots at 1 and 48 with a border of one reach from 0 to 49, the whole width and height, so
        // nothing can be cut and the same object comes back.
        var full = Picture(50, 50, (1, 1, 255), (48, 48, 255));
        Assert.Same(full, full.TrimTransparent());

        var empty = new PixelBuffer(64, 32).TrimTransparent();
        // One transparent pixel stays, and the full size is remembered so that Whole can still
        // give back 64 x 32.
        Assert.Equal((1, 1, 64, 32), (empty.Width, empty.Height, empty.FullWidth, empty.FullHeight));
        Assert.False(empty.HasVisiblePixels());
        Assert.Equal(new byte[64 * 32 * 4], empty.Whole().Pixels);
    }

    [Fact]
    public void ACutPictureCannotLieOutsideTheWhole()
    {
        // An offset of 3 plus 10 pixels ends at 13, beyond the full size of 12.
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelBuffer(10, 10, null, 12, 12, 3, 0));
    }
}
