using System.Diagnostics;
using System.Text.Json;

namespace Pageant.Bench;

/// <summary>
/// The game in its real window, played by the scripted player for one contest in a process of its
/// own (under a virtual screen when there is no display):
/// <c>window-empty-frame-ms</c>, a bare frame that only clears and shows, measured in the same run
/// as the baseline; <c>window-menu-frame-ms</c>, <c>window-dressing-frame-ms</c> and
/// <c>window-judging-frame-ms</c>, the average work per frame on those screens, with the dressing and
/// judging 99th percentiles; <c>cold-start-ms</c>, process start to the first drawn menu frame (the
/// splash stays only while the menu loads); <c>peak-rss-mb</c>, the peak resident memory of the run.
/// </summary>
public sealed class WindowBench : IBenchGroup
{
    public string Name => "window";

    public void Run(BenchReport report)
    {
        string? game = FindGame();
        if (game == null)
        {
            report.Note("the game is not built: dotnet build -c Release Pageant.sln");
            return;
        }
        string dir = Directory.CreateTempSubdirectory("pageant-bench-window-").FullName;
        try
        {
            string json = Path.Combine(dir, "frames.json");
            var args = new List<string> { game, "--autoplay", "--contests", "1", "--seed", "5", "--clock", "2026-01-01T12:00:00Z",
                "--data-dir", Path.Combine(dir, "data"), "--frame-report", json };
            var psi = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
                ? new ProcessStartInfo("dotnet")
                : new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", "dotnet"]);
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.RedirectStandardOutput = true;
            psi.RedirectStandardError = true;
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(10))) { p.Kill(entireProcessTree: true); report.Note("the windowed contest did not end within 10 minutes"); return; }
            if (p.ExitCode != 0) report.Note($"the windowed contest exited {p.ExitCode}: {LastLine(stderr.Result)}{LastLine(stdout.Result)}");
            if (!File.Exists(json)) { report.Note("the game wrote no frame report"); return; }

            using var doc = JsonDocument.Parse(File.ReadAllText(json));
            var root = doc.RootElement;
            var screens = root.GetProperty("screens");
            double Screen(string screen, string what) => screens.TryGetProperty(screen, out var s) ? s.GetProperty(what).GetDouble() : double.NaN;
            report.Figure("window-empty-frame-ms", root.GetProperty("emptyFrameMs").GetDouble(), "ms");
            report.Figure("window-menu-frame-ms", Screen("menu", "averageMs"), "ms");
            report.Figure("window-dressing-frame-ms", Screen("dressing", "averageMs"), "ms");
            report.Figure("window-dressing-frame-p99-ms", Screen("dressing", "p99Ms"), "ms");
            report.Figure("window-judging-frame-ms", Screen("judging", "averageMs"), "ms");
            report.Figure("window-judging-frame-p99-ms", Screen("judging", "p99Ms"), "ms");
            report.Figure("cold-start-ms", root.GetProperty("coldStartMs").GetDouble(), "ms");
            // The part of it before the splash: start-up, the window and the first picture.
            if (root.TryGetProperty("firstFrameMs", out var first)) report.Figure("first-frame-ms", first.GetDouble(), "ms");
            report.Figure("peak-rss-mb", root.GetProperty("peakRssMb").GetDouble(), "MB");
            if (root.TryGetProperty("leakedTextures", out var leaked))
            {
                report.Figure("leaked-textures", leaked.GetInt32(), "textures");
                report.Figure("leaked-sounds", root.GetProperty("leakedSounds").GetInt32(), "sounds");
                report.Figure("leaked-sequences", root.GetProperty("leakedSequences").GetInt32(), "sequences");
                report.Figure("window-texture-count", root.GetProperty("peakTextureCount").GetInt32(), "textures");
                report.Figure("window-texture-mb", root.GetProperty("peakTextureMb").GetDouble(), "MB");
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static string LastLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "" : lines[^1] + " ";
    }

    /// <summary>The built game next to this benchmark: src/Pageant.Desktop/bin/CONFIG/TFM/Pageant.dll.</summary>
    private static string? FindGame()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string tfm = here.Name, config = here.Parent?.Name ?? "Release";
        for (var d = here; d != null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Pageant.sln"))) continue;
            string dll = Path.Combine(d.FullName, "src", "Pageant.Desktop", "bin", config, tfm, "Pageant.dll");
            return File.Exists(dll) ? dll : null;
        }
        return null;
    }
}
