/*
 * Checks when a contest may interrupt the player with a full-screen advertisement, by playing
 * contests on the world's clock. Most tests open a contest with everything unlocked, go on with
 * StartDressing and then call Wear, because choosing an item is what asks for the advertisement;
 * the last one presses the match-up's Start instead. They watch Pm.CanShowInterstitial for whether
 * the pause has run out, the ad panel for the countdown, and Ads.Current for the advertisement
 * itself.
 */
using Pageant.Game.Ads;
using Pageant.Game.Ads.Simulated.AdMob;
using Pageant.Game.Ads.Simulated.Max;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

public class InterstitialTests : ContestFixture
{
    [Fact]
    public void ItemChoicesShowAnInterstitialAtMostOncePerPauseAfterTheAdPanelCountsDown()
    {
        Open(PageantModeKind.BeautyPageant, before: d => UnlockEverything(d, PageantModeKind.BeautyPageant));
        StartDressing();
        var panel = Pm.uIElements.adPanel!;
        var count = Pm.waitAdLoadTime!;

        Wear(0, 1); // well inside the first 45 s
        Host.RunSeconds(4);
        Assert.False(panel.ActiveSelf);
        Assert.Null(Ads.Current);
        Assert.False(Pm.CanShowInterstitial);

        // The extra tenth of a second puts the clock clearly past the pause, so the result does
        // not hang on which frame meets the limit.
        Host.RunUntil(() => World.Clock.Time >= PageantMode.InterstitialPause + 0.1);
        Assert.True(Pm.CanShowInterstitial);
        Wear(0, 2);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("3", count.Text); // the scene's own first number
        // The countdown shows one number a second: 3 at the choice, then 2, then 1, and at three
        // seconds the panel closes and the advertisement opens.
        Host.RunSeconds(1);
        Assert.Equal("2", count.Text);
        Host.RunSeconds(1);
        Assert.Equal("1", count.Text);
        Assert.Null(Ads.Current);
        Host.RunSeconds(1);
        Assert.Equal("0", count.Text);
        Assert.False(panel.ActiveSelf);
        Assert.NotNull(Ads.Current);

        Host.RunUntil(() => Ads.Current?.CountdownFinished == true, maxSeconds: 30);
        Host.Click(Pageant.Game.Ads.Simulated.FullScreenAdView.CloseButtonName);
        Assert.Null(Ads.Current);

        // A new pause started with the request: the next choice shows nothing.
        Wear(0, 3);
        // Four seconds outlast the three-second countdown, so an advertisement asked for by this
        // choice would be up before the asserts.
        Host.RunSeconds(4);
        Assert.False(panel.ActiveSelf);
        Assert.Null(Ads.Current);
    }

    [Fact]
    public void WearingTheSameItemAgainMakesNoInterstitialCheck()
    {
        Open(PageantModeKind.GlamourGirl, before: d => UnlockEverything(d, PageantModeKind.GlamourGirl));
        StartDressing();
        Wear(0, 1);
        Host.RunUntil(() => Pm.CanShowInterstitial, maxSeconds: 60);
        // The pause is over, so only the repeat itself can keep the panel shut;
        // CanShowInterstitial staying true shows that no new pause was started.
        Wear(0, 1);
        Assert.False(Pm.uIElements.adPanel!.ActiveSelf);
        Assert.True(Pm.CanShowInterstitial);
    }

    /// <summary>As a player meets the pause: nothing within 45 s of the contest opening, then one at the first item, then 45 s again.</summary>
    [Fact]
    public void InterstitialsComeNoSoonerThanFortyFiveSecondsApart()
    {
        Open(PageantModeKind.GlamourGirl, before: d => UnlockEverything(d, PageantModeKind.GlamourGirl));
        StartDressing();
        var panel = Pm.uIElements.adPanel!;
        // The contest's own world: its clock started with the contest.
        Host.RunUntil(() => World.Clock.Time >= 44.8);
        Wear(0, 1);
        Assert.False(panel.ActiveSelf);
        Host.RunUntil(() => World.Clock.Time >= 45.2);
        Wear(0, 2);
        Assert.True(panel.ActiveSelf);
        // The next pause counts from the request, not from the closing of the advertisement, so
        // the time is taken before the countdown and the dismissal.
        double asked = World.Clock.Time;
        Host.RunSeconds(3.1);
        DismissAd();

        Host.RunUntil(() => World.Clock.Time >= asked + 44.8);
        Wear(0, 3);
        Assert.False(panel.ActiveSelf);
        Host.RunUntil(() => World.Clock.Time >= asked + 45.2);
        Wear(0, 4);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void WithNoInterstitialLoadedAChoiceShowsNothingAndTheNextChoiceTriesAgain()
    {
        Open(PageantModeKind.BeautyPageant, before: d => UnlockEverything(d, PageantModeKind.BeautyPageant));
        AdMobNetwork.For(World).Interstitial.FailNextLoads(1000);
        MaxNetwork.For(World).Interstitial.FailNextLoads(1000);
        StartDressing();
        Host.RunUntil(() => Pm.CanShowInterstitial, maxSeconds: 60);
        Assert.False(MyAdsManager.Instance!.IsInterstitialAvailable());

        Wear(0, 1);
        Host.RunSeconds(4);
        Assert.False(Pm.uIElements.adPanel!.ActiveSelf);
        Assert.Null(Ads.Current);
        Assert.True(Pm.CanShowInterstitial); // the pause is not spent on an advertisement that was not there

        AdMobNetwork.For(World).Interstitial.ClearScript();
        MaxNetwork.For(World).Interstitial.ClearScript();
        // An advertisement has to load before the next choice; a choice made sooner would show
        // nothing, as above.
        Host.RunUntil(() => MyAdsManager.Instance!.IsInterstitialAvailable(), maxSeconds: 70);
        Wear(0, 2);
        Assert.True(Pm.uIElements.adPanel!.ActiveSelf);
        Host.RunSeconds(3.1);
        Assert.NotNull(Ads.Current);
    }

    [Theory]
    [InlineData(PageantModeKind.MissUniverse, true)]
    [InlineData(PageantModeKind.BeautyPageant, false)]
    [InlineData(PageantModeKind.GlamourGirl, false)]
    public void OnlyMissUniverseShowsAnInterstitialWhenStartIsPressed(PageantModeKind mode, bool shows)
    {
        Open(mode);
        Host.RunUntil(() => Pm.uIElements.startBtn!.ActiveInHierarchy, maxSeconds: 30);
        Host.Click("StartButton");
        Host.RunFrames(2);
        Assert.Equal(shows, Ads.Current != null);
        // At Start the advertisement comes without the countdown, so the panel stays closed in
        // Miss Universe too.
        Assert.False(Pm.uIElements.adPanel!.ActiveSelf);
    }
}
