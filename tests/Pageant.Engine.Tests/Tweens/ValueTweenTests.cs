/*
 * Checks ValueTween, a component that drives one number of its element, such as a coordinate, the
 * scale or the alpha, from one value to another. Put adds it with a duration of 1 s, and the host
 * is then stepped in frames of 0.1 s, so a run takes ten frames. By default it plays as soon as it
 * is enabled. The tests follow it through pausing, hiding, looping, changes of time scale and
 * cloning, and compare the driven value after a counted number of frames.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Hosting;
using Pageant.Engine.Tweens;
using Pageant.Engine.UI;

namespace Pageant.Engine.Tests.Tweens;

public class ValueTweenTests
{
    private static HeadlessHost Host() => new(new World(seed: 1), 0.1f);

    /// <summary>
    /// The settings are made inside the AddComponent callback because the tween may start playing
    /// as it is enabled; set afterwards, they would come too late for PlayOnEnable = false. The
    /// extra action runs last and can therefore override the values above it.
    /// </summary>
    private static ValueTween Put(Element e, ValueTweenTarget target, float from, float to, Action<ValueTween>? more = null) =>
        e.AddComponent<ValueTween>(v =>
        {
            v.Target = target;
            v.From = from;
            v.To = to;
            v.Duration = 1f;
            more?.Invoke(v);
        });

    /// <summary>
    /// Listed by hand, so a new target is tested only once it is added here and given its own
    /// expectation in the test below.
    /// </summary>
    public static TheoryData<ValueTweenTarget> Targets() => new()
    {
        ValueTweenTarget.LocalX, ValueTweenTarget.LocalY, ValueTweenTarget.RotationZ,
        ValueTweenTarget.Scale, ValueTweenTarget.Alpha, ValueTweenTarget.FillAmount,
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void EachTargetDrivesItsOwnValueOnly(ValueTweenTarget target)
    {
        var host = Host();
        var e = new Element(host.World, "e") { LocalPosition = new Vector3(7, 8, 9), LocalRotation = new Vector3(1, 2, 3) };
        var image = e.AddComponent<Image>(i => { i.Color = new Color(0.2f, 0.4f, 0.6f, 1f); i.FillAmount = 1f; });
        Put(e, target, 0f, 0.8f);
        host.RunFrames(5);
        // Five of ten frames on the way from 0 to 0.8 give 0.4. The starting values 7, 8, 3 and 1
        // all differ from it, so a write to the wrong value would show.
        float half = 0.4f;
        Assert.Equal(target == ValueTweenTarget.LocalX ? half : 7f, e.LocalPosition.X, 1e-4f);
        Assert.Equal(target == ValueTweenTarget.LocalY ? half : 8f, e.LocalPosition.Y, 1e-4f);
        Assert.Equal(9f, e.LocalPosition.Z);
        Assert.Equal(target == ValueTweenTarget.RotationZ ? half : 3f, e.LocalRotation.Z, 1e-4f);
        Assert.Equal(target == ValueTweenTarget.Scale ? new Vector3(half) : Vector3.One, e.LocalScale);
        Assert.Equal(target == ValueTweenTarget.Alpha ? half : 1f, image.Color.A, 1e-4f);
        Assert.Equal(0.2f, image.Color.R); // alpha leaves the tint alone
        Assert.Equal(target == ValueTweenTarget.FillAmount ? half : 1f, image.FillAmount, 1e-4f);
    }

    [Fact]
    public void AlphaFallsBackToALabelAndAMissingComponentIsReported()
    {
        var host = Host();
        var text = new Element(host.World, "text");
        var label = text.AddComponent<Label>();
        // The element has a label and no image, so the alpha has to go to the label's color.
        Put(text, ValueTweenTarget.Alpha, 0f, 1f);
        host.RunFrames(3);
        Assert.Equal(0.3f, label.Color.A, 1e-4f);

        var bare = new Element(host.World, "bare");
        // The missing image is reported while the component is being added, before any frame runs,
        // and the message names the element.
        var ex = Assert.Throws<InvalidOperationException>(() => Put(bare, ValueTweenTarget.FillAmount, 0f, 1f));
        Assert.Contains("bare", ex.Message);
    }

    [Fact]
    public void PauseHoldsThePlaceAndPlayGoesOnFromThere()
    {
        var host = Host();
        var e = new Element(host.World, "e");
        var v = Put(e, ValueTweenTarget.LocalX, 0f, 10f);
        Assert.True(v.IsPlaying); // played when enabled
        host.RunFrames(3);
        v.Pause();
        host.RunFrames(10);
        Assert.Equal(3f, e.LocalPosition.X, 1e-4f);
        v.Play();
        // Three frames before the pause and seven after it make up the full second; the ten paused
        // frames do not count.
        host.RunFrames(7);
        Assert.Equal(10f, e.LocalPosition.X, 1e-4f);
        Assert.True(v.IsFinished);
        Assert.False(v.IsPlaying);

        v.Play(); // after the end, playing again starts over
        // Play and Restart write the start value at once, without waiting for a frame.
        Assert.Equal(0f, e.LocalPosition.X);
        host.RunFrames(2);
        Assert.Equal(2f, e.LocalPosition.X, 1e-4f);
        v.Restart();
        Assert.Equal(0f, e.LocalPosition.X);
    }

    [Fact]
    public void WithoutPlayOnEnableItWaitsForPlayAndHidingKeepsItsPlace()
    {
        var host = Host();
        var e = new Element(host.World, "e");
        var v = Put(e, ValueTweenTarget.LocalY, 0f, 10f, x => x.PlayOnEnable = false);
        host.RunFrames(5);
        Assert.False(v.IsPlaying);
        Assert.Equal(0f, e.LocalPosition.Y);
        v.Play();
        host.RunFrames(4);
        e.SetActive(false);
        host.RunFrames(5);
        e.SetActive(true);
        host.RunFrames(1);
        // Four frames before hiding and one after showing make 5. With PlayOnEnable off, hiding
        // neither loses the place nor stops the tween for good.
        Assert.Equal(5f, e.LocalPosition.Y, 1e-4f);

        // With PlayOnEnable, showing the element again plays from the start.
        v.PlayOnEnable = true;
        e.SetActive(false);
        e.SetActive(true);
        Assert.Equal(0f, e.LocalPosition.Y);
    }

    [Fact]
    public void PingPongStaysWithinItsBoundsAndDelayAndTimeScaleApply()
    {
        var host = Host();
        var needle = new Element(host.World, "needle");
        var v = Put(needle, ValueTweenTarget.LocalX, -300f, 300f, x =>
        {
            x.Loop = LoopType.PingPong;
            x.Delay = 0.5f;
            x.Ease = EaseType.EaseInOutSine;
        });
        host.RunFrames(4);
        Assert.True(v.IsWaiting);
        host.RunFrames(1); // 0.5 s: the wait is over, the run starts
        Assert.False(v.IsWaiting);
        // The frame that ends the wait leaves the needle exactly at the start, so the run's ten
        // frames are counted from the next one.
        Assert.Equal(-300f, needle.LocalPosition.X);
        var xs = new List<float>();
        for (int i = 0; i < 40; i++) { host.RunFrames(1); xs.Add(needle.LocalPosition.X); }
        Assert.All(xs, x => Assert.InRange(x, -300f, 300f));
        // The value at index i is taken i + 1 frames into the run: the top after 10 frames, the
        // bottom after 20, and after 25 the middle of the next rise, which is 0 because the ease
        // is symmetric.
        Assert.Equal(300f, xs[9], 1e-2f);
        Assert.Equal(-300f, xs[19], 1e-2f);
        Assert.Equal(0f, xs[24], 1e-2f);

        host.World.Clock.TimeScale = 0f;
        float held = needle.LocalPosition.X;
        host.RunFrames(5);
        Assert.Equal(held, needle.LocalPosition.X);
        // Changed while the tween is under way, the flag must take effect in the very next frame
        // although game time is still frozen.
        v.IgnoreTimeScale = true;
        host.RunFrames(1);
        Assert.NotEqual(held, needle.LocalPosition.X);
    }

    [Fact]
    public void ACopyPlaysOnItsOwn()
    {
        var host = Host();
        var e = new Element(host.World, "e");
        Put(e, ValueTweenTarget.LocalX, 0f, 10f);
        host.RunFrames(2);
        // The copy is made when the original stands at 2. It plays from its From value, not from
        // that place, so three frames later it is at 3 while the original is at 5.
        var copy = e.Clone();
        var copyTween = copy.GetComponent<ValueTween>()!;
        Assert.True(copyTween.IsPlaying);
        host.RunFrames(3);
        Assert.Equal(5f, e.LocalPosition.X, 1e-4f);
        Assert.Equal(3f, copy.LocalPosition.X, 1e-4f); // the copy was enabled and played from the start
    }
}
