namespace Pageant.Game.Analytics;

/// <summary>
/// Brings the game-analytics service up. Registered once and kept across scene loads; a later
/// copy destroys itself, though it still initialises the service once more on its way out.
/// </summary>
public sealed class GAManager : Behaviour
{
    /// <summary>The current world's analytics manager.</summary>
    public static GAManager? Instance
    {
        get => Engine.Elements.World.Current?.Services.Get<GAManager>();
        set => Engine.Elements.World.Require().Services.Set(value);
    }

    protected override void OnCreated()
    {
        if (!World.Services.TryClaim(this)) World.Destroy(Element);
        World.KeepAcrossScenes(Element);
        SimulatedGameAnalytics.Initialize();
    }

    protected override void OnDestroyed()
    {
        World.Services.Forget(this);
    }

    public void LogDesignEvent(string eventName) => SimulatedGameAnalytics.NewDesignEvent(eventName);

    // Kept for a set-up that wants to start the service itself; creation already does.
    private static void InitGA() => SimulatedGameAnalytics.Initialize();
}
