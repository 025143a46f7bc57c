namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>What the second network tells about one advertisement with its reports.</summary>
public sealed record MaxAdInfo(string AdUnitId, string Format, double Revenue, bool IsTestAd);
