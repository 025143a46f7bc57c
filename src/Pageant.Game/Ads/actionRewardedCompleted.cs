namespace Pageant.Game.Ads;

/// <summary>A listener of a completed rewarded advertisement.</summary>
public delegate void actionRewardedCompleted();
