using System.Text.Json;

namespace Pageant.Bench;

/// <summary>
/// The game in its real window, one contest played by the scripted player in a process of its own.
/// A shared machine's load comes and goes, so each frame figure is read against three floors
/// measured in the same run, in turns: <c>window-bare-unpaced-ms</c>, a bare window clearing and
/// showing as fast as it can; <c>window-bare-paced-ms</c>, the same paced to 60 Hz as the game is;
/// <c>window-present-only-ms</c>, a paced frame that draws nothing and shows the whole window as a
/// game frame did. For the menu, the dressing screen and the judging: the median, mean and 99th
/// percentile of a frame's work (not the wait), the median against each floor (<c>-vs-unpaced-x</c>,
/// <c>-vs-paced-x</c>, <c>-vs-present-x</c>), the window pixels drawn and shown a frame, the share of
/// frames that showed nothing new, the bytes a frame allocates, the gen2 collections and the
/// collector's pauses on that screen, its frames over 16.7 ms; where the median frame's time goes
/// (update, draw, present). Then the longest scene load (the frame a scene is built in) and the
/// longest other frame after the splash.
/// Also <c>cold-start-ms</c>, the peak memory and the textures. With <c>--runs N</c> every figure is
/// the median of N runs, and the notes give the spread.
/// </summary>
public sealed class WindowBench : IBenchGroup
{
    public string Name => "window";

    private static readonly string[] Screens = ["menu", "dressing", "judging"];

    public void Run(BenchReport report)
    {
        var runs = new RunFigures(report);
        for (int run = 0; run < report.Runs; run++)
        {
            if (WindowRun.Play(report, contests: 1, TimeSpan.FromMinutes(10)) is not { } root) continue;
            runs.Next();
            Read(root, runs);
        }
        runs.Report();
    }

    private static void Read(JsonElement root, RunFigures f)
    {
        double bareUnpaced = double.NaN, barePaced = double.NaN, present = double.NaN;
        if (root.TryGetProperty("baselines", out var b))
        {
            bareUnpaced = b.GetProperty("bareUnpaced").GetProperty("p50Ms").GetDouble();
            barePaced = b.GetProperty("barePaced").GetProperty("p50Ms").GetDouble();
            present = b.GetProperty("presentOnly").GetProperty("p50Ms").GetDouble();
            f.Add("window-bare-unpaced-ms", bareUnpaced, "ms");
            f.Add("window-bare-paced-ms", barePaced, "ms");
            f.Add("window-present-only-ms", present, "ms");
            // How far the machine itself stretches a frame now and then: the floor under every p99.
            f.Add("window-bare-unpaced-p99-ms", b.GetProperty("bareUnpaced").GetProperty("p99Ms").GetDouble(), "ms");
            f.Add("window-present-only-p99-ms", b.GetProperty("presentOnly").GetProperty("p99Ms").GetDouble(), "ms");
        }
        var screens = root.GetProperty("screens");
        foreach (var name in Screens)
        {
            if (!screens.TryGetProperty(name, out var s)) continue;
            string n = "window-" + name;
            double p50 = s.GetProperty("p50Ms").GetDouble();
            f.Add(n + "-frame-ms", p50, "ms");
            f.Add(n + "-frame-mean-ms", s.GetProperty("averageMs").GetDouble(), "ms");
            f.Add(n + "-frame-p99-ms", s.GetProperty("p99Ms").GetDouble(), "ms");
            f.Add(n + "-vs-unpaced-x", p50 / bareUnpaced, "x");
            f.Add(n + "-vs-paced-x", p50 / barePaced, "x");
            f.Add(n + "-vs-present-x", p50 / present, "x");
            // Where the median frame's time goes.
            foreach (var part in new[] { "update", "draw", "present" })
                if (s.TryGetProperty(part + "P50Ms", out var ms)) f.Add($"{n}-{part}-ms", ms.GetDouble(), "ms");
            f.Add(n + "-fill-kpx", s.GetProperty("fillKpx").GetDouble(), "Kpx");
            f.Add(n + "-shown-kpx", s.GetProperty("shownKpx").GetDouble(), "Kpx");
            f.Add(n + "-frames-showing-nothing-pct", s.GetProperty("framesShowingNothing").GetDouble() / s.GetProperty("frames").GetDouble() * 100, "%");
            f.Add(n + "-alloc-bytes", s.GetProperty("allocatedBytes").GetDouble(), "bytes");
            f.Add(n + "-gen2", s.GetProperty("gen2").GetDouble(), "collections");
            if (s.TryGetProperty("gcPauseMs", out var pause)) f.Add(n + "-gc-pause-ms", pause.GetDouble(), "ms");
            if (s.TryGetProperty("framesOver16ms", out var over)) f.Add(n + "-frames-over-16ms", over.GetDouble(), "frames");
        }
        // The longest scene load (the frame a scene is built and started in), whatever the screen.
        double load = 0, worst = 0;
        foreach (var s in screens.EnumerateObject())
        {
            if (s.Value.TryGetProperty("sceneLoadMs", out var l)) load = Math.Max(load, l.GetDouble());
            // The splash is the start itself: the window opening, the first pictures painted.
            if (s.Name != "splash" && s.Value.TryGetProperty("worstPlainMs", out var w)) worst = Math.Max(worst, w.GetDouble());
        }
        if (load > 0) f.Add("window-scene-load-worst-ms", load, "ms");
        if (worst > 0) f.Add("window-frame-worst-ms", worst, "ms");
        f.Add("cold-start-ms", root.GetProperty("coldStartMs").GetDouble(), "ms");
        // The part of it before the splash: start-up, the window and the first picture.
        f.Add("first-frame-ms", root.GetProperty("firstFrameMs").GetDouble(), "ms");
        f.Add("peak-rss-mb", root.GetProperty("peakRssMb").GetDouble(), "MB");
        f.Add("leaked-textures", root.GetProperty("leakedTextures").GetInt32(), "textures");
        f.Add("leaked-sounds", root.GetProperty("leakedSounds").GetInt32(), "sounds");
        f.Add("leaked-sequences", root.GetProperty("leakedSequences").GetInt32(), "sequences");
        f.Add("window-texture-count", root.GetProperty("peakTextureCount").GetInt32(), "textures");
        f.Add("window-texture-mb", root.GetProperty("peakTextureMb").GetDouble(), "MB");
    }
}

/// <summary>
/// <c>window-idle-menu-cpu-pct</c>, <c>window-idle-dressing-cpu-pct</c>, <c>window-idle-paused-cpu-pct</c>:
/// the game's processor time (every thread, from /proc) over 30 s of standing still on the menu, on
/// a dressing screen and in a paused contest, as a share of one core.
/// </summary>
public sealed class WindowIdleBench : IBenchGroup
{
    public string Name => "window-idle";

    public const int StandSeconds = 30;

    public void Run(BenchReport report)
    {
        var runs = new RunFigures(report);
        for (int run = 0; run < report.Runs; run++)
        {
            if (WindowRun.Play(report, contests: 1, TimeSpan.FromMinutes(12), "--stand", StandSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)) is not { } root) continue;
            runs.Next();
            foreach (var screen in new[] { "menu", "dressing", "paused" })
            {
                if (root.GetProperty("idle").TryGetProperty(screen, out var s))
                    runs.Add($"window-idle-{screen}-cpu-pct", s.GetProperty("cpuPct").GetDouble(), "%");
                else report.Note($"the run did not stand on the {screen} screen");
            }
        }
        runs.Report();
    }
}

/// <summary>
/// <c>window-mem-growth-pct</c>: the windowed game's resident memory after 50 contests against after
/// 5, each read after a full collection, with the textures it holds then. Long (the better part of
/// an hour), so it runs only when named.
/// </summary>
public sealed class WindowSoakBench : IBenchGroup
{
    public string Name => "window-soak";

    public bool ByDefault => false;

    public void Run(BenchReport report)
    {
        const int early = 5, late = 50;
        if (WindowRun.Play(report, late, TimeSpan.FromMinutes(150)) is not { } root) return;
        JsonElement? At(int n) => root.GetProperty("contests").EnumerateArray().Where(c => c.GetProperty("contest").GetDouble() == n).Cast<JsonElement?>().FirstOrDefault();
        if (At(early) is not { } a || At(late) is not { } z)
        {
            report.Note($"the windowed soak stopped after {root.GetProperty("contests").GetArrayLength()} contests");
            return;
        }
        double Get(JsonElement e, string what) => e.GetProperty(what).GetDouble();
        report.Figure("window-mem-growth-pct", (Get(z, "rssMb") - Get(a, "rssMb")) / Get(a, "rssMb") * 100, "%");
        report.Figure("window-soak-rss-5-mb", Get(a, "rssMb"), "MB");
        report.Figure("window-soak-rss-50-mb", Get(z, "rssMb"), "MB");
        report.Figure("window-soak-managed-5-mb", Get(a, "managedMb"), "MB");
        report.Figure("window-soak-managed-50-mb", Get(z, "managedMb"), "MB");
        report.Figure("window-soak-textures-5", Get(a, "textures"), "textures");
        report.Figure("window-soak-textures-50", Get(z, "textures"), "textures");
        report.Figure("window-soak-texture-5-mb", Get(a, "textureMb"), "MB");
        report.Figure("window-soak-texture-50-mb", Get(z, "textureMb"), "MB");
        report.Figure("window-soak-peak-rss-mb", root.GetProperty("peakRssMb").GetDouble(), "MB");
    }
}

/// <summary>Figures gathered over several runs: each reported as its median, with the spread in a note.</summary>
internal sealed class RunFigures
{
    private readonly BenchReport _report;
    private readonly List<string> _order = new();
    private readonly Dictionary<string, (string Unit, List<double> Values)> _figures = new(StringComparer.Ordinal);
    private int _runs;

    public RunFigures(BenchReport report) => _report = report;

    public void Next() => _runs++;

    public void Add(string name, double value, string unit)
    {
        // A floor or screen a run did not reach gives nothing, not a figure of nothing.
        if (!double.IsFinite(value)) return;
        if (!_figures.TryGetValue(name, out var f))
        {
            _figures[name] = f = (unit, new List<double>());
            _order.Add(name);
        }
        f.Values.Add(value);
    }

    public void Report()
    {
        foreach (var name in _order)
        {
            var (unit, values) = _figures[name];
            var sorted = values.Order().ToArray();
            // The median of an even count is the lower middle one: a figure some run really gave.
            _report.Figure(name, sorted[(sorted.Length - 1) / 2], unit, sorted[0], sorted[^1], sorted.Length);
        }
        if (_runs > 1) _report.Note($"each figure is the median of {_runs} runs; the JSON report gives the lowest and highest of each");
    }
}
