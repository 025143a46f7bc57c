/*
 * Checks the marks on category buttons and on item buttons while a contest is being dressed.
 * MarkedCategories reads the marks of the thirteen category buttons, and the first test compares
 * its answer after clicks on categories and on the two tabs. The second test wears items through
 * Wear and reads the ticks and backgrounds of an item list. Both tests need Open and then
 * StartDressing before they look at anything.
 */
using Pageant.Engine.UI;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

/// <summary>What tells the player which category is open and which item she wears.</summary>
public class ChosenAndWornMarksTests : ContestFixture
{
    /// <summary>The categories whose buttons look chosen: the chosen art, the chosen icon and the pointer.</summary>
    private int[] MarkedCategories() =>
    [
        .. Enumerable.Range(0, 13).Where(c =>
        {
            var button = Pm.categoryBtn[c]!;
            bool art = button.Sprite == Pm.selectedBtnSprite;
            bool icon = button.Element.GetChild(0).GetComponent<Image>()!.Sprite == Pm.selectedIconSprites[c];
            bool pointer = Pm.categoryMarks[c]!.ActiveSelf;
            // The three marks must agree on each button, so that the art alone can answer for them
            // below.
            Assert.True(art == icon && icon == pointer, $"category {c}: art {art}, icon {icon}, pointer {pointer}");
            if (!art)
            {
                // A button that is not chosen must have its default art and icon back, not merely
                // lack the chosen ones.
                Assert.Same(Pm.defaultBtnSprite, button.Sprite);
                Assert.Same(Pm.defaultIconSprites[c], button.Element.GetChild(0).GetComponent<Image>()!.Sprite);
            }
            return art;
        }),
    ];

    [Fact]
    public void OnlyTheChosenCategorysButtonLooksChosenAndTheTabsShowTheirOwnColumn()
    {
        Open(PageantModeKind.GlamourGirl);
        StartDressing();
        var ui = Pm.uIElements;
        Host.Click("DressUpCategories/Content/Category3");
        Assert.Equal([3], MarkedCategories());
        Host.Click("DressUpCategories/Content/Category6");
        Assert.Equal([6], MarkedCategories());

        Host.Click("MakeUpButton");
        Host.RunSeconds(0.6);
        // Changing the tab selects hair and opens its scroller, yet marks no button until a
        // category is clicked.
        Assert.Empty(MarkedCategories());
        Assert.Equal(PageantSelectedItem.hair, Pm.selectedItem);
        Assert.Equal((true, true, false), (ui.hairScroller!.ActiveSelf, ui.makeUpCategoryScroller!.ActiveSelf, ui.dressUpCategoryScroller!.ActiveSelf));
        Assert.Equal((false, true), (ui.makeUpBtn!.ActiveSelf, ui.dressUpBtn!.ActiveSelf));
        Host.Click("MakeUpCategories/Content/Category10");
        Assert.Equal([10], MarkedCategories());

        Host.Click("DressUpButton");
        Host.RunSeconds(0.6);
        Assert.Empty(MarkedCategories());
        Assert.Equal(PageantSelectedItem.dress, Pm.selectedItem);
        Assert.Equal((true, false, true), (ui.dressScroller!.ActiveSelf, ui.makeUpCategoryScroller.ActiveSelf, ui.dressUpCategoryScroller.ActiveSelf));
        Assert.Equal((true, false), (ui.makeUpBtn.ActiveSelf, ui.dressUpBtn.ActiveSelf));
        Assert.False(ui.hairScroller.ActiveSelf);
    }

    [Fact]
    public void TheWornItemCarriesTheTickAndTheChosenOneTheChosenBackground()
    {
        // The save is unlocked before the scene loads, so the clicks on items 4, 9 and 2 put them
        // on.
        Open(PageantModeKind.BeautyPageant, before: d => UnlockEverything(d, PageantModeKind.BeautyPageant));
        StartDressing();
        // Gives the places of the ticked items in the category's list, so two ticks at once would
        // show as two numbers.
        int[] Ticked(int category) => [.. Pm.ItemsOf(category).Select((item, i) => (item, i)).Where(x => x.item.wornMark!.ActiveSelf).Select(x => x.i)];
        int[] Chosen(int category) => [.. Pm.ItemsOf(category).Select((item, i) => (item, i)).Where(x => x.item.btnBG!.Sprite == Pm.selectionSelectedSprite).Select(x => x.i)];

        Assert.Empty(Ticked(0));
        Wear(0, 4);
        Assert.Equal([4], Ticked(0));
        Assert.Equal([4], Chosen(0));
        Wear(0, 9);
        Assert.Equal([9], Ticked(0));
        Assert.Equal([9], Chosen(0));
        // Another category's list ticks its own item only; the dress stays ticked in its own.
        Wear(7, 2);
        Assert.Equal([2], Ticked(7));
        // Goes back to the dresses without clicking an item, so the tick on 9 can only come from
        // what was worn before.
        Pm.SelectedCatagory(0);
        Assert.Equal([9], Ticked(0));
    }
}
