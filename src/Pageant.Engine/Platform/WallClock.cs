namespace Pageant.Engine.Platform;

/// <summary>
/// The date and time of day, for whatever the game shows or names by it (the daily calendar,
/// picture names): the current world's <see cref="World.Time"/>, or the machine's clock outside every world.
/// </summary>
public static class WallClock
{
    /// <summary>The clock in force: the current world's, or the machine's.</summary>
    public static TimeProvider Provider => World.Current?.Time ?? TimeProvider.System;

    /// <summary>Now, in UTC.</summary>
    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    /// <summary>Now, in the machine's local time.</summary>
    public static DateTime LocalNow => UtcNow.ToLocalTime();
}
