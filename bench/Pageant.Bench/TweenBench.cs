/*
 * Measures the time and allocation of one world frame while 5,000 tweens run. Build spreads moves,
 * rotations and scalings over elements in 50 groups; Run steps that world once, checks the tween
 * count, measures, and checks the count again. The figures describe a constant load only while
 * that count holds, so a wrong count throws.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Tweens;

namespace Pageant.Bench;

/// <summary>The cost of a frame with 5,000 running tweens of every kind and curve, and what it allocates.</summary>
public sealed class TweenBench : IBenchGroup
{
    public string Name => "tweens";

    private const int TweenCount = 5000;

    private static World Build()
    {
        var world = new World(seed: 11);
        var canvas = new Element(world, "canvas") { Size = new Vector2(1080, 1920) };
        var eases = Enum.GetValues<EaseType>();
        var groups = new Element[50];
        // Different offsets make a canvas position differ from a local one in all groups but the
        // first.
        for (int g = 0; g < groups.Length; g++) groups[g] = new Element("group" + g, canvas) { LocalPosition = new Vector3(g * 4, 0, 0) };
        for (int i = 0; i < TweenCount; i++)
        {
            var e = new Element("t" + i, groups[i % groups.Length]) { Size = new Vector2(40, 40) };
            var ease = eases[i % eases.Length];
            // Both loop types repeat, so no tween should finish although the measuring runs about
            // 4,200 frames, or 70 seconds of game time.
            var loop = (i & 1) == 0 ? LoopType.PingPong : LoopType.Loop;
            // Seven lengths from 0.5 to 2 seconds keep the tweens from all wrapping round on the
            // same frame.
            float time = 0.5f + (i % 7) * 0.25f;
            switch (i % 3)
            {
                // Moves have i = 0, 3, 6 and so on, so the canvas-space ones are 0, 12, 24.
                case 0:
                    // every fourth move is in canvas space, which goes through the parent's matrix
                    Tween.MoveTo(e, Tween.Hash("x", 300, "y", -200, "time", time, "islocal", i % 4 != 0, "easetype", ease, "looptype", loop));
                    break;
                case 1:
                    Tween.RotateTo(e, Tween.Hash("z", 720, "time", time, "islocal", true, "easetype", ease, "looptype", loop));
                    break;
                default:
                    var t = Tween.ScaleTo(e, Tween.Hash("x", 1.5f, "y", 1.5f, "time", time, "easetype", ease, "looptype", loop));
                    // Scalings have i = 2, 5, 8 and so on, so the delay falls on 2, 32, 62: one
                    // scaling in ten.
                    if (i % 10 == 2) t.Delay = 0.1f; // some rest between runs
                    break;
            }
        }
        return world;
    }

    public void Run(BenchReport report)
    {
        const float step = 1f / 60f;
        var world = Build();
        world.RunFrame(step);
        int running = Tween.RunnerFor(world).Count;
        if (running != TweenCount) throw new InvalidOperationException($"expected {TweenCount} running tweens, found {running}");

        report.Figure("tweens-frame-us", Measure.MedianMicroseconds(() => world.RunFrame(step), perRound: 200), "us");
        report.Figure("tweens-alloc-bytes", Measure.AllocatedBytesPerCall(() => world.RunFrame(step), calls: 2000), "bytes");
        running = Tween.RunnerFor(world).Count;
        if (running != TweenCount) throw new InvalidOperationException($"tweens ended during the run: {running} left");
    }
}
