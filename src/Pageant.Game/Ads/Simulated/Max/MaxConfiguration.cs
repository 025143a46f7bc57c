namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>What the second network reports when it has initialised.</summary>
public sealed record MaxConfiguration(bool IsSuccessfullyInitialized, string CountryCode);
