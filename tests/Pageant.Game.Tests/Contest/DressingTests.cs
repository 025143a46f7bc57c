/*
 * Plays the dressing part of a contest: putting items on, switching categories and tabs, and
 * meeting locked items. Tests open a mode, run StartDressing to get past matchmaking, then click
 * items through Wear or buttons through Host. Logical state such as PlayerScore changes at once,
 * while model movement and the shown score need frames to run before they can be checked.
 */
using System.Numerics;
using Pageant.Game.Contest;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Contest;

public class DressingTests : ContestFixture
{
    [Fact]
    public void WearingReplacesTheCategoryScoreInTheRunningScore()
    {
        Open(PageantModeKind.BeautyPageant, before: d => UnlockEverything(d, PageantModeKind.BeautyPageant));
        StartDressing();
        Wear(0, 0);
        Assert.Equal(1564, Pm.PlayerScore);
        Wear(0, 15);
        // The second dress replaces the first one's 1564 and is not added to it.
        Assert.Equal(9461, Pm.PlayerScore);
        Wear(7, 0);
        // Shoes belong to another category, so their 2132 is added: 9461 + 2132 = 11593.
        Assert.Equal(11593, Pm.PlayerScore);
        Assert.True(Pm.IsDressChosen);
        Assert.True(Pm.IsAccessoriesChosen);
        Assert.False(Pm.IsMakeupChosen);

        // The shown score catches up once the star reaches the score slot.
        Host.RunSeconds(2);
        Assert.Equal("11593", Pm.playerElements.txtPlayerScore!.Text);
        // The dress and shoes buttons now show the green mark with its tick.
        Assert.Same(Pm.greenSprite, Pm.categoryBtn[0]!.Element.GetChild(1).GetComponent<Engine.UI.Image>()!.Sprite);
        // Child 1 of a category button is its mark and that mark's child 0 is the tick, so
        // reordering these children in the scene breaks the check. Category 1 had nothing put on
        // and shows no tick.
        Assert.True(Pm.categoryBtn[7]!.Element.GetChild(1).GetChild(0).ActiveSelf);
        Assert.False(Pm.categoryBtn[1]!.Element.GetChild(1).GetChild(0).ActiveSelf);
    }

    [Fact]
    public void SelectItemTakesTheSelectedIndexWhateverItIsGiven()
    {
        Open(PageantModeKind.BeautyPageant, before: d => UnlockEverything(d, PageantModeKind.BeautyPageant));
        StartDressing();
        Pm.SelectedCatagory(0);
        Pm.SelectedIndex = 2;
        // The argument 7 and the selected index 2 differ on purpose: the score and picture below
        // must come from index 2.
        Pm.SelectItem(7);
        Assert.Equal(ModeScoreTables.BeautyPageant[0][2], Pm.PlayerScore);
        Assert.Same(Pm.dressSprites[2], Pm.playerElements.dressImage!.Sprite);
    }

    [Theory]
    // category, where the model ends up
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(2, 20, -400, -1000)]
    [InlineData(3, 20, -400, -1000)]
    [InlineData(4, 20, -400, -1000)]
    [InlineData(5, 0, 0, 0)]
    [InlineData(7, 0, 0, 0)]
    public void CategoriesMoveTheModelToItsTarget(int category, float x, float y, float z)
    {
        Open(PageantModeKind.MissUniverse);
        StartDressing();
        var model = Pm.playerElements.character!;
        // The start lies off both targets, so the rows that expect zero also prove a movement.
        model.LocalPosition = new Vector3(5, 5, 5);
        Pm.SelectedCatagory(category);
        // The model glides, so frames must run until it has arrived; the comparison below is
        // exact.
        Host.RunSeconds(0.6);
        Assert.Equal(new Vector3(x, y, z), model.LocalPosition);
        Assert.Equal((PageantSelectedItem)category, Pm.selectedItem);
        Assert.True(Pm.uIElements.ScrollerFor(category)!.ActiveSelf);
        // Opening one scroller must close the one shown before.
        Assert.Equal(1, Enumerable.Range(0, 13).Count(c => Pm.uIElements.ScrollerFor(c)!.ActiveSelf));
    }

    [Fact]
    public void MakeUpCategoriesLeaveTheModelWhereItIsAndTheTabsMoveIt()
    {
        Open(PageantModeKind.MissUniverse);
        StartDressing();
        var model = Pm.playerElements.character!;
        Host.Click("MakeUpButton");
        Host.RunSeconds(0.6);
        // The tab itself frames the face and selects hair, the first make-up category.
        Assert.Equal(PageantMode.CloseUp, model.LocalPosition);
        Assert.Equal(PageantSelectedItem.hair, Pm.selectedItem);
        Assert.True(Pm.uIElements.makeUpCategoryScroller!.ActiveSelf);
        Assert.False(Pm.uIElements.dressUpCategoryScroller!.ActiveSelf);

        // This position matches neither target, so any movement caused by the categories below
        // would show.
        model.LocalPosition = new Vector3(1, 2, 3);
        for (int c = 8; c <= 12; c++)
        {
            Pm.SelectedCatagory(c);
            Host.RunSeconds(0.6);
            Assert.Equal(new Vector3(1, 2, 3), model.LocalPosition);
        }

        Host.Click("DressUpButton");
        Host.RunSeconds(0.6);
        Assert.Equal(Vector3.Zero, model.LocalPosition);
        Assert.Equal(PageantSelectedItem.dress, Pm.selectedItem);
        // The tab button for the other group is the one on show, and the button of the open group
        // is hidden.
        Assert.True(Pm.uIElements.makeUpBtn!.ActiveSelf);
        Assert.False(Pm.uIElements.dressUpBtn!.ActiveSelf);
    }

    [Fact]
    public void ALockedItemOpensItsPopUpAndIsNotWorn()
    {
        Open(PageantModeKind.BeautyPageant);
        StartDressing();
        var ui = Pm.uIElements;
        // Items are picked by their flags, so the test holds whichever indexes the defaults lock.
        int coinItem = Enumerable.Range(0, 18).First(i => Item(0, i).isLocked && Item(0, i).coinsUnlock);
        int videoItem = Enumerable.Range(0, 18).First(i => Item(0, i).isLocked && Item(0, i).videoUnlock);

        Wear(0, coinItem);
        Assert.True(ui.coinUnlockPopUp!.ActiveSelf);
        Assert.False(ui.previewBtn!.ActiveSelf);
        Assert.Equal(Item(0, coinItem).requiredCoins.ToString(), Pm.itemUnlockCoin!.Text);
        Assert.Equal(Item(0, coinItem).ItemScore!.Text, Pm.itemScoreCoinUnlockPopUp!.Text);
        Assert.Same(Pm.dressSprites[coinItem], ui.itemImageCoinUnlockPopUp!.Sprite);
        // Opening the pop-up must not count the item, so neither the score nor the chosen flag
        // changes.
        Assert.Equal(0, Pm.PlayerScore);
        Assert.False(Pm.IsDressChosen);

        Wear(0, videoItem); // a category switch closes the coin pop-up first
        Assert.True(ui.videoUnlockPopUp!.ActiveSelf);
        Assert.False(ui.coinUnlockPopUp!.ActiveSelf);
        Assert.Equal(0, Pm.PlayerScore);
    }

    [Fact]
    public void ALockedItemWithNeitherUnlockKindOpensNothingShowsNoPriceAndStaysOff()
    {
        Open(PageantModeKind.BeautyPageant);
        var item = Item(0, 5);
        // Just the two unlock kinds are cleared; the item's lock flag is left alone.
        item.videoUnlock = false;
        item.coinsUnlock = false;
        item.unlockCoins!.Text = "";
        item.LockIcon!.SetActive(false); // however the scene left the badge, it stays so
        StartDressing();
        Wear(0, 5);
        Assert.False(Pm.uIElements.videoUnlockPopUp!.ActiveSelf);
        Assert.False(Pm.uIElements.coinUnlockPopUp!.ActiveSelf);
        // The redraw on a category switch passes over an item with no unlock kind, so the hidden
        // badge and the empty price stay as set above.
        Assert.False(item.LockIcon.ActiveSelf);
        Assert.Equal("", item.unlockCoins.Text);
        Assert.Equal(0, Pm.PlayerScore);
        Assert.False(Pm.playerElements.dressImage!.Element.ActiveSelf);
        // The click is still remembered as the pending item, although nothing opens for it.
        Assert.Same(item, Pm.TempItem);
    }

    [Fact]
    public void BuyingAnItemWithExactlyItsPriceLeavesNoCoinsAndKeepsItUnlocked()
    {
        // The price is taken from the defaults, so the player owns exactly that much and the
        // boundary case must still buy.
        var price = Scenes.WardrobeDefaults.For(ModeScoreTables.GlamourGirl[3])[4].Price;
        Open(PageantModeKind.GlamourGirl, before: d => d.Coins = price);
        StartDressing();
        Wear(3, 4);
        Host.Click("CoinUnlockPopUp/Box/BuyButton");
        Assert.Equal(0, SaveData.Instance().Coins);
        Assert.False(Item(3, 4).isLocked);
        // The purchase also puts the item on, so its score counts without a second click.
        Assert.Equal(ModeScoreTables.GlamourGirl[3][4], Pm.PlayerScore);
        var saved = Engine.Storage.JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));
        Assert.False(saved.GlamourGirlModeElements.necklace[4]);
        // Lists are padded for the opened mode, so the other mode's list is still empty in the
        // file.
        Assert.Empty(saved.BeautyPageantModeElements.necklace);

        Wear(3, 5); // one coin short of anything
        Host.Click("CoinUnlockPopUp/Box/BuyButton");
        // With 0 coins left the purchase is refused: a pop-up says so and the item stays locked.
        Assert.True(Pm.uIElements.enoughCoinPopUp!.ActiveSelf);
        Assert.True(Item(3, 5).isLocked);
    }
}
