using Pageant.Desktop.CommandLine;
using Pageant.Desktop.Host;
using Pageant.Desktop.Sample;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Platform;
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
        if (options.NotYetAvailable.Count > 0)
        {
            stderr.WriteLine($"Pageant: {string.Join(", ", options.NotYetAvailable)} {(options.NotYetAvailable.Count == 1 ? "is" : "are")} not available yet");
            return ExitUsage;
        }

        if (options.DataDir != null) AppPaths.UseDataDir(options.DataDir);
        EngineLog.Sink = Log.Info;

        if (options.ArtSheet != null) return WriteArtSheet(options.ArtSheet, stderr);

        var world = new World(options.Seed);
        SceneCatalog.RegisterAll(world);
        if (!world.Scenes.IsRegistered(SampleScene.Name)) world.Scenes.Register(SampleScene.Name, SampleScene.Build);

        string scene = options.Scene ?? SceneCatalog.FirstScene(world);
        if (!world.Scenes.IsRegistered(scene))
        {
            stderr.WriteLine($"Pageant: no scene named '{scene}' (known: {string.Join(", ", world.Scenes.Names.Order(StringComparer.Ordinal))})");
            return ExitUsage;
        }

        try
        {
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

    private static int RunWindow(World world, string scene, int? frames, TextWriter stderr)
    {
        using var host = new WindowHost(world);
        if (!host.Open())
        {
            stderr.WriteLine($"Pageant: cannot open a window: {host.FailureReason}; --headless runs without one");
            return ExitFailure;
        }
        // Pictures are painted at the size the window shows them, and again when it grows.
        GameArt.PaintScale = host.CanvasScale;
        host.CanvasScaleChanged = scale => GameArt.PaintScale = scale;
        world.Scenes.LoadScene(scene);
        host.Run(frames);
        // Quitting is the last pause: whatever saves on a pause saves now.
        world.SetApplicationPaused(true);
        var (avg, worst, n) = host.FrameWork;
        Log.Info($"window closed after {host.FramesRun} frames; last {n}: {avg:0.0} ms a frame on average, {worst:0.0} ms at worst");
        return ExitOk;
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
