namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>The state of one banner ad unit of the second network.</summary>
internal sealed class MaxBannerUnit
{
    public MaxBannerUnit(string adUnitId, MaxBannerPosition position)
    {
        AdUnitId = adUnitId;
        Position = position;
    }

    public string AdUnitId { get; }
    public MaxBannerPosition Position { get; }
    public Color Background = Color.Clear;
    public bool WantsVisible;
    public bool RevenueReported;
    public MaxAdInfo? Info;
    public BannerStripView? Strip;
}
