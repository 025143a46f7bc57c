using System.Text.Json.Serialization;

namespace Pageant.Desktop.Host;

/// <summary>
/// What a windowed run measured: each frame by the screen it showed (its work, the pixels it drew
/// and showed, what it allocated, the collections during it), the floors measured in the same run,
/// the time from the start of the process to the first drawn menu frame, the processor time while
/// the player stood still, memory and textures after each contest, and the peak memory. Written
/// as JSON for the benchmark to read.
/// </summary>
public sealed class FrameReport
{

    private sealed class Screen
    {
        public readonly List<FrameFacts> Frames = new();
        public readonly int[] Collections = new int[3];
        public TimeSpan Paused;
    }

    private readonly Dictionary<string, Screen> _byScreen = new(StringComparer.Ordinal);
    private readonly int[] _seen = new int[3];
    private TimeSpan _pausedSeen = GC.GetTotalPauseDuration();
    private readonly Dictionary<string, (double Seconds, double CpuPct)> _idle = new(StringComparer.Ordinal);
    private readonly List<Dictionary<string, double>> _contests = new();
    private (string Screen, long Start, double CpuSeconds)? _standing;

    public FrameReport()
    {
        for (int g = 0; g < 3; g++) _seen[g] = GC.CollectionCount(g);
    }

    public double? ColdStartMs { get; private set; }
    /// <summary>Process start to the first drawn frame of any scene (the splash).</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>The floors measured at the end of the run (see <see cref="WindowHost.MeasureBaselines"/>).</summary>
    public FrameBaselines? Baselines { get; set; }

    /// <summary>What scene changes found left over from the scene that went (see <see cref="WindowHost.Leftovers"/>).</summary>
    public (int Textures, int Sounds, int Sequences) Leftovers { get; set; }

    /// <summary>The most textures the window held at once, and their megabytes.</summary>
    public (int Count, double Mb) PeakTextures { get; set; }

    /// <summary>Adds a finished frame; collections since the last one count to its screen.</summary>
    public void Add(string screen, FrameFacts frame)
    {
        FirstFrameMs ??= SinceProcessStart();
        if (!_byScreen.TryGetValue(screen, out var s)) _byScreen[screen] = s = new Screen();
        s.Frames.Add(frame);
        for (int g = 0; g < 3; g++)
        {
            int now = GC.CollectionCount(g);
            s.Collections[g] += now - _seen[g];
            _seen[g] = now;
        }
        var paused = GC.GetTotalPauseDuration();
        s.Paused += paused - _pausedSeen;
        _pausedSeen = paused;
    }

    /// <summary>Notes the first drawn menu frame; later calls change nothing.</summary>
    public void MenuDrawn()
    {
        ColdStartMs ??= SinceProcessStart();
    }

    /// <summary>A stand on <paramref name="screen"/> begins (true) or ends: the process's processor time over it.</summary>
    public void Standing(string screen, bool begins)
    {
        if (begins)
        {
            _standing = (screen, Stopwatch.GetTimestamp(), ProcessCpuSeconds());
            return;
        }
        if (_standing is not { } s || s.Screen != screen) return;
        double wall = Stopwatch.GetElapsedTime(s.Start).TotalSeconds;
        _idle[screen] = (wall, wall > 0 ? (ProcessCpuSeconds() - s.CpuSeconds) / wall * 100.0 : 0);
        _standing = null;
    }

    /// <summary>Notes the memory and textures after a contest (read after a full collection, so that only what the game keeps counts).</summary>
    public void ContestDone(int contest, int textures, long textureBytes)
    {
        for (int i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        _contests.Add(new Dictionary<string, double>
        {
            ["contest"] = contest,
            ["rssMb"] = StatusMb("VmRSS:"),
            ["managedMb"] = GC.GetTotalMemory(false) / (1024.0 * 1024.0),
            ["textures"] = textures,
            ["textureMb"] = textureBytes / (1024.0 * 1024.0),
        });
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>Peak resident memory of this process in MB (VmHWM), or 0 where it cannot be read.</summary>
    public static double PeakRssMb() => StatusMb("VmHWM:");

    private static double StatusMb(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return double.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
        }
        return 0;
    }

    /// <summary>Processor seconds of every thread of this process so far (user and system, from /proc/self/stat), or 0 where it cannot be read.</summary>
    public static double ProcessCpuSeconds()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            // The fields after the command's name, which is in parentheses and may hold spaces.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            // The kernel counts in USER_HZ, 100 a second on every Linux that .NET runs on.
            return ticks / 100.0;
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static Dictionary<string, double> Spread(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return new() { ["frames"] = 0 };
        double At(double q) => sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * q) - 1, 0, sorted.Length - 1)];
        return new()
        {
            ["frames"] = sorted.Length,
            ["averageMs"] = sorted.Average(),
            ["p50Ms"] = At(0.5),
            ["p99Ms"] = At(0.99),
            ["worstMs"] = sorted[^1],
        };
    }

    public void Write(string file)
    {
        var screens = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (name, s) in _byScreen.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var d = Spread(s.Frames.Select(f => f.WorkMs));
            d["fillKpx"] = s.Frames.Average(f => f.FillPixels) / 1000.0;
            d["fillP50Kpx"] = Median(s.Frames.Select(f => (double)f.FillPixels)) / 1000.0;
            d["shownKpx"] = s.Frames.Average(f => f.ShownPixels) / 1000.0;
            d["framesShowingNothing"] = s.Frames.Count(f => f.ShownPixels == 0);
            d["updateP50Ms"] = Median(s.Frames.Select(f => f.UpdateMs));
            d["drawP50Ms"] = Median(s.Frames.Select(f => f.DrawMs));
            d["presentP50Ms"] = Median(s.Frames.Select(f => f.PresentMs));
            d["allocatedBytes"] = s.Frames.Average(f => (double)f.AllocatedBytes);
            d["allocatedP50Bytes"] = Median(s.Frames.Select(f => (double)f.AllocatedBytes));
            for (int g = 0; g < 3; g++) d["gen" + g.ToString(CultureInfo.InvariantCulture)] = s.Collections[g];
            // The time the collector held every thread still, in all: what its collections cost the frames.
            d["gcPauseMs"] = s.Paused.TotalMilliseconds;
            // A frame longer than a 60 Hz frame stutters; a scene's load is counted apart.
            var plain = s.Frames.Where(f => !f.SceneStarted).ToList();
            d["framesOver16ms"] = plain.Count(f => f.WorkMs > 1000.0 / 60);
            d["worstPlainMs"] = plain.Count == 0 ? 0 : plain.Max(f => f.WorkMs);
            d["sceneLoadMs"] = s.Frames.Where(f => f.SceneStarted).Select(f => f.WorkMs).DefaultIfEmpty(0).Max();
            screens[name] = d;
        }
        var report = new Dictionary<string, object>
        {
            ["coldStartMs"] = ColdStartMs ?? -1,
            ["firstFrameMs"] = FirstFrameMs ?? -1,
            ["peakRssMb"] = PeakRssMb(),
            ["leakedTextures"] = Leftovers.Textures,
            ["leakedSounds"] = Leftovers.Sounds,
            ["leakedSequences"] = Leftovers.Sequences,
            ["peakTextureCount"] = PeakTextures.Count,
            ["peakTextureMb"] = PeakTextures.Mb,
            ["screens"] = screens,
            ["idle"] = _idle.ToDictionary(p => p.Key, p => new Dictionary<string, double> { ["seconds"] = p.Value.Seconds, ["cpuPct"] = p.Value.CpuPct }),
            ["contests"] = _contests,
        };
        if (Baselines is { } b)
        {
            report["baselines"] = new Dictionary<string, object>
            {
                ["bareUnpaced"] = Spread(b.BareUnpaced),
                ["barePaced"] = Spread(b.BarePaced),
                ["presentOnly"] = Spread(b.PresentOnly),
            };
        }
        Engine.Storage.AtomicFile.WriteAllText(file, JsonSerializer.Serialize(report, FrameReportJson.Default.DictionaryStringObject));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[(sorted.Length - 1) / 2];
    }
}

/// <summary>
/// The report's shapes, written by generated code rather than by reflection, which the trimmed
/// packages leave out: every kind of value the report's dictionaries hold is named here.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(Dictionary<string, double>))]
[JsonSerializable(typeof(Dictionary<string, Dictionary<string, double>>))]
[JsonSerializable(typeof(List<Dictionary<string, double>>))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(int))]
internal sealed partial class FrameReportJson : JsonSerializerContext;

/// <summary>
/// One frame as the window ran it: milliseconds of work (not the wait), window pixels drawn,
/// window pixels put on screen, and bytes allocated on the frame's thread; and the milliseconds of
/// its parts: the world's update (input, behaviours, sequences, tweens), drawing (the tree walked,
/// its quads drawn, end-of-frame work and what lies over the capture) and showing it; and whether
/// a scene was built and started in it (that frame is the scene's load).
/// </summary>
public readonly record struct FrameFacts(double WorkMs, long FillPixels, long ShownPixels, long AllocatedBytes,
    double UpdateMs = 0, double DrawMs = 0, double PresentMs = 0, bool SceneStarted = false);
