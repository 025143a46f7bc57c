using Pageant.Engine.Platform;
using Pageant.Game.Contest;
using Pageant.Game.FrontEnd;
using Pageant.Game.Progress;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.Contest;

/// <summary>A contest played while no save can be written (a file where the data folder was).</summary>
public sealed class SaveFailureContestTests : ContestFixture
{
    private string Away => DataDir + ".away";

    [Fact]
    public void TheMatchUpAndTheDressingGoOnWhileSavesFailAndTheProgressIsWrittenOnceTheyCan()
    {
        Open(PageantModeKind.MissUniverse, before: d => d.Coins = 700, beforeFirstFrame: () =>
        {
            Directory.Move(DataDir, Away);
            File.WriteAllText(DataDir, "in the way");
        });

        // The first-frame save failed and the player is told; the rival is still found and the dressing opens.
        Host.RunFrames(1);
        Assert.True(SaveNotice.Instance!.IsShowing);
        StartDressing();
        Assert.True(Pm.uIElements.coinSlot!.ActiveInHierarchy);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Progress could not be saved", StringComparison.Ordinal)
                                    && l.Message.Contains("System.IO.IOException", StringComparison.Ordinal));
        Assert.Equal(700, SaveData.Instance().Coins);

        DataFolderBack.From(Away, DataDir);
        SaveData.Instance().Coins = 750;
        Tarnel_SaveLoad.SaveProgress();
        Assert.Equal(750, Engine.Storage.JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath)).Coins);
    }

    [Fact]
    public void AContestWonWhileSavesFailIsNotReadOverByTheMenuAndReachesTheFileOnceSavesWork()
    {
        Open(PageantModeKind.MissUniverse, before: d => { d.IsFirstTime = true; d.Coins = 100; d.Rank = 4; });
        FailWrites();
        WinToTheRewardPanel();
        int gems = Pm.LevelEndEarnScore;
        Assert.InRange(gems, 200, 499);
        Host.Click("ClaimButton");
        Host.RunUntil(() => World.Scenes.ActiveScene == MainMenuScene.Name, maxSeconds: 20);
        Host.RunSeconds(1);

        // The menu, its coin counter and the daily window each loaded at their first frame: the
        // file still holds the old save, and memory is what was won.
        var menu = MainMenu.Instance!;
        Assert.Equal((4, 100), (OnDisk().Rank, OnDisk().Coins));
        Assert.Equal((5, 100 + gems, 1), (SaveData.Instance().Rank, SaveData.Instance().Coins, SaveData.Instance().MultiPlayerWinIndex));
        Assert.Equal("5", menu.playerElements.playerRankInSlot!.Text);
        Assert.Equal((100 + gems).ToString(), menu.totalGems!.Text);

        FailWrites(false);
        Host.Click("PlayerSlot");
        Host.Click("EditPlayerButton");
        Host.Click("Avatar0");
        Assert.Equal((5, 100 + gems, 1, 1), (OnDisk().Rank, OnDisk().Coins, OnDisk().GamePlayedIndex, OnDisk().MultiPlayerWinIndex));
    }

    private SaveData OnDisk() => Engine.Storage.JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));

    public override void Dispose()
    {
        if (File.Exists(DataDir) && Directory.Exists(Away))
            DataFolderBack.From(Away, DataDir);
        base.Dispose();
    }
}
