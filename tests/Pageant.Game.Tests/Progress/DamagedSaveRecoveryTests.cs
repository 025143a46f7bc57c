using Microsoft.Extensions.Time.Testing;
using Pageant.Engine.Elements;
using Pageant.Engine.Platform;
using Pageant.Engine.Storage;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Progress;

/// <summary>
/// A damaged save the game cannot move aside, and a last good save that is not good: what memory,
/// the file and the log hold after each load and save.
/// </summary>
public sealed class DamagedSaveRecoveryTests : HeadlessFixture
{
    private const string Kept = "SavedGame.json.damaged-20250304T050607Z";

    /// <summary>Every name the damaged save could be kept under is taken, so it stays where it is.</summary>
    private string TakeEveryKeptName()
    {
        World.Require().Time = new FakeTimeProvider(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero));
        string first = Path.Combine(DataDir, Kept);
        File.WriteAllText(first, "");
        for (int n = 1; n <= 999; n++) File.WriteAllText(first + "-" + n, "");
        return first;
    }

    /// <summary>A save another program wrote: sound, with no check or earlier save beside it.</summary>
    private void WrittenElsewhere(string text)
    {
        File.WriteAllText(SavePath, text);
        CheckedFile.DeleteCompanions(SavePath);
    }

    private List<string> SaveLines(LogLevel level) =>
        Lines.Where(l => l.Level == level && l.Message.Contains(SavePath, StringComparison.Ordinal)).Select(l => l.Message).ToList();

    private string NotMoved(string goingOn) =>
        $"could not be moved aside: no free name to keep {SavePath} aside under; {goingOn}, playing on without saving over it";

    [Fact]
    public void WhileADamagedSaveCannotBeMovedMemoryStaysTheTruthEvenOverAFileThatTurnsSound()
    {
        TakeEveryKeptName();
        File.WriteAllText(SavePath, "not json");
        var data = SaveData.Instance();
        data.Coins = 40;

        Tarnel_SaveLoad.LoadProgress();
        Tarnel_SaveLoad.SaveProgress();

        var errors = SaveLines(LogLevel.Error);
        Assert.Equal(2, errors.Count);
        Assert.StartsWith($"Save file {SavePath} is damaged ($: not valid JSON: ", errors[0]);
        Assert.EndsWith(NotMoved("started afresh from the progress in memory"), errors[0]);
        Assert.EndsWith(NotMoved("went on with the progress in memory"), errors[1]);
        Assert.Equal(1, SaveFailures.Count);

        // Someone puts a sound save there meanwhile: it is older than what memory holds.
        WrittenElsewhere("""{ "Coins": 5 }""");
        ClearLines();
        Tarnel_SaveLoad.LoadProgress();
        Assert.Equal(40, data.Coins);
        Assert.Equal(["Game Load skipped, the progress in memory is newer --> " + SavePath], SaveLines(LogLevel.Info));
        Assert.Equal("""{ "Coins": 5 }""", File.ReadAllText(SavePath));
    }

    [Fact]
    public void TheLastGoodSaveComesBackIntoMemoryWhenTheDamagedOneCannotBeMovedAndNothingIsWrittenOverIt()
    {
        var data = SaveData.Instance();
        data.Coins = 100;
        Tarnel_SaveLoad.SaveProgress();
        data.Coins = 200;
        Tarnel_SaveLoad.SaveProgress();
        string damaged = File.ReadAllText(SavePath).Replace("\"Coins\": 200", "\"Coins\": 900");
        File.WriteAllText(SavePath, damaged);
        ClearLines();

        _ = new World(); // the next start
        TakeEveryKeptName();
        Tarnel_SaveLoad.LoadProgress();

        data = SaveData.Instance();
        Assert.Equal(100, data.Coins);
        Assert.Equal((1, 0), (SaveFailures.Restored, SaveFailures.Count));
        var error = Assert.Single(SaveLines(LogLevel.Error));
        Assert.EndsWith(NotMoved("brought back the last good save"), error);
        Assert.Equal(damaged, File.ReadAllText(SavePath));

        // A sound file put there since is older than memory too.
        WrittenElsewhere("""{ "Coins": 7 }""");
        Tarnel_SaveLoad.LoadProgress();
        Assert.Equal(100, data.Coins);
    }

    [Fact]
    public void ASaveBeforeThatMatchesItsCheckButHoldsAValueOutOfRangeIsNotBroughtBack()
    {
        var data = SaveData.Instance();
        data.Coins = -5; // a value the game should never have written
        Tarnel_SaveLoad.SaveProgress();
        data.Coins = 10;
        Tarnel_SaveLoad.SaveProgress();
        File.WriteAllText(SavePath, File.ReadAllText(SavePath).Replace("\"Coins\": 10", "\"Coins\": 90"));

        _ = new World();
        Tarnel_SaveLoad.LoadProgress();

        Assert.Equal(0, SaveData.Instance().Coins);
        Assert.Equal(0, SaveFailures.Restored);
        Assert.Contains("started afresh from the progress in memory", Assert.Single(SaveLines(LogLevel.Warning)));
    }
}
