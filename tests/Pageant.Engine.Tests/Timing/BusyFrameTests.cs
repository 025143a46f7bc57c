/*
 * Drives a World through HeadlessHost in steps of 1/8 s and checks in which frame, in what order
 * and how often sequences and delayed calls run. StartSequence runs a routine to its first wait at
 * once; the later steps come from RunFrames, so the expected counts include what ran at the start.
 * BusyFrameTests covers crowds, mid-frame starts, waiting and leftovers. SequenceFailureLineTests
 * makes a world that contains failures and reads the lines it logs.
 */
using System.Collections;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Timing;

namespace Pageant.Engine.Tests.Timing;

/// <summary>Sequences and delayed calls in a busy frame: many at once, started mid-frame, waiting on each other.</summary>
public class BusyFrameTests
{
    private static (HeadlessHost host, Probe probe) Setup()
    {
        // A float holds 0.125 exactly, so delays that are multiples of it fall due on a definite
        // frame: 0.25 s is two frames.
        var host = new HeadlessHost(new World(seed: 1), 0.125f);
        return (host, new Element(host.World, "owner").AddComponent<Probe>());
    }

    /// <summary>
    /// Waits before it ticks, so starting it counts nothing; with a count of 3 it ticks in the next
    /// three frames and ends in the third.
    /// </summary>
    private static IEnumerator Ticks(int count, Action tick)
    {
        for (int i = 0; i < count; i++)
        {
            yield return null;
            tick();
        }
    }

    [Fact]
    public void HundredsOfSequencesAndDelayedCallsDueTogetherAllRunOnTime()
    {
        var (host, probe) = Setup();
        int ticks = 0;
        for (int i = 0; i < 300; i++) probe.StartSequence(Ticks(3, () => ticks++));
        for (int i = 0; i < 40; i++) probe.Invoke(probe.Ping, 0.25f);

        host.RunFrames(1);
        // After one frame the clock stands at 0.125 s: the 300 sequences have ticked once and no
        // call is due. The second frame reaches 0.25 s and brings all 40 calls.
        Assert.Equal((300, 0), (ticks, probe.InvokedCount));
        host.RunFrames(1);
        Assert.Equal((600, 40), (ticks, probe.InvokedCount));
        // The third frame brings the last ticks, 900 in all; the fourth shows that nothing ticks
        // after its end.
        host.RunFrames(2);
        Assert.Equal(900, ticks);
        Assert.Equal(0, host.World.Sequences.RunningCount);
    }

    private sealed class StartsInItsFrame : Behaviour
    {
        public readonly List<long> Resumed = new();
        private bool _started;

        protected internal override void OnFrame()
        {
            // OnFrame comes again in later frames; without this guard each would start another
            // sequence and add entries to Resumed.
            if (_started) return;
            _started = true;
            StartSequence(Record());
        }

        private IEnumerator Record()
        {
            // Runs inside StartSequence, so the first entry is the very frame whose OnFrame made
            // the call.
            Resumed.Add(World.Clock.FrameCount);
            yield return null;
            Resumed.Add(World.Clock.FrameCount);
            yield return new WaitSeconds(0f);
            Resumed.Add(World.Clock.FrameCount);
        }
    }

    [Fact]
    public void ASequenceStartedInAFrameWaitsForTheNextFrameNotTheRestOfThisOne()
    {
        var host = new HeadlessHost(new World(seed: 1), 0.125f);
        var b = new Element(host.World, "b").AddComponent<StartsInItsFrame>();
        host.RunFrames(4);
        // A wait of no time is over by the next frame: no sequence runs twice in one frame.
        Assert.Equal([1L, 2L, 3L], b.Resumed);
    }

    [Fact]
    public void EverySequenceWaitingOnAnotherGoesOnInTheFrameItEnds()
    {
        var (host, probe) = Setup();
        var log = new List<string>();
        Sequence? awaited = null;
        IEnumerator Waiter(string name)
        {
            // This first wait lets the test set awaited before the next line reads it; without it
            // the waiters would yield null at their start.
            yield return null;
            yield return awaited;
            log.Add($"{name}@{host.World.Clock.FrameCount}");
        }
        // Started before the one they wait on, so this frame has passed them by when it ends.
        probe.StartSequence(Waiter("a"));
        probe.StartSequence(Waiter("b"));
        probe.StartSequence(Waiter("c"));
        // Ends in frame 3, where the waiters are expected to go on in the order they were started.
        // The run of five frames would expose one that woke later.
        awaited = probe.StartSequence(Ticks(3, () => { }));

        host.RunFrames(5);

        Assert.True(awaited.IsFinished);
        Assert.Equal(["a@3", "b@3", "c@3"], log);
    }

    [Fact]
    public void ADelayedCallAskedForAsItsBehaviourIsDestroyedIsCountedAsLeftOverAndNeverRuns()
    {
        var (host, probe) = Setup();
        // This sequence and the call below stay alive throughout, so that CountOnDestroyed can be
        // seen to leave them out.
        probe.StartSequence(Ticks(100, () => { }));
        probe.Invoke(probe.Ping, 5f);
        var doomed = new Element(host.World, "doomed").AddComponent<InvokesWhenDestroyed>();
        Assert.Equal(0, host.World.Sequences.CountOnDestroyed()); // live ones are not left over

        host.World.Destroy(doomed.Element);
        // Destruction takes effect at the end of a frame, so a frame must run before OnDestroyed
        // asks for its call.
        host.RunFrames(1);

        Assert.Equal(1, host.World.Sequences.CountOnDestroyed());
        // The call was asked for in frame 1, at 0.125 s, and falls due at 0.625 s, in frame 5.
        // These eight frames go past that, and the count drops back to 0.
        host.RunFrames(8); // due now: dropped, not run
        Assert.Equal(0, doomed.Ran);
        Assert.Equal(0, host.World.Sequences.CountOnDestroyed());
    }

    private sealed class InvokesWhenDestroyed : Behaviour
    {
        public int Ran;
        protected internal override void OnDestroyed() => Invoke(() => Ran++, 0.5f);
    }
}

/// <summary>When a sequence or a delayed call fails, the log line says whose and which.</summary>
[Collection("engine log")]
public sealed class SequenceFailureLineTests
{
    private sealed class Broken : Behaviour
    {
        public IEnumerator Routine()
        {
            // Puts the throw into the first frame after the start, so it comes out of the frame
            // run and not out of StartSequence.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        public void Later() => throw new InvalidOperationException("call broke");
    }

    /// <summary>An enumerator that is no iterator method: it goes by its own type's name.</summary>
    private sealed class HandWritten : IEnumerator
    {
        public object? Current => null;
        /// <summary>
        /// Throws on its very first step, which StartSequence takes at once, before a frame has
        /// run.
        /// </summary>
        public bool MoveNext() => throw new InvalidOperationException("hand-written broke");
        public void Reset() { }
    }

    [Fact]
    public void TheLineNamesTheBehaviourAndTheRoutineOrMethodAndOnlyThatOneEnds()
    {
        var lines = new List<string>();
        // Containment is switched on for this world because StrictWorlds lets failures escape by
        // default in these tests.
        var host = new HeadlessHost(new World { ContainFailures = true, FailureLog = (line, _) => lines.Add(line) }, 0.125f);
        var broken = new Element(host.World, "Stage").AddComponent<Broken>();
        var healthy = new Element(host.World, "Healthy").AddComponent<Probe>();
        int ticks = 0;
        healthy.StartSequence(Tick());
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }

        var failing = broken.StartSequence(broken.Routine());
        broken.StartSequence(new HandWritten());
        broken.Invoke(broken.Later, 0.25f);
        host.RunFrames(3);

        Assert.True(failing.IsFinished);
        // One tick at the start and one in each of the three frames: the failures beside it cost
        // the healthy sequence nothing.
        Assert.Equal(4, ticks);
        Assert.Equal(3, lines.Count);
        // Lines come in the order of failure, not of starting: HandWritten fails at its start,
        // Routine in frame 1 and Later at 0.25 s, in frame 2.
        Assert.Contains($"{broken}: sequence HandWritten", lines[0]);
        Assert.Contains($"{broken}: sequence Routine", lines[1]);
        Assert.Contains($"{broken}: Later (delayed call)", lines[2]);
        Assert.Equal(1, host.World.Sequences.RunningCount);
    }
}
