using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Platform;
using Pageant.Engine.Storage;
using Pageant.Game.Ads.Simulated.AdMob;
using Pageant.Game.Ads.Simulated.Max;
using Pageant.Game.Analytics;
using Pageant.Game.Progress;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests;

/// <summary>
/// What every game test stands on: a data folder of its own, its own world (so its own
/// <see cref="SaveData"/>), the log lines its own work wrote, and headless worlds opened with the
/// game's scenes and advertising that answers exactly. Tests run side by side.
/// </summary>
public abstract class HeadlessFixture : IDisposable
{
    private readonly List<LogLine> _lines = new();
    private readonly List<World> _opened = new();
    private readonly List<FirebaseAnalytics> _hooks = new();
    private HeadlessHost? _host;

    protected HeadlessFixture(string folderPrefix = "pageant-save-")
    {
        DataDir = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        AppPaths.UseDataDir(DataDir);
        // The world the test's own code runs in until it opens a scene in a world of its own (a
        // test class may have made one already, in a field: that one then gets these paths too).
        if (World.Current == null) _ = new World();
        Log.LineWritten += Record;
    }

    public string DataDir { get; }

    protected string SavePath => Path.Combine(DataDir, Tarnel_SaveLoad.FileName);

    /// <summary>
    /// Every file the current world writes whole fails from now on, as on a disk that has filled up,
    /// while what is already there stays readable; <paramref name="fail"/> false lets writes through again.
    /// </summary>
    protected static void FailWrites(bool fail = true) =>
        World.Require().Services.Set(fail ? new AtomicFile.WriteFault(_ => throw new IOException("No space left on device")) : null);

    /// <summary>The host of the world opened last.</summary>
    public HeadlessHost Host => _host ?? throw new InvalidOperationException("no world is open: call OpenWorld first");

    public World World => Host.World;

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_lines)
                return _lines.ToList();
        }
    }

    public void ClearLines()
    {
        lock (_lines) _lines.Clear();
    }

    /// <summary>
    /// A new world that goes on from the current one, as the game would after a restart within one
    /// run: the same progress in memory and the same wall clock.
    /// </summary>
    protected static World NextWorld(int? seed = null)
    {
        var previous = World.Current;
        var world = new World(seed);
        if (previous == null) return world;
        world.Time = previous.Time;
        if (previous.Services.Get<SaveData>() is { } data) world.Services.Set(data);
        return world;
    }

    /// <summary>
    /// Opens a headless world that goes on from the current one (<see cref="NextWorld"/>), with every
    /// scene of the game registered and advertising that answers exactly and always fills, so
    /// pacing can be tested to the second. It becomes <see cref="Host"/>.
    /// </summary>
    protected HeadlessHost OpenWorld(int seed, float step = 1f / 60f)
    {
        var host = new HeadlessHost(NextWorld(seed), step);
        AdMobNetwork.For(host.World).Deterministic = true;
        MaxNetwork.For(host.World).Deterministic = true;
        return OpenWorld(host);
    }

    /// <summary>Hosts a world the test made itself (a fresh game), with every scene of the game registered. It becomes <see cref="Host"/>.</summary>
    protected HeadlessHost OpenWorld(HeadlessHost host)
    {
        SceneCatalog.RegisterAll(host.World);
        // Scenes a test moves on to bring their own analytics hooks; all of them are waited for at the end.
        host.World.Scenes.SceneActivated += _ => _hooks.AddRange(host.World.FindAll<FirebaseAnalytics>(includeInactive: true));
        _opened.Add(host.World);
        _host = host;
        return host;
    }

    public virtual void Dispose()
    {
        // The scenes' analytics hooks finish their start-up on worker threads; let them land in
        // this test's data folder before it goes.
        foreach (var hook in _hooks.Concat(_opened.SelectMany(w => w.FindAll<FirebaseAnalytics>(includeInactive: true))))
            hook.StartUp?.Wait(TimeSpan.FromSeconds(10));
        Log.LineWritten -= Record;
        Log.Close();
        // A picture the world was still writing on a worker thread (a thumbnail) may land meanwhile.
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
                break;
            }
            catch (IOException) when (attempt < 10)
            {
                Thread.Sleep(50);
            }
        }
        GC.SuppressFinalize(this);
    }

    // Other tests write lines at the same time; only those written for this test's folder are its own.
    private void Record(LogLine line)
    {
        if (AppPaths.Current.DataDir != DataDir) return;
        lock (_lines)
            _lines.Add(line);
    }
}
