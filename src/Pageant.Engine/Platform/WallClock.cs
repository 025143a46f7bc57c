namespace Pageant.Engine.Platform;

/// <summary>
/// The date and time of day, for whatever the game shows or names by it (the daily calendar,
/// picture names). A run can fix it (<c>--clock</c>): it then starts at the given moment and moves
/// with the game's own clock, so a headless run sees the same times every time.
/// </summary>
public static class WallClock
{
    private static Func<DateTime> s_utcNow = () => DateTime.UtcNow;

    /// <summary>Now, in UTC.</summary>
    public static DateTime UtcNow => s_utcNow();

    /// <summary>Now, in the machine's local time.</summary>
    public static DateTime LocalNow => s_utcNow().ToLocalTime();

    /// <summary>Whether <see cref="Fix"/> is in force.</summary>
    public static bool IsFixed { get; private set; }

    /// <summary>From now on the clock reads <paramref name="startUtc"/> plus the seconds <paramref name="elapsed"/> reports.</summary>
    public static void Fix(DateTime startUtc, Func<double> elapsed)
    {
        ArgumentNullException.ThrowIfNull(elapsed);
        var start = DateTime.SpecifyKind(startUtc.ToUniversalTime(), DateTimeKind.Utc);
        s_utcNow = () => start.AddSeconds(elapsed());
        IsFixed = true;
    }

    /// <summary>Back to the machine's clock.</summary>
    public static void Release()
    {
        s_utcNow = () => DateTime.UtcNow;
        IsFixed = false;
    }
}
