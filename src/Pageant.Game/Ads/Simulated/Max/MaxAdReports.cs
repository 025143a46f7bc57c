namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>What the second network reports of every format, delivered on a worker thread.</summary>
public abstract class MaxAdReports
{
    public event Action<string, MaxAdInfo>? Loaded;
    public event Action<string, MaxError>? LoadFailed;
    public event Action<string, MaxAdInfo>? RevenuePaid;

    internal void RaiseLoaded(string unit, MaxAdInfo info) => Loaded?.Invoke(unit, info);
    internal void RaiseLoadFailed(string unit, MaxError error) => LoadFailed?.Invoke(unit, error);
    internal void RaiseRevenuePaid(string unit, MaxAdInfo info) => RevenuePaid?.Invoke(unit, info);
}
