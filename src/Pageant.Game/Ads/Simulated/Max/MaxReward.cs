namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>The reward a rewarded advertisement of the second network says it pays.</summary>
public sealed record MaxReward(string Label, int Amount);
