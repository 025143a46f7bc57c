/*
 * Checks that a sprite built with a paint function can drop its pixels and paint them again on
 * demand, while one built from a finished buffer refuses to let go of it.
 */
using Pageant.Engine.Graphics;

namespace Pageant.Engine.Tests.Graphics;

public class SpritePixelsTests
{
    [Fact]
    public void ReleasedPixelsArePaintedAgainOnTheNextUseAndPixelsGivenOutrightAreKept()
    {
        int paints = 0;
        var painted = new Sprite("painted", 4, 4, () =>
        {
            paints++;
            var p = new PixelBuffer(4, 4);
            // One byte that is not zero, so the comparison of both paintings covers more than
            // blank buffers.
            p.Pixels[3] = 200;
            return p;
        });
        var first = painted.Pixels;
        Assert.True(painted.ReleasePixels());
        Assert.False(painted.IsPainted);
        var again = painted.Pixels;
        Assert.Equal(2, paints);
        Assert.NotSame(first, again);
        Assert.Equal(first.Pixels, again.Pixels);

        var given = new PixelBuffer(2, 2);
        var fixedSprite = new Sprite("given", given);
        Assert.False(fixedSprite.ReleasePixels());
        Assert.Same(given, fixedSprite.Pixels);
    }
}
