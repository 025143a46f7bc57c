/*
 * Passes the name of each call moment to Fail, which throws when that name equals FailAt. The
 * names are plain strings that tests must match exactly, and the thrown message repeats them.
 */
using System.Collections;
using Pageant.Engine.Elements;

namespace Pageant.Engine.Tests.Elements;

/// <summary>A behaviour that throws at the one call moment it is told to.</summary>
public sealed class Faulty : Behaviour
{
    /// <summary>
    /// Empty matches no moment, so an unset Faulty never throws.
    /// </summary>
    public string FailAt = "";
    public int Frames;

    private void Fail(string moment)
    {
        if (FailAt == moment) throw new InvalidOperationException("broken at " + moment);
    }

    protected internal override void OnCreated() => Fail("created");
    protected internal override void OnEnabled() => Fail("enabled");
    protected internal override void OnFirstFrame() => Fail("first frame");
    protected internal override void OnFrame()
    {
        // Counted before the throw, so a failing frame counts too.
        Frames++;
        Fail("frame");
    }
    protected internal override void OnApplicationPause(bool paused) => Fail("pause");
    protected internal override void OnDestroyed() => Fail("destroyed");

    public void Later() => Fail("delayed call");

    public IEnumerator Steps(List<string> log)
    {
        log.Add("step 1");
        yield return null;
        // Reached only on resuming after the first yield, so "step 1" is already logged.
        Fail("sequence");
        log.Add("step 2");
        yield return null;
        log.Add("step 3");
    }
}
