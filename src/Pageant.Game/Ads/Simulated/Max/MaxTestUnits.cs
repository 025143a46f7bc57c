namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>The placeholder ad-unit identifiers; the second network serves them as test units that always fill.</summary>
public static class MaxTestUnits
{
    public const string Banner = "ENTER_BANNER_AD_UNIT_ID_HERE";
    public const string Interstitial = "ENTER_INTERSTITIAL_AD_UNIT_ID_HERE";
    public const string Rewarded = "ENTER_REWARD_AD_UNIT_ID_HERE";

    public static bool IsTestUnit(string? adUnitId) => adUnitId is Banner or Interstitial or Rewarded;
}
