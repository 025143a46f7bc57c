/*
 * Checks that a category's number, 0 to 12, leads to the same category in the tabs, the scrollers,
 * both models' images, the scores and the sprites. One test goes by clicks, with ClickThrough
 * taking a column at a time; the other opens each mode and compares the lookups directly. Both
 * call Open first, since it sets Pm, and the clicks also need StartDressing.
 */
using Pageant.Game.Content;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

public class CategoryTableTests : ContestFixture
{
    // What the player meets of the category table: the dress-up tab lists the eight clothing and
    // jewellery categories, the make-up tab the five make-up ones, and each button opens its own items.
    [Fact]
    public void EachTabListsItsOwnCategoriesAndEachButtonOpensThatCategorysItems()
    {
        Open(PageantModeKind.BeautyPageant);
        StartDressing();
        ClickThrough("DressUpCategories", Enumerable.Range(0, 8));
        Host.Click("MakeUpButton");
        Host.RunSeconds(0.6);
        // Range takes a start and a count, so this is 8 to 12, following on from 0 to 7 above.
        ClickThrough("MakeUpCategories", Enumerable.Range(8, 5));
    }

    private void ClickThrough(string column, IEnumerable<int> categories)
    {
        var content = Host.Require(column + "/Content");
        // The names are compared in order, so a missing, extra or misplaced button fails here.
        Assert.Equal(categories.Select(c => "Category" + c), content.Children.Select(e => e.Name));
        foreach (int c in categories)
        {
            Host.Click($"{column}/Content/Category{c}");
            Host.RunSeconds(0.6);
            Assert.Equal((PageantSelectedItem)c, Pm.selectedItem);
            // After a click on 9 the list must be [9]: a scroller left open by the click before
            // fails too.
            Assert.Equal([c], Enumerable.Range(0, 13).Where(n => Pm.uIElements.ScrollerFor(n)!.ActiveSelf));
        }
    }

    [Theory]
    [InlineData(PageantModeKind.MissUniverse)]
    [InlineData(PageantModeKind.BeautyPageant)]
    [InlineData(PageantModeKind.GlamourGirl)]
    public void EveryCategoryNumberReachesThatCategorysOwnPiecesOfTheScene(PageantModeKind mode)
    {
        Open(mode);
        var tables = ModeScoreTables.For(mode);
        var wardrobe = GameArt.Wardrobe(mode);

        foreach (var c in PageantCategories.All)
        {
            int n = c.Number;
            string name = c.NameIn(mode);
            Assert.Equal(name + "Scroller", Pm.uIElements.ScrollerFor(n)!.Name);
            Assert.Equal(name + "Image", Pm.playerElements.ImageFor(n)!.Element.Name);
            Assert.Equal(name + "Image", Pm.oppoElements.ImageFor(n)!.Element.Name);
            // Both images bear the same name, so only the references tell the player's from the
            // rival's.
            Assert.NotSame(Pm.playerElements.ImageFor(n), Pm.oppoElements.ImageFor(n));
            Assert.Equal(tables[n], Pm.ScoresOf(n));
            Assert.Equal(tables[n].Length, Pm.ItemsOf(n).Count);
            Assert.Equal(wardrobe.Items[n], Pm.SpritesOf(n));
            // The buttons collected for a category are the ones under its own scroller.
            Assert.All(Pm.ItemsOf(n), item => Assert.True(item.Element.IsDescendantOf(Pm.uIElements.ScrollerFor(n)!)));
        }
        Assert.Null(Pm.uIElements.ScrollerFor(13));
        // Numbers just outside 0 to 12, on either side, find null.
        Assert.Null(Pm.playerElements.ImageFor(-1));
    }
}
