/*
 * Guards two kinds of painted picture by reading their finished pixels: the title logo and the
 * back panel of pale high-low gowns. The logo test scans a strip along both sides for stray ink,
 * while the gown test walks each mode's dress designs, paints the matching ones directly and
 * samples a column down the middle. The two share no state.
 */
using Pageant.Engine.Graphics;
using Pageant.Game.Content;
using Pageant.Game.Content.Painting;
using Pageant.Game.Contest;
using SkiaSharp;

namespace Pageant.Game.Tests.Content;

public class MendedArtTests
{
    [Fact]
    public void TheTitleLogoKeepsAMarginInsideItsPicture()
    {
        var logo = new InterfaceArt().Logo;
        var px = logo.Pixels;
        // 40 canvas units clear on either side: the sparkles sit inside, the lettering further in.
        int margin = (int)(40 * px.Width / logo.Width);
        for (int y = 0; y < px.Height; y++)
            for (int x = 0; x < margin; x++)
            {
                Assert.True(px.AlphaAt(x, y) < 16, $"the logo reaches the left edge at {x},{y}");
                Assert.True(px.AlphaAt(px.Width - 1 - x, y) < 16, $"the logo reaches the right edge at {px.Width - 1 - x},{y}");
            }
    }

    [Fact]
    public void APaleHighLowGownHasAWhiteBackPanel()
    {
        int checkedGowns = 0;
        foreach (var mode in Enum.GetValues<PageantModeKind>())
        {
            var pal = ModePalette.For(mode);
            for (int i = 0; i < ModeScoreTables.For(mode)[0].Length; i++)
            {
                var design = new DressDesign(pal, i);
                // Pale means the three channels add up to more than 666, so (230, 225, 220) with
                // 675 is checked and (222, 222, 222) is skipped.
                if (design.Shape != DressDesign.Cut.HighLow || design.Main.Red + design.Main.Green + design.Main.Blue <= 3 * 222) continue;
                var area = design.Area;
                var px = new Render().Area(area, design.Density, design.Draw);
                // Below the front hem and between the legs only the back panel shows.
                int cx = (int)((0 - area.Left) * design.Density);
                for (float y = 300; y <= 560; y += 20)
                {
                    int py = (int)((y - area.Top) * design.Density);
                    // Four bytes per pixel, row after row: with a width of 300, column 150 of row
                    // 2 starts at byte 3000.
                    int o = (py * px.Width + cx) * 4;
                    var (r, g, b, a) = (px.Pixels[o], px.Pixels[o + 1], px.Pixels[o + 2], px.Pixels[o + 3]);
                    Assert.Equal(255, a);
                    Assert.True(Math.Min(r, Math.Min(g, b)) >= 228, $"{mode} dress {i} is grey ({r},{g},{b}) at {y}");
                }
                checkedGowns++;
            }
        }
        // Without this count the test would pass having looked at nothing, should no design match
        // the filter.
        Assert.True(checkedGowns >= 2);
    }
}
