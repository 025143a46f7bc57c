namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>Why a simulated first-network load or show failed.</summary>
public enum AdMobErrorCode
{
    InternalError = 0,
    InvalidRequest = 1,
    NetworkError = 2,
    NoFill = 3,
    AlreadyShown = 4,
    NotReady = 5,
}
