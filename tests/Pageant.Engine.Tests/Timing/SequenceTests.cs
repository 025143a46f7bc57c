/*
 * Covers the basic contract of sequences and delayed calls: how waits follow the time scale, the
 * order of start, frame, drawing and end of frame, nesting, stopping, destruction, and Invoke with
 * its cancelling. Setup gives a world with one Probe on an element, and RunFrames moves it on by a
 * fixed step. Routines record ticks or log lines with the frame number, and the tests compare
 * those with hand-counted frames.
 */
using System.Collections;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Timing;

namespace Pageant.Engine.Tests.Timing;

public class SequenceTests
{
    /// <summary>
    /// The frame numbers expected below are counted for the default step of 0.1 s; another default
    /// would shift them.
    /// </summary>
    private static (HeadlessHost host, Probe probe) Setup(float step = 0.1f)
    {
        var host = new HeadlessHost(new World(seed: 1), step);
        var probe = new Element(host.World, "owner").AddComponent<Probe>();
        return (host, probe);
    }

    private static IEnumerator Waiting(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    // time scale, scaled wait?, frames of 0.1 s after which the 1 s wait is over (null: never within 40)
    [InlineData(1f, true, 10)]
    [InlineData(2f, true, 5)]
    [InlineData(0f, true, null)]
    [InlineData(0f, false, 10)]
    [InlineData(2f, false, 10)]
    public void ScaledAndRealWaitsFollowTheTimeScale(float timeScale, bool scaled, int? expectedFrames)
    {
        var (host, probe) = Setup();
        host.World.Clock.TimeScale = timeScale;
        // Stays at -1 if the wait never ends, as with a scaled wait at time scale 0, where game
        // time stands still.
        long doneAt = -1;
        // At scale 2 a frame brings 0.2 s of game time, so the scaled wait is over after 5 frames,
        // while the real one still takes 10.
        probe.StartSequence(Waiting(scaled ? new WaitSeconds(1f) : new WaitRealSeconds(1f), () => doneAt = host.World.Clock.FrameCount));
        host.RunFrames(40);
        if (expectedFrames is null) Assert.Equal(-1, doneAt);
        else Assert.Equal(expectedFrames.Value, doneAt);
    }

    [Fact]
    public void StartRunsAtOnceToTheFirstWaitThenFramesAndEndOfFrameResumeInOrder()
    {
        var (host, probe) = Setup();
        var log = new List<string>();
        host.RunFrames(1); // frame 1
        probe.StartSequence(probe.Run(new object?[] { null, WaitEndOfFrame.Instance, null }, log, "a"));
        Assert.Equal(new[] { "a0@1" }, log); // ran synchronously up to its first wait

        // Drawing logs into the same list as the sequence, so the list shows on which side of a
        // frame's drawing each step ran.
        host.Draw = w => log.Add($"draw@{w.Clock.FrameCount}");
        host.RunFrames(3);
        // frame 2: resumes after the null wait, then waits for the end of frame 2 (after drawing);
        // the next one-frame wait is over in frame 3, before that frame is drawn
        Assert.Equal(new[] { "a0@1", "a1@2", "draw@2", "a2@2", "aend@3", "draw@3", "draw@4" }, log);
    }

    [Fact]
    public void NestedSequencesRunInlineAndAHandleCanBeWaitedFor()
    {
        var (host, probe) = Setup();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner-start"); yield return new WaitSeconds(0.2f); log.Add("inner-end"); }
        Sequence? other = null;
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as part of this sequence: its first line is logged
            // before StartSequence returns, and Outer goes on in the frame in which Inner ends.
            yield return Inner();
            log.Add("after-inner@" + host.World.Clock.FrameCount);
            // Started in frame 2, a wait of 0.3 s takes three frames, so it ends in frame 5 and
            // Outer goes on in that same frame.
            other = probe.StartSequence(Waiting(new WaitSeconds(0.3f), () => log.Add("other-done")));
            yield return other;
            log.Add("after-other@" + host.World.Clock.FrameCount);
        }
        probe.StartSequence(Outer());
        Assert.Equal(new[] { "inner-start" }, log);
        host.RunFrames(10);
        Assert.Equal(new[] { "inner-start", "inner-end", "after-inner@2", "other-done", "after-other@5" }, log);
    }

    [Fact]
    public void StoppingOneSequenceLeavesTheOthers()
    {
        var (host, probe) = Setup();
        int a = 0, b = 0;
        IEnumerator Count(Action tick) { while (true) { tick(); yield return null; } }
        var sa = probe.StartSequence(Count(() => a++));
        probe.StartSequence(Count(() => b++));
        host.RunFrames(2);
        probe.StopSequence(sa);
        host.RunFrames(3);
        Assert.True(sa.IsFinished);
        // Both tick once at their start: a then has two frames before the stop, 1 + 2 = 3, and b
        // has five, 1 + 5 = 6.
        Assert.Equal(3, a);
        Assert.Equal(6, b);
    }

    [Fact]
    public void SequencesEndWithTheirElementAndWhenItIsSwitchedOff()
    {
        var (host, probe) = Setup();
        var child = new Element("child", probe.Element).AddComponent<Probe>();
        int ticks = 0, childTicks = 0;
        IEnumerator Count(Action tick) { while (true) { tick(); yield return null; } }
        var own = probe.StartSequence(Count(() => ticks++));
        var childSeq = child.StartSequence(Count(() => childTicks++));
        host.RunFrames(2);

        // Switching off ends the sequence at once, so the child stays at 3 ticks: one at the start
        // and two in frames.
        child.Element.SetActive(false);
        Assert.True(childSeq.IsFinished);

        // Destroying only marks the element for the end of the frame, so its sequence still runs
        // in the next one: 1 + 2 + 1 = 4 ticks.
        probe.Element.Destroy();
        Assert.False(own.IsFinished); // destruction waits for the end of the frame
        host.RunFrames(1);
        Assert.True(own.IsFinished);
        host.RunFrames(3);
        Assert.Equal(4, ticks);
        Assert.Equal(3, childTicks);
        Assert.Equal(0, host.World.Sequences.RunningCount);
    }

    [Fact]
    public void InvokeCallsAMethodAfterAScaledDelay()
    {
        var (host, probe) = Setup();
        host.World.Clock.TimeScale = 0.5f;
        probe.Invoke(probe.Ping, 0.5f); // 0.5 s of game time = 1 s of real time
        Assert.True(probe.IsInvoking(probe.Ping));
        // Nine frames at half speed make 0.45 s of game time, just short of the delay; the tenth
        // reaches 0.5 s.
        host.RunFrames(9);
        Assert.Equal(0, probe.InvokedCount);
        host.RunFrames(1);
        Assert.Equal(1, probe.InvokedCount);
        Assert.False(probe.IsInvoking(probe.Ping));
    }

    [Fact]
    public void CancelInvokeCancelsThatMethodOnThatBehaviourOnlyAndNullCancelsAll()
    {
        var (host, probe) = Setup();
        var other = new Element(host.World, "other").AddComponent<Probe>();
        probe.Invoke(probe.Ping, 0.1f);
        // A second call of the same method with another delay, so that one cancel has to remove
        // both.
        probe.Invoke(probe.Ping, 0.2f);
        probe.Invoke(probe.Pong, 0.1f);
        other.Invoke(other.Ping, 0.1f);

        probe.CancelInvoke(probe.Ping); // a delegate made anew still names the same calls
        Assert.False(probe.IsInvoking(probe.Ping));
        Assert.True(probe.IsInvoking(probe.Pong));
        host.RunFrames(5);
        // The other probe's Ping ran: the same method on another behaviour counts as a different
        // call.
        Assert.Equal((0, 1, 1), (probe.InvokedCount, probe.PongCount, other.InvokedCount));

        probe.Invoke(probe.Ping, 0.1f);
        probe.Invoke(probe.Pong, 0.1f);
        other.Invoke(other.Pong, 0.1f);
        // Without an argument it drops both of this probe's calls but not the other's. The counts
        // carry over from the first half, so PongCount stays at 1.
        probe.CancelInvoke();
        host.RunFrames(5);
        Assert.Equal((0, 1, 1), (probe.InvokedCount, probe.PongCount, other.PongCount));
    }
}
