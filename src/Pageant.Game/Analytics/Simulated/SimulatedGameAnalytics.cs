namespace Pageant.Game.Analytics.Simulated;

/// <summary>
/// The simulated game-analytics layer: initialisation and design events, each written to the
/// <see cref="AnalyticsJournal"/>. Initialising again is recorded too (a duplicate hook does it).
/// </summary>
public static class SimulatedGameAnalytics
{
    public const string ServiceName = "game-analytics";

    private sealed class Calls
    {
        public int Initialize;
    }

    // Each world is a run of its own, with its own count.
    private static Calls Mine => World.Require().Services.GetOrAdd(() => new Calls());

    public static int InitializeCalls => Volatile.Read(ref Mine.Initialize);

    public static bool IsInitialized => InitializeCalls > 0;

    public static void Initialize()
    {
        int calls = Interlocked.Increment(ref Mine.Initialize);
        AnalyticsJournal.Record(ServiceName, "Initialize", ("count", calls), ("alreadyInitialized", calls > 1));
    }

    /// <summary>A design event by identifier, with no value.</summary>
    public static void NewDesignEvent(string eventId) =>
        AnalyticsJournal.Record(ServiceName, "NewDesignEvent", ("eventId", eventId), ("initialized", IsInitialized));
}
