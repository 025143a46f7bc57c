namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>The state of one interstitial or rewarded ad unit of the second network.</summary>
internal sealed class MaxFullScreenUnit
{
    public MaxFullScreenUnit(string adUnitId) => AdUnitId = adUnitId;

    public string AdUnitId { get; }
    public bool IsLoading;
    public bool IsReady;
    public bool IsShowing;
    public MaxAdInfo? Info;
}
