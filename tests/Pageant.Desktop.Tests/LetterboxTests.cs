using System.Numerics;
using Pageant.Desktop.Host;

namespace Pageant.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // window w, h -> scale, canvas left and top in the window
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(700, 960, 0.5f, 80, 0)]      // bars left and right
    [InlineData(540, 1200, 0.5f, 0, 120)]    // bars above and below
    [InlineData(720, 1000, 0.5208333f, 78, 0)]
    public void FitsTheCanvasCentredWithItsProportions(int w, int h, float scale, float left, float top)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(left, box.OffsetX);
        Assert.Equal(top, box.OffsetY);
        Assert.True(box.CanvasWidth <= w + 0.01f && box.CanvasHeight <= h + 0.01f);
        // Corners of the canvas land on the canvas rectangle.
        Assert.Equal(new Vector2(left, top), box.ToWindow(new Vector2(-540, 960)));
        var br = box.ToWindow(new Vector2(540, -960));
        Assert.Equal(left + 1080 * scale, br.X, 3);
        Assert.Equal(top + 1920 * scale, br.Y, 3);
    }

    [Fact]
    public void WindowPointsMapBackToTheCanvas()
    {
        var box = Letterbox.Fit(721, 1003);
        foreach (var p in new[] { Vector2.Zero, new Vector2(-300, 500), new Vector2(539, -959) })
        {
            var back = box.ToCanvas(box.ToWindow(p));
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
        // The centre of the window is the centre of the canvas (y up on the canvas).
        Assert.True(box.ToCanvas(new Vector2(360, 10)).Y > 900);
    }

    [Fact]
    public void ADegenerateWindowStillGivesAUsableBox()
    {
        var box = Letterbox.Fit(0, 0);
        Assert.True(box.Scale > 0);
        var (_, _, w, h) = box.CanvasPixels;
        Assert.True(w >= 1 && h >= 1);
    }
}
