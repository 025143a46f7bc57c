namespace Pageant.Engine.Platform;

/// <summary>
/// Where the engine's own diagnostics go: the platform log, unless a host points it elsewhere.
/// </summary>
public static class EngineLog
{
    public static Action<string> Sink { get; set; } = Log.Info;

    public static void Write(string line) => Sink(line);
}
