using Pageant.Engine.Elements;

namespace Pageant.Game.Progress;

/// <summary>
/// Counts the saves that could not be written (a full disk, a folder made read-only). The notice
/// that tells the player watches the count; the game plays on with its progress in memory.
/// </summary>
public static class SaveFailures
{
    /// <summary>Saves of the current world that failed in this run.</summary>
    public static int Count => World.Current?.Services.Get<Counter>() is { } c ? Volatile.Read(ref c.Value) : 0;

    public static void Report(Exception failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        if (World.Current is { } world) Interlocked.Increment(ref world.Services.GetOrAdd(() => new Counter()).Value);
    }

    private sealed class Counter
    {
        public int Value;
    }
}
