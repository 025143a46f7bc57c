/*
 * Checks what follows a finished contest: the multiplier needle, the plain and the multiplied
 * reward, the rate-us question, and the loading screen that leads to the menu. Most tests jump to
 * the reward panel through ToLevelComplete or WinToTheRewardPanel, press a claim button, and let
 * simulated time and a simulated video run. The outcome is read from SaveData in memory, from the
 * save file, or from both. The timing cases end the video, the scene or the whole game at awkward
 * moments and expect the reward to be kept whole and paid once.
 */
using Pageant.Engine.Storage;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Contest;
using Pageant.Game.FrontEnd;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Contest;

public class ResultsTests : ContestFixture
{
    /// <summary>
    /// Skips the judging: sets the gems first, then runs the level-complete sequence to its end so
    /// that the claim buttons can be pressed.
    /// </summary>
    private void ToLevelComplete(int gems)
    {
        Pm.SetEarnedGems(gems);
        var seq = Pm.StartSequence(Pm.onLevelComplete());
        Host.RunUntil(() => seq.IsFinished, maxSeconds: 5);
    }

    /// <summary>
    /// Zone z multiplies by z + 2, so 300 gems give 300 x 2 = 600 in zone 0 and 300 x 6 = 1800 in
    /// zone 4.
    /// </summary>
    [Theory]
    [InlineData(0, "600")]
    [InlineData(2, "1200")]
    [InlineData(4, "1800")]
    public void TheNeedlesZoneMultipliesTheGemsWhileThePlainRewardStaysTheGems(int zone, string shown)
    {
        Open(PageantModeKind.BeautyPageant);
        Pm.SetEarnedGems(300);
        Pm.TaskDone(zone);
        Assert.Equal(shown, Pm.multipulGems!.Text);
        Assert.Equal(300, Pm.LevelEndEarnScore);
        Assert.Equal(int.Parse(shown), Pm.LevelEndEarnScoreMultipul);
        // 7 lies beyond the zones 0 to 4; such a number must leave the last multiplied amount
        // standing.
        Pm.TaskDone(7);
        Assert.Equal(shown, Pm.multipulGems.Text);
    }

    [Fact]
    public void TheSwingingNeedleReportsTheZonesItPasses()
    {
        Open(PageantModeKind.GlamourGirl);
        ToLevelComplete(250);
        Assert.True(Pm.uIElements.levelCompletePanel!.ActiveSelf);
        // Collects each text shown during 200 frames, about 3.3 s. Other texts may turn up as
        // well, since the set only has to contain 250 times 2, 3, 4, 5 and 6.
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            Host.RunFrames(1);
            seen.Add(Pm.multipulGems!.Text);
        }
        // One full swing passes every zone, X2 to X6.
        Assert.Superset(new HashSet<string> { "500", "750", "1000", "1250", "1500" }, seen);
    }

    [Fact]
    public void ThePlainRewardPaysTheGemsRaisesTheRankOnceAndGoesOnToTheNextSceneByItself()
    {
        Open(PageantModeKind.MissUniverse, before: d => { d.Rank = 4; d.Coins = 10; });
        StartDressing(); // the coin counter lives on the dressing screen
        ToLevelComplete(300);
        // Puts the needle on X5, which would be 1500; the plain button must still pay 300, giving
        // 10 + 300 = 310 coins.
        Pm.TaskDone(3);
        Host.Click("ClaimButton");
        Host.RunSeconds(2);
        Assert.Equal(310, SaveData.Instance().Coins);
        Assert.Equal(5, SaveData.Instance().Rank);
        Assert.Equal(1, SaveData.Instance().GamePlayedIndex);

        // Kept because the scene change destroys this object, and the checks below need the old
        // one to see when that happens.
        var old = Pm;
        Host.RunUntil(() => Pm.uIElements.loadingPanel!.ActiveSelf, maxSeconds: 10);
        // Read as soon as the loading screen opens, so the rank has to be saved before the scene
        // changes and not by the change.
        var saved = JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));
        Assert.Equal((5, 1), (saved.Rank, saved.GamePlayedIndex));
        // The bar fills in about 3 s, the tap button shows, and 5 s later the game goes on alone.
        Host.RunUntil(() => Pm.uIElements.tapToContinueBtn!.ActiveSelf, maxSeconds: 5);
        Assert.Equal(1f, Pm.uIElements.fillbar!.FillAmount);
        // This and the next wait bracket the 5 s timer: the old scene still stands after 4.9 s and
        // is gone after 5.2 s.
        Host.RunSeconds(4.9);
        Assert.False(old.IsDestroyed);
        Host.RunSeconds(0.3);
        Assert.True(old.IsDestroyed);
        Assert.Equal(PageantMode.MenuScene, World.Scenes.ActiveScene);
        Assert.NotNull(Pageant.Game.FrontEnd.MainMenu.Instance);
        Assert.Equal(5, SaveData.Instance().Rank);
    }

    [Fact]
    public void TappingContinueGoesOnOnceAndTheTimerDoesNotGoOnAgain()
    {
        Open(PageantModeKind.BeautyPageant);
        // Goes straight to the loading screen with no reward chosen, which is why the rank is
        // still 0 at the end.
        Pm.Play(PageantMode.MenuScene);
        Host.RunUntil(() => Pm.uIElements.tapToContinueBtn!.ActiveSelf, maxSeconds: 5);
        var old = Pm;
        Host.Click("TapToContinue");
        Host.RunFrames(2);
        Assert.True(old.IsDestroyed);
        var next = Pageant.Game.FrontEnd.MainMenu.Instance!;
        // Longer than the 5 s timer. If that were still running after the tap, it would load the
        // menu again and replace the instance held in next.
        Host.RunSeconds(6);
        Assert.Same(next, Pageant.Game.FrontEnd.MainMenu.Instance);
        Assert.False(next.IsDestroyed);
        Assert.Equal(PageantMode.MenuScene, World.Scenes.ActiveScene);
        Assert.Equal(0, SaveData.Instance().Rank); // leaving by another way raises nothing
    }

    /// <summary>
    /// Answer 0 is stored as true and stops the question for good; 1 and 5 store false, so the
    /// panel comes again.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(5, false, true)]
    public void TheRateUsAnswerDecidesWhetherThePanelComesAgain(int answer, bool stored, bool offeredNextTime)
    {
        Open(PageantModeKind.GlamourGirl);
        Pm.RateusPanelActive();
        Assert.True(Pm.uIElements.rateusPanel!.ActiveSelf);
        Pm.AfterRateus(answer);
        Assert.Equal(stored, SaveData.Instance().IsRateus);
        Assert.Equal(stored, JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath)).IsRateus);
        Host.RunSeconds(1);
        Assert.True(Pm.uIElements.levelCompletePanel!.ActiveSelf);

        // Both panels are closed by hand, so that whichever is open afterwards was opened by the
        // second call.
        Pm.uIElements.rateusPanel.SetActive(false);
        Pm.uIElements.levelCompletePanel.SetActive(false);
        Pm.RateusPanelActive();
        Assert.Equal(offeredNextTime, Pm.uIElements.rateusPanel.ActiveSelf);
        Host.RunSeconds(1);
        // When the question is skipped, the level-complete panel must come in its place; when it
        // is asked, that panel has to wait for the answer.
        Assert.Equal(!offeredNextTime, Pm.uIElements.levelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void AnUnknownRewardChoiceDoesNothing()
    {
        Open(PageantModeKind.BeautyPageant);
        ToLevelComplete(300);
        Pm.PlayerReward(2);
        // Long enough for a real claim to have opened the loading screen, so its absence means
        // that nothing was started.
        Host.RunSeconds(6);
        Assert.Equal(0, SaveData.Instance().Rank);
        Assert.False(Pm.uIElements.loadingPanel!.ActiveSelf);
    }

    [Fact]
    public void TheMultipliedRewardPaysOnlyThroughAWatchedVideo()
    {
        Open(PageantModeKind.GlamourGirl);
        StartDressing();
        ToLevelComplete(200);
        // Set directly before the click, so that the needle's own reports do not replace it: 200 x
        // 3 = 600.
        Pm.TaskDone(1); // X3
        Host.Click("ClaimMultiplied");
        Host.RunUntil(() => Ads.Current != null, maxSeconds: 3);
        DismissAd();
        Host.RunSeconds(2);
        Assert.Equal(600, SaveData.Instance().Coins);
        Assert.Equal(1, SaveData.Instance().Rank);
    }

    [Fact]
    public void AMultipliedRewardThatLandsOnTheLoadingScreenIsSeenCountingIntoABalanceOverIt()
    {
        Open(PageantModeKind.GlamourGirl);
        // The video has to last until the loading screen is up behind it, so that the reward
        // arrives there and not on the reward panel.
        Pageant.Game.Ads.Simulated.AdMob.AdMobNetwork.For(World).Rewarded.CountdownSeconds = 6;
        StartDressing();
        ToLevelComplete(200);
        Host.Click("ClaimMultiplied");
        Host.RunUntil(() => Ads.Current != null, maxSeconds: 3);
        int reward = Pm.LevelEndEarnScoreMultipul;
        var video = Ads.Current!;
        Host.RunUntil(() => video.CountdownFinished, maxSeconds: 30);
        var loading = Pm.uIElements.loadingPanel!;
        // The coin slot's parent shares a parent with the loading panel, and the sibling with the
        // higher index is drawn on top; comparing the two indexes tells which one is seen.
        var balance = Pm.uIElements.coinSlot!.Parent!;
        Assert.True(loading.ActiveSelf);
        Assert.True(balance.SiblingIndex < loading.SiblingIndex);

        Host.Click(FullScreenAdView.CloseButtonName);
        // Covers the ads manager's half second before the reward is given; by then the balance
        // must have moved above the loading panel.
        Host.RunSeconds(0.7);
        Assert.True(balance.SiblingIndex > loading.SiblingIndex);
        Assert.True(Pm.uIElements.coinSlot.ActiveInHierarchy);
        // The newest entry must carry the multiplied amount and its own label, so a grant of the
        // plain 200 would fail.
        Assert.Equal(new ShownGrant(reward, "MultipliedGems"), GrantsShown.Of(World).All[^1]);
    }

    /// <summary>
    /// Reads the file anew each time, so only what has really been written counts.
    /// </summary>
    private SaveData OnDisk() => JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));

    /// <summary>
    /// A negative tapAfterClose means no tap: the loading screen is left to go on by its own timer.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.8)]  // continue tapped soon after the video closed: the scene change cuts the count off
    [InlineData(11.6f, -1)] // the reward lands in the last second before the loading screen goes on by itself
    [InlineData(14f, -1)]   // the video is still open when the loading screen would go on by itself
    public void TheMultipliedRewardReachesTheFileWhenEverTheVideoClosesAndWhateverIsTapped(float videoSeconds, double tapAfterClose)
    {
        Open(PageantModeKind.GlamourGirl, before: d => { d.Coins = 50; d.IsFirstTime = true; });
        Pageant.Game.Ads.Simulated.AdMob.AdMobNetwork.For(World).Rewarded.CountdownSeconds = videoSeconds;
        StartDressing();
        ToLevelComplete(200);
        Host.Click("ClaimMultiplied");
        Host.RunUntil(() => Ads.Current != null, maxSeconds: 3);
        var video = Ads.Current!;
        // The needle stopped where it was when the video was asked for.
        int reward = Pm.LevelEndEarnScoreMultipul;
        // 200 gems times 2 at the least and 6 at the most.
        Assert.InRange(reward, 400, 1200);
        Host.RunUntil(() => video.CountdownFinished, maxSeconds: 30);
        Host.Click(FullScreenAdView.CloseButtonName);
        if (tapAfterClose >= 0)
        {
            Host.RunSeconds(tapAfterClose);
            Assert.True(Pm.uIElements.tapToContinueBtn!.ActiveSelf);
            // Proves that the tap falls in the middle of the count. Had the count ended already,
            // this case would not show that a cut-off one is still paid in full.
            Assert.True(Pm.coinsAdder!.IsCounting);
            Host.Click("TapToContinue");
        }
        Host.RunUntil(() => World.Scenes.ActiveScene == PageantMode.MenuScene, maxSeconds: 10);
        Host.RunSeconds(2);
        // The full sum is due even if the counter was stopped halfway: with X4, 50 + 800 = 850,
        // both here and in memory.
        Assert.Equal(50 + reward, OnDisk().Coins);
        Assert.Equal(50 + reward, SaveData.Instance().Coins);
        Assert.Equal(1, OnDisk().Rank);
    }

    /// <summary>
    /// Either button may come first; whichever does decides the reward, and the three presses after
    /// it must change nothing.
    /// </summary>
    [Theory]
    [InlineData("ClaimButton", "ClaimMultiplied")]
    [InlineData("ClaimMultiplied", "ClaimButton")]
    public void ARewardIsPaidOnceHoweverOftenTheButtonsArePressed(string first, string other)
    {
        Open(PageantModeKind.BeautyPageant, before: d => { d.Rank = 3; d.Coins = 0; d.IsFirstTime = true; });
        StartDressing();
        ToLevelComplete(300);
        Host.Click(first);
        Host.Click(first);
        Host.Click(other);
        Host.Click(other);
        // The plain reward is the gems in every zone; the multiplied one where the needle stopped.
        int paid = first == "ClaimButton" ? 300 : Pm.LevelEndEarnScoreMultipul;
        DismissAd();
        Host.RunUntil(() => World.Scenes.ActiveScene == PageantMode.MenuScene, maxSeconds: 30);
        Host.RunSeconds(2);
        // Rank 3 rises to 4 and one game is counted; a second payment would show as rank 5, two
        // games or a larger sum.
        Assert.Equal((4, 1, paid), (OnDisk().Rank, OnDisk().GamePlayedIndex, OnDisk().Coins));
    }

    // A long-kept save at the top of what a counter holds: it stays there, as a balance does.
    [Theory]
    [InlineData(nameof(SaveData.Rank))]
    [InlineData(nameof(SaveData.GamePlayedIndex))]
    [InlineData(nameof(SaveData.MultiPlayerWinIndex))]
    [InlineData(nameof(SaveData.TotalEarnedGemsValue))]
    public void ACounterAtTheLargestValueStaysThereAfterAWonContest(string counter)
    {
        // Looked up by name so that one test serves all the counters; they must be public fields,
        // as GetField returns null for a property.
        var field = typeof(SaveData).GetField(counter)!;
        Open(PageantModeKind.MissUniverse, before: d => { d.IsFirstTime = true; field.SetValue(d, int.MaxValue); });
        WinToTheRewardPanel();
        Host.Click("ClaimButton");
        Host.RunUntil(() => Pm.uIElements.loadingPanel!.ActiveSelf, maxSeconds: 10);

        // An unguarded increment would wrap int.MaxValue round to -2147483648, so the value has to
        // be held at the top in memory and on disk alike.
        Assert.Equal(int.MaxValue, field.GetValue(SaveData.Instance()));
        Assert.Equal(int.MaxValue, field.GetValue(OnDisk()));
        if (counter == nameof(SaveData.Rank)) Assert.Equal("2147483647", Pm.playerRank!.Text);
    }

    // The window is closed (the host pauses the game, then ends it) at a moment of the rewards.
    [Theory]
    [InlineData("ClaimButton", 0.3)]      // the plain reward chosen, its first waits not over
    [InlineData("ClaimButton", 1.0)]      // its coins counting in
    [InlineData("ClaimMultiplied", -1)]   // the video still playing: nothing earned by it yet
    [InlineData("ClaimMultiplied", 0.2)]  // the video watched, its reward in the ads manager's half second
    [InlineData("ClaimMultiplied", 1.0)]  // its coins counting in
    public void QuittingDuringTheRewardKeepsEverythingEarnedOnDisk(string button, double afterEarned)
    {
        Open(PageantModeKind.BeautyPageant, before: d => { d.IsFirstTime = true; d.Coins = 100; d.Rank = 4; });
        WinToTheRewardPanel();
        Host.Click(button);
        int coins = 100;
        if (button == "ClaimButton")
        {
            // The reward counts as earned from the click on, so it is expected in full however
            // little of the wait has passed.
            coins += Pm.LevelEndEarnScore;
            Host.RunSeconds(afterEarned);
        }
        else
        {
            Host.RunUntil(() => Ads.Current != null, maxSeconds: 3);
            var video = Ads.Current!;
            if (afterEarned < 0)
            {
                // Ends while the video is still playing, so coins stays at 100 and only the rank
                // and the game count may have changed.
                Host.RunSeconds(1);
            }
            else
            {
                // Read before the video ends, as the needle already stands still; the amount is
                // due once the countdown has finished, even though the video is not closed.
                coins += Pm.LevelEndEarnScoreMultipul;
                Host.RunUntil(() => video.CountdownFinished, maxSeconds: 30);
                Host.RunSeconds(afterEarned);
            }
        }

        // Pausing comes before the shutdown, as it does when the window is closed; no frames run
        // between them, so nothing may be left for a later frame to save.
        World.SetApplicationPaused(true);
        World.Shutdown();

        // Rank 5 and one game are expected in each case, video watched or not; only the coins
        // depend on what was earned.
        Assert.Equal((5, 1, coins), (OnDisk().Rank, OnDisk().GamePlayedIndex, OnDisk().Coins));
    }

    [Fact]
    public void WithNoVideoTheMultipliedRewardStillSavesTheRankAsTheLoadingScreenOpens()
    {
        Open(PageantModeKind.GlamourGirl, before: d => { d.IsFirstTime = true; d.Coins = 100; d.Rank = 4; });
        WinToTheRewardPanel();
        // Removes the ads manager altogether, so the claim meets no manager at all and not merely
        // one without a video; the frame after it lets the removal take effect.
        World.Destroy(Pageant.Game.Ads.MyAdsManager.Instance!.Element);
        Host.RunFrames(1);
        Host.Click("ClaimMultiplied");
        Host.RunSeconds(0.2);
        Assert.True(Pm.uIElements.videoAdNotAvailablePopUp!.ActiveSelf);

        // The panel for the missing video closes by itself and the loading screen follows with no
        // further click.
        Host.RunUntil(() => Pm.uIElements.loadingPanel!.ActiveSelf, maxSeconds: 10);
        // Nothing else saves on this way (no video, no coins): the rank is on disk before the menu.
        Assert.Equal((5, 1, 100), (OnDisk().Rank, OnDisk().GamePlayedIndex, OnDisk().Coins));
    }
}
