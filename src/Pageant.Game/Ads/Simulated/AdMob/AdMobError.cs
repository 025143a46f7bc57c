/*
 * Pairs a failure code with fixed text; the ad classes build it through Of before they report a
 * failed load or show.
 */
namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>A failure reported by the simulated first network.</summary>
public sealed record AdMobError(AdMobErrorCode Code, string Message)
{
    /// <summary>
    /// InternalError and any undefined code fall to the last arm, so no code throws.
    /// </summary>
    public static AdMobError Of(AdMobErrorCode code) => new(code, code switch
    {
        AdMobErrorCode.NoFill => "No ad to show.",
        AdMobErrorCode.NetworkError => "The network could not be reached.",
        AdMobErrorCode.InvalidRequest => "The ad request was invalid.",
        AdMobErrorCode.AlreadyShown => "This ad has already been shown.",
        AdMobErrorCode.NotReady => "The ad is not ready yet.",
        _ => "Internal error.",
    });

    public override string ToString() => Message;
}
