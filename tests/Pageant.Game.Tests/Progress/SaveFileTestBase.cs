using Pageant.Engine.Elements;
using Pageant.Engine.Platform;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Progress;

/// <summary>
/// Each test gets its own data folder, its own world (so its own <see cref="SaveData"/>) and a
/// record of the log lines its own work wrote while it runs; tests run side by side.
/// </summary>
public abstract class SaveFileTestBase : IDisposable
{
    private readonly List<LogLine> _lines = new();

    protected SaveFileTestBase()
    {
        DataDir = Directory.CreateTempSubdirectory("pageant-save-").FullName;
        AppPaths.UseDataDir(DataDir);
        // The world the test's own code runs in until it opens a scene in a world of its own (a
        // test class may have made one already, in a field: that one then gets these paths too).
        if (World.Current == null) _ = new World();
        Log.LineWritten += Record;
    }

    protected string DataDir { get; }

    protected string SavePath => Path.Combine(DataDir, "SavedGame.json");

    protected IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (_lines)
                return _lines.ToList();
        }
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

    public virtual void Dispose()
    {
        Log.LineWritten -= Record;
        Log.Close();
        // A picture the world was still writing on a worker thread (a thumbnail) may land meanwhile.
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
                return;
            }
            catch (IOException) when (attempt < 10)
            {
                Thread.Sleep(50);
            }
        }
    }

    // Other tests write lines at the same time; only those written for this test's folder are its own.
    private void Record(LogLine line)
    {
        if (AppPaths.Current.DataDir != DataDir) return;
        lock (_lines)
            _lines.Add(line);
    }
}
