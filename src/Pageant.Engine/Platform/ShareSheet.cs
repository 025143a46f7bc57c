namespace Pageant.Engine.Platform;

/// <summary>
/// The system's share sheet, as the current world sees it. The desktop has none, so sharing hands
/// the file to whatever the host plugs in (<see cref="Handler"/>); by default it only says where the file is.
/// </summary>
public static class ShareSheet
{
    // Each world is a run of its own, with its own sheet.
    private sealed class Sheet
    {
        public readonly List<string> Paths = new();
        public Action<string> Handler = path => Log.Info("Shared picture ready --> " + path);
    }

    private static Sheet Mine => World.Require().Services.GetOrAdd(() => new Sheet());

    /// <summary>What the current world's sharing does with a file.</summary>
    public static Action<string> Handler
    {
        get => Mine.Handler;
        set => Mine.Handler = value ?? throw new ArgumentNullException(nameof(value));
    }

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
        mine.Handler(path);
    }
}
