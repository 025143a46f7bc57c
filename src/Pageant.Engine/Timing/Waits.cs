namespace Pageant.Engine.Timing;

/// <summary>Resume after this many seconds of scaled game time.</summary>
public sealed class WaitSeconds
{
    public float Seconds { get; }
    public WaitSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds
{
    public float Seconds { get; }
    public WaitRealSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Resume once the frame has been drawn (a screen capture reads the frame here).</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
    private WaitEndOfFrame() { }
}

/// <summary>Resume when <see cref="KeepWaiting"/> turns false; checked once a frame.</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}

/// <summary>
/// Resume after this many seconds of scaled game time, as <see cref="WaitSeconds"/> does to the
/// frame, or as soon as <c>cut</c> turns true (a show the player skips).
/// </summary>
public sealed class WaitSecondsOr : IWaitCondition
{
    private readonly Clock _clock;
    private readonly double _until;
    private readonly Func<bool> _cut;

    public WaitSecondsOr(Clock clock, float seconds, Func<bool> cut)
    {
        _clock = clock;
        _until = clock.Time + seconds;
        _cut = cut;
    }

    public bool KeepWaiting => !_cut() && _clock.Time + SequenceRunner.Epsilon < _until;
}

/// <summary>Short names for the waits a sequence yields. Yielding null waits one frame too.</summary>
public static class Wait
{
    public static object? NextFrame => null;
    public static WaitSeconds Seconds(float s) => new(s);
    public static WaitRealSeconds RealSeconds(float s) => new(s);
    public static WaitEndOfFrame EndOfFrame => WaitEndOfFrame.Instance;
}
