using Pageant.Engine.Platform;
using Pageant.Game.Contest;
using Pageant.Game.FrontEnd;
using Pageant.Game.Progress;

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
        Assert.True(SaveFailedNotice.Instance!.IsShowing);
        StartDressing();
        Assert.True(Pm.uIElements.coinSlot!.ActiveInHierarchy);
        Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Progress could not be saved", StringComparison.Ordinal)
                                    && l.Message.Contains("System.IO.IOException", StringComparison.Ordinal));
        Assert.Equal(700, SaveData.Instance().Coins);

        File.Delete(DataDir);
        Directory.Move(Away, DataDir);
        SaveData.Instance().Coins = 750;
        Tarnel_SaveLoad.SaveProgress();
        Assert.Equal(750, Engine.Storage.JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath)).Coins);
    }

    public override void Dispose()
    {
        if (File.Exists(DataDir) && Directory.Exists(Away))
        {
            File.Delete(DataDir);
            Directory.Move(Away, DataDir);
        }
        base.Dispose();
    }
}
