namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>What the first network reports when it has initialised: the formats it can serve.</summary>
public sealed record AdMobInitStatus(IReadOnlyList<string> ReadyFormats);
