namespace Pageant.Game.Progress;

/// <summary>
/// Counts the saves that could not be written (a full disk, a folder made read-only). The notice
/// that tells the player watches the count; the game plays on with its progress in memory.
/// </summary>
public static class SaveFailures
{
    private static int s_count;

    /// <summary>Saves that failed in this run.</summary>
    public static int Count => Volatile.Read(ref s_count);

    public static void Report(Exception failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        Interlocked.Increment(ref s_count);
    }
}
