/*
 * Checks tweens that move, rotate or scale an element over time, from the reading of their
 * arguments to their removal. A test makes a host and an element with Setup, asks for tweens
 * through Tween with a Hash of keys and values, and steps the host in frames of 0.1 s. A tween
 * takes its steps only while frames run, so positions are compared after a known number of frames.
 * Each world has a runner holding its live tweens, and its Count shows whether finished, replaced
 * or orphaned tweens were really dropped.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Tweens;

namespace Pageant.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// Seconds per frame; the frame counts in these tests are the tween's time divided by this.
    /// </summary>
    private const float Step = 0.1f;

    private static (HeadlessHost host, Element e) Setup(Vector3? at = null)
    {
        var host = new HeadlessHost(new World(seed: 1), Step);
        var e = new Element(host.World, "e") { LocalPosition = at ?? Vector3.Zero };
        return (host, e);
    }

    /// <summary>
    /// For values that pass through interpolation or a parent's transform and so carry rounding.
    /// End values that must be hit exactly are compared with Assert.Equal instead.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void AMoveReachesItsTargetExactlyAfterItsTimeAndIsThenRemoved()
    {
        var (host, e) = Setup(new Vector3(100, 0, 0));
        var t = Tween.MoveTo(e, Tween.Hash("x", 0, "y", -340, "z", 0, "time", 0.7f, "islocal", true, "easetype", "linear"));
        Assert.Equal("move", t.KindName);
        Assert.Equal(new Vector3(100, 0, 0), e.LocalPosition); // asked for between frames: nothing moves yet

        host.RunFrames(1);
        // One frame of 0.1 s is a seventh of 0.7 s, so x has lost 100/7 and y has gained a seventh
        // of -340.
        Near(new Vector3(100 - 100 / 7f, -340 / 7f, 0), e.LocalPosition);
        host.RunFrames(5); // 0.6 s
        Near(new Vector3(100 / 7f, -340 * 6 / 7f, 0), e.LocalPosition);
        Assert.True(t.IsAlive);

        host.RunFrames(1); // 0.7 s
        // Compared exactly on purpose: seven float steps of 0.1 need not add up to 0.7, yet the
        // tween must end in this frame and on the target itself, not on an interpolated value near
        // it.
        Assert.Equal(new Vector3(0, -340, 0), e.LocalPosition);
        Assert.False(t.IsAlive);
        Assert.Empty(Tween.GetTweens(e));
        Assert.Equal(0, Tween.RunnerFor(host.World).Count);
    }

    [Theory]
    // keys in any case, numbers as int, float or double, ease by name, by value or by another enum of the same names
    [InlineData("X", "TIME", "EaseType", "easeOutBack")]
    [InlineData("x", "Time", "easetype", "EASEOUTBACK")]
    [InlineData("x", "time", "EASETYPE", EaseType.EaseOutBack)]
    [InlineData("x", "time", "easeType", ForeignEase.easeOutBack)]
    public void KeysAndNamesAreReadWithoutRegardToCase(string xKey, string timeKey, string easeKey, object ease)
    {
        var (host, e) = Setup();
        // The x value is a double and the time an int, so both have to be converted to float.
        var args = new Dictionary<string, object> { [xKey] = 10.0, [timeKey] = 1, [easeKey] = ease, ["isLocal"] = true };
        var t = Tween.MoveTo(e, args);
        Assert.Equal(EaseType.EaseOutBack, t.EaseType);
        Assert.Equal(1f, t.Duration);
        host.RunFrames(5);
        Assert.Equal(10f * Ease.Evaluate(EaseType.EaseOutBack, 0.5f), e.LocalPosition.X, 1e-3f);
    }

    /// <summary>
    /// A separate enum type that shares only names with EaseType, and those in different case, so
    /// such a value has to be matched by its name.
    /// </summary>
    private enum ForeignEase { linear, easeOutBack }

    [Theory]
    [InlineData("speed", 1f)]                 // not a key of the library
    [InlineData("time", "fast")]              // not a number
    [InlineData("time", float.NaN)]
    [InlineData("islocal", 1)]                // not a flag
    [InlineData("easetype", "easeOutBackwards")]
    [InlineData("looptype", "twice")]
    public void BadArgumentsAreRefusedWithTheirName(string key, object value)
    {
        var (_, e) = Setup();
        var ex = Assert.Throws<ArgumentException>(() => Tween.MoveTo(e, Tween.Hash("x", 1, key, value)));
        // The message must contain the offending key, so that a caller with many arguments can
        // tell which one was refused.
        Assert.Contains(key, ex.Message);
        // An odd number of arguments leaves the key y without a value, which Hash refuses before
        // any tween exists.
        Assert.Throws<ArgumentException>(() => Tween.Hash("x", 1, "y"));
    }

    [Fact]
    public void AxesLeftOutKeepTheirValueEvenWhenSomethingElseChangesThem()
    {
        var (host, e) = Setup(new Vector3(5, 6, 7));
        Tween.MoveTo(e, Tween.Hash("y", 16, "time", 1, "islocal", true));
        host.RunFrames(5);
        // Only y was given, so the tween may write only y. Had it written back a whole position
        // remembered from its start, x would return to 5 in the next frame.
        e.LocalPosition = e.LocalPosition with { X = 50 };
        host.RunFrames(5);
        Assert.Equal(new Vector3(50, 16, 7), e.LocalPosition);
    }

    [Fact]
    public void WorldMovesAndRotationsAreInCanvasSpaceUnderAPlacedParent()
    {
        var (host, parent) = Setup(new Vector3(100, 200, 0));
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalRotation = new Vector3(0, 0, 30);
        var child = new Element("child", parent);
        Tween.MoveTo(child, Tween.Hash("x", -300, "y", 50, "time", 0.5f));
        Tween.RotateTo(child, Tween.Hash("z", 90, "time", 0.5f));
        Tween.ScaleTo(child, Tween.Hash("x", 3, "y", 3, "time", 0.5f));
        // Move, rotate and scale are different kinds, so none of the three replaces another on the
        // same element.
        Assert.Equal(3, Tween.GetTweens(child).Count);
        host.RunFrames(5);
        Near(new Vector3(-300, 50, 0), child.Position);
        Assert.Equal(90f, child.WorldRotationZ, 1e-3f);
        // The parent is turned by 30 degrees, so a rotation of 90 in canvas space is 60 relative
        // to the parent. Without islocal the target is in canvas space.
        Assert.Equal(60f, child.LocalRotation.Z, 1e-3f);
        Assert.Equal(new Vector3(3, 3, 1), child.LocalScale); // scale is always local
    }

    [Fact]
    public void RotationsAreNotFoldedSo720IsTwoTurns()
    {
        var (host, e) = Setup();
        Tween.RotateTo(e, Tween.Hash("z", 720, "time", 1, "islocal", true));
        host.RunFrames(5);
        // Halfway to 720 is 360. Folding angles into one turn would make 720 equal to 0, and the
        // element would not turn at all.
        Assert.Equal(360f, e.LocalRotation.Z, 1e-2f);
        host.RunFrames(5);
        Assert.Equal(720f, e.LocalRotation.Z);
    }

    [Theory]
    // time scale, ignoretimescale given?, value, x after 1 s of real time
    [InlineData(0f, false, false, 0f)]
    [InlineData(0f, true, true, 10f)]
    [InlineData(0f, true, false, 0f)]
    [InlineData(0.5f, false, false, 5f)]
    [InlineData(0.5f, true, true, 10f)]
    public void AMissingIgnoreTimeScaleMeansScaledTime(float timeScale, bool given, bool ignore, float expectedX)
    {
        var (host, e) = Setup();
        host.World.Clock.TimeScale = timeScale;
        var args = Tween.Hash("x", 10, "time", 1, "islocal", true);
        // The key is added only when given, so the rows without it test a truly absent key. They
        // must give the same x as an explicit false: at time scale 0.5, one real second is half of
        // the tween's time and x is 5.
        if (given) args["ignoretimescale"] = ignore;
        Tween.MoveTo(e, args);
        host.RunFrames(10);
        Assert.Equal(expectedX, e.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void ANewTweenOfAKindReplacesTheRunningOneAndLeavesOtherKindsAlone()
    {
        var (host, e) = Setup();
        var first = Tween.MoveTo(e, Tween.Hash("x", 100, "time", 1, "islocal", true));
        var spin = Tween.RotateTo(e, Tween.Hash("z", 90, "time", 1, "islocal", true));
        host.RunFrames(5);
        var second = Tween.MoveTo(e, Tween.Hash("x", -100, "time", 1, "islocal", true));
        Assert.False(first.IsAlive);
        // The list follows the order of starting: the replaced move is gone, and its successor
        // stands after the rotation, which was there before it.
        Assert.Equal(new[] { spin, second }, Tween.GetTweens(e));
        Assert.Equal(new Vector3(50, 0, 0), second.From); // from wherever the first one left it

        // The rotation, already half done, finishes after five of these frames and the second move
        // after all ten, which shows that the replacement did not restart or stop the rotation.
        host.RunFrames(10);
        Assert.Equal(-100f, e.LocalPosition.X);
        Assert.Equal(90f, e.LocalRotation.Z);
    }

    [Fact]
    public void ADelayedTweenReplacesTheRunningOneOnlyWhenItStarts()
    {
        var (host, e) = Setup();
        var first = Tween.MoveTo(e, Tween.Hash("x", 100, "time", 1, "islocal", true));
        var later = Tween.MoveTo(e, Tween.Hash("y", 100, "time", 0.5f, "delay", 0.5f, "islocal", true));
        Assert.False(later.HasStarted);
        host.RunFrames(4);
        Assert.True(first.IsAlive);
        Assert.Equal(40f, e.LocalPosition.X, 1e-3f);
        host.RunFrames(1); // 0.5 s: the delayed one starts and ends the first
        Assert.False(first.IsAlive);
        Assert.True(later.HasStarted);
        host.RunFrames(5);
        // x is 50, not 40: in the fifth frame the first tween still took its step before the
        // delayed one ended it. The delayed one has y only, so x stays there, and its 0.5 s count
        // from the end of the delay.
        Assert.Equal(new Vector3(50, 100, 0), e.LocalPosition);
    }

    [Fact]
    public void ListedTweensCanBeDestroyedOneByOne()
    {
        var (host, e) = Setup();
        Tween.MoveTo(e, Tween.Hash("x", 100, "time", 1, "islocal", true));
        Tween.ScaleTo(e, Tween.Hash("x", 2, "time", 1));
        var listed = Tween.GetTweens(e);
        Assert.Equal(new[] { "move", "scale" }, listed.Select(t => t.KindName));
        host.RunFrames(5);
        // The list is in starting order, so the first entry is the move; the scale must run on to
        // its end without it.
        listed[0].Destroy();
        host.RunFrames(5);
        Assert.Equal(50f, e.LocalPosition.X, 1e-3f); // stopped where it stood
        Assert.Equal(2f, e.LocalScale.X);
        Assert.Empty(Tween.GetTweens(e));
    }

    [Fact]
    public void LoopRestartsFromTheStartAndPingPongRunsBack()
    {
        var (host, e) = Setup();
        var other = new Element(host.World, "other");
        Tween.MoveTo(e, Tween.Hash("x", 10, "time", 1, "islocal", true, "looptype", "loop"));
        Tween.MoveTo(other, Tween.Hash("x", 10, "time", 1, "islocal", true, "looptype", LoopType.PingPong));
        var loopXs = new List<float>();
        var pingXs = new List<float>();
        for (int i = 0; i < 25; i++)
        {
            host.RunFrames(1);
            loopXs.Add(e.LocalPosition.X);
            pingXs.Add(other.LocalPosition.X);
        }
        // frames 1..25 at 0.1 s: the loop goes 1..9, back to 0 at 1 s, up again
        Assert.Equal(9f, loopXs[8], 1e-3f);
        // The value at index i belongs to frame i + 1. In frame 10 the loop is already back at its
        // start, so without a delay the end value 10 is never seen on a frame.
        Assert.Equal(0f, loopXs[9], 1e-3f);
        Assert.Equal(5f, loopXs[14], 1e-3f);
        // the ping-pong turns at 10 and comes back down, then up again after 2 s
        Assert.Equal(10f, pingXs[9], 1e-3f);
        Assert.Equal(5f, pingXs[14], 1e-3f);
        Assert.Equal(0f, pingXs[19], 1e-3f);
        Assert.Equal(5f, pingXs[24], 1e-3f);
        Assert.All(pingXs, x => Assert.InRange(x, 0f, 10f));
        // After 2.5 s both are still held by the runner, since a looping tween does not end by
        // itself.
        Assert.Equal(2, Tween.RunnerFor(host.World).Count);
    }

    [Fact]
    public void ALoopingTweenWaitsItsWritableDelayInScaledTimeBeforeEachRestart()
    {
        var (host, e) = Setup();
        var t = Tween.MoveTo(e, Tween.Hash("x", 10, "time", 0.5f, "islocal", true, "looptype", "loop", "ignoretimescale", true));
        host.RunFrames(2);
        // Set in the middle of the first run, the delay does not disturb that run; it takes effect
        // when the end is reached.
        t.Delay = 0.3f;
        host.RunFrames(3); // 0.5 s: at the end, now resting
        Assert.True(t.IsResting);
        // With a delay the element rests on its end value, unlike a loop without one, which jumps
        // to the start in the same frame.
        Assert.Equal(10f, e.LocalPosition.X);
        host.RunFrames(2);
        Assert.Equal(10f, e.LocalPosition.X);
        host.RunFrames(1); // 0.3 s of rest over: back at the start
        Assert.Equal(0f, e.LocalPosition.X, 1e-3f);
        host.RunFrames(5);
        Assert.True(t.IsResting);

        // The run itself is on real time, the rest on game time: frozen game time holds it at rest.
        host.World.Clock.TimeScale = 0f;
        // Two real seconds pass here, far more than the 0.3 s of rest, yet ignoretimescale does
        // not shorten it. Once the scale is 1 again, three frames of 0.1 s end the rest.
        host.RunFrames(20);
        Assert.True(t.IsResting);
        host.World.Clock.TimeScale = 1f;
        host.RunFrames(3);
        Assert.False(t.IsResting);
        Assert.Equal(0f, e.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void ScaleFromPopsUpAndSettlesBackEvenWhenAskedForAgainMidway()
    {
        var (host, e) = Setup();
        var args = Tween.Hash("x", 1.5f, "y", 1.5f, "time", 0.3f, "easetype", "easeOutBack");
        Tween.ScaleFrom(e, args);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), e.LocalScale); // jumps at once
        host.RunFrames(1);
        Assert.True(e.LocalScale.X is > 1f and < 1.5f);
        // The element stands between 1 and 1.5 at this moment. If the new tween took that scale as
        // the one to settle on, every quick repeat would leave the element a little larger, so the
        // size from before the first pop has to be carried over.
        Tween.ScaleFrom(e, args); // the score changed again within 0.3 s
        Assert.Equal(1.5f, e.LocalScale.X);
        host.RunFrames(3);
        Assert.Equal(Vector3.One, e.LocalScale); // the real size, not where the first pop stood
        Assert.Empty(Tween.GetTweens(e));
    }

    [Fact]
    public void TweensWaitWhileTheirElementIsHiddenAndEndWithIt()
    {
        var (host, e) = Setup();
        var t = Tween.MoveTo(e, Tween.Hash("x", 10, "time", 1, "islocal", true));
        host.RunFrames(3);
        e.SetActive(false);
        host.RunFrames(10);
        // The ten hidden frames do not count: three frames brought x to 3, and two more after
        // showing bring it to 5.
        Assert.Equal(3f, e.LocalPosition.X, 1e-3f);
        e.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(5f, e.LocalPosition.X, 1e-3f);

        var child = new Element("child", e);
        // A ping-pong tween does not end by itself, so its end below can only come from the
        // destruction of the parent.
        var childTween = Tween.ScaleTo(child, Tween.Hash("x", 2, "time", 1, "looptype", "pingPong"));
        e.Destroy();
        host.RunFrames(2);
        Assert.False(t.IsAlive);
        Assert.False(childTween.IsAlive);
        Assert.Equal(0, Tween.RunnerFor(host.World).Count);
        // Asking for a tween on a destroyed element gives back a tween that is not alive, so
        // callers need neither a null check nor a catch.
        Assert.False(Tween.MoveTo(e, Tween.Hash("x", 1)).IsAlive); // asking again does nothing
    }

    [Fact]
    public void TweensAdvanceAfterTheEveryFrameCallsAndSequences()
    {
        var (host, e) = Setup();
        var probe = e.AddComponent<Probe>();
        var seen = new List<float>();
        probe.OnFrameAction = p => seen.Add(p.Element.LocalPosition.X);
        host.RunFrames(1);
        Tween.MoveTo(e, Tween.Hash("x", 10, "time", 1, "islocal", true));
        host.RunFrames(3);
        // Each every-frame call sees the value of the previous frame.
        Assert.Equal(new[] { 0f, 0f, 1f, 2f }, seen.Select(x => MathF.Round(x, 3)));
        Assert.Equal(3f, e.LocalPosition.X, 1e-3f);
    }
}
