/*
 * Gives each banner event an internal raise method, which MaxNetwork calls from inside a report;
 * with no subscriber the call does nothing, and a handler that throws keeps the later handlers of
 * that event from running.
 */
namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>The second network's banner reports, delivered on a worker thread.</summary>
public sealed class MaxBannerReports
{
    public event Action<string, MaxAdInfo>? Loaded;
    public event Action<string, MaxError>? LoadFailed;
    public event Action<string, MaxAdInfo>? Clicked;
    public event Action<string, MaxAdInfo>? RevenuePaid;

    internal void RaiseLoaded(string unit, MaxAdInfo info) => Loaded?.Invoke(unit, info);
    internal void RaiseLoadFailed(string unit, MaxError error) => LoadFailed?.Invoke(unit, error);
    internal void RaiseClicked(string unit, MaxAdInfo info) => Clicked?.Invoke(unit, info);
    internal void RaiseRevenuePaid(string unit, MaxAdInfo info) => RevenuePaid?.Invoke(unit, info);
}
