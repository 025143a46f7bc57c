namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>The second network's interstitial reports, delivered on a worker thread.</summary>
public sealed class MaxInterstitialReports : MaxFullScreenReports;
