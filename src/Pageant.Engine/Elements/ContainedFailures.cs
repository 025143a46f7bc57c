namespace Pageant.Engine.Elements;

/// <summary>
/// What the frame loop does with a callback that throws: the callback (or the sequence step) ends,
/// the failure goes to the log once with its type and message (the file has its stack too), and the frame goes on. The same
/// failure from the same place, again and again (a frame call that throws every frame), is logged
/// once a minute with a count, so it cannot bury the rest of the log.
/// </summary>
internal sealed class ContainedFailures
{
    private const double RepeatLogSeconds = 60;
    private const int MaxRemembered = 512;

    private readonly World _world;
    private readonly Dictionary<(string Where, Type Type, string Message), (double LoggedAt, int Unlogged)> _seen = new();

    public ContainedFailures(World world) => _world = world;

    public int Count { get; private set; }

    public void Report(Exception failure, string where)
    {
        if (failure is TargetInvocationException { InnerException: { } inner }) failure = inner;
        if (!_world.ContainFailures) ExceptionDispatchInfo.Throw(failure);

        Count++;
        double now = _world.Clock.RealTime;
        var key = (where, failure.GetType(), failure.Message);
        string? repeats = null;
        if (_seen.TryGetValue(key, out var seen))
        {
            if (now - seen.LoggedAt < RepeatLogSeconds)
            {
                _seen[key] = (seen.LoggedAt, seen.Unlogged + 1);
                _world.RaiseFailureContained(failure);
                return;
            }
            if (seen.Unlogged > 0) repeats = $" (and {seen.Unlogged} more time{(seen.Unlogged == 1 ? "" : "s")} in the last {now - seen.LoggedAt:0} s)";
        }
        if (_seen.Count >= MaxRemembered) _seen.Clear();
        _seen[key] = (now, 0);

        string at = failure.TargetSite is { } site ? $" at {site.DeclaringType?.Name}.{site.Name}" : "";
        try
        {
            _world.FailureLog($"{where} failed and was stopped: {failure.GetType().FullName}: {failure.Message}{at}{repeats}", failure);
        }
        catch (Exception)
        {
            // A log that cannot take the line must not turn one failure into two.
        }
        _world.RaiseFailureContained(failure);
    }
}
