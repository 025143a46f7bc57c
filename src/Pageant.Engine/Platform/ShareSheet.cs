namespace Pageant.Engine.Platform;

/// <summary>
/// The system's share sheet. The desktop has none, so sharing hands the file to whatever the host
/// plugs in (<see cref="Handler"/>); by default it only says where the file is.
/// </summary>
public static class ShareSheet
{
    public static Action<string> Handler { get; set; } = path => Log.Info("Shared picture ready --> " + path);

    private static readonly List<string> _shared = new();

    /// <summary>Every file handed over so far in this run, oldest first.</summary>
    public static IReadOnlyList<string> Shared
    {
        get { lock (_shared) return _shared.ToArray(); }
    }

    public static void ShareFile(string path)
    {
        lock (_shared) _shared.Add(path);
        Handler(path);
    }
}
