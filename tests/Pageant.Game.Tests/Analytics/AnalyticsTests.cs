/*
 * Runs the Firebase and GameAnalytics hooks in a headless world, or calls their simulated services
 * directly, and reads back the journal those services write. The constructor points the
 * process-wide AppPaths at a new temporary folder and starts listening to the log; Dispose undoes
 * both. Adding a FirebaseAnalytics component begins a check that completes on another thread, so
 * the tests wait for its StartUp task before they call Journal. Log lines can arrive from that
 * thread too, so the shared list is used only under its lock.
 */
using System.Text.Json;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Platform;
using Pageant.Game.Analytics;
using Pageant.Game.Analytics.Simulated;

namespace Pageant.Game.Tests.Analytics;

/// <summary>The two analytics hooks and what their simulated services write to the journal in the data folder.</summary>
public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the paths in force
    /// before UseDataDir replaces them.
    /// </summary>
    private readonly AppPaths _previousPaths = AppPaths.Current;
    /// <summary>
    /// The thread number is taken inside the log handler, so it tells which thread reported the
    /// line.
    /// </summary>
    private readonly List<(int Thread, LogLine Line)> _lines = new();
    private readonly string _dataDir;
    private readonly HeadlessHost _host = new(new World(seed: 3));

    public AnalyticsTests()
    {
        _dataDir = Directory.CreateTempSubdirectory("pageant-analytics-").FullName;
        AppPaths.UseDataDir(_dataDir);
        Log.LineWritten += Record;
    }

    private World World => _host.World;

    // Other tests write lines at the same time; only those written for this test's folder are its own.
    private void Record(LogLine line)
    {
        if (AppPaths.Current.DataDir != _dataDir) return;
        lock (_lines) _lines.Add((Environment.CurrentManagedThreadId, line));
    }

    /// <summary>
    /// Reads the journal afresh on each call, from wherever the paths point at that moment, so
    /// switching AppPaths switches whose journal comes back. The tests compare the result by
    /// position and rely on records coming in the order they were written.
    /// </summary>
    private static List<(string Service, string Call, JsonElement Record)> Journal() =>
        AnalyticsJournal.ReadAll().Select(r => (r.GetProperty("service").GetString()!, r.GetProperty("call").GetString()!, r)).ToList();

    [Theory]
    [InlineData(FirebaseDependencyStatus.Available)]
    [InlineData(FirebaseDependencyStatus.MissingDependency)]
    public void FirebaseChecksItsDependenciesThenEnablesCollectionWhateverTheResult(FirebaseDependencyStatus status)
    {
        // Set before the component is added, because adding it begins the check without waiting
        // for a frame.
        SimulatedFirebase.StatusToReport = status;
        int gameThread = Environment.CurrentManagedThreadId;
        var hook = new Element(World, "Firebase").AddComponent<FirebaseAnalytics>();
        // The check this test began, and only that one; checks of earlier tests write to their own journals.
        // The game's thread is held meanwhile (as a frame would hold it), so the check cannot finish on it
        // unless it ran there.
        Assert.True(SpinWait.SpinUntil(() => hook.StartUp!.IsCompleted, TimeSpan.FromSeconds(10)));

        Assert.True(SimulatedFirebase.CollectionEnabled);
        var journal = Journal();
        // The exact sequence is compared: a second check, a missing call or collection enabled
        // before the check would each fail here, for either status.
        Assert.Equal(new[] { "CheckAndFixDependencies", "SetAnalyticsCollectionEnabled" }, journal.Select(j => j.Call));
        Assert.Equal(status.ToString(), journal[0].Record.GetProperty("status").GetString());
        Assert.True(journal[1].Record.GetProperty("enabled").GetBoolean());

        List<(int Thread, LogLine Line)> errors;
        // Copied under the lock, as another thread may still be adding a line while this one
        // filters.
        lock (_lines) errors = _lines.Where(l => l.Line.Level == LogLevel.Error).ToList();
        if (status == FirebaseDependencyStatus.Available)
        {
            Assert.Empty(errors);
            return;
        }
        var (thread, line) = Assert.Single(errors);
        Assert.Equal("Could not resolve all Firebase dependencies: MissingDependency", line.Message);
        // The completion runs off the main thread.
        Assert.NotEqual(gameThread, thread);
    }

    [Fact]
    public async Task EverySceneThatCarriesFirebaseChecksAgain()
    {
        World.Scenes.Register("A", w => new Element(w, "Firebase").AddComponent<FirebaseAnalytics>());
        World.Scenes.Register("B", w => new Element(w, "Firebase").AddComponent<FirebaseAnalytics>());
        World.Scenes.LoadScene("A");
        // Taken before scene B loads. Afterwards the first hook is gone from the world, which is
        // why Single works again for the second.
        var first = World.FindAll<FirebaseAnalytics>().Single();
        World.Scenes.LoadScene("B");
        var second = World.FindAll<FirebaseAnalytics>().Single();

        Assert.True(first.IsDestroyed);
        // The first hook is destroyed but its task still runs to the end, so both must finish
        // before the two checks can be counted.
        await Task.WhenAll(first.StartUp!, second.StartUp!).WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);
        Assert.Equal(2, Journal().Count(j => j.Call == "CheckAndFixDependencies"));
    }

    [Fact]
    public void AnEventSetsTheUserPropertyFirstThenLogsTheEventWithOneParameter()
    {
        // A static call that needs no component or scene. Its records are in the journal when it
        // returns, so nothing is awaited.
        FirebaseAnalytics.Event("MainMenu", "avatar", "3");

        var journal = Journal();
        Assert.Equal(new[] { "SetUserProperty", "LogEvent" }, journal.Select(j => j.Call));
        Assert.Equal("avatar", journal[0].Record.GetProperty("name").GetString());
        // GetString throws on a JSON number, so this also pins the value being written as the text
        // "3".
        Assert.Equal("3", journal[0].Record.GetProperty("value").GetString());
        Assert.Equal("MainMenu", journal[1].Record.GetProperty("name").GetString());
        Assert.Equal("avatar", journal[1].Record.GetProperty("parameter").GetString());
        Assert.Equal("3", journal[1].Record.GetProperty("value").GetString());
    }

    [Fact]
    public void ASecondGAManagerInitialisesOnceMoreThenDestroysItself()
    {
        var first = new Element(World, "GA").AddComponent<GAManager>();
        // One frame lets the first manager settle before the scene changes. It then survives the
        // load, so two managers exist for a moment.
        _host.RunFrames(1);
        World.Scenes.Register("Later", w => new Element(w, "GA").AddComponent<GAManager>());
        World.Scenes.LoadScene("Later");
        // Both managers are in the world here, so the new one is found by not being the first.
        var second = World.FindAll<GAManager>().Single(g => g != first);
        Assert.False(second.IsDestroyed); // destruction waits for the end of the frame
        _host.RunFrames(1);

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, GAManager.Instance);
        Assert.True(first.Element.SurvivesSceneLoad);
        // One call from each manager: the second initialises before it gives way, and its journal
        // record says the service was already initialised.
        Assert.Equal(2, SimulatedGameAnalytics.InitializeCalls);
        var inits = Journal().Where(j => j.Call == "Initialize").ToList();
        Assert.Equal(2, inits.Count);
        Assert.True(inits[1].Record.GetProperty("alreadyInitialized").GetBoolean());

        // The survivor must still work after the duplicate has gone, not merely exist.
        first.LogDesignEvent("contest:won");
        var design = Journal().Last();
        Assert.Equal(("game-analytics", "NewDesignEvent"), (design.Service, design.Call));
        Assert.Equal("contest:won", design.Record.GetProperty("eventId").GetString());
    }

    [Fact]
    public void TheJournalCanBePointedElsewhere()
    {
        string elsewhere = Path.Combine(_dataDir, "other", "journal.jsonl");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        AnalyticsJournal.FilePath = elsewhere;
        SimulatedGameAnalytics.NewDesignEvent("x");
        Assert.True(File.Exists(elsewhere));
        // The default place must stay empty: the event goes to the new path instead of to both.
        Assert.False(File.Exists(Path.Combine(_dataDir, AnalyticsJournal.FileName)));
        Assert.Single(File.ReadAllLines(elsewhere));
    }

    [Fact]
    public async Task ACheckThatFinishesAfterItsRunMovedOnWritesToTheJournalOfItsRun()
    {
        // The 200 ms delay leaves time to switch the data folder while the check is still pending.
        SimulatedFirebase.CheckMilliseconds = 200;
        var hook = new Element(World, "Firebase").AddComponent<FirebaseAnalytics>();
        // The run ends and the next one takes its own data folder before the check completes.
        string next = Directory.CreateTempSubdirectory("pageant-analytics-next-").FullName;
        try
        {
            AppPaths.UseDataDir(next);
            SimulatedGameAnalytics.NewDesignEvent("next run");
            await hook.StartUp!.WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);

            // The paths still point at the next run's folder, so its journal may hold only its own
            // event although the earlier check has now finished.
            Assert.Equal(["NewDesignEvent"], Journal().Select(j => j.Call));
            AppPaths.UseDataDir(_dataDir);
            // Switching back shows both Firebase records in the first folder: the check keeps the
            // journal it started with, even for the call made after the delay.
            Assert.Equal(["CheckAndFixDependencies", "SetAnalyticsCollectionEnabled"], Journal().Select(j => j.Call));
        }
        finally
        {
            // Dispose removes only the first folder, so this one is deleted here, even when an
            // assertion fails.
            Directory.Delete(next, recursive: true);
        }
    }

    [Fact]
    public void TheJournalStaysUnderItsCapDuringARunKeepingOneOlderFile()
    {
        string id = new('e', 200);
        // Each id has 4 digits, a colon and 200 letters, 205 characters, so 6000 events write at
        // least 1,230,000 characters. The zero-padded number tells which event a record came from.
        for (int i = 0; i < 6000; i++) SimulatedGameAnalytics.NewDesignEvent($"{i:D4}:{id}");

        string path = Path.Combine(_dataDir, AnalyticsJournal.FileName);
        Assert.InRange(new FileInfo(path).Length, 1, AnalyticsJournal.MaxFileBytes);
        // The older file must be nearly full, within 1000 bytes of the cap. A much smaller one
        // would mean the journal was rolled over too early.
        Assert.InRange(new FileInfo(path + ".old").Length, AnalyticsJournal.MaxFileBytes - 1000, AnalyticsJournal.MaxFileBytes);
        // The last event, i = 5999, must be the newest record, so rolling over does not lose or
        // reorder the end.
        Assert.Equal("5999:" + id, Journal()[^1].Record.GetProperty("eventId").GetString());
    }

    [Fact]
    public async Task APipeInPlaceOfTheJournalIsKeptAsideAndANewJournalStarted()
    {
        string path = Path.Combine(_dataDir, AnalyticsJournal.FileName);
        Tests.Progress.DamagedInputs.Put("fifo", path);

        // Writing to a pipe nobody reads would wait for ever.
        await Task.Run(() => SimulatedGameAnalytics.NewDesignEvent("after the pipe"), TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);

        Assert.Equal("after the pipe", Assert.Single(Journal()).Record.GetProperty("eventId").GetString());
        var kept = Assert.Single(Directory.GetFileSystemEntries(_dataDir, AnalyticsJournal.FileName + ".damaged-*"));
        // Checking the kind proves that the pipe itself was moved aside, not replaced by an
        // ordinary file of that name.
        Assert.Equal(Pageant.Engine.Storage.FileKind.Pipe, Pageant.Engine.Storage.StoredFile.KindOf(kept));
        lock (_lines) Assert.Contains(_lines, l => l.Line.Level == LogLevel.Warning && l.Line.Message.Contains(kept));
    }

    public void Dispose()
    {
        Log.LineWritten -= Record;
        AppPaths.Use(_previousPaths);
        Log.Close();
        // A file still held open must not fail a test that has already passed, so an IOException
        // only leaves the folder behind.
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
