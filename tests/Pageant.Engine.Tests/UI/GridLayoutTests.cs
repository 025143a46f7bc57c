/*
 * Checks where GridLayout puts its cells and how wide it makes them, with and without
 * StretchLastRow. Lay builds a fresh world for each call, runs one frame so the layout happens,
 * and turns centre-based positions into distances from the grid's top left corner, which the tests
 * compare with numbers worked out by hand.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.UI;

namespace Pageant.Engine.Tests.UI;

public class GridLayoutTests
{
    /// <summary>Lays out <paramref name="count"/> cells of 100 x 50 in three columns, 10 apart; returns (left, top, width) of each.</summary>
    private static List<(float Left, float Top, float Width)> Lay(int count, bool stretch)
    {
        var host = new HeadlessHost(new World());
        // 320 is just three cells of 100 and two gaps of 10, so full rows have no width left over
        // to share.
        var grid = new Element(host.World, "grid") { Size = new Vector2(320, 0) };
        grid.AddComponent<GridLayout>(g =>
        {
            g.Columns = 3;
            g.CellSize = new Vector2(100, 50);
            g.Spacing = new Vector2(10, 10);
            g.StretchLastRow = stretch;
        });
        var cells = Enumerable.Range(0, count).Select(i => new Element("c" + i, grid)).ToList();
        host.RunFrames(1);
        // Left is the cell's centre less half its width, counted from the grid's left edge; Top
        // counts downwards from its upper edge. The grid's height is read after the frame, so the
        // sum holds for whatever height the layout gave it.
        return cells.Select(c => (c.LocalPosition.X - c.Size.X / 2 + grid.Size.X / 2, grid.Size.Y / 2 - (c.LocalPosition.Y + c.Size.Y / 2), c.Size.X)).ToList();
    }

    /// <summary>
    /// Seven cells leave one in the last row, which takes all 320. Five leave two, which share 320
    /// - 10 = 310 as 155 each, the second starting at 155 + 10 = 165. Six fill both rows and
    /// nothing stretches.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 0f, 110, 220, 0, 110, 220, 0 }, new[] { 100f, 100, 100, 100, 100, 100, 320 })]
    [InlineData(5, new[] { 0f, 110, 220, 0, 165 }, new[] { 100f, 100, 100, 155, 155 })]
    [InlineData(6, new[] { 0f, 110, 220, 0, 110, 220 }, new[] { 100f, 100, 100, 100, 100, 100 })]
    public void AShortLastRowSharesOutTheRowWidth(int count, float[] lefts, float[] widths)
    {
        var cells = Lay(count, stretch: true);
        Assert.Equal(lefts, cells.Select(c => MathF.Round(c.Left, 2)));
        Assert.Equal(widths, cells.Select(c => MathF.Round(c.Width, 2)));
        // Integer division gives the last cell's row, and a row is 50 + 10 = 60 high: for 7 cells,
        // 6 / 3 = 2 and 2 * 60 = 120.
        Assert.Equal(((count - 1) / 3) * 60f, MathF.Round(cells[^1].Top, 2));
    }

    [Fact]
    public void WithoutStretchingEveryCellKeepsItsSize()
    {
        var cells = Lay(7, stretch: false);
        Assert.All(cells, c => Assert.Equal(100f, c.Width));
        Assert.Equal((0f, 120f), (cells[6].Left, MathF.Round(cells[6].Top, 2)));
    }
}
