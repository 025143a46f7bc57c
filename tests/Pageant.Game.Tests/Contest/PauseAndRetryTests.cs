/*
 * Plays the ways out of a contest through the real buttons and the back key, and checks both the
 * screen and the save file. The pause tests watch the clock's TimeScale, which is 0 while the
 * pause panel is open and 1 otherwise. The reward tests script the simulated ad networks or choose
 * the plain reward, then follow the loading screen. Where payment matters, they wait for the menu
 * scene and compare rank, games played and coins on disk.
 */
using Pageant.Engine.Storage;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.AdMob;
using Pageant.Game.Ads.Simulated.Max;
using Pageant.Game.Contest;
using Pageant.Game.Progress;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.Contest;

/// <summary>The buttons that lead out of a contest: the pause panel's, and another try at the multiplied reward's video.</summary>
public class PauseAndRetryTests : ContestFixture
{
    /// <summary>
    /// Parses the file afresh on each call, so a change held only in memory does not count as
    /// saved.
    /// </summary>
    private SaveData OnDisk() => JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));

    [Fact]
    public void ThePauseButtonStopsGameTimeAndResumeOrTheBackKeyGoesOn()
    {
        Open(PageantModeKind.BeautyPageant);
        StartDressing();
        Host.RunSeconds(8);
        Assert.True(Host.Require(ContestScene.PauseButtonName).ActiveInHierarchy);
        Host.Click(ContestScene.PauseButtonName);
        var panel = Host.Require(ContestScene.PausePanelName);
        Assert.True(panel.ActiveSelf);
        // A scale of 0 stops game time while the host goes on running frames, which is why
        // RunSeconds below still returns.
        Assert.Equal(0f, World.Clock.TimeScale);
        Assert.False(Host.Require(ContestScene.PauseButtonName).ActiveSelf);
        // Taken while paused and used twice: the text must equal it after 3 s of pause and differ
        // from it after 2 s of play.
        string shown = Pm.waitTimeSec!.Text;
        Host.RunSeconds(3);
        Assert.Equal(shown, Pm.waitTimeSec.Text); // the countdown stands still

        Host.Click("ResumeButton");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, World.Clock.TimeScale);
        Host.RunSeconds(2);
        Assert.NotEqual(shown, Pm.waitTimeSec.Text);

        // The back key (Escape) opens it and closes it again.
        World.Back.Press();
        // The key press takes effect in a frame, so one has to run before the panel is checked.
        Host.RunFrames(1);
        Assert.True(panel.ActiveSelf);
        World.Back.Press();
        Host.RunFrames(1);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, World.Clock.TimeScale);
    }

    [Fact]
    public void MainMenuLeavesTheContestWithoutPayingOrRaisingTheRank()
    {
        Open(PageantModeKind.GlamourGirl, before: d => { d.Rank = 2; d.Coins = 40; d.IsFirstTime = true; });
        Host.RunSeconds(2); // still on the match-up screen
        World.Back.Press();
        Host.RunFrames(1);
        Assert.Equal(0f, World.Clock.TimeScale);
        Host.Click("MainMenuButton");
        // The scale must be back at once; left at 0, waits measured in game time on the way to the
        // menu would not end.
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.True(Pm.uIElements.loadingPanel!.ActiveSelf);
        Assert.False(Host.Require(ContestScene.PauseButtonName).ActiveSelf);
        Host.RunUntil(() => World.Scenes.ActiveScene == PageantMode.MenuScene, maxSeconds: 15);
        // Two seconds more in the menu, so that a late payment or save would show in the file.
        Host.RunSeconds(2);
        Assert.Equal((2, 0, 40), (OnDisk().Rank, OnDisk().GamePlayedIndex, OnDisk().Coins));
    }

    [Fact]
    public void FromTheJudgingOnThereIsNoPause()
    {
        Open(PageantModeKind.MissUniverse);
        StartDressing();
        // The judging panel is switched on by hand instead of playing up to it; the frame that
        // follows lets the pause button react.
        Pm.uIElements.judgementalPanel!.SetActive(true);
        Host.RunFrames(1);
        Assert.False(Host.Require(ContestScene.PauseButtonName).ActiveSelf);
        // Hiding the button closes only one way in, so the back key is tried as well.
        World.Back.Press();
        Host.RunFrames(1);
        Assert.False(Host.Require(ContestScene.PausePanelName).ActiveSelf);
        Assert.Equal(1f, World.Clock.TimeScale);
    }

    [Fact]
    public void AMultipliedRewardWithoutAVideoCanBeWatchedAgainOnTheLoadingScreenAndIsPaidOnce()
    {
        Open(PageantModeKind.BeautyPageant, before: d => { d.Coins = 10; d.IsFirstTime = true; });
        // No video anywhere for now.
        AdMobNetwork.For(World).Rewarded.FailNextLoads(1000);
        // Both networks have to fail, as a video from either would do. 1000 is more loads than the
        // test is expected to need, so none arrives until ClearScript.
        MaxNetwork.For(World).Rewarded.FailNextLoads(1000);
        StartDressing();
        Pm.SetEarnedGems(300);
        var seq = Pm.StartSequence(Pm.onLevelComplete());
        Host.RunUntil(() => seq.IsFinished, maxSeconds: 5);
        Host.Click("ClaimMultiplied");
        Host.RunSeconds(0.3);
        Assert.True(Pm.uIElements.videoAdNotAvailablePopUp!.ActiveSelf);

        Host.RunUntil(() => Pm.uIElements.loadingPanel!.ActiveSelf, maxSeconds: 6);
        // With no video the needle swung on until the panel closed; where it stopped is the reward.
        int reward = Pm.LevelEndEarnScoreMultipul;
        // 300 gems times the smallest and largest multipliers, 2 and 6.
        Assert.InRange(reward, 600, 1800);
        var again = Pm.uIElements.watchVideoAgainBtn!;
        Assert.True(again.ActiveSelf);

        // Videos come back; the retry shows one, and the reward is paid when it has been watched.
        AdMobNetwork.For(World).Rewarded.ClearScript();
        MaxNetwork.For(World).Rewarded.ClearScript();
        // The test asks for no load itself: the ads manager has to try again on its own after the
        // failures, hence the long limit.
        Host.RunUntil(() => Pageant.Game.Ads.MyAdsManager.Instance!.IsRewardedAvailable(), maxSeconds: 70);
        Host.Click("WatchVideoAgainButton");
        Assert.NotNull(Ads.Current);
        DismissAd();
        // Outlasts the half second the ads manager takes between a watched video and its reward.
        Host.RunSeconds(0.7);
        Assert.False(again.ActiveSelf);
        Pm.changeRewardedCategory(); // paid already: nothing more to watch for
        Assert.Null(Ads.Current);

        Host.RunUntil(() => World.Scenes.ActiveScene == PageantMode.MenuScene, maxSeconds: 30);
        Host.RunSeconds(2);
        // With the needle on X3 the reward is 900 and the file must hold 910; a second payment
        // would make it 1810.
        Assert.Equal((1, 1, 10 + reward), (OnDisk().Rank, OnDisk().GamePlayedIndex, OnDisk().Coins));
    }

    [Fact]
    public void AfterThePlainRewardThereIsNoVideoToWatchAgain()
    {
        Open(PageantModeKind.BeautyPageant, before: d => d.IsFirstTime = true);
        StartDressing();
        Pm.SetEarnedGems(300);
        var seq = Pm.StartSequence(Pm.onLevelComplete());
        Host.RunUntil(() => seq.IsFinished, maxSeconds: 5);
        Host.Click("ClaimButton");
        Host.RunUntil(() => Pm.uIElements.loadingPanel!.ActiveSelf, maxSeconds: 6);
        Assert.False(Pm.uIElements.watchVideoAgainBtn!.ActiveSelf);
        // Called directly because the button is hidden: after the plain reward the method must
        // neither open a video nor say that none is available.
        Pm.changeRewardedCategory();
        Host.RunSeconds(0.3);
        Assert.Null(Ads.Current);
        Assert.False(Pm.uIElements.videoAdNotAvailablePopUp!.ActiveSelf);
    }
}
