namespace Pageant.Game.Analytics;

/// <summary>
/// Brings Firebase Analytics up when its scene object is created: the dependency check, then
/// collection switched on whatever the check said. The completion runs off the main thread and
/// touches no game state. Every scene that carries one checks again.
/// </summary>
public sealed class FirebaseAnalytics : Behaviour
{
    /// <summary>The check's completion, for whoever needs to wait for it.</summary>
    internal Task? StartUp { get; private set; }

    protected override void OnCreated()
    {
        // The check and its completion report into the journal of the run that began them.
        using var journal = AnalyticsJournal.BindToCurrent();
        StartUp = Workers.Watch(SimulatedFirebase.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            Workers.FaultPoint(StartUpWork);
            var status = task.Result;
            if (status != FirebaseDependencyStatus.Available)
                Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", status));
            SimulatedFirebase.SetAnalyticsCollectionEnabled(true);
        }, TaskScheduler.Default), StartUpWork);
    }

    private const string StartUpWork = "the analytics start-up";

    /// <summary>Sets the user property <paramref name="Identifier"/> and logs the event <paramref name="SceneName"/> with it.</summary>
    public static void Event(string SceneName, string Identifier, string value)
    {
        SimulatedFirebase.SetUserProperty(Identifier, value);
        SimulatedFirebase.LogEvent(SceneName, Identifier, value);
    }
}
