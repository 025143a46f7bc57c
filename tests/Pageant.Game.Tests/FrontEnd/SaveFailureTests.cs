using Pageant.Engine.Platform;
using Pageant.Game.FrontEnd;
using Pageant.Game.FrontEnd.DailyRewards;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.FrontEnd;

/// <summary>Saves that fail (the data folder gone from under the game): the game runs on, the player is told, nothing is lost.</summary>
public sealed class SaveFailureTests : MenuFixture
{
    private string Away => DataDir + ".away";

    // A file where the data folder was: every save and every calendar write fails.
    private void BreakTheFolder()
    {
        Directory.Move(DataDir, Away);
        File.WriteAllText(DataDir, "in the way");
    }

    private void MendTheFolder() => DataFolderBack.From(Away, DataDir);

    private SaveNotice Notice => SaveNotice.Instance!;

    private List<LogLine> Errors() => Lines.Where(l => l.Level == LogLevel.Error).ToList();

    [Fact]
    public void AFailedSaveShowsTheNoticeTheGameGoesOnAndTheNextSaveWritesWhatIsInMemory()
    {
        Open(before: d => { d.IsFirstTime = true; d.Coins = 100; d.SelectedAvatar = 1; });
        World.ContainFailures = true;
        Host.Click("PlayerSlot");
        Host.Click("EditPlayerButton");
        Assert.False(Notice.IsShowing);
        BreakTheFolder();

        Host.Click("Avatar3");

        // The game ran on: the choice is in memory, the old save whole, the player told once.
        Assert.Equal(3, SaveData.Instance().SelectedAvatar);
        Assert.True(Notice.IsShowing);
        Assert.Equal("Progress could not be saved", World.Find("SaveNotice")!.Find("Panel/Text")!.GetComponent<Engine.UI.Label>()!.Text);
        var error = Assert.Single(Errors());
        Assert.Contains("Progress could not be saved", error.Message);
        Assert.Contains("System.IO.IOException", error.Message);
        Assert.Equal(1, Pageant.Engine.Storage.JsonFields.FromJson<SaveData>(File.ReadAllText(Path.Combine(Away, Tarnel_SaveLoad.FileName))).SelectedAvatar);

        Host.RunSeconds(SaveNotice.ShowSeconds + 0.1);
        Assert.False(Notice.IsShowing);
        Host.Click("Avatar2");           // fails again within the minute: no second notice
        Assert.False(Notice.IsShowing);
        Host.RunSeconds(SaveNotice.QuietSeconds);
        Host.Click("Avatar3");           // a minute on: told again
        Assert.True(Notice.IsShowing);

        MendTheFolder();
        SaveData.Instance().Coins = 150;
        Host.Click("Avatar3");
        Assert.Equal(3, OnDisk().SelectedAvatar);
        Assert.Equal(150, OnDisk().Coins);
        Assert.Equal(3, Errors().Count);
    }

    [Fact]
    public void ADailyRewardThatCannotBeWrittenIsNotClaimedAndStaysReady()
    {
        Open(before: d => { d.IsFirstTime = true; d.Coins = 10; });
        World.ContainFailures = true;
        Host.Click("DailyClaimButton");
        BreakTheFolder();

        Host.Click("ClaimButton");

        Assert.Equal(10, SaveData.Instance().Coins);
        Assert.Equal(0, Calendar.lastReward);
        Assert.True(Window.readyToClaim);
        Assert.True(Notice.IsShowing);
        Assert.Single(Errors());

        MendTheFolder();
        Host.Click("ClaimButton");
        Assert.Equal(1, Calendar.lastReward);
        Assert.Equal("You got 100 Coins!", Window.textReward!.Text);
        Assert.Equal(110, OnDisk().Coins);
        Assert.True(File.Exists(DailyRewardsCalendar.FilePath));
    }
}
