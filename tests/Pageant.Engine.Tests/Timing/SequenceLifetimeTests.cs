/*
 * Checks when sequences and delayed calls begin and end, and which of them a stop or a cancel
 * reaches. Tests start routines on Probe components, move the world on in frames of 1/8 s through
 * HeadlessHost, then compare tick counts, frame numbers and Sequences.RunningCount. The last tests
 * cover WaitSecondsOr, a wait that ends at its time or at an early cut.
 */
using System.Collections;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Timing;

namespace Pageant.Engine.Tests.Timing;

/// <summary>When sequences and delayed calls start, stop and end, and which ones a stop reaches.</summary>
public class SequenceLifetimeTests
{
    private static (HeadlessHost host, Probe probe) Setup()
    {
        var host = new HeadlessHost(new World(seed: 1), 0.125f);
        return (host, new Element(host.World, "owner").AddComponent<Probe>());
    }

    /// <summary>
    /// Ticks before it waits, so the start itself counts one and each frame after it one more.
    /// </summary>
    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void ASequenceStartedOnASwitchedOffElementNeverRuns()
    {
        var (host, probe) = Setup();
        probe.Element.SetActive(false);
        int ticks = 0;

        // A handle comes back even though the element is off, but the sequence is already
        // finished, and switching the element on again does not revive it.
        var s = probe.StartSequence(Count(() => ticks++));
        probe.Element.SetActive(true);
        host.RunFrames(3);

        Assert.True(s.IsFinished);
        Assert.Equal(0, ticks);
        Assert.Equal(0, host.World.Sequences.RunningCount);
    }

    [Fact]
    public void StoppingAllOfOneBehavioursSequencesLeavesTheOthersAndAStopTwiceIsNothing()
    {
        var (host, probe) = Setup();
        var other = new Element(host.World, "other").AddComponent<Probe>();
        int mine = 0, theirs = 0;
        var a = probe.StartSequence(Count(() => mine++));
        probe.StartSequence(Count(() => mine++));
        other.StartSequence(Count(() => theirs++));

        probe.StopAllSequences();
        // Already stopped by the line above: stopping it again must not lower the running count a
        // second time.
        probe.StopSequence(a);
        Assert.Equal(1, host.World.Sequences.RunningCount);
        host.RunFrames(2);

        // Both of probe's sequences ticked once at their start and then no more, giving 2; the
        // other one ticked at its start and in two frames, giving 3.
        Assert.Equal((2, 3), (mine, theirs));
        probe.StopSequence(a);
        Assert.Equal(1, host.World.Sequences.RunningCount);
    }

    [Fact]
    public void AStoppedSequenceIsNoLongerCountedAsRunning()
    {
        var (host, probe) = Setup();
        var s = probe.StartSequence(Count(() => { }));
        probe.StartSequence(Count(() => { }));
        probe.StopSequence(s);
        // The count falls at once, without waiting for a frame, and the next frame does not lower
        // it again.
        Assert.Equal(1, host.World.Sequences.RunningCount);
        host.RunFrames(1);
        Assert.Equal(1, host.World.Sequences.RunningCount);
    }

    [Fact]
    public void ASequenceWaitingOnOneStillRunningIsNotWokenWhenAnotherEnds()
    {
        var (host, probe) = Setup();
        var log = new List<string>();
        var longOne = probe.StartSequence(Frames(4));
        var waiter = probe.StartSequence(WaitFor(longOne, log));
        // Ends in frame 1 and must not wake the waiter, whose own target runs until frame 4.
        probe.StartSequence(Frames(1));

        host.RunFrames(3);
        Assert.Empty(log);
        host.RunFrames(2);
        Assert.Equal(["woke@4"], log);

        IEnumerator Frames(int n) { for (int i = 0; i < n; i++) yield return null; }
        IEnumerator WaitFor(Sequence s, List<string> into)
        {
            yield return s;
            into.Add($"woke@{host.World.Clock.FrameCount}");
        }
    }

    private sealed class Canceller : Behaviour
    {
        public int Ran;
        /// <summary>
        /// Works only if First runs before Second. Both are due in the same frame, so the test
        /// relies on calls running in the order they were asked for.
        /// </summary>
        public void First() => CancelInvoke(Second);
        public void Second() => Ran++;
    }

    [Fact]
    public void ADelayedCallCancelledByAnotherDueInTheSameFrameDoesNotRun()
    {
        var (host, _) = Setup();
        var c = new Element(host.World, "c").AddComponent<Canceller>();
        c.Invoke(c.First, 0.25f);
        c.Invoke(c.Second, 0.25f);

        host.RunFrames(4);

        Assert.Equal(0, c.Ran);
        Assert.False(c.IsInvoking(c.Second));
    }

    [Theory]
    // frames of 1/8 s before the wait of 1 s is over; the cut is asked for from frame cutAt on (0: never)
    [InlineData(0, 8)]
    [InlineData(3, 3)]
    [InlineData(12, 8)]
    public void AWaitThatCanBeCutEndsAtItsTimeOrAtTheCutWhicheverComesFirst(int cutAt, int endsAt)
    {
        var (host, probe) = Setup();
        long ended = -1;
        IEnumerator Show()
        {
            // The check for cutAt > 0 makes 0 mean "never"; without it the frame count would
            // satisfy the comparison from the start. A cut at 12 comes too late, since 1 s is over
            // after 8 frames.
            yield return new WaitSecondsOr(host.World.Clock, 1f, () => cutAt > 0 && host.World.Clock.FrameCount >= cutAt);
            ended = host.World.Clock.FrameCount;
        }
        probe.StartSequence(Show());
        host.RunFrames(12);
        Assert.Equal(endsAt, ended);
    }

    [Fact]
    public void AWaitThatCanBeCutFollowsScaledTime()
    {
        var (host, probe) = Setup();
        host.World.Clock.TimeScale = 2f;
        long ended = -1;
        IEnumerator Show()
        {
            yield return new WaitSecondsOr(host.World.Clock, 1f, () => false);
            ended = host.World.Clock.FrameCount;
        }
        host.RunFrames(2); // it counts from when it is made, not from the start
        probe.StartSequence(Show());
        host.RunFrames(8);
        // At scale 2 a frame is 0.25 s of game time, so the wait takes 4 frames after the first 2.
        // Counted from the world's start it would have ended in frame 4.
        Assert.Equal(6, ended);
    }
}
