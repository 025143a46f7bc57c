namespace Pageant.Engine.Platform;

/// <summary>
/// Where the engine's own diagnostics go. The platform log plugs itself in here at start-up;
/// until then lines go to standard output.
/// </summary>
public static class EngineLog
{
    public static Action<string> Sink { get; set; } = Console.WriteLine;

    public static void Write(string line) => Sink(line);
}
