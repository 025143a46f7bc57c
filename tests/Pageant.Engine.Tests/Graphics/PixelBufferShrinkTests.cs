using Pageant.Engine.Graphics;

namespace Pageant.Engine.Tests.Graphics;

public class PixelBufferShrinkTests
{
    [Fact]
    public void EachPixelIsTheMeanOfItsBlockAndBlocksPastTheEdgeAreTransparent()
    {
        // 5 x 3 at half size: 3 x 2, the last column and row half outside the picture.
        var p = new PixelBuffer(5, 3);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
            {
                int i = (y * 5 + x) * 4;
                (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2], p.Pixels[i + 3]) = ((byte)(40 * x), (byte)(100 * y), 200, 255);
            }
        var half = p.Shrunk(2);
        Assert.Equal((3, 2), (half.Width, half.Height));
        Assert.False(half.IsCut);
        byte[] At(int x, int y) => half.Pixels.AsSpan((y * 3 + x) * 4, 4).ToArray();
        Assert.Equal(new byte[] { 20, 50, 200, 255 }, At(0, 0));     // x 0-1, y 0-1
        Assert.Equal(new byte[] { 100, 50, 200, 255 }, At(1, 0));    // x 2-3
        Assert.Equal(new byte[] { 80, 25, 100, 128 }, At(2, 0));     // x 4 and beyond: half the block
        Assert.Equal(new byte[] { 10, 100, 100, 128 }, At(0, 1));    // y 2 and beyond
        Assert.Equal(new byte[] { 40, 50, 50, 64 }, At(2, 1));       // one pixel of four
    }

    [Fact]
    public void AFactorBelowTwoIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelBuffer(4, 4).Shrunk(1));
}
