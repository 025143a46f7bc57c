namespace Pageant.Game.Analytics.Simulated;

/// <summary>
/// The simulated Firebase Analytics layer: the asynchronous dependency check, the collection
/// switch, user properties and events, each written to the <see cref="AnalyticsJournal"/>. The
/// check can be told to report a missing (or any other) dependency.
/// </summary>
public static class SimulatedFirebase
{
    public const string ServiceName = "firebase";

    // The check reads the settings on a worker thread.
    private static readonly object Gate = new();

    private sealed class Service
    {
        public FirebaseDependencyStatus StatusToReport = FirebaseDependencyStatus.Available;
        public bool CollectionEnabled;
        public int CheckMilliseconds = 40;
    }

    // Each world is a run of its own, with its own service.
    private static Service Mine => World.Require().Services.GetOrAdd(() => new Service());

    /// <summary>What the next dependency checks report.</summary>
    public static FirebaseDependencyStatus StatusToReport
    {
        get { lock (Gate) return Mine.StatusToReport; }
        set { lock (Gate) Mine.StatusToReport = value; }
    }

    /// <summary>Milliseconds a check takes, on a worker thread.</summary>
    public static int CheckMilliseconds
    {
        get { lock (Gate) return Mine.CheckMilliseconds; }
        set { lock (Gate) Mine.CheckMilliseconds = value; }
    }

    public static bool CollectionEnabled
    {
        get { lock (Gate) return Mine.CollectionEnabled; }
    }

    /// <summary>Checks (and would fix) the dependencies; completes on a worker thread.</summary>
    public static Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = StatusToReport;
        int wait = Math.Max(0, CheckMilliseconds);
        using var journal = AnalyticsJournal.BindToCurrent();
        return Task.Run(async () =>
        {
            if (wait > 0) await Task.Delay(wait).ConfigureAwait(false);
            AnalyticsJournal.Record(ServiceName, "CheckAndFixDependencies", ("status", status.ToString()), ("statusCode", (int)status));
            return status;
        });
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (Gate) Mine.CollectionEnabled = enabled;
        AnalyticsJournal.Record(ServiceName, "SetAnalyticsCollectionEnabled", ("enabled", enabled));
    }

    public static void SetUserProperty(string name, string value) =>
        AnalyticsJournal.Record(ServiceName, "SetUserProperty", ("name", name), ("value", value));

    /// <summary>An event with one string parameter.</summary>
    public static void LogEvent(string name, string parameterName, string parameterValue) =>
        AnalyticsJournal.Record(ServiceName, "LogEvent", ("name", name), ("parameter", parameterName), ("value", parameterValue),
            ("collected", CollectionEnabled));
}
