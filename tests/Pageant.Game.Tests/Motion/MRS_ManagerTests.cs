/*
 * Tests MRS_Manager, the component that moves, rotates and scales an element by starting tweens on
 * it. A test builds a headless world and a panel, then either fills in the component's settings as
 * it is added or calls its methods directly, runs a counted number of frames and reads the panel
 * and its tweens. With the usual step of 0.05 s, 20 frames make one second, which is what the
 * frame counts rest on. Pauses between loop runs are set by sequences in the world, so the running
 * count shows whether such a loop is still at work.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Tweens;
using Pageant.Game.Motion;

namespace Pageant.Game.Tests.Motion;

public class MRS_ManagerTests
{
    private static HeadlessHost Host(float step = 0.05f) => new(new World(seed: 5), step);

    /// <summary>
    /// The panel gets a parent of its own, so a test can shift or scale that parent and tell a
    /// local position from one in the world.
    /// </summary>
    private static Element Panel(HeadlessHost host, Vector3 at)
    {
        var canvas = new Element(host.World, "canvas");
        return new Element("panel", canvas) { LocalPosition = at };
    }

    /// <summary>
    /// Compares by distance, with a small allowance for the rounding that gathers over many steps
    /// and through the parent's transform.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void MoveSlidesInTheParentsSpaceOnGameTimeWithTheSettingsEaseAndStartsNoPauses()
    {
        var host = Host();
        var panel = Panel(host, new Vector3(0, 400, 0));
        // Were the move made in world space, this offset of 200 would show up in the panel's local
        // position.
        panel.Parent!.LocalPosition = new Vector3(200, 0, 0);
        var mover = panel.AddComponent<MRS_Manager>(m => m.movementProps.easeType = MovementProperties.EaseType.easeOutBack);
        host.RunFrames(1);
        host.World.Clock.TimeScale = 0.5f;

        mover.Move(new Vector3(0, -340, 0), 0.7f, true, false);
        var tween = Assert.Single(Tween.GetTweens(panel));
        Assert.Equal(EaseType.EaseOutBack, tween.EaseType);
        Assert.Equal(LoopType.None, tween.LoopType);
        Assert.True(tween.IsLocal);
        Assert.Equal(0, host.World.Sequences.RunningCount);

        host.RunFrames(14); // 0.7 s of real time = 0.35 s of game time
        // 0.35 s of a 0.7 s move is a fraction of 0.5. The ease is applied to that and multiplies
        // the distance of -740 from the start at 400; the result is not clamped, so an ease that
        // overshoots may pass -340.
        float y = 400 + (-340 - 400) * Ease.Evaluate(EaseType.EaseOutBack, 0.5f);
        Near(new Vector3(0, y, 0), panel.LocalPosition);
        host.RunFrames(14);
        // Compared exactly, as the last step must land on the target itself, and the finished
        // tween must be gone from the element.
        Assert.Equal(new Vector3(0, -340, 0), panel.LocalPosition);
        Assert.Empty(Tween.GetTweens(panel));
    }

    [Fact]
    public void ASecondMoveReplacesTheFirstAndWins()
    {
        var host = Host();
        var panel = Panel(host, Vector3.Zero);
        var mover = panel.AddComponent<MRS_Manager>();
        mover.Move(new Vector3(500, 0, 0), 1f, true, false);
        host.RunFrames(10);
        // Comes halfway through the first move, which needs 20 frames and has had 10. This one
        // takes 10, so the 20 frames run after it would be ample for a surviving first move to
        // show.
        mover.Move(new Vector3(0, -500, 0), 0.5f, true, false);
        Assert.Single(Tween.GetTweens(panel));
        host.RunFrames(10);
        Assert.Equal(new Vector3(0, -500, 0), panel.LocalPosition);
        host.RunFrames(20); // the first one is not secretly still running
        Assert.Equal(new Vector3(0, -500, 0), panel.LocalPosition);
    }

    [Fact]
    public void RotationsCountTwoFullTurnsEach()
    {
        var host = Host();
        var wheel = Panel(host, Vector3.Zero);
        wheel.AddComponent<MRS_Manager>(m =>
        {
            m.rotationProps.rotateNow = RotationProperties.RotateNow.yes;
            m.rotationProps.isOnEnable = true;
            m.rotationProps.rotationType = RotationProperties.RotationType.rotations;
            // One rotation counts as 2 x 360 = 720 degrees.
            m.rotationProps.rotationAngle = new Vector3(0, 0, 1);
            m.rotationProps.rotationTime = 1f;
            m.rotationProps.isLocal = true;
        });
        var spin = Assert.Single(Tween.GetTweens(wheel));
        Assert.Equal("rotate", spin.KindName);
        Assert.Equal(720f, spin.To.Z);
        host.RunFrames(20);
        // The angle is kept as it was reached, not wrapped round to 0, so a full turn can be told
        // from no turn.
        Assert.Equal(720f, wheel.LocalRotation.Z);
    }

    [Fact]
    public void FromCurrentPositionRecordsTheHomeOnceAndReturnsThereOnEveryLaterStart()
    {
        var host = Host();
        var panel = Panel(host, new Vector3(10, 20, 0));
        var target = new Element("target", panel.Parent!) { LocalPosition = new Vector3(300, 20, 0) };
        panel.AddComponent<MRS_Manager>(m =>
        {
            var p = m.movementProps;
            p.moveNow = MovementProperties.MoveNow.yes;
            p.isOnEnable = true;
            p.fromCurrentPosition = true;
            p.moveFrom = true; // both set in stored data: the home position wins
            p.moveFromPosition = new Vector3(-999, -999, 0);
            p.targetPoint = target;
            p.moveTime = 0.5f;
            p.isLocal = true;
        });
        // The panel stands at its home, not at -999: being enabled did not jump it to
        // moveFromPosition.
        Assert.Equal(new Vector3(10, 20, 0), panel.LocalPosition);
        host.RunFrames(10);
        Assert.Equal(new Vector3(300, 20, 0), panel.LocalPosition);

        // Before the second enabling the panel is put at -100 and the target at height 220, before
        // the third at -150 and 320. The start must still be (10, 20), recorded the first time,
        // while the end follows the target's new place.
        for (int enabling = 2; enabling <= 3; enabling++)
        {
            panel.SetActive(false);
            panel.LocalPosition = new Vector3(-50 * enabling, 0, 0); // moved by something else meanwhile
            target.LocalPosition = new Vector3(300, 20 + 100 * enabling, 0);
            panel.SetActive(true);
            Assert.Equal(new Vector3(10, 20, 0), panel.LocalPosition);
            host.RunFrames(10);
            Assert.Equal(target.LocalPosition, panel.LocalPosition);
        }
    }

    [Fact]
    public void MoveFromJumpsToItsStartInCanvasSpaceWhenNotLocal()
    {
        var host = Host();
        var panel = Panel(host, Vector3.Zero);
        panel.Parent!.LocalPosition = new Vector3(100, 100, 0);
        panel.AddComponent<MRS_Manager>(m =>
        {
            var p = m.movementProps;
            p.moveNow = MovementProperties.MoveNow.yes;
            p.moveFrom = true;
            p.moveFromPosition = new Vector3(-600, 0, 0);
            p.moveToPosition = new Vector3(0, 0, 0);
            p.moveTime = 1f;
        });
        host.RunFrames(1); // isOnEnable off: it starts at the first frame
        // Reads the world position. With the parent at (100, 100) the panel's local position is
        // then (-700, -100), so a start taken as local would fail here.
        Near(new Vector3(-600, 0, 0), panel.Position);
        host.RunFrames(20);
        Near(Vector3.Zero, panel.Position);
    }

    [Fact]
    public void ARandomPauseIsDrawnAfreshForEveryRunWithinItsRange()
    {
        var host = Host();
        var panel = Panel(host, Vector3.Zero);
        panel.AddComponent<MRS_Manager>(m =>
        {
            var p = m.movementProps;
            p.moveNow = MovementProperties.MoveNow.yes;
            p.isOnEnable = true;
            p.moveToPosition = new Vector3(100, 0, 0);
            p.moveTime = 0.5f;
            p.isLocal = true;
            p.loopType = MovementProperties.LoopType.loop;
            p.randomMoveDelay = true;
            p.minMoveDelayValue = 0f;
            p.maxMoveDelayValue = 2f;
        });
        // The loop keeps this one tween through all its restarts, so the test can hold on to it
        // and watch its Delay change.
        var tween = Assert.Single(Tween.GetTweens(panel));
        var draws = new List<(double at, float delay)> { (0, tween.Delay) };
        for (int i = 0; i < 1200; i++) // 60 s
        {
            host.RunFrames(1);
            // A new value of Delay marks a new draw, noted with the game time at which it was
            // seen.
            if (tween.Delay != draws[^1].delay) draws.Add((host.World.Clock.Time, tween.Delay));
        }
        // Even if each pause were the longest, a round would take about 2 + 0.5 + 0.05 s, giving
        // some 23 draws in 60 s, so 15 leaves room whatever is drawn.
        Assert.True(draws.Count > 15, $"only {draws.Count} pauses drawn in 60 s");
        Assert.All(draws, d => Assert.InRange(d.delay, 0f, 2.01f));
        Assert.True(draws.Select(d => d.delay).Distinct().Count() > 10);
        // Each next pause is drawn one pause plus one run (plus a frame) after the last.
        for (int i = 1; i < draws.Count - 1; i++)
            Assert.Equal(draws[i].delay + 0.5 + 0.05, draws[i + 1].at - draws[i].at, 0.051);
        // A looping tween does not end by itself, even after this many pauses.
        Assert.True(tween.IsAlive);
    }

    [Theory]
    // min, max: an invalid range ends the loop without a pause
    [InlineData(-0.5f, 2f)]
    [InlineData(0f, 0f)]
    public void AnInvalidRandomRangeSetsNoPause(float min, float max)
    {
        var host = Host();
        var panel = Panel(host, Vector3.Zero);
        panel.AddComponent<MRS_Manager>(m =>
        {
            var p = m.movementProps;
            p.moveNow = MovementProperties.MoveNow.yes;
            p.isOnEnable = true;
            p.moveToPosition = new Vector3(100, 0, 0);
            p.moveTime = 0.5f;
            p.loopType = MovementProperties.LoopType.loop;
            p.randomMoveDelay = true;
            p.minMoveDelayValue = min;
            p.maxMoveDelayValue = max;
        });
        // 2 s is enough for several runs of 0.5 s, so a pause would have been written by now if
        // one were coming. The count of 0 shows that the pause loop has ended and is not merely
        // waiting.
        host.RunFrames(40);
        Assert.Equal(0f, Tween.GetTweens(panel).Single().Delay);
        Assert.Equal(0, host.World.Sequences.RunningCount);
    }

    [Fact]
    public void AFixedPauseIsWrittenOnceAndTheTweenWaitsItBeforeEveryRestart()
    {
        var host = Host();
        var panel = Panel(host, Vector3.Zero);
        panel.AddComponent<MRS_Manager>(m =>
        {
            var p = m.scaleProps;
            p.scaleNow = ScaleProperties.ScaleNow.yes;
            p.isOnEnable = true;
            p.fromTo = true;
            p.scaleFrom = new Vector3(1, 1, 1);
            p.scaleTo = new Vector3(2, 2, 2);
            p.scaleTime = 0.5f;
            p.loopType = ScaleProperties.LoopType.loop;
            p.fixScaleDelay = true;
            p.fixScaleDelayValue = 1f;
        });
        var tween = Assert.Single(Tween.GetTweens(panel));
        // The pause is not on the tween when it starts; the pause loop writes it during the first
        // frame, well before the first run ends.
        host.RunFrames(1); // 0.05 s
        Assert.Equal(1f, tween.Delay);
        host.RunFrames(1);
        Assert.Equal(0, host.World.Sequences.RunningCount); // the pause loop has ended

        // Two frames have run already, so these eight make 10 x 0.05 = 0.5 s. The rest then lasts
        // until frame 30, and frame 29 must still show the full scale.
        host.RunFrames(8); // 0.5 s: at the top, resting for 1 s
        Assert.Equal(2f, panel.LocalScale.X);
        host.RunFrames(19);
        Assert.Equal(2f, panel.LocalScale.X);
        host.RunFrames(1); // 1.5 s: restarts from the start
        Assert.Equal(1f, panel.LocalScale.X, 1e-3f);

        tween.Delay = 0f; // not written again
        // 5 s holds several restarts of a 0.5 s run, and a pause loop still at work would have put
        // the 1 s back.
        host.RunFrames(100);
        Assert.Equal(0f, tween.Delay);
    }

    [Theory]
    [InlineData(0f)] // it moves while game time stands
    [InlineData(1f)] // and with game time running, no pause is written either
    public void RealTimeMotionGetsNoPauseAndRunsWhateverTheTimeScale(float timeScale)
    {
        var host = Host();
        host.World.Clock.TimeScale = timeScale;
        var panel = Panel(host, Vector3.Zero);
        panel.AddComponent<MRS_Manager>(m =>
        {
            var p = m.movementProps;
            p.moveNow = MovementProperties.MoveNow.yes;
            p.isOnEnable = true;
            p.moveToPosition = new Vector3(100, 0, 0);
            p.moveTime = 1f;
            p.isLocal = true;
            p.ignoreTimeScale = true;
            p.loopType = MovementProperties.LoopType.pingPong;
            p.startDelay = true;
            p.startMoveDelay = 0.5f;
            p.fixMoveDelay = true;
            p.fixMoveDelayValue = 2f;
        });
        host.RunFrames(10); // the start delay is on real time too
        var tween = Assert.Single(Tween.GetTweens(panel));
        // Half of the 1 s run, so the panel is halfway to 100, with game time stopped or not.
        host.RunFrames(10);
        Assert.Equal(50f, panel.LocalPosition.X, 1e-3f);
        // 1.5 s more makes 2 s of motion, one out and one back, ending at 0. Had the 2 s pause
        // been applied at the far end, the panel would still be resting at 100.
        host.RunFrames(30);
        Assert.Equal(0f, tween.Delay);
        Assert.Equal(0f, panel.LocalPosition.X, 1e-3f); // went out and came back without a rest
        Assert.Equal(0, host.World.Sequences.RunningCount);
    }

    [Fact]
    public void APauseReachesTheTweenStartedAfterAStartDelay()
    {
        // Starting at the first frame with a start delay, the tween does not exist yet when the
        // element's tweens are first listed; the pause still has to reach it.
        var host = Host();
        var panel = Panel(host, Vector3.Zero);
        panel.AddComponent<MRS_Manager>(m =>
        {
            var p = m.movementProps;
            p.moveNow = MovementProperties.MoveNow.yes;
            p.moveToPosition = new Vector3(100, 0, 0);
            p.moveTime = 0.5f;
            p.isLocal = true;
            p.loopType = MovementProperties.LoopType.loop;
            p.startDelay = true;
            p.startMoveDelay = 0.5f;
            p.fixMoveDelay = true;
            p.fixMoveDelayValue = 0.75f;
        });
        host.RunFrames(1);
        Assert.Empty(Tween.GetTweens(panel));
        // 13 frames in all are 0.65 s, past the start delay of 0.5 s, with a few frames left for
        // the pause to reach the new tween.
        host.RunFrames(12);
        Assert.Equal(0.75f, Tween.GetTweens(panel).Single().Delay);
    }

    [Fact]
    public void KindsStartAtEveryEnablingOrOnlyAtTheFirstFrame()
    {
        var host = Host();
        var panel = Panel(host, Vector3.Zero);
        panel.AddComponent<MRS_Manager>(m =>
        {
            m.movementProps.moveNow = MovementProperties.MoveNow.yes;
            m.movementProps.isOnEnable = true;
            m.movementProps.moveFrom = true;
            m.movementProps.moveToPosition = new Vector3(100, 0, 0);
            m.movementProps.moveTime = 0.25f;
            m.movementProps.isLocal = true;
            m.scaleProps.scaleNow = ScaleProperties.ScaleNow.yes;
            m.scaleProps.fromTo = true;
            m.scaleProps.scaleFrom = Vector3.Zero;
            m.scaleProps.scaleTo = Vector3.One;
            m.scaleProps.scaleTime = 0.25f;
        });
        // Only the movement has isOnEnable set, so its tween is there as soon as the component is
        // added; the scaling waits for the first frame.
        Assert.Equal(new[] { "move" }, Tween.GetTweens(panel).Select(t => t.KindName));
        host.RunFrames(1);
        Assert.Equal(new[] { "move", "scale" }, Tween.GetTweens(panel).Select(t => t.KindName));
        // 0.5 s, twice what either tween needs, so both are finished and what is found after
        // enabling again is newly started.
        host.RunFrames(10);
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(Vector3.Zero, panel.LocalPosition); // moved again from its start
        Assert.Equal(Vector3.One, panel.LocalScale);     // not scaled again
        Assert.Equal(new[] { "move" }, Tween.GetTweens(panel).Select(t => t.KindName));
    }

    [Fact]
    public void DirectOperationsUseTheLibrarysKindsAndMoveToEndsOnTheTargetPoint()
    {
        var host = Host();
        var panel = Panel(host, Vector3.Zero);
        panel.Parent!.LocalPosition = new Vector3(100, 0, 0);
        // The parent is shifted and doubled in size, so the panel must reach (-150, 150) in its
        // own space to stand on the spot: (-200 - 100) / 2 and 300 / 2. Copying the spot's local
        // position would miss it.
        panel.Parent!.LocalScale = new Vector3(2, 2, 1);
        var spot = new Element(host.World, "spot") { LocalPosition = new Vector3(-200, 300, 0) };
        var m = panel.AddComponent<MRS_Manager>();
        m.MoveTo(spot, 0.5f, true, false, EaseType.EaseInOutQuad, LoopType.None);
        m.RotateTo(new Vector3(0, 0, 45), 0.5f, true, true, EaseType.Linear, LoopType.None);
        m.ScaleTo(new Vector3(3, 3, 1), 0.5f, true, false, EaseType.EaseOutBounce, LoopType.None);
        // The three kinds run side by side without replacing one another, and are listed in the
        // order they were started, which the index below relies on.
        var kinds = Tween.GetTweens(panel);
        Assert.Equal(new[] { EaseType.EaseInOutQuad, EaseType.Linear, EaseType.EaseOutBounce }, kinds.Select(t => t.EaseType));
        Assert.True(kinds[1].IgnoreTimeScale);
        host.RunFrames(10);
        Near(spot.Position, panel.Position);
        Assert.Equal(45f, panel.LocalRotation.Z);
        Assert.Equal(new Vector3(3, 3, 1), panel.LocalScale);
    }

    /// <summary>
    /// The kind's name is matched whatever its case; an empty name or "all" removes the three
    /// together. What is left keeps its order.
    /// </summary>
    [Theory]
    [InlineData("move", new[] { "rotate", "scale" })]
    [InlineData("ROTATE", new[] { "move", "scale" })]
    [InlineData("", new string[0])]
    [InlineData("all", new string[0])]
    public void DestroyTweensRemovesTheNamedKindOrAll(string name, string[] left)
    {
        var host = Host();
        var panel = Panel(host, Vector3.Zero);
        var m = panel.AddComponent<MRS_Manager>();
        m.MoveTo(new Vector3(1, 0, 0), 1f, true, false, EaseType.Linear, LoopType.Loop);
        m.RotateTo(new Vector3(0, 0, 1), 1f, true, false, EaseType.Linear, LoopType.Loop);
        m.ScaleTo(new Vector3(2, 2, 2), 1f, true, false, EaseType.Linear, LoopType.Loop);
        m.DestroyTweens(name);
        Assert.Equal(left, Tween.GetTweens(panel).Select(t => t.KindName));
    }

    [Fact]
    public void TheChangeHandlersKeepTheSwitchesExclusive()
    {
        // The fields themselves allow both switches to be on. It is the handler of the one just
        // changed that switches off the other, so each pair is set to clash before a handler is
        // called.
        var mp = new MovementProperties { randomMoveDelay = true, fixMoveDelay = true };
        mp.OnFixChange();
        Assert.False(mp.randomMoveDelay);
        mp.randomMoveDelay = true;
        mp.OnRandomChange();
        Assert.False(mp.fixMoveDelay);
        mp.fromCurrentPosition = true;
        mp.moveFrom = true;
        mp.OnMoveFromChanged();
        Assert.False(mp.fromCurrentPosition);
        mp.fromCurrentPosition = true;
        mp.OnFromCurrentPositionChanged();
        Assert.False(mp.moveFrom);
        mp.moveFrom = false;
        mp.OnMoveFromChanged(); // switching off clears nothing
        Assert.True(mp.fromCurrentPosition);

        // Rotation is checked from the random side and scale from the fixed side.
        var rp = new RotationProperties { fixRotationDelay = true, randomRotationDelay = true };
        rp.OnRandomChange();
        Assert.False(rp.fixRotationDelay);
        var sp = new ScaleProperties { fixScaleDelay = true, randomScaleDelay = true };
        sp.OnFixChange();
        Assert.False(sp.randomScaleDelay);
    }
}
