using Pageant.Desktop.CommandLine;
using Pageant.Desktop.Host;
using Pageant.Desktop.Sample;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Platform;
using Pageant.Game.Autoplay;
using Pageant.Game.Content;
using Pageant.Game.Scenes;

namespace Pageant.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptionsParser.Parse(args);
        }
        catch (UsageException ex)
        {
            stderr.WriteLine($"Pageant: {ex.Message}");
            stderr.WriteLine();
            stderr.WriteLine(LaunchOptionsParser.Usage);
            return ExitUsage;
        }

        if (options.Help)
        {
            stdout.WriteLine(LaunchOptionsParser.Usage);
            return ExitOk;
        }
        if (options.DataDir != null) AppPaths.UseDataDir(options.DataDir);
        EngineLog.Sink = Log.Info;

        if (options.ArtSheet != null) return WriteArtSheet(options.ArtSheet, stderr);

        bool scripted = options.Autoplay || options.MonkeySeconds != null;
        // A scripted run always has a seed, so that any failure it finds can be played again.
        int? seed = options.Seed ?? (scripted ? System.Random.Shared.Next() : null);
        var world = new World(seed);
        if (options.Clock is DateTime clock) WallClock.Fix(clock, () => world.Clock.RealTime);
        SceneCatalog.RegisterAll(world);
        if (!world.Scenes.IsRegistered(SampleScene.Name)) world.Scenes.Register(SampleScene.Name, SampleScene.Build);

        string scene = options.Scene ?? SceneCatalog.FirstScene(world);
        if (!world.Scenes.IsRegistered(scene))
        {
            stderr.WriteLine($"Pageant: no scene named '{scene}' (known: {string.Join(", ", world.Scenes.Names.Order(StringComparer.Ordinal))})");
            return ExitUsage;
        }

        Player? player = options.Autoplay ? new Autoplayer(world, seed!.Value, options.Contests ?? 1)
            : options.MonkeySeconds is int seconds ? new Monkey(world, seed!.Value, seconds) : null;
        try
        {
            if (player != null)
            {
                int code = options.Headless ? RunHeadless(world, scene, player) : RunWindow(world, scene, player, options, stderr);
                if (player.Failure != null) stderr.WriteLine($"Pageant: {player.Failure}");
                return code;
            }
            return options.Headless ? RunHeadless(world, scene, options.Frames) : RunWindow(world, scene, options.Frames, stderr);
        }
        catch (Exception ex)
        {
            // The log file is where a player's report starts; put the whole story there.
            Log.Error($"the game stopped on an error: {ex}");
            return ExitFailure;
        }
    }

    private static int RunHeadless(World world, string scene, int? frames)
    {
        var host = new HeadlessHost(world);
        world.Scenes.LoadScene(scene);
        if (frames != null)
        {
            host.RunFrames(frames.Value);
            return ExitOk;
        }
        bool stop = false;
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop = true; };
        while (!Volatile.Read(ref stop)) host.RunFrames();
        return ExitOk;
    }

    /// <summary>A scripted player at the fixed step, as fast as the machine allows.</summary>
    private static int RunHeadless(World world, string scene, Player player)
    {
        var host = new HeadlessHost(world) { PointerSource = player.NextFrame };
        world.Scenes.LoadScene(scene);
        while (!player.Finished) host.RunFrames();
        world.SetApplicationPaused(true);
        return player.ExitCode;
    }

    /// <summary>A scripted player in the window: its pointer goes in as the mouse's would, in window pixels.</summary>
    private static int RunWindow(World world, string scene, Player player, LaunchOptions options, TextWriter stderr)
    {
        using var host = new WindowHost(world);
        if (!host.Open())
        {
            stderr.WriteLine($"Pageant: cannot open a window: {host.FailureReason}; --headless runs without one");
            return ExitFailure;
        }
        PaintForTheWindow(host);
        host.PointerSource = () =>
        {
            var p = player.NextFrame();
            return p with { Position = host.Letterbox.ToWindow(p.Position) };
        };
        var camera = options.ScreenshotsDir != null ? new MomentCamera(host, options.ScreenshotsDir) : null;
        if (camera != null)
        {
            player.Moment = camera.Take;
            host.Drawn = camera.OnDrawn;
        }
        var report = options.FrameReport != null ? new FrameReport() : null;
        if (report != null)
        {
            host.FrameMeasured = ms =>
            {
                report.Add(player.Screen, ms);
                if (world.Scenes.ActiveScene == MainMenuScene.Name) report.MenuDrawn();
            };
        }
        world.Scenes.LoadScene(scene);
        while (!player.Finished && !host.CloseRequested) host.RunFrame();
        if (!player.Finished) player.Abandon("the window was closed");
        world.SetApplicationPaused(true);
        if (report != null)
        {
            host.FrameMeasured = null;
            report.EmptyFrameMs = host.MeasureEmptyFrames(240);
            report.Leftovers = host.Leftovers;
            report.PeakTextures = (host.PeakTextures.Count, host.PeakTextures.Bytes / (1024.0 * 1024.0));
            report.Write(options.FrameReport!);
        }
        return player.ExitCode;
    }

    private static int RunWindow(World world, string scene, int? frames, TextWriter stderr)
    {
        using var host = new WindowHost(world);
        if (!host.Open())
        {
            stderr.WriteLine($"Pageant: cannot open a window: {host.FailureReason}; --headless runs without one");
            return ExitFailure;
        }
        PaintForTheWindow(host);
        world.Scenes.LoadScene(scene);
        host.Run(frames);
        // Quitting is the last pause: whatever saves on a pause saves now.
        world.SetApplicationPaused(true);
        var (avg, worst, n) = host.FrameWork;
        Log.Info($"window closed after {host.FramesRun} frames; last {n}: {avg:0.0} ms a frame on average, {worst:0.0} ms at worst");
        return ExitOk;
    }

    /// <summary>Pictures are painted at the size the window shows them, and again when it grows.</summary>
    private static void PaintForTheWindow(WindowHost host)
    {
        GameArt.PaintScale = host.CanvasScale;
        host.CanvasScaleChanged = scale => GameArt.PaintScale = scale;
    }

    private static int WriteArtSheet(string file, TextWriter stderr)
    {
        try
        {
            ArtSheet.Write(file);
            return ExitOk;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            stderr.WriteLine($"Pageant: could not write the art sheet to '{file}': {ex.Message}");
            return ExitFailure;
        }
    }
}
