/*
 * Gives each interstitial event an internal raise method, which MaxNetwork calls from inside a
 * report, so handlers must not assume the main thread.
 */
namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>The second network's interstitial reports, delivered on a worker thread.</summary>
public sealed class MaxInterstitialReports
{
    /// <summary>
    /// Raised again, with the same info, when a load is asked for while an ad is already waiting.
    /// </summary>
    public event Action<string, MaxAdInfo>? Loaded;
    public event Action<string, MaxError>? LoadFailed;
    public event Action<string, MaxError, MaxAdInfo>? DisplayFailed;
    public event Action<string, MaxAdInfo>? Hidden;
    public event Action<string, MaxAdInfo>? RevenuePaid;

    internal void RaiseLoaded(string unit, MaxAdInfo info) => Loaded?.Invoke(unit, info);
    internal void RaiseLoadFailed(string unit, MaxError error) => LoadFailed?.Invoke(unit, error);
    internal void RaiseDisplayFailed(string unit, MaxError error, MaxAdInfo info) => DisplayFailed?.Invoke(unit, error, info);
    internal void RaiseHidden(string unit, MaxAdInfo info) => Hidden?.Invoke(unit, info);
    internal void RaiseRevenuePaid(string unit, MaxAdInfo info) => RevenuePaid?.Invoke(unit, info);
}
