/*
 * Checks the category table, which ties a category number to its name, group and camera framing,
 * and then that the number leads to the matching parts of a real scene. Scene elements are found
 * by names built from the category name, such as dressScroller and dressImage, so the spelling per
 * mode matters.
 */
using System.Numerics;
using Pageant.Game.Content;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

public class CategoryTableTests : ContestFixture
{
    /// <summary>
    /// The order is that of the category numbers, so the position in the list is the number.
    /// </summary>
    private static readonly string[] OtherModesNames =
        ["dress", "bangle", "earing", "necklace", "crown", "banner", "handItem", "shoes", "hair", "lips", "blush", "eyebrow", "eyeshade"];

    [Fact]
    public void TheTableHoldsTheThirteenCategoriesWithTheirSpellingGroupAndFraming()
    {
        var all = PageantCategories.All;
        Assert.Equal(Enumerable.Range(0, 13), all.Select(c => c.Number));
        Assert.Equal(OtherModesNames, all.Select(c => c.NameIn(PageantModeKind.MissUniverse)));
        Assert.Equal(OtherModesNames, all.Select(c => c.NameIn(PageantModeKind.GlamourGirl)));
        Assert.Equal(OtherModesNames.Select(n => n == "bangle" ? "bracelet" : n), all.Select(c => c.NameIn(PageantModeKind.BeautyPageant)));
        // Numbers 0 to 7 are dress-up and 8 to 12 make-up.
        Assert.Equal(Enumerable.Range(0, 13).Select(n => n < 8 ? CategoryGroup.DressUp : CategoryGroup.MakeUp), all.Select(c => c.Group));
        // Zero is a real target that moves the model back, while null leaves it where it is.
        Assert.Equal(
            [Vector3.Zero, Vector3.Zero, PageantMode.CloseUp, PageantMode.CloseUp, PageantMode.CloseUp, Vector3.Zero, Vector3.Zero, Vector3.Zero, null, null, null, null, null],
            all.Select(c => c.ZoomTarget));
        // The table throws for a number outside 0 to 12, whereas the scene lookups tested below
        // return null.
        Assert.Throws<ArgumentOutOfRangeException>(() => PageantCategories.Of(13));
        Assert.Throws<ArgumentOutOfRangeException>(() => PageantCategories.Of(-1));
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
            // Both models use the same element names, so only this check shows that the player and
            // the opponent have images of their own.
            Assert.NotSame(Pm.playerElements.ImageFor(n), Pm.oppoElements.ImageFor(n));
            Assert.Equal(tables[n], Pm.ScoresOf(n));
            Assert.Equal(tables[n].Length, Pm.ItemsOf(n).Count);
            Assert.Equal(wardrobe.Items[n], Pm.SpritesOf(n));
            // The buttons collected for a category are the ones under its own scroller.
            Assert.All(Pm.ItemsOf(n), item => Assert.True(item.Element.IsDescendantOf(Pm.uIElements.ScrollerFor(n)!)));
        }
        Assert.Null(Pm.uIElements.ScrollerFor(13));
        Assert.Null(Pm.playerElements.ImageFor(-1));
    }
}
