/*
 * Drives contests through the test host to check what a watched video or a coin request unlocks,
 * pays and saves. Each test opens a contest, starts dressing, taps a locked item through Wear and
 * answers the pop-up that opens. An ad asked for there must be on show before it can be closed,
 * and its reward lands only after a delay, so the clock is run on before results are read. Those
 * come from the live contest and, where saving matters, from the save file, whose item flags are
 * true while an item is locked.
 */
using Pageant.Engine.Storage;
using Pageant.Game.Contest;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Contest;

public class UnlockTests : ContestFixture
{
    /// <summary>
    /// Call this after the button that asks for the ad: it waits for that ad, closes it and runs
    /// 0.6 s, a tenth past the reward's delay, so the reward has landed on return.
    /// </summary>
    private void WatchToTheEnd()
    {
        Host.RunUntil(() => Ads.Current != null, maxSeconds: 5);
        DismissAd();
        Host.RunSeconds(0.6); // the reward arrives half a second after the report
    }

    [Fact]
    public void AWatchedVideoUnlocksTheItemPutsItOnAndRestartsTheInterstitialPause()
    {
        Open(PageantModeKind.BeautyPageant);
        StartDressing();
        // First throws when nothing matches, so a category without a locked video item fails here
        // rather than in a later, less telling check.
        int video = Enumerable.Range(0, 18).First(i => Item(0, i).isLocked && Item(0, i).videoUnlock);
        // The contest's first pause is waited out so that the false asserted after the unlock can
        // only come from a pause begun since.
        Host.RunUntil(() => Pm.CanShowInterstitial, maxSeconds: 60);

        Wear(0, video);
        Host.Click("VideoUnlockPopUp/Box/WatchButton");
        Assert.False(Pm.uIElements.videoUnlockPopUp!.ActiveSelf);
        WatchToTheEnd();

        Assert.False(Item(0, video).isLocked);
        Assert.True(Item(0, video).unlockMark!.Element.ActiveSelf);
        Assert.Equal(ModeScoreTables.BeautyPageant[0][video], Pm.PlayerScore);
        Assert.Equal(RewardType.none, Pm.CurrentRewardType);
        Assert.False(Pm.CanShowInterstitial);
        var saved = JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));
        Assert.False(saved.BeautyPageantModeElements.dress[video]);

        // The new pause runs a full 45 s from the unlock.
        Host.RunSeconds(PageantMode.InterstitialPause - 2);
        Assert.False(Pm.CanShowInterstitial);
        // The reward landed about 0.1 s before WatchToTheEnd returned, so the check above falls
        // near 43.1 s into the pause and the one below near 46.1 s, on either side of its end.
        Host.RunSeconds(3);
        Assert.True(Pm.CanShowInterstitial);
    }

    /// <summary>
    /// The reward lands half a second after the video closes. A player who meanwhile taps another
    /// category, or wears an item there, still gets the item the video was watched for, and only it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVideoUnlocksTheItemItWasWatchedForWhateverIsChosenMeanwhile(bool wearsAnother)
    {
        const int shoes = 7;
        Open(PageantModeKind.BeautyPageant);
        StartDressing();
        int video = Enumerable.Range(0, 18).First(i => Item(0, i).isLocked && Item(0, i).videoUnlock);
        // The same index has to be locked in both categories: a reward given to whichever category
        // is chosen when it lands would then open this shoe, and the checks below would show it.
        Assert.True(Item(shoes, video).isLocked);

        Wear(0, video);
        Host.Click("VideoUnlockPopUp/Box/WatchButton");
        Assert.True(Pm.uIElements.previewBtn!.ActiveInHierarchy); // the look can still be judged, video or not
        Host.RunUntil(() => Ads.Current != null, maxSeconds: 5);
        DismissAd();
        // These 0.2 s leave 0.3 s before the reward, so the taps fall inside the gap; the half
        // second after them reaches 0.7 s, when it has landed.
        Host.RunSeconds(0.2);
        Host.Click("Category" + shoes);
        if (wearsAnother) Item(shoes, 0).itemBtn!.Click();
        Host.RunSeconds(0.5);

        Assert.False(Item(0, video).isLocked);
        Assert.True(Item(shoes, video).isLocked);
        var saved = JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath)).BeautyPageantModeElements;
        Assert.False(saved.dress[video]);
        Assert.True(saved.shoes[video]);
        // She wears the dress, the shoes stay on show, and what was chosen there stays chosen.
        Assert.Equal(ModeScoreTables.BeautyPageant[0][video], Pm.PlayerCategoryScore(0));
        Assert.Equal(PageantSelectedItem.shoes, Pm.selectedItem);
        // With nothing tapped in shoes the score there must stay 0, which shows the reward put
        // nothing on in the category on show.
        Assert.Equal(wearsAnother ? ModeScoreTables.BeautyPageant[shoes][0] : 0, Pm.PlayerCategoryScore(shoes));
        Assert.Equal(RewardType.none, Pm.CurrentRewardType);
    }

    [Fact]
    public void AnUnlockWithinThePauseStartsItAfreshRatherThanEndingItEarly()
    {
        Open(PageantModeKind.GlamourGirl);
        StartDressing();
        int video = Enumerable.Range(0, 18).First(i => Item(0, i).isLocked && Item(0, i).videoUnlock);
        Wear(0, video);
        Host.Click("VideoUnlockPopUp/Box/WatchButton");
        WatchToTheEnd();
        Assert.False(Item(0, video).isLocked);
        double unlocked = World.Clock.Time;
        // The unlock must come well before the first pause ends, or the two ends could not be told
        // apart. Unlocked at 8 s, say, the check at 46 s is past the first end but inside a pause
        // that lasts to 53 s, and the last check comes at 53.2 s.
        Assert.True(unlocked < PageantMode.InterstitialPause - 10);

        // The contest's first pause would have ended here; the unlock's has not.
        Host.RunUntil(() => World.Clock.Time >= PageantMode.InterstitialPause + 1);
        Assert.False(Pm.CanShowInterstitial);
        // Wearing an item is tried as well as reading the flag: no ad panel may open while the
        // pause runs.
        Wear(0, 1);
        Assert.False(Pm.uIElements.adPanel!.ActiveSelf);
        Host.RunUntil(() => World.Clock.Time >= unlocked + PageantMode.InterstitialPause + 0.2);
        Assert.True(Pm.CanShowInterstitial);
    }

    /// <summary>The item pop-ups hide Preview; closed with their cross, Preview must come back or the look can never be judged.</summary>
    [Theory]
    [InlineData("VideoUnlockPopUp", true)]
    [InlineData("CoinUnlockPopUp", false)]
    public void ClosingAnItemPopUpBringsThePreviewButtonBack(string popUp, bool byVideo)
    {
        Open(PageantModeKind.MissUniverse);
        StartDressing();
        // Comparing videoUnlock with byVideo lets one line serve both rows: true finds a locked
        // video item, false a locked item that opens the coin pop-up.
        int locked = Enumerable.Range(0, Pm.ItemsOf(0).Count).First(i => Item(0, i).isLocked && Item(0, i).videoUnlock == byVideo);
        Wear(0, locked);
        // Preview must be seen hidden first, or finding it shown after the cross would prove
        // nothing.
        Assert.False(Pm.uIElements.previewBtn!.ActiveSelf);

        Host.Click(popUp + "/Box/CloseButton");
        Host.RunFrames(1);
        Assert.False(World.FindPath(popUp)!.ActiveSelf);
        Assert.True(Pm.uIElements.previewBtn!.ActiveInHierarchy);
        Assert.True(Item(0, locked).isLocked);
    }

    [Fact]
    public void ClosingTheVideoEarlyUnlocksNothing()
    {
        Open(PageantModeKind.GlamourGirl);
        StartDressing();
        int video = Enumerable.Range(0, 18).First(i => Item(0, i).isLocked && Item(0, i).videoUnlock);
        Wear(0, video);
        Host.Click("VideoUnlockPopUp/Box/WatchButton");
        Host.RunUntil(() => Ads.Current != null, maxSeconds: 5);
        // The ad's own close button is pressed while the video still plays, where DismissAd would
        // let it earn its reward. The full second after it outlasts the reward's delay, so a
        // reward wrongly given would show.
        Host.Click(Pageant.Game.Ads.Simulated.FullScreenAdView.CloseButtonName);
        Host.RunSeconds(1);
        Assert.True(Item(0, video).isLocked);
        Assert.Equal(0, Pm.PlayerScore);
        Assert.True(Pm.uIElements.previewBtn!.ActiveInHierarchy); // its pop-up closed with the video's start
    }

    [Fact]
    public void ARewardedCoinRequestPaysThreeHundredCoinsThroughTheCounter()
    {
        // Forty coins are too few for the priced item, so pressing Buy leads to the offer of more;
        // the sum expected at the end is 40 + 300 = 340.
        Open(PageantModeKind.MissUniverse, before: d => d.Coins = 40);
        StartDressing();
        int priced = Enumerable.Range(0, 18).First(i => Item(0, i).isLocked && Item(0, i).coinsUnlock);
        Wear(0, priced);
        Host.Click("CoinUnlockPopUp/Box/BuyButton");
        Assert.True(Pm.uIElements.enoughCoinPopUp!.ActiveSelf);
        Host.Click("EnoughCoinPopUp/Box/GetCoinsButton");
        WatchToTheEnd();
        Host.RunSeconds(1.5); // ten steps of 0.1 s
        Assert.Equal(340, SaveData.Instance().Coins);
        Assert.Equal("340", Pm.totalCoins!.Text);
        // The total is checked in memory, on the label and on disk, since each could lag behind
        // the others.
        Assert.Equal(340, JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath)).Coins);
    }

    [Fact]
    public void CoinsWatchedForArePaidEvenWhenALockedItemIsTappedBeforeTheyLand()
    {
        Open(PageantModeKind.MissUniverse, before: d => d.Coins = 40);
        StartDressing();
        int priced = Enumerable.Range(0, 18).First(i => Item(0, i).isLocked && Item(0, i).coinsUnlock);
        int video = Enumerable.Range(0, 18).First(i => Item(0, i).isLocked && Item(0, i).videoUnlock);
        Wear(0, priced);
        Host.Click("CoinUnlockPopUp/Box/BuyButton");
        Host.Click("EnoughCoinPopUp/Box/GetCoinsButton");
        Host.RunUntil(() => Ads.Current != null, maxSeconds: 5);
        DismissAd();
        Host.RunSeconds(0.2);
        // This tap comes 0.2 s after the ad closed, before the coins land, and opens another
        // item's pop-up while their reward is still pending.
        Item(0, video).itemBtn!.Click();
        // Two seconds cover the 0.3 s left of the delay and the one second of counting in.
        Host.RunSeconds(2);

        Assert.Equal(340, SaveData.Instance().Coins);
        Assert.True(Item(0, video).isLocked);
        Assert.True(Pm.uIElements.videoUnlockPopUp!.ActiveSelf); // still offered, as tapped
    }
}
