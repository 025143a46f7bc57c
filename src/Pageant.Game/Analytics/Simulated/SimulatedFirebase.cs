namespace Pageant.Game.Analytics.Simulated;

/// <summary>
/// The simulated Firebase Analytics layer: the asynchronous dependency check, the collection
/// switch, user properties and events, each written to the <see cref="AnalyticsJournal"/>. The
/// check can be told to report a missing (or any other) dependency.
/// </summary>
public static class SimulatedFirebase
{
    public const string ServiceName = "firebase";

    private static readonly object Gate = new();
    private static FirebaseDependencyStatus s_statusToReport = FirebaseDependencyStatus.Available;
    private static bool s_collectionEnabled;

    /// <summary>What the next dependency checks report.</summary>
    public static FirebaseDependencyStatus StatusToReport
    {
        get { lock (Gate) return s_statusToReport; }
        set { lock (Gate) s_statusToReport = value; }
    }

    /// <summary>Milliseconds a check takes, on a worker thread.</summary>
    public static int CheckMilliseconds { get; set; } = 40;

    public static bool CollectionEnabled
    {
        get { lock (Gate) return s_collectionEnabled; }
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
        lock (Gate) s_collectionEnabled = enabled;
        AnalyticsJournal.Record(ServiceName, "SetAnalyticsCollectionEnabled", ("enabled", enabled));
    }

    public static void SetUserProperty(string name, string value) =>
        AnalyticsJournal.Record(ServiceName, "SetUserProperty", ("name", name), ("value", value));

    /// <summary>An event with one string parameter.</summary>
    public static void LogEvent(string name, string parameterName, string parameterValue) =>
        AnalyticsJournal.Record(ServiceName, "LogEvent", ("name", name), ("parameter", parameterName), ("value", parameterValue),
            ("collected", CollectionEnabled));

    internal static void ResetForTests()
    {
        lock (Gate)
        {
            s_statusToReport = FirebaseDependencyStatus.Available;
            s_collectionEnabled = false;
        }
        CheckMilliseconds = 40;
    }
}
