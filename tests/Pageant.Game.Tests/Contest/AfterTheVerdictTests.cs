using Pageant.Engine.UI;
using Pageant.Game.Contest;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Contest;

/// <summary>What the screen shows from the verdict to the reward panel, and when.</summary>
public class AfterTheVerdictTests : ContestFixture
{
    /// <summary>Dresses to a sure win (or loss), submits, and runs until the verdict is up.</summary>
    private void ToTheVerdict(bool win)
    {
        StartDressing();
        if (win) Pm.SetPlayerScore((int)PageantSelectedItem.dress, 1_000_000);
        else Pm.SetOppoScore((int)PageantSelectedItem.dress, 1_000_000);
        Pm.SubmitAnyway();
        Host.RunUntil(() => Pm.youWin!.ActiveSelf || Pm.youLose!.ActiveSelf, maxSeconds: 120);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheVerdictStandsTwoSecondsThenTheStageGivesWayToTheRankAndThenTheCoins(bool win)
    {
        Open(PageantModeKind.BeautyPageant, before: d => { d.IsRateus = true; d.Rank = 6; });
        ToTheVerdict(win);
        var ui = Pm.uIElements;
        double verdictAt = World.Clock.Time;
        Assert.Equal(win, Pm.youWin!.ActiveSelf);
        Assert.Equal(!win, Pm.youLose!.ActiveSelf);
        Assert.True(ui.judgementalPanel!.ActiveSelf);
        Assert.True(ui.scoreSlot!.ActiveSelf);
        Assert.True(Pm.playerElements.character!.ActiveSelf);
        Assert.True(Pm.oppoElements.character!.ActiveSelf);

        // The models go as the verdict's time is up; the panel comes a tenth of a second later.
        Host.RunUntil(() => !Pm.playerElements.character.ActiveSelf, maxSeconds: 5);
        double stageGone = World.Clock.Time - verdictAt;
        Assert.InRange(stageGone, win ? 2.4 : 2.2, win ? 2.6 : 2.4);
        Assert.False(Pm.oppoElements.character.ActiveSelf);
        Assert.False(Pm.finalPartical!.ActiveSelf);
        Assert.False(ui.levelCompletePanel!.ActiveSelf);
        Assert.True(ui.judgementalPanel.ActiveSelf);

        Host.RunUntil(() => ui.levelCompletePanel.ActiveSelf, maxSeconds: 1);
        Assert.Equal(0.1, World.Clock.Time - verdictAt - stageGone, 1);
        Assert.False(ui.judgementalPanel.ActiveSelf);
        Assert.False(ui.scoreSlot.ActiveSelf);
        Assert.Same(Pm.levelCompletePanelBgSprite, ui.bgImage!.Sprite);
        // The rank's slot lights up and its star shows as the panel opens.
        Assert.Equal(1f, Pm.rankSlot!.GetComponent<Image>()!.Color.A);
        Assert.True(Pm.rankBot!.ActiveSelf);
        Assert.Equal("6", Pm.playerRank!.Text);
        Assert.Equal(SaveData.Instance().TotalEarnedGemsValue.ToString(), Pm.earnedGems!.Text);
        Assert.False(ui.coinSlot!.ActiveSelf);

        // The coins come down onto the panel a moment later.
        Host.RunSeconds(0.15);
        Assert.False(ui.coinSlot.ActiveSelf);
        Host.RunSeconds(0.1);
        Assert.True(ui.coinSlot.ActiveInHierarchy);
        Host.RunSeconds(0.2);
        Assert.Equal(800f, ui.coinSlot.LocalPosition.Y, 1);
    }

    [Fact]
    public void TheClaimPaysAndRanksUpAfterAMomentAndTheRewardPanelMakesWayForTheLoadingScreenFourSecondsLater()
    {
        Open(PageantModeKind.MissUniverse, before: d => { d.IsFirstTime = true; d.Rank = 4; d.Coins = 10; });
        WinToTheRewardPanel();
        var ui = Pm.uIElements;
        int reward = Pm.LevelEndEarnScore;
        Host.Click("ClaimButton");
        Host.RunSeconds(0.55);
        Assert.Equal(4, SaveData.Instance().Rank);
        Assert.False(Pm.coinsAdder!.IsCounting);
        Host.RunSeconds(0.1);
        // The rank is up on the panel at once; the coins start counting a tenth of a second on.
        Assert.Equal((5, 1), (SaveData.Instance().Rank, SaveData.Instance().GamePlayedIndex));
        Assert.Equal("5", Pm.playerRank!.Text);
        Host.RunSeconds(0.1);
        Assert.True(Pm.coinsAdder.IsCounting);

        Host.RunSeconds(3.8);
        Assert.True(ui.levelCompletePanel!.ActiveSelf);
        Assert.False(ui.loadingPanel!.ActiveSelf);
        Host.RunSeconds(0.1);
        Assert.False(ui.levelCompletePanel.ActiveSelf);
        Assert.True(ui.loadingPanel.ActiveSelf);
        Assert.False(ui.watchVideoAgainBtn!.ActiveSelf);
        Host.RunUntil(() => World.Scenes.ActiveScene == PageantMode.MenuScene, maxSeconds: 15);
        Assert.Equal(10 + reward, SaveData.Instance().Coins);
    }

    [Fact]
    public void TheMultipliedClaimOpensItsVideoAfterAMomentAndTheRankIsUpWhateverTheVideoDoes()
    {
        Open(PageantModeKind.BeautyPageant, before: d => { d.IsFirstTime = true; d.Rank = 2; });
        WinToTheRewardPanel();
        var ui = Pm.uIElements;
        Host.Click("ClaimMultiplied");
        Host.RunSeconds(0.05);
        Assert.Null(Ads.Current);
        Assert.Equal(2, SaveData.Instance().Rank);
        Host.RunSeconds(0.1);
        Assert.NotNull(Ads.Current);
        Assert.Equal("3", Pm.playerRank!.Text);
        // The needle stands still while the video plays: the reward is where it stopped.
        string shown = Pm.multipulGems!.Text;
        Host.RunSeconds(1);
        Assert.Equal(shown, Pm.multipulGems.Text);

        // Still unwatched when the panel's time is up: the loading screen offers the video again.
        Host.RunUntil(() => ui.loadingPanel!.ActiveSelf, maxSeconds: 6);
        Assert.False(ui.levelCompletePanel!.ActiveSelf);
        Assert.True(ui.watchVideoAgainBtn!.ActiveSelf);
    }
}
