namespace Pageant.Engine.Elements;

/// <summary>
/// Work the game runs off the main thread. A task's failure is otherwise lost with the task (no
/// line, no log, and what waited for the work waits for ever): here a failure the work did not
/// handle itself is handed to the world that started it, which reports it on its main thread as it
/// does a failing callback (<see cref="World.ReportFailure"/>: one line, the stack in the log) and
/// goes on.
/// </summary>
public static class Workers
{
    /// <summary>
    /// The environment variable that makes the work of that name fail as it starts, so that the
    /// tests can see what a player would be told.
    /// </summary>
    public const string FaultVariable = "PAGEANT_FAULT";

    /// <summary>Runs <paramref name="work"/> on a worker; <paramref name="what"/> names it in the report of a failure.</summary>
    public static Task Run(string what, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Watch(Task.Run(() =>
        {
            FaultPoint(what);
            work();
        }), what);
    }

    /// <summary>
    /// Reports the failure of <paramref name="task"/>, if it fails, to the current world (the one
    /// that started it); returns the task.
    /// </summary>
    public static T Watch<T>(T task, string what) where T : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        var world = World.Current;
        task.ContinueWith(t => Failed(world, what, t.Exception!), CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    /// <summary>Throws when <see cref="FaultVariable"/> names <paramref name="what"/>.</summary>
    public static void FaultPoint(string what)
    {
        if (Environment.GetEnvironmentVariable(FaultVariable) == what)
            throw new InvalidOperationException($"a fault injected into {what}");
    }

    private static void Failed(World? world, string what, AggregateException failure)
    {
        Exception one = failure.InnerExceptions.Count == 1 ? failure.InnerExceptions[0] : failure;
        if (world != null) world.Post(() => world.ReportFailure(one, what));
        else Log.Error($"{what} failed: {one.GetType().FullName}: {one.Message}", one);
    }
}
