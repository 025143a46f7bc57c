namespace Pageant.Game.Ads.Simulated;

/// <summary>One load a simulated network was asked for, with the game and real time of the request.</summary>
public readonly record struct LoadRequest(AdFormat Format, string AdUnitId, double GameTime, double RealTime);
