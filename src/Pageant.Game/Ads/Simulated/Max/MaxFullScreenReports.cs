namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>What the second network reports of a full-screen format besides a load: a display that failed, a close.</summary>
public abstract class MaxFullScreenReports : MaxAdReports
{
    public event Action<string, MaxError, MaxAdInfo>? DisplayFailed;
    public event Action<string, MaxAdInfo>? Hidden;

    internal void RaiseDisplayFailed(string unit, MaxError error, MaxAdInfo info) => DisplayFailed?.Invoke(unit, error, info);
    internal void RaiseHidden(string unit, MaxAdInfo info) => Hidden?.Invoke(unit, info);
}
