namespace Pageant.Game.Progress;

/// <summary>
/// Counts the saves that could not be written (a full disk, a folder made read-only), and the loads
/// that found the save damaged and brought back the last good one. The notice that tells the
/// player watches the counts; the game plays on with its progress in memory.
/// </summary>
public static class SaveFailures
{
    /// <summary>Saves of the current world that failed in this run.</summary>
    public static int Count => World.Current?.Services.Get<Counter>() is { } c ? Volatile.Read(ref c.Value) : 0;

    /// <summary>A save failed; what failed is the caller's to log.</summary>
    public static void Report()
    {
        if (World.Current is { } world) Interlocked.Increment(ref world.Services.GetOrAdd(() => new Counter()).Value);
    }

    /// <summary>Loads of the current world that brought back the last good save.</summary>
    public static int Restored => World.Current?.Services.Get<RestoredCounter>() is { } c ? Volatile.Read(ref c.Value) : 0;

    public static void ReportRestored()
    {
        if (World.Current is { } world) Interlocked.Increment(ref world.Services.GetOrAdd(() => new RestoredCounter()).Value);
    }

    private class Counter
    {
        public int Value;
    }

    // A type of its own: the world keeps one service of each type.
    private sealed class RestoredCounter : Counter;
}
