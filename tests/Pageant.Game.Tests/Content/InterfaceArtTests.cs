using Pageant.Game.Content;

namespace Pageant.Game.Tests.Content;

public class InterfaceArtTests
{
    /// <summary>
    /// A button's painted caption follows the player's text size: the picture lets go of its pixels
    /// when the size changes and is painted again with larger letters (the white of the caption
    /// covers more of it), still inside the button.
    /// </summary>
    [Fact]
    public void AButtonsPaintedCaptionGrowsWithTheTextSize()
    {
        var world = new Pageant.Engine.Elements.World();
        var art = new ArtTables(0.5f);
        var save = art.Ui.Button(ButtonArt.Save);
        var blank = art.Ui.BlankButton("purple", 320, 120);
        int at100 = Letters(save.Pixels);
        _ = blank.Pixels;

        art.SetTextScale(world, 1.5f);
        Assert.False(save.IsPainted, "the caption was not let go");
        Assert.True(blank.IsPainted, "a button without letters was painted again");
        int at150 = Letters(save.Pixels);
        // Letters half as large again cover about twice and a quarter the area.
        Assert.InRange(at150, at100 * 1.6, at100 * 3.2);

        art.SetTextScale(world, 1f);
        Assert.Equal(at100, Letters(save.Pixels));
    }

    // Pixels of the caption's near-white fill.
    private static int Letters(Pageant.Engine.Graphics.PixelBuffer p)
    {
        int n = 0;
        for (int i = 0; i < p.Pixels.Length; i += 4)
            if (p.Pixels[i + 3] > 200 && p.Pixels[i] > 235 && p.Pixels[i + 1] > 235 && p.Pixels[i + 2] > 235) n++;
        return n;
    }

    [Fact]
    public void CategoryIconsComeInBothLooksForAllThirteenCategories()
    {
        var ui = new ArtTables().Ui;
        Assert.Equal(13, ui.CategoryIconsDefault.Length);
        Assert.Equal(13, ui.CategoryIconsSelected.Length);
        Assert.Equal(5, ui.ClaimMultipliedButtons.Length);
        Assert.Equal(ui.CategoryIconsDefault.Length, ui.CategoryIconsDefault.Distinct().Count());
    }

    [Fact]
    public void DialZonesSplitTheHalfCircleInOrderWithoutGaps()
    {
        // Carries the end of one zone to the start of the next. Starting at -90 and ending at 90
        // after five zones leaves no gap or overlap.
        float expectedFrom = -90;
        for (int z = 0; z < 5; z++)
        {
            var (from, to) = InterfaceArt.DialZoneDegrees(z);
            Assert.Equal(expectedFrom, from);
            Assert.True(to > from);
            expectedFrom = to;
        }
        Assert.Equal(90, expectedFrom);
        Assert.Throws<ArgumentOutOfRangeException>(() => InterfaceArt.DialZoneDegrees(5));
    }

    [Fact]
    public void DialAndNeedlePutTheirPivotAtTheElementCentre()
    {
        var ui = new ArtTables().Ui;
        // The hub sits 40 units above the dial's bottom edge and 35 above the needle's.
        Assert.Equal(-ui.MultiplierDial.Height / 2 + 40, -ui.MultiplierDial.OffsetY + 0, 3);
        Assert.Equal(ui.MultiplierDial.Height / 2 - 40, ui.MultiplierDial.OffsetY, 3);
        Assert.Equal(ui.MultiplierNeedle.Height / 2 - 35, ui.MultiplierNeedle.OffsetY, 3);
        var needle = ui.MultiplierNeedle.Pixels;
        // The hub is painted where the offset says: at 35 units from the bottom, in the middle.
        float density = needle.Height / ui.MultiplierNeedle.Height;
        Assert.True(needle.AlphaAt(needle.Width / 2, needle.Height - (int)(35 * density)) > 200);
    }
}
