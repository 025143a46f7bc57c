namespace Pageant.Game.Analytics.Simulated;

/// <summary>The result of the simulated Firebase dependency check; only <see cref="Available"/> is good.</summary>
public enum FirebaseDependencyStatus
{
    Available = 0,
    MissingDependency = 1,
    OutdatedDependency = 2,
    DisabledDependency = 3,
    Unknown = 4,
}
