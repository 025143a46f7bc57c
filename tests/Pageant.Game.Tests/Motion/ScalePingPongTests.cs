using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Game.Motion;

namespace Pageant.Game.Tests.Motion;

public class ScalePingPongTests
{
    private static (HeadlessHost host, Element button) Build(Vector3 scale, Action<ScalePingPong>? settings = null)
    {
        var host = new HeadlessHost(new World(seed: 2), 1f / 60f);
        var button = new Element(host.World, "button") { LocalScale = scale };
        button.AddComponent<ScalePingPong>(settings);
        return (host, button);
    }

    /// <summary>Frames (and the scale at each) over the given seconds.</summary>
    private static List<float> Track(HeadlessHost host, Element e, double seconds)
    {
        var xs = new List<float>();
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            xs.Add(e.LocalScale.X);
        }
        return xs;
    }

    [Fact]
    public void ItPulsesBetweenItsFirstScaleAndNinetyPercentOfIt()
    {
        var (host, button) = Build(new Vector3(2, 2, 2));
        var xs = Track(host, button, 5);
        Assert.All(xs, x => Assert.InRange(x, 1.8f - 1e-5f, 2f + 1e-5f));
        int lows = xs.Count(x => Math.Abs(x - 1.8f) < 1e-5f);
        int highs = xs.Count(x => Math.Abs(x - 2f) < 1e-5f);
        // One way is √(3 × 0.2²) ≈ 0.346 at 0.5 a second: about 0.7 s, so a pulse is about 1.4 s.
        Assert.InRange(lows, 3, 4);
        Assert.InRange(highs, 3, 4);
        Assert.Equal(button.LocalScale.X, button.LocalScale.Z);
    }

    [Fact]
    public void WithCanWaitItRestsOnRealTimeAfterEachPulse()
    {
        var (host, button) = Build(Vector3.One, p => { p.canWait = true; p.waitTime = 1f; });
        var xs = Track(host, button, 4);
        // frames spent at full size after the first pulse is back
        int firstBack = xs.FindIndex(20, x => x == 1f);
        int rest = xs.Skip(firstBack).TakeWhile(x => x == 1f).Count();
        Assert.InRange(rest, 60, 63); // 1 s, plus the frame that starts the rest and the one that ends it

        // The rest runs out even when game time stands; the pulse itself then stands still.
        var (host2, button2) = Build(Vector3.One, p => { p.canWait = true; p.waitTime = 1f; });
        Track(host2, button2, 1); // 0.35 s down, 0.35 s up, then resting
        host2.World.Clock.TimeScale = 0f;
        Track(host2, button2, 2);
        host2.World.Clock.TimeScale = 1f;
        var after = Track(host2, button2, 0.1);
        Assert.True(after[^1] < 1f, "the rest should have run out while game time stood");
    }

    [Fact]
    public void HiddenDuringItsRestItPulsesAgainOnceShown()
    {
        var (host, button) = Build(Vector3.One, p => { p.canWait = true; p.waitTime = 1f; });
        Track(host, button, 0.9); // one pulse, then resting
        Assert.Equal(1f, button.LocalScale.X);
        button.SetActive(false);  // hiding ends the rest's timed wait
        Track(host, button, 0.2);
        button.SetActive(true);
        var xs = Track(host, button, 2.5);
        Assert.True(xs.Min() < 0.95f, "it never pulsed again");
        // A fresh rest of its full length, not the one cut off, and the pulses keep coming after it.
        int rest = xs.TakeWhile(x => x == 1f).Count();
        Assert.InRange(rest, 60, 63);
    }

    [Fact]
    public void WithoutCanWaitItNeverRests()
    {
        var (host, button) = Build(Vector3.One);
        var xs = Track(host, button, 3);
        int longestStill = 0, run = 0;
        for (int i = 1; i < xs.Count; i++)
        {
            run = xs[i] == xs[i - 1] ? run + 1 : 0;
            longestStill = Math.Max(longestStill, run);
        }
        Assert.Equal(0, longestStill);
    }

    [Fact]
    public void AScaleChangedFromOutsideHeadsOnForTheSameTarget()
    {
        var (host, button) = Build(Vector3.One);
        host.RunFrames(6); // shrinking
        button.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var xs = Track(host, button, 3);
        Assert.InRange(xs[0], 1.49f, 1.5f); // it steps down from where it was put
        int bottom = xs.FindIndex(x => Math.Abs(x - 0.9f) < 1e-5f);
        Assert.True(bottom > 0, "it never reached 90 % of its first-frame size");
        Assert.Equal(1f, xs.Skip(bottom).Max(), 1e-5f); // and grows back to its first-frame size only
    }
}
