/*
 * Hands frame times straight to World.RunFrame, without a host, and checks the clock's count,
 * deltas and totals together with the waits that depend on them. A second test checks that a
 * refused time scale leaves the old one in force.
 */
using System.Collections;
using Pageant.Engine.Elements;
using Pageant.Engine.Timing;

namespace Pageant.Engine.Tests.Timing;

/// <summary>What the clock makes of the time the host hands it each frame.</summary>
public class FrameTimeTests
{
    private static IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    // A system clock stepped back, or a frame timer that read garbage: the frame still counts, no time passes.
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void AFrameOfNegativeOrNoTimeCountsButMovesNoClockAndNoWaitOn(float bad)
    {
        var world = new World(seed: 1);
        var probe = new Element(world, "owner").AddComponent<Probe>();
        // A scale of 2 keeps the two totals apart: the first frame of 0.25 s makes Time 0.5 and
        // RealTime 0.25.
        world.Clock.TimeScale = 2f;
        world.RunFrame(0.25f);
        bool scaledDone = false, realDone = false;
        probe.StartSequence(After(new WaitSeconds(0.25f), () => scaledDone = true));
        probe.StartSequence(After(new WaitRealSeconds(0.125f), () => realDone = true));

        world.RunFrame(bad);

        var c = world.Clock;
        Assert.Equal((2L, 0f, 0f, 0.5, 0.25), (c.FrameCount, c.DeltaTime, c.UnscaledDeltaTime, c.Time, c.RealTime));
        Assert.False(scaledDone || realDone);

        // This one good frame ends both waits: 0.125 s of real time is 0.25 s of scaled time.
        world.RunFrame(0.125f);
        Assert.Equal((3L, 0.25f, 0.125f, 0.75, 0.375), (c.FrameCount, c.DeltaTime, c.UnscaledDeltaTime, c.Time, c.RealTime));
        Assert.True(scaledDone && realDone);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with everything, so a check for "below zero"
    /// alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    public void ATimeScaleBelowZeroOrNotANumberIsRefusedAndTheOldOneStays(float bad)
    {
        var clock = new World(seed: 1).Clock;
        clock.TimeScale = 0.5f;
        Assert.StartsWith("time scale must be 0 or more", Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = bad).Message);
        Assert.Equal(0.5f, clock.TimeScale);
    }
}
