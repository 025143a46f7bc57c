/*
 * Tries on locked items and follows what comes up: the coin or video pop-up with that item's
 * details, then a purchase that succeeds and one that fails for lack of coins. Wearing a locked
 * item opens its pop-up instead of dressing the player, and the pop-up's own buttons close it or
 * buy. The results are checked in three places that must agree: the screen, the progress in memory
 * and the save file.
 */
using Pageant.Engine.Storage;
using Pageant.Game.Contest;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Contest;

/// <summary>The pop-ups of a locked item: what they show of it, and what buying it changes on screen and on disk.</summary>
public class UnlockPopUpTests : ContestFixture
{
    /// <summary>
    /// Parses the file afresh on each call, so a change made only in memory does not pass for a
    /// saved one.
    /// </summary>
    private SaveData OnDisk() => JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));

    [Fact]
    public void ALockedItemsPopUpShowsItsOwnPriceScorePictureAndRibbon()
    {
        Open(PageantModeKind.BeautyPageant);
        StartDressing();
        var ui = Pm.uIElements;
        var scores = ModeScoreTables.BeautyPageant[0];
        // Indices and not items, because the same index also finds the score and the picture.
        var items = Enumerable.Range(0, scores.Length).Where(i => Item(0, i).isLocked).ToList();
        // One of each kind: a coin item with the hot ribbon, a coin item with the premium one, a video item with each where there is one.
        var cases = items.Where(i => Item(0, i).coinsUnlock && Item(0, i).hotRib).Take(1)
            .Concat(items.Where(i => Item(0, i).coinsUnlock && Item(0, i).premiumRib).Take(1))
            .Concat(items.Where(i => Item(0, i).videoUnlock && Item(0, i).hotRib).Take(1))
            .Concat(items.Where(i => Item(0, i).videoUnlock && Item(0, i).premiumRib).Take(1))
            .ToList();
        // One of the four kinds may be missing from the list, so three are enough; fewer would
        // leave the loop proving little.
        Assert.True(cases.Count >= 3, "the dress list has locked items of each ribbon");
        foreach (int i in cases)
        {
            var item = Item(0, i);
            Wear(0, i);
            bool coins = item.coinsUnlock;
            // Exactly one pop-up may be open, which also shows that the previous round's was
            // closed.
            Assert.Equal((coins, !coins), (ui.coinUnlockPopUp!.ActiveSelf, ui.videoUnlockPopUp!.ActiveSelf));
            if (coins) Assert.Equal(item.requiredCoins.ToString(), Pm.itemUnlockCoin!.Text);
            // The two pop-ups have separate widgets for the same details, so pick the set that
            // belongs to the one now open.
            var (score, picture, hot, premium) = coins
                ? (Pm.itemScoreCoinUnlockPopUp!, ui.itemImageCoinUnlockPopUp!, ui.itemHotBannerCoinUnlockPopUp!, ui.itemPremiumBannerCoinUnlockPopUp!)
                : (Pm.itemScoreVideoUnlockPopUp!, ui.itemImageVideoUnlockPopUp!, ui.itemHotBannerVideoUnlockPopUp!, ui.itemPremiumBannerVideoUnlockPopUp!);
            Assert.Equal(scores[i].ToString(), score.Text);
            Assert.Same(Pm.dressSprites[i], picture.Sprite);
            Assert.Equal((item.hotRib, item.premiumRib), (hot.ActiveSelf, premium.ActiveSelf));
            Assert.False(ui.previewBtn!.ActiveSelf);
            // The dress stays off while its item is only being offered.
            Assert.False(Pm.playerElements.dressImage!.Element.ActiveSelf);
            // Both pop-ups have a CloseButton, so the path says which one is meant.
            Host.Click(coins ? "CoinUnlockPopUp/Box/CloseButton" : "VideoUnlockPopUp/Box/CloseButton");
        }
    }

    [Fact]
    public void BuyingClosesThePopUpPutsTheItemOnAndShowsAndSavesTheBalanceWhileTooFewCoinsChangeNothing()
    {
        // Item 4's price is read from the wardrobe defaults, so the test follows a price change.
        // Starting with price + 5 leaves exactly 5 coins after the purchase.
        var price = Scenes.WardrobeDefaults.For(ModeScoreTables.MissUniverse[0])[4].Price;
        Open(PageantModeKind.MissUniverse, before: d => d.Coins = price + 5);
        StartDressing();
        var ui = Pm.uIElements;
        var item = Item(0, 4);
        Wear(0, 4);
        Assert.True(item.LockIcon!.ActiveSelf);
        Host.Click("CoinUnlockPopUp/Box/BuyButton");
        Assert.False(ui.coinUnlockPopUp!.ActiveSelf);
        Assert.False(ui.enoughCoinPopUp!.ActiveSelf);
        Assert.True(ui.previewBtn!.ActiveSelf);
        Assert.Equal("5", Pm.totalCoins!.Text);
        Assert.Equal(5, OnDisk().Coins);
        // The saved flag means locked: false once bought, and still true below for the item that
        // could not be paid for.
        Assert.False(OnDisk().MissUniverseModeElements.dress[4]);
        Assert.False(item.LockIcon.ActiveSelf);
        Assert.True(item.wornMark!.ActiveSelf);
        Assert.Same(Pm.dressSprites[4], Pm.playerElements.dressImage!.Sprite);
        Assert.True(Pm.playerElements.dressImage.Element.ActiveSelf);
        Assert.True(Pm.purchaseSFX!.IsPlaying);

        // Looks through items 5 to 14 for the first locked one sold for coins. It has to cost more
        // than the 5 coins left for the refusal to be reached.
        int dearer = Enumerable.Range(5, 10).First(i => Item(0, i).isLocked && Item(0, i).coinsUnlock);
        Wear(0, dearer);
        Host.Click("CoinUnlockPopUp/Box/BuyButton");
        // The notice opens over the purchase pop-up, which stays, so the offer is not lost.
        Assert.True(ui.enoughCoinPopUp.ActiveSelf);
        Assert.True(ui.coinUnlockPopUp.ActiveSelf);
        Assert.Equal("5", Pm.totalCoins.Text);
        Assert.Equal(5, SaveData.Instance().Coins);
        Assert.True(OnDisk().MissUniverseModeElements.dress[dearer]);
        Assert.True(Item(0, dearer).LockIcon!.ActiveSelf);
        // The dress bought earlier is still worn: a refused purchase must not take it off.
        Assert.Same(Pm.dressSprites[4], Pm.playerElements.dressImage.Sprite);
    }
}
