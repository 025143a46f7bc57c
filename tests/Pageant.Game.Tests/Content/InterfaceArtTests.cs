using Pageant.Game.Content;

namespace Pageant.Game.Tests.Content;

public class InterfaceArtTests
{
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
