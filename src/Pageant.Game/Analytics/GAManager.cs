using Pageant.Engine.Elements;
using Pageant.Game.Analytics.Simulated;

namespace Pageant.Game.Analytics;

/// <summary>
/// Brings the game-analytics service up. Registered once and kept across scene loads; a later
/// copy destroys itself, though it still initialises the service once more on its way out.
/// </summary>
public sealed class GAManager : Behaviour
{
    public static GAManager? Instance;

    protected override void OnCreated()
    {
        // One of a world that has been replaced (a test's, or a restarted game's) is gone for good.
        if (Instance is { IsDestroyed: true } || (Instance != null && Instance.World != World)) Instance = null;
        if (Instance != null) World.Destroy(Element);
        else Instance = this;
        World.KeepAcrossScenes(Element);
        SimulatedGameAnalytics.Initialize();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void LogDesignEvent(string eventName) => SimulatedGameAnalytics.NewDesignEvent(eventName);

    // Kept for a set-up that wants to start the service itself; creation already does.
    private static void InitGA() => SimulatedGameAnalytics.Initialize();

    internal static void ResetForTests() => Instance = null;
}
