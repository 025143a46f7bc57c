using Pageant.Engine.Storage;
using Pageant.Game.Contest;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Contest;

public class ResultsTests : ContestFixture
{
    private void ToLevelComplete(int gems)
    {
        Pm.earnedGems!.Text = gems.ToString();
        var seq = Pm.StartSequence(Pm.onLevelComplete());
        Host.RunUntil(() => seq.IsFinished, maxSeconds: 5);
    }

    [Theory]
    [InlineData(0, "600")]
    [InlineData(2, "1200")]
    [InlineData(4, "1800")]
    public void TheNeedlesZoneMultipliesTheGemsWhileThePlainRewardStaysTheGems(int zone, string shown)
    {
        Open(PageantModeKind.BeautyPageant);
        Pm.earnedGems!.Text = "300";
        Pm.TaskDone(zone);
        Assert.Equal(shown, Pm.multipulGems!.Text);
        Assert.Equal(300, Pm.LevelEndEarnScore);
        Assert.Equal(int.Parse(shown), Pm.LevelEndEarnScoreMultipul);
        Pm.TaskDone(7);
        Assert.Equal(shown, Pm.multipulGems.Text);
    }

    [Fact]
    public void TheSwingingNeedleReportsTheZonesItPasses()
    {
        Open(PageantModeKind.GlamourGirl);
        ToLevelComplete(250);
        Assert.True(Pm.uIElements.levelCompletePanel!.ActiveSelf);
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
        Pm.TaskDone(3);
        Host.Click("ClaimButton");
        Host.RunSeconds(2);
        Assert.Equal(310, SaveData.Instance().Coins);
        Assert.Equal(5, SaveData.Instance().Rank);
        Assert.Equal(1, SaveData.Instance().GamePlayedIndex);

        var old = Pm;
        Host.RunUntil(() => Pm.uIElements.loadingPanel!.ActiveSelf, maxSeconds: 10);
        var saved = JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));
        Assert.Equal((5, 1), (saved.Rank, saved.GamePlayedIndex));
        // The bar fills in about 3 s, the tap button shows, and 5 s later the game goes on alone.
        Host.RunUntil(() => Pm.uIElements.tapToContinueBtn!.ActiveSelf, maxSeconds: 5);
        Assert.Equal(1f, Pm.uIElements.fillbar!.FillAmount);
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
        Pm.Play(PageantMode.MenuScene);
        Host.RunUntil(() => Pm.uIElements.tapToContinueBtn!.ActiveSelf, maxSeconds: 5);
        var old = Pm;
        Host.Click("TapToContinue");
        Host.RunFrames(2);
        Assert.True(old.IsDestroyed);
        var next = Pageant.Game.FrontEnd.MainMenu.Instance!;
        Host.RunSeconds(6);
        Assert.Same(next, Pageant.Game.FrontEnd.MainMenu.Instance);
        Assert.False(next.IsDestroyed);
        Assert.Equal(PageantMode.MenuScene, World.Scenes.ActiveScene);
        Assert.Equal(0, SaveData.Instance().Rank); // leaving by another way raises nothing
    }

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

        Pm.uIElements.rateusPanel.SetActive(false);
        Pm.uIElements.levelCompletePanel.SetActive(false);
        Pm.RateusPanelActive();
        Assert.Equal(offeredNextTime, Pm.uIElements.rateusPanel.ActiveSelf);
        Host.RunSeconds(1);
        Assert.Equal(!offeredNextTime, Pm.uIElements.levelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void AnUnknownRewardChoiceDoesNothing()
    {
        Open(PageantModeKind.BeautyPageant);
        ToLevelComplete(300);
        Pm.PlayerReward(2);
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
        Pm.TaskDone(1); // X3
        Host.Click("ClaimMultiplied");
        Host.RunUntil(() => Ads.Current != null, maxSeconds: 3);
        DismissAd();
        Host.RunSeconds(2);
        Assert.Equal(600, SaveData.Instance().Coins);
        Assert.Equal(1, SaveData.Instance().Rank);
    }
}
