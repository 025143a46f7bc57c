namespace Pageant.Engine.Platform;

/// <summary>
/// Where the engine's own diagnostics go: the platform log, unless a host points it elsewhere.
/// </summary>
public static class EngineLog
{
    public static Action<string> Sink { get; set; } = Log.Info;

    /// <summary>Where the engine's errors go (a callback that failed): the platform log's error lines by default.</summary>
    public static Action<string> ErrorSink { get; set; } = Log.Error;

    public static void Write(string line) => Sink(line);

    public static void Error(string line) => ErrorSink(line);
}
