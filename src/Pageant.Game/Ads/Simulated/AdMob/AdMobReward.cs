namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>What a rewarded advertisement of the first network says it pays.</summary>
public sealed record AdMobReward(string Type, double Amount);
