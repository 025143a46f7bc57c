namespace Pageant.Game.Ads.Simulated;

/// <summary>Work a simulated network runs on the main thread once its real time has come.</summary>
internal sealed record ScheduledStep(double Due, long Order, Action Run);
