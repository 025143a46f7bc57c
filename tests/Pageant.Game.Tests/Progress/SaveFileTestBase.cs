using Pageant.Engine.Platform;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Progress;

/// <summary>
/// Each test gets its own data folder, a fresh <see cref="SaveData"/> singleton and a record of the
/// log lines written while it runs.
/// </summary>
public abstract class SaveFileTestBase : IDisposable
{
    private readonly AppPaths _previousPaths = AppPaths.Current;
    private readonly List<LogLine> _lines = new();

    protected SaveFileTestBase()
    {
        DataDir = Directory.CreateTempSubdirectory("pageant-save-").FullName;
        AppPaths.UseDataDir(DataDir);
        SaveData.ResetForTests();
        Tarnel_SaveLoad.ResetForTests();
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

    public virtual void Dispose()
    {
        Log.LineWritten -= Record;
        SaveData.ResetForTests();
        Tarnel_SaveLoad.ResetForTests();
        Tarnel_SaveLoad.UtcNow = () => DateTime.UtcNow;
        AppPaths.Use(_previousPaths);
        Log.Close();
        Directory.Delete(DataDir, recursive: true);
    }

    private void Record(LogLine line)
    {
        lock (_lines)
            _lines.Add(line);
    }
}
