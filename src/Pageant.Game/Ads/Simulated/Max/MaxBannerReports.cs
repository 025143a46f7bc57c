namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>The second network's banner reports, delivered on a worker thread.</summary>
public sealed class MaxBannerReports : MaxAdReports
{
    public event Action<string, MaxAdInfo>? Clicked;

    internal void RaiseClicked(string unit, MaxAdInfo info) => Clicked?.Invoke(unit, info);
}
