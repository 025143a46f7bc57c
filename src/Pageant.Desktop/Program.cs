namespace Pageant.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;
    /// <summary>Another game runs on the same data folder.</summary>
    public const int ExitFolderInUse = 3;

    public static int Main(string[] args)
    {
        // Before the painting workers start, so their memory goes to few arenas.
        NativeHeap.LimitArenas();
        // A failure on a thread nothing else catches would have the runtime print its whole stack
        // and abort: it is told as any other that stops the game.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is not Exception ex) return;
            // The failing thread no longer carries the run's paths: the log is found through them.
            if (Volatile.Read(ref s_runPaths) is { } paths) AppPaths.Use(paths);
            Environment.Exit(Stopped(ex, Console.Error));
        };
        try
        {
            return Run(args, Console.Out, Console.Error);
        }
        catch (Exception ex)
        {
            return Stopped(ex, Console.Error);
        }
    }

    /// <summary>A failure nothing nearer handled: one line for the player, the whole story in the log file.</summary>
    private static int Stopped(Exception ex, TextWriter stderr)
    {
        Log.Error($"the game stopped on an error: {ex.GetType().Name}: {ex.Message}", ex);
        stderr.WriteLine($"Pageant: the game stopped on an error: {OneLine(ex.Message)}{LogWhere()}");
        return ExitFailure;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>Where the whole story of a failure is, for its one line; empty when the log has no file.</summary>
    private static string LogWhere()
    {
        try
        {
            return $"; the log {AppPaths.Current.LogFilePath} has the details";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return "";
        }
    }

    // The paths of this run, once chosen, for the handler of a failure on another thread.
    private static AppPaths? s_runPaths;

    /// <summary>The fault the tests set to see a failure on a thread of the game's own, which only the handler in <see cref="Main"/> sees.</summary>
    internal const string ThreadFault = "a thread of its own";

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
        bool scripted = options.Autoplay || options.MonkeySeconds != null;
        // Read where the world first asks for its texts, as the variable is.
        if (options.Language != null) Environment.SetEnvironmentVariable(Pageant.Game.Languages.SystemLanguage.Variable, options.Language);
        bool dataDirVariable = !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(AppPaths.DataDirVariable));
        string? homeNote = null;
        if (options.DataDir != null) AppPaths.UseDataDir(options.DataDir);
        else if (scripted && !dataDirVariable)
        {
            // A scripted player taps everything, "Reset progress" and "Delete" included: without a
            // folder of its own it plays in a fresh one, never on the player's progress and pictures.
            string own = Directory.CreateTempSubdirectory("pageant-scripted-").FullName;
            AppPaths.UseDataDir(own);
            stdout.WriteLine($"Pageant: a scripted run without --data-dir plays in {own}");
        }
        else if (!dataDirVariable && HostSystems.Running != HostSystem.Windows)
        {
            // The game's folders go under the home folder: a HOME that names none is set right for
            // this process from the password database, or the game does not start.
            string? home = HomeFolder.Choose(Environment.GetEnvironmentVariable(HomeFolder.Variable), UnixAccount.HomeFromPasswordDatabase, out homeNote);
            if (home == null)
            {
                stderr.WriteLine($"Pageant: {homeNote}");
                return ExitFailure;
            }
            if (homeNote != null) Environment.SetEnvironmentVariable(HomeFolder.Variable, home);
        }
        if (homeNote != null) Log.Warning(homeNote);

        // Written only as plain files: nothing is written through a link, over a device or into a pipe.
        if (RefusedOutput("--art-sheet", options.ArtSheet, stderr) || RefusedOutput("--write-icon", options.IconFile, stderr)
            || RefusedOutput("--frame-report", options.FrameReport, stderr))
            return ExitUsage;
        if (options.ArtSheet != null) return WriteArtSheet(options.ArtSheet, stderr);
        if (options.IconFile != null) return WriteIcon(options.IconFile, options.IconSize ?? IconFileSize, stderr);

        using var folderLock = ClaimDataFolder(stderr, out int refused);
        if (folderLock == null) return refused;
        Volatile.Write(ref s_runPaths, AppPaths.Current);

        // A scripted run always has a seed, so that any failure it finds can be played again.
        int? seed = options.Seed ?? (scripted ? System.Random.Shared.Next() : null);
        var world = SceneCatalog.NewGame(seed);
        // A failure the game contains (a callback's, a worker's) is one line for whoever started the
        // game as well; its stack goes to the log file only.
        world.FailureLog = (line, ex) =>
        {
            Log.Error(line, ex);
            stderr.WriteLine($"Pageant: {OneLine(line)}; the game went on{LogWhere()}");
        };
        if (Environment.GetEnvironmentVariable(Workers.FaultVariable) == ThreadFault)
            new Thread(() => Workers.FaultPoint(ThreadFault)) { IsBackground = true }.Start();
        if (options.Clock is DateTime clock) world.Time = new FixedWallClock(clock, () => world.Clock.RealTime);
        if (!world.Scenes.IsRegistered(SampleScene.Name)) world.Scenes.Register(SampleScene.Name, SampleScene.Build);

        string scene = options.Scene ?? SceneCatalog.FirstScene(world);
        if (!world.Scenes.IsRegistered(scene))
        {
            stderr.WriteLine($"Pageant: no scene named '{scene}' (known: {string.Join(", ", world.Scenes.Names.Order(StringComparer.Ordinal))})");
            return ExitUsage;
        }

        Player? player = options.Autoplay ? new Autoplayer(world, seed!.Value, options.Contests ?? 1)
            : options.MonkeySeconds is int seconds ? new Monkey(world, seed!.Value, seconds) : null;
        // For the long checks: what the process keeps after each contest, once the collector has
        // taken the rest and the C heap has handed its free pages back (as the window does at each scene).
        if (player is Autoplayer traced && Environment.GetEnvironmentVariable("PAGEANT_TRACE_MEMORY") == "1")
            traced.ContestChecked = n => Log.Info(FormattableString.Invariant($"autoplay: memory after contest {n}: {ResidentMbAfterCollection():0.00} MB resident"));
        try
        {
            // Read (or, on the first start, written with the defaults) before anything asks for them.
            _ = GameSettings.Current;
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
            // The log file is where a player's report starts; the whole story goes there.
            return Stopped(ex, stderr);
        }
    }

    private static double ResidentMbAfterCollection()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        GC.Collect();
        NativeHeap.Trim();
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>Whether <paramref name="file"/>, given to <paramref name="option"/>, names something other than a plain file or nothing; says so in one line.</summary>
    private static bool RefusedOutput(string option, string? file, TextWriter stderr)
    {
        if (file == null) return false;
        var kind = StoredFile.KindOfEntry(file);
        if (kind is FileKind.Missing or FileKind.Regular) return false;
        string what = kind == FileKind.Link ? "a link" : StoredFile.Describe(kind);
        stderr.WriteLine($"Pageant: {option} '{file}' is {what}, not a file; it writes only a file of its own (nothing was written)");
        return true;
    }

    /// <summary>
    /// Makes the data folder this game's own for the run: it must be creatable and writable, and no
    /// other game may be using it (two games on one folder would each overwrite what the other saved).
    /// </summary>
    private static DataFolderLock? ClaimDataFolder(TextWriter stderr, out int refused)
    {
        string folder = AppPaths.Current.DataDir;
        refused = ExitOk;
        DataFolderLock? held;
        int? holder;
        try
        {
            _ = AppPaths.Current.PersistentDataPath;
            // Another account's folder may hold a save it planted, or read the one written there.
            foreach (var (what, dir) in new[] { ("data", folder), ("settings", AppPaths.Current.ConfigDir) })
            {
                if (Directory.Exists(dir) && UnixAccount.OwnerOf(dir) is { } owner && UnixAccount.EffectiveUid is { } me && owner != me)
                {
                    stderr.WriteLine($"Pageant: the {what} folder '{dir}' belongs to another account (uid {owner}), not to this one (uid {me}); choose a folder of your own with --data-dir");
                    refused = ExitFailure;
                    return null;
                }
            }
            held = DataFolderLock.TryAcquire(folder, out holder);
            if (held != null) CheckWritable(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"Pageant: cannot use the data folder '{folder}': {Reason(ex)}");
            refused = ExitFailure;
            return null;
        }
        if (held == null)
        {
            string who = holder is { } pid ? $"another game (process {pid})" : "another game";
            stderr.WriteLine($"Pageant: the data folder '{folder}' is in use by {who}; close that game or choose another folder with --data-dir");
            refused = ExitFolderInUse;
            return null;
        }

        int leftovers = AtomicFile.RemoveLeftovers(folder);
        if (leftovers > 0) Log.Info($"removed {leftovers} unfinished temporary file{(leftovers == 1 ? "" : "s")} from {folder}");
        return held;
    }

    // The lock file may be writable in a folder that is not (a folder made read-only later).
    private static void CheckWritable(string folder)
    {
        string probe = Path.Combine(folder, $".pageant-write-check.{Guid.NewGuid():N}.tmp");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1)) { }
        }
        finally
        {
            try { File.Delete(probe); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static string Reason(Exception ex) => ex switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "part of that path is a file, not a folder",
        DamagedFileException d => $"{Path.GetFileName(d.FilePath)} {d.Problem}",
        _ => ex.Message,
    };

    private static int RunHeadless(World world, string scene, int? frames)
    {
        var host = new HeadlessHost(world);
        world.Scenes.LoadScene(scene);
        if (frames != null)
        {
            host.RunFrames(frames.Value);
            world.Shutdown();
            return ExitOk;
        }
        bool stop = false;
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop = true; };
        while (!Volatile.Read(ref stop)) host.RunFrames();
        world.Shutdown();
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
            host.FrameMeasured = _ =>
            {
                report.Add(player.Screen, host.LastFrame);
                if (world.Scenes.ActiveScene == MainMenuScene.Name) report.MenuDrawn();
            };
        }
        if (report != null && player is Autoplayer auto)
        {
            auto.StandSeconds = options.StandSeconds ?? 0;
            auto.Standing = report.Standing;
            auto.ContestChecked = n => report.ContestDone(n, host.TextureCount, host.TextureBytes);
        }
        world.Scenes.LoadScene(scene);
        while (!player.Finished && !host.CloseRequested) host.RunFrame();
        if (!player.Finished) player.Abandon("the window was closed");
        world.SetApplicationPaused(true);
        if (report != null)
        {
            host.FrameMeasured = null;
            report.Baselines = host.MeasureBaselines(360);
            report.Leftovers = host.Leftovers;
            report.PeakTextures = (host.PeakTextures.Count, host.PeakTextures.Bytes / (1024.0 * 1024.0));
            try
            {
                report.Write(options.FrameReport!);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"could not write the frame report to {options.FrameReport}: {ex.Message}", ex);
                stderr.WriteLine($"Pageant: could not write the frame report to '{options.FrameReport}': {OneLine(ex.Message)}");
                return ExitFailure;
            }
        }
        return player.ExitCode;
    }

    private static int RunWindow(World world, string scene, int? frames, TextWriter stderr)
    {
        string placeFile = WindowStateFile.DefaultPath;
        using var host = new WindowHost(world);
        if (!host.Open(WindowStateFile.Load(placeFile)))
        {
            stderr.WriteLine($"Pageant: cannot open a window: {host.FailureReason}; --headless runs without one");
            return ExitFailure;
        }
        PaintForTheWindow(host);
        world.Scenes.LoadScene(scene);
        host.Run(frames);
        WindowStateFile.Save(placeFile, host.State);
        // Quitting is the last pause: whatever saves on a pause saves now. Then the scene ends as
        // any scene does, so coins still being counted are counted in at once and saved.
        world.SetApplicationPaused(true);
        world.Shutdown();
        var (avg, worst, n) = host.FrameWork;
        Log.Info($"window closed after {host.FramesRun} frames; last {n}: {avg:0.0} ms a frame on average, {worst:0.0} ms at worst");
        return ExitOk;
    }

    public const int IconFileSize = 256;

    private static int WriteIcon(string file, int pngSize, TextWriter stderr)
    {
        try
        {
            Engine.Storage.AtomicFile.WriteAllBytes(file, IconFile.For(file, pngSize));
            return ExitOk;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            stderr.WriteLine($"Pageant: could not write the icon to '{file}': {OneLine(ex.Message)}");
            return ExitFailure;
        }
    }

    /// <summary>Pictures are painted at the size the window shows them, and again when it grows.</summary>
    private static void PaintForTheWindow(WindowHost host)
    {
        var art = ArtTables.Of(host.World);
        art.PaintScale = host.CanvasScale;
        host.CanvasScaleChanged = scale => art.PaintScale = scale;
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
            stderr.WriteLine($"Pageant: could not write the art sheet to '{file}': {OneLine(ex.Message)}");
            return ExitFailure;
        }
    }
}
