namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>
/// The first network's test identifiers and sample keyword. Loads for these units, or with the
/// keyword in the request, always fill and are marked as test advertisements.
/// </summary>
public static class AdMobTestUnits
{
    public const string Banner = "admob-test/banner";
    public const string Interstitial = "admob-test/interstitial";
    public const string Rewarded = "admob-test/rewarded";
    public const string AppOpen = "admob-test/app-open";

    /// <summary>The keyword that marks a request as a test request.</summary>
    public const string SampleKeyword = "sample-ads";

    public static bool IsTestUnit(string? adUnitId) =>
        adUnitId is Banner or Interstitial or Rewarded or AppOpen;
}
