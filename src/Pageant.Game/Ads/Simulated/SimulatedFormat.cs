namespace Pageant.Game.Ads.Simulated;

/// <summary>
/// How one format of a simulated network behaves: how long a load takes, how often it fills, which
/// error a failed load or show reports, and how long a full-screen advertisement runs. Tests can
/// also script the outcome of the next loads, which wins over everything else (as a lost
/// connection would, even for test units).
/// </summary>
public sealed class SimulatedFormat<TCode> where TCode : struct, Enum
{
    private readonly Queue<TCode?> _script = new();

    /// <summary>Real seconds a load takes; in deterministic mode exactly this.</summary>
    public float LatencySeconds { get; set; }

    /// <summary>Up to this many real seconds are added at random outside deterministic mode.</summary>
    public float JitterSeconds { get; set; }

    /// <summary>Chance that a load of a live unit fills, from 0 to 1. Test units always fill.</summary>
    public double FillRate { get; set; } = 1;

    /// <summary>What a load that does not fill reports.</summary>
    public TCode FailureCode { get; set; }

    /// <summary>Chance that showing a ready advertisement fails, from 0 to 1.</summary>
    public double DisplayFailureRate { get; set; }

    /// <summary>What a failed show reports.</summary>
    public TCode DisplayFailureCode { get; set; }

    /// <summary>Real seconds a full-screen advertisement counts down (the reward's wait for a rewarded one).</summary>
    public float CountdownSeconds { get; set; } = 5;

    public SimulatedFormat(float latencySeconds, float jitterSeconds, double fillRate, TCode failureCode)
    {
        LatencySeconds = latencySeconds;
        JitterSeconds = jitterSeconds;
        FillRate = fillRate;
        FailureCode = failureCode;
        DisplayFailureCode = failureCode;
    }

    /// <summary>The next <paramref name="count"/> loads fail with <paramref name="code"/> (or <see cref="FailureCode"/>).</summary>
    public void FailNextLoads(int count, TCode? code = null)
    {
        lock (_script)
            for (int i = 0; i < count; i++) _script.Enqueue(code ?? FailureCode);
    }

    /// <summary>The next <paramref name="count"/> loads fill, whatever the fill rate.</summary>
    public void FillNextLoads(int count)
    {
        lock (_script)
            for (int i = 0; i < count; i++) _script.Enqueue(null);
    }

    public void ClearScript()
    {
        lock (_script) _script.Clear();
    }

    /// <summary>Takes the next scripted outcome: true with the failure code (null for a fill) if one was queued.</summary>
    internal bool TryTakeScripted(out TCode? outcome)
    {
        lock (_script)
        {
            if (_script.Count > 0)
            {
                outcome = _script.Dequeue();
                return true;
            }
        }
        outcome = null;
        return false;
    }
}
