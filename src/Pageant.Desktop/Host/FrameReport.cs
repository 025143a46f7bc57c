using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Pageant.Desktop.Host;

/// <summary>
/// What a windowed run measured: the work of each frame by the screen it showed, the time from the
/// start of the process to the first drawn menu frame, a bare frame's cost and the peak memory.
/// Written as JSON for the benchmark to read.
/// </summary>
public sealed class FrameReport
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly Dictionary<string, List<double>> _byScreen = new(StringComparer.Ordinal);

    public double? ColdStartMs { get; private set; }
    /// <summary>Process start to the first drawn frame of any scene (the splash).</summary>
    public double? FirstFrameMs { get; private set; }
    public double EmptyFrameMs { get; set; }

    /// <summary>What scene changes found left over from the scene that went (see <see cref="WindowHost.Leftovers"/>).</summary>
    public (int Textures, int Sounds, int Sequences) Leftovers { get; set; }

    /// <summary>The most textures the window held at once, and their megabytes.</summary>
    public (int Count, double Mb) PeakTextures { get; set; }

    public void Add(string screen, double ms)
    {
        FirstFrameMs ??= SinceProcessStart();
        if (!_byScreen.TryGetValue(screen, out var list)) _byScreen[screen] = list = new List<double>();
        list.Add(ms);
    }

    /// <summary>Notes the first drawn menu frame; later calls change nothing.</summary>
    public void MenuDrawn()
    {
        ColdStartMs ??= SinceProcessStart();
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>Peak resident memory of this process in MB (VmHWM), or 0 where it cannot be read.</summary>
    public static double PeakRssMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException)
        {
        }
        return 0;
    }

    public void Write(string file)
    {
        var screens = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (screen, list) in _byScreen.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var sorted = list.Order().ToArray();
            screens[screen] = new Dictionary<string, double>
            {
                ["frames"] = sorted.Length,
                ["averageMs"] = sorted.Average(),
                ["p99Ms"] = sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * 0.99) - 1, 0, sorted.Length - 1)],
                ["worstMs"] = sorted[^1],
            };
        }
        var report = new Dictionary<string, object>
        {
            ["coldStartMs"] = ColdStartMs ?? -1,
            ["firstFrameMs"] = FirstFrameMs ?? -1,
            ["emptyFrameMs"] = EmptyFrameMs,
            ["peakRssMb"] = PeakRssMb(),
            ["leakedTextures"] = Leftovers.Textures,
            ["leakedSounds"] = Leftovers.Sounds,
            ["leakedSequences"] = Leftovers.Sequences,
            ["peakTextureCount"] = PeakTextures.Count,
            ["peakTextureMb"] = PeakTextures.Mb,
            ["screens"] = screens,
        };
        Engine.Storage.AtomicFile.WriteAllText(file, JsonSerializer.Serialize(report, Indented));
    }
}
