using Pageant.Engine.Elements;

namespace Pageant.Game.Analytics.Simulated;

/// <summary>
/// The simulated game-analytics layer: initialisation and design events, each written to the
/// <see cref="AnalyticsJournal"/>. Initialising again is recorded too (a duplicate hook does it).
/// </summary>
public static class SimulatedGameAnalytics
{
    public const string ServiceName = "game-analytics";

    // Each world is a run of its own, with its own count; outside every world there is one more.
    private static readonly Calls s_outsideWorlds = new();

    private sealed class Calls
    {
        public int Initialize;
    }

    private static Calls Mine => World.Current?.Services.GetOrAdd(() => new Calls()) ?? s_outsideWorlds;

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
