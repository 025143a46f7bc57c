namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>The revenue of one impression: a currency code and the value in millionths of it.</summary>
public sealed record AdMobPaidValue(string CurrencyCode, long Value);
