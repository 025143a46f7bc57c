/*
 * Gives each rewarded event an internal raise method, which MaxNetwork calls from inside a report.
 * A successful show raises Displayed and then RevenuePaid, with ReceivedReward and Hidden
 * following from the ad screen's callbacks; a refused or failed show raises DisplayFailed alone.
 */
namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>The second network's rewarded reports, delivered on a worker thread.</summary>
public sealed class MaxRewardedReports
{
    public event Action<string, MaxAdInfo>? Loaded;
    public event Action<string, MaxError>? LoadFailed;
    /// <summary>
    /// The info is made for the failure, so its revenue does not match the one given with Loaded.
    /// </summary>
    public event Action<string, MaxError, MaxAdInfo>? DisplayFailed;
    public event Action<string, MaxAdInfo>? Displayed;
    public event Action<string, MaxAdInfo>? Clicked;
    public event Action<string, MaxAdInfo>? Hidden;
    /// <summary>
    /// Raised when the countdown ends, without waiting for the ad to be closed.
    /// </summary>
    public event Action<string, MaxReward, MaxAdInfo>? ReceivedReward;
    public event Action<string, MaxAdInfo>? RevenuePaid;

    internal void RaiseLoaded(string unit, MaxAdInfo info) => Loaded?.Invoke(unit, info);
    internal void RaiseLoadFailed(string unit, MaxError error) => LoadFailed?.Invoke(unit, error);
    internal void RaiseDisplayFailed(string unit, MaxError error, MaxAdInfo info) => DisplayFailed?.Invoke(unit, error, info);
    internal void RaiseDisplayed(string unit, MaxAdInfo info) => Displayed?.Invoke(unit, info);
    internal void RaiseClicked(string unit, MaxAdInfo info) => Clicked?.Invoke(unit, info);
    internal void RaiseHidden(string unit, MaxAdInfo info) => Hidden?.Invoke(unit, info);
    internal void RaiseReceivedReward(string unit, MaxReward reward, MaxAdInfo info) => ReceivedReward?.Invoke(unit, reward, info);
    internal void RaiseRevenuePaid(string unit, MaxAdInfo info) => RevenuePaid?.Invoke(unit, info);
}
