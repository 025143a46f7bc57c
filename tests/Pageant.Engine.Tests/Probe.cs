/*
 * Adds a short string to Calls for each engine call, in order of arrival, so a test can compare a
 * whole life in one assertion. Ping, Pong and Run give tests methods to call and a sequence to
 * start.
 */
using System.Collections;
using Pageant.Engine.Elements;

namespace Pageant.Engine.Tests;

/// <summary>A behaviour that writes down every call it gets, for tests to read back.</summary>
public sealed class Probe : Behaviour
{
    public readonly List<string> Calls = new();
    public Action<Probe>? OnFrameAction;

    protected internal override void OnCreated() => Calls.Add("created");
    protected internal override void OnEnabled() => Calls.Add("enabled");
    protected internal override void OnDisabled() => Calls.Add("disabled");
    protected internal override void OnFirstFrame() => Calls.Add("first");
    protected internal override void OnFrame()
    {
        Calls.Add("frame");
        // Runs after "frame" is recorded, so an action that reads Calls finds the current frame in
        // it.
        OnFrameAction?.Invoke(this);
    }
    protected internal override void OnTriggerContact(Element other) => Calls.Add("contact:" + other.Name);
    /// <summary>
    /// A bool is written with a capital, as in "pause:True".
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Calls.Add("pause:" + paused);
    protected internal override void OnApplicationQuit() => Calls.Add("quit");
    protected internal override void OnDestroyed() => Calls.Add("destroyed");

    public int InvokedCount;
    public void Ping() => InvokedCount++;
    public int PongCount;
    public void Pong() => PongCount++;

    public IEnumerator Run(IEnumerable<object?> waits, List<string> log, string tag)
    {
        int i = 0;
        foreach (var w in waits)
        {
            // Logged before the wait is handed over, so the number is the frame in which the wait
            // begins. With tag "a" and one wait, the log gets a0@ with that frame, then aend@ with
            // the frame it resumed in.
            log.Add($"{tag}{i}@{World.Clock.FrameCount}");
            i++;
            yield return w;
        }
        log.Add($"{tag}end@{World.Clock.FrameCount}");
    }
}
