namespace Pageant.Engine.Platform;

/// <summary>Where the engine's own diagnostics go: the platform log.</summary>
public static class EngineLog
{
    public static void Write(string line) => Log.Info(line);

    public static void Error(string line) => Log.Error(line);
}
