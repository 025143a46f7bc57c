namespace Pageant.Game.Ads.Simulated;

/// <summary>The kinds of advertisement the simulated networks serve.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}
