namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>
/// Why a simulated second-network load or show failed. A code outside these names is reported by
/// its number.
/// </summary>
public enum MaxErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    NetworkError = -1000,
    NetworkTimeout = -1001,
    NoNetwork = -1009,
    AdLoadFailed = -5001,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
    DisplayFailed = -4205,
}
