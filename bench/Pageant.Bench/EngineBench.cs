using System.Collections;
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Timing;

namespace Pageant.Bench;

/// <summary>The engine's own cost of a frame: the tree walk, every-frame calls and sequence resumption.</summary>
public sealed class EngineBench : IBenchGroup
{
    public string Name => "engine";

    private sealed class Idle : Behaviour
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    private sealed class Ticker : Behaviour
    {
        private static readonly WaitSeconds Short = new(0.05f);

        public static IEnumerator Loop(int i)
        {
            while (true)
            {
                if ((i & 1) == 0) yield return null;
                else yield return Short;
            }
        }
    }

    private static World BuildTree(int elements, int behaviours, int sequences)
    {
        var world = new World(seed: 7);
        var root = new Element(world, "root") { Size = new Vector2(1080, 1920) };
        var all = new List<Element> { root };
        var rng = new Random(3);
        for (int i = 1; i < elements; i++)
        {
            var parent = all[rng.Next(Math.Max(0, all.Count - 50), all.Count)];
            all.Add(new Element("e" + i, parent) { Size = new Vector2(40, 40) });
        }
        for (int i = 0; i < behaviours; i++) all[1 + i * (elements - 1) / behaviours].AddComponent<Idle>();
        var ticker = root.AddComponent<Ticker>();
        for (int i = 0; i < sequences; i++) ticker.StartSequence(Ticker.Loop(i));
        return world;
    }

    public void Run(BenchReport report)
    {
        const float step = 1f / 60f;
        var full = BuildTree(2000, 200, 100);
        var empty = new World(seed: 7);
        full.RunFrame(step);
        empty.RunFrame(step);

        // Each world is measured as the game runs its one world: as the current world of its thread
        // (a frame of a world that is not current first makes it so, which costs a small allocation).
        using (full.Enter())
        {
            report.Figure("engine-frame-us", Measure.MedianMicroseconds(() => full.RunFrame(step), perRound: 2000), "us");
            report.Figure("engine-frame-alloc-bytes", Measure.AllocatedBytesPerCall(() => full.RunFrame(step), calls: 5000), "bytes");
        }
        using (empty.Enter())
            report.Figure("engine-empty-frame-us", Measure.MedianMicroseconds(() => empty.RunFrame(step), perRound: 20000), "us");
    }
}
