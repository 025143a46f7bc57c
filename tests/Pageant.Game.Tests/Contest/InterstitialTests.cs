/*
 * Checks when a contest may show a full-screen advertisement. Putting on a different item asks for
 * one, which is granted only after InterstitialPause has run, and then the ad panel counts down
 * before the advertisement opens. The Start button follows another rule: it shows one in Miss
 * Universe alone, without that panel. The tests steer by World.Clock and read the result from
 * Ads.Current.
 */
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

        // The extra 0.1 s puts the clock clearly past the end of the pause.
        Host.RunUntil(() => World.Clock.Time >= PageantMode.InterstitialPause + 0.1);
        Assert.True(Pm.CanShowInterstitial);
        Wear(0, 2);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("3", count.Text); // the scene's own first number
        Host.RunSeconds(1);
        Assert.Equal("2", count.Text);
        Host.RunSeconds(1);
        Assert.Equal("1", count.Text);
        Assert.Null(Ads.Current);
        Host.RunSeconds(1);
        Assert.Equal("0", count.Text);
        Assert.False(panel.ActiveSelf);
        // The advertisement opens only when the count reaches 0, three seconds after the choice;
        // at "1" there was still none.
        Assert.NotNull(Ads.Current);

        Host.RunUntil(() => Ads.Current?.CountdownFinished == true, maxSeconds: 30);
        Host.Click(Pageant.Game.Ads.Simulated.FullScreenAdView.CloseButtonName);
        Assert.Null(Ads.Current);

        // A new pause started with the request: the next choice shows nothing.
        Wear(0, 3);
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
        // The pause must be over first, or the second Wear would show nothing for the wrong
        // reason.
        Host.RunUntil(() => Pm.CanShowInterstitial, maxSeconds: 60);
        Wear(0, 1);
        Assert.False(Pm.uIElements.adPanel!.ActiveSelf);
        // Still true, so the repeated choice did not use up the pause as a real request would.
        Assert.True(Pm.CanShowInterstitial);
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
        Assert.False(Pm.uIElements.adPanel!.ActiveSelf);
    }
}
