/*
 * Relays display, click and reward reports to subscribers; each internal raise method invokes its
 * event synchronously, on its caller's thread.
 */
namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>The second network's rewarded reports, delivered on a worker thread.</summary>
public sealed class MaxRewardedReports : MaxFullScreenReports
{
    public event Action<string, MaxAdInfo>? Displayed;
    public event Action<string, MaxAdInfo>? Clicked;
    public event Action<string, MaxReward, MaxAdInfo>? ReceivedReward;

    /// <summary>
    /// Without subscribers the event is null and nothing happens.
    /// </summary>
    internal void RaiseDisplayed(string unit, MaxAdInfo info) => Displayed?.Invoke(unit, info);
    internal void RaiseClicked(string unit, MaxAdInfo info) => Clicked?.Invoke(unit, info);
    /// <summary>
    /// A listener that throws stops those subscribed after it.
    /// </summary>
    internal void RaiseReceivedReward(string unit, MaxReward reward, MaxAdInfo info) => ReceivedReward?.Invoke(unit, reward, info);
}
