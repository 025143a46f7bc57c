using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Pageant.Bench;

/// <summary>
/// The built game in its real window, played by the scripted player in a process of its own (under
/// a virtual screen when there is no display), writing its frame report; what the window groups
/// read their figures from.
/// </summary>
internal static class WindowRun
{
    /// <summary>The frame report of one run with these extra arguments, or null (with a note why).</summary>
    public static JsonElement? Play(BenchReport report, int contests, TimeSpan limit, params string[] extra)
    {
        string? game = FindGame();
        if (game == null)
        {
            report.Note("the game is not built: dotnet build -c Release Pageant.sln");
            return null;
        }
        string dir = Directory.CreateTempSubdirectory("pageant-bench-window-").FullName;
        try
        {
            string json = Path.Combine(dir, "frames.json");
            var args = new List<string> { game, "--autoplay", "--contests", contests.ToString(CultureInfo.InvariantCulture), "--seed", "5",
                "--clock", "2026-01-01T12:00:00Z", "--data-dir", Path.Combine(dir, "data"), "--frame-report", json };
            args.AddRange(extra);
            var psi = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
                ? new ProcessStartInfo("dotnet")
                : new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", "dotnet"]);
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.RedirectStandardOutput = true;
            psi.RedirectStandardError = true;
            string before = LoadAverage();
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(limit))
            {
                p.Kill(entireProcessTree: true);
                report.Note($"the windowed run did not end within {limit.TotalMinutes:0} minutes");
                return null;
            }
            // How busy the machine was: every figure is a ratio to a floor of the same run for that reason.
            report.Note($"load average {before} before the run, {LoadAverage()} after, on {Environment.ProcessorCount} cpus");
            if (p.ExitCode != 0) report.Note($"the windowed run exited {p.ExitCode}: {LastLine(stderr.Result)}{LastLine(stdout.Result)}");
            if (!File.Exists(json))
            {
                report.Note("the game wrote no frame report");
                return null;
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(json));
            return doc.RootElement.Clone();
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The 1, 5 and 15 minute load averages, as the kernel gives them.</summary>
    public static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return string.Join(' ', parts.Take(3));
        }
        catch (IOException)
        {
            return "unknown";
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
