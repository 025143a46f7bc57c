using Pageant.Engine.Elements;

namespace Pageant.Engine.Platform;

/// <summary>
/// The system's share sheet. The desktop has none, so sharing hands the file to whatever the host
/// plugs in (<see cref="Handler"/>); by default it only says where the file is.
/// </summary>
public static class ShareSheet
{
    public static Action<string> Handler { get; set; } = path => Log.Info("Shared picture ready --> " + path);

    // Each world is a run of its own; outside every world there is one more.
    private static readonly SharedFiles s_outsideWorlds = new();

    private sealed class SharedFiles
    {
        public readonly List<string> Paths = new();
    }

    private static SharedFiles Mine => World.Current?.Services.GetOrAdd(() => new SharedFiles()) ?? s_outsideWorlds;

    /// <summary>Every file handed over so far in this run (the current world), oldest first.</summary>
    public static IReadOnlyList<string> Shared
    {
        get
        {
            var mine = Mine;
            lock (mine) return mine.Paths.ToArray();
        }
    }

    public static void ShareFile(string path)
    {
        var mine = Mine;
        lock (mine) mine.Paths.Add(path);
        Handler(path);
    }
}
