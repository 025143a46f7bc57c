namespace Pageant.Engine.Platform;

/// <summary>
/// A wall clock that starts at a given moment and moves with the seconds another clock reports (the
/// game's own, for <c>--clock</c>), so a headless run sees the same times every time.
/// </summary>
public sealed class FixedWallClock : TimeProvider
{
    private readonly DateTimeOffset _start;
    private readonly Func<double> _elapsed;

    public FixedWallClock(DateTime startUtc, Func<double> elapsed)
    {
        ArgumentNullException.ThrowIfNull(elapsed);
        _start = new DateTimeOffset(DateTime.SpecifyKind(startUtc.ToUniversalTime(), DateTimeKind.Utc));
        _elapsed = elapsed;
    }

    public override DateTimeOffset GetUtcNow() => _start.AddSeconds(_elapsed());
}
