/*
 * Feeds faulty rows, orders, score tables and modes to the tables that define contests, and checks
 * that each is refused with an ArgumentException whose message points at the slip. Each case
 * starts from valid parts and spoils one thing, so the exception can be traced to it. Several
 * tests then do the same step correctly, to show that the check does not refuse good input and
 * that a refusal leaves nothing behind.
 */
using System.Collections.Immutable;
using Pageant.Game.Content.Painting;
using Pageant.Game.Content;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

/// <summary>
/// A maintainer's slips in the category and mode tables are refused as the table is made, with an
/// error that says what is wrong, rather than found in play.
/// </summary>
public class TableMistakesTests
{
    /// <summary>
    /// Builds a valid extra category in which only the number and the judging slot vary, so a
    /// refusal must come from one of those two.
    /// </summary>
    private static PageantCategory Veil(int number, int? slot) => new(number, "veil", CategoryGroup.DressUp, null,
        ModelLayer.Crown, (p, i, _) => new CrownDesign(p, i), CategoryGlyphs.Crown, judgingGroup: 1, judgingSlot: slot);

    private static ImmutableArray<int> None => [];

    [Fact]
    public void ARowOutOfPlaceIsNamedWithItsNumber()
    {
        // With passes the number the new row should have. The standard table holds 0 to 12, so n
        // is 13 and the row claims 14.
        var e = Assert.Throws<ArgumentException>(() => PageantCategories.Standard.With(n => Veil(n + 1, null)));
        Assert.Contains("Row 13", e.Message);
        Assert.Contains("number 14", e.Message);
    }

    /// <summary>
    /// Slots 0 to 9 are in use: 3 collides, 11 would leave 10 empty, and -1 is below the range.
    /// </summary>
    [Theory]
    [InlineData(3)]    // a slot taken twice
    [InlineData(11)]   // a slot number skipped
    [InlineData(-1)]
    public void JudgingSlotsTakenTwiceOrSkippedAreRefused(int slot)
    {
        var e = Assert.Throws<ArgumentException>(() => PageantCategories.Standard.With(n => Veil(n, slot)));
        Assert.Contains("judging slots", e.Message);
        Assert.Equal("rows", e.ParamName);
        // The next free slot is fine.
        Assert.Equal(14, PageantCategories.Standard.With(n => Veil(n, 10)).Count);
    }

    [Theory]
    [InlineData(new[] { 0, 0 })]
    [InlineData(new[] { 13 })]
    [InlineData(new[] { -1 })]
    public void AnOrderNamingACategoryTwiceOrOneTheTableLacksIsRefused(int[] order)
    {
        var rows = PageantCategories.All;
        // The bad order is tried in each of the four positions with the other three empty, so a
        // constructor that checked only some of them would fail here.
        foreach (int which in Enumerable.Range(0, 4))
        {
            var orders = Enumerable.Repeat(None, 4).ToArray();
            orders[which] = [.. order];
            var e = Assert.Throws<ArgumentException>(() => new CategoryTable(rows, orders[0], orders[1], orders[2], orders[3]));
            Assert.Contains("names each category of the table once", e.Message);
        }
        // Named or not, every category takes part in every order.
        var table = new CategoryTable(rows, [4], None, None, None);
        // An order lists only what comes first: 4 leads, and the unnamed categories follow by
        // number.
        Assert.Equal([4, 0, 1, 2, 3, 5, 6, 7, 8, 9, 10, 11, 12], table.CatalogueOrder.Select(c => c.Number));
    }

    [Fact]
    public void AModeWithScoreTablesForAnotherNumberOfCategoriesIsRefused()
    {
        // RemoveAt returns a new array, so the shared GlamourGirl table keeps its 13 entries for
        // other tests.
        var twelve = ModeScoreTables.GlamourGirl.RemoveAt(12);
        var e = Assert.Throws<ArgumentException>(() => PageantModeConfig.GlamourGirl.As("Short", 3, d => d.GlamourGirlModeElements, scoreTables: twelve));
        Assert.Contains("Short", e.Message);
        Assert.Contains("12 categories, not 13", e.Message);
        Assert.Equal("scoreTables", e.ParamName);
    }

    [Fact]
    public void AModeAddedOutOfTurnOrTwiceIsRefusedAndTheTableStaysAsItWas()
    {
        // A table of its own, so the mode added at the end stays out of the other tests.
        var modes = new ContestModes();
        var wrongNumber = PageantModeConfig.GlamourGirl.As("StarQueen", 5, d => d.GlamourGirlModeElements);
        var e = Assert.Throws<ArgumentException>(() => modes.Add(wrongNumber));
        Assert.Contains("StarQueen is number 5", e.Message);
        Assert.Contains("the next in the table is 3", e.Message);

        // Number 3 is the right one here, which leaves the repeated name as the only reason to
        // refuse.
        var again = PageantModeConfig.GlamourGirl.As(nameof(PageantModeKind.BeautyPageant), 3, d => d.GlamourGirlModeElements);
        e = Assert.Throws<ArgumentException>(() => modes.Add(again));
        Assert.Contains("has a mode BeautyPageant already", e.Message);
        Assert.Equal(3, modes.All.Count);

        // Number 3 is still free after two refusals, so a failed Add has used up neither the
        // number nor the name StarQueen.
        var fourth = PageantModeConfig.GlamourGirl.As("StarQueen", 3, d => d.GlamourGirlModeElements);
        modes.Add(fourth);
        Assert.Same(fourth, modes.ForScene("StarQueen"));
        Assert.Equal(4, modes.All.Count);
    }
}
