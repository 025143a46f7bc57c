/*
 * Starts the built Pageant.dll as a process of its own and checks what a script would see: the
 * exit code, the two output streams and the files left behind. RunProgram and RunWith both end in
 * RunAs, which builds the command, waits for the exit and returns the code with both texts. The
 * tests expect 0 for success, 1 for a run that failed, 2 for a bad command line and 3 for a data
 * folder in use. Tests that need a folder make one under a random name, so saves and locks do not
 * meet. Some need root, setpriv or a virtual screen.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace Pageant.Desktop.Tests;

/// <summary>The built program, run as players and scripts run it.</summary>
public class ProgramProcessTests
{
    /// <summary>
    /// Passes no changes to the environment, so the program inherits the test runner's own, HOME
    /// included.
    /// </summary>
    private static (int Code, string Out, string Err) RunProgram(params string[] args) => RunWith(null, args);

    /// <summary>The program with these environment variables (null takes one away), as this account or, through setpriv, another.</summary>
    private static (int Code, string Out, string Err) RunWith(Dictionary<string, string?>? env, params string[] args) => RunAs(null, env, args);

    /// <summary>
    /// With a uid the command becomes "setpriv --reuid=N --regid=N --clear-groups dotnet
    /// Pageant.dll args", otherwise "dotnet Pageant.dll args". A run that lasts over a minute is
    /// killed and fails the test.
    /// </summary>
    private static (int Code, string Out, string Err) RunAs(uint? uid, Dictionary<string, string?>? env, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Pageant.dll");
        Assert.True(File.Exists(dll), $"the program is not next to the tests: {dll}");
        var psi = new ProcessStartInfo(uid == null ? "dotnet" : "setpriv")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // These must come before the dll: setpriv takes its own options first, then the command to
        // run, and the dll is that command's first argument.
        if (uid != null) foreach (string a in new[] { $"--reuid={uid}", $"--regid={uid}", "--clear-groups", "dotnet" }) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(dll);
        // The start info begins with a copy of this process's environment, so only the variables
        // named here differ, and the test runner's own stay as they are.
        foreach (var (k, v) in env ?? new())
        {
            if (v == null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the program runs. If they were read one after the other or
        // only after the exit, a full pipe could block the program, and the wait below would run
        // out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            // The whole tree is killed so that no child of the program lives on, holding the
            // output pipes or the data folder.
            p.Kill(entireProcessTree: true);
            Assert.Fail($"Pageant {string.Join(' ', args)} did not exit within a minute");
        }
        // The program has exited, but its last output may still be on the way; Result waits until
        // each stream has ended.
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void WriteIconPaintsTheIconAsAnRgbaPngOfItsSize()
    {
        string dir = Directory.CreateTempSubdirectory("pageant-icon-").FullName;
        try
        {
            string file = Path.Combine(dir, "pageant.png");
            // The icon goes to a folder made for this test, and no data folder is passed, as
            // painting it needs no save.
            var (code, _, stderr) = RunProgram("--write-icon", file);
            Assert.Equal(0, code);
            Assert.Equal("", stderr);
            var icon = Pageant.Game.Content.SkiaPng.Codec.Decode(File.ReadAllBytes(file));
            Assert.Equal((Program.IconFileSize, Program.IconFileSize), (icon.Width, icon.Height));
            // Rounded corners are clear; the middle is painted.
            Assert.Equal(0, icon.AlphaAt(0, 0));
            Assert.Equal(255, icon.AlphaAt(icon.Width / 2, icon.Height / 2));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Three runs cover the ways to choose a format: by the extension .ico, by .icns in capitals,
    /// which must count the same, and a PNG with its side given by --icon-size. The two containers
    /// are then taken apart byte by byte, so the check does not lean on the code that wrote them.
    /// </summary>
    [Fact]
    public void WriteIconMakesEachSystemsIconFileWithEverySizePaintedAtItsSize()
    {
        string dir = Directory.CreateTempSubdirectory("pageant-icon-").FullName;
        try
        {
            string ico = Path.Combine(dir, "pageant.ico"), icns = Path.Combine(dir, "Pageant.ICNS"), png = Path.Combine(dir, "pageant-48.png");
            foreach (var args in new[] { new[] { "--write-icon", ico }, ["--write-icon", icns], ["--write-icon", png, "--icon-size", "48"] })
            {
                var (code, _, stderr) = RunProgram(args);
                Assert.True(code == 0, $"{string.Join(' ', args)}: exit {code}, {stderr}");
            }

            Assert.Equal(48, PngSide(File.ReadAllBytes(png)));

            // Windows: a directory of 16-byte entries, each naming a PNG by offset and length; a side of 256 is written as 0.
            var icon = File.ReadAllBytes(ico);
            // The file opens with three little-endian 16-bit numbers: a reserved 0, the type 1 for
            // an icon, and the count of entries that bounds the loop below.
            Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(icon), BinaryPrimitives.ReadUInt16LittleEndian(icon.AsSpan(2))));
            var sides = new List<int>();
            for (int i = 0; i < BinaryPrimitives.ReadUInt16LittleEndian(icon.AsSpan(4)); i++)
            {
                // Entries follow the 6-byte header, so entry 0 starts at byte 6 and entry 1 at 22.
                // Bytes 0 and 1 are width and height, 8 to 11 the image's length, and 12 to 15 its
                // offset from the start of the file.
                var e = icon.AsSpan(6 + 16 * i, 16);
                int side = e[0] == 0 ? 256 : e[0];
                Assert.Equal(e[0], e[1]);
                var image = icon.AsSpan((int)BinaryPrimitives.ReadUInt32LittleEndian(e[12..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(e[8..]));
                Assert.Equal(side, PngSide(image.ToArray()));
                sides.Add(side);
            }
            // The order counts as well as the set: entries must run from the smallest side to the
            // largest.
            Assert.Equal(new[] { 16, 24, 32, 48, 64, 256 }, sides);

            // macOS: "icns" and the whole length, then typed entries, each PNG at the size its type stands for.
            var mac = File.ReadAllBytes(icns);
            Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(mac, 0, 4));
            // The length in the header includes the header's own 8 bytes, so it must equal the
            // size of the file.
            Assert.Equal(mac.Length, BinaryPrimitives.ReadInt32BigEndian(mac.AsSpan(4)));
            var types = new Dictionary<string, int>();
            for (int at = 8; at < mac.Length;)
            {
                string type = System.Text.Encoding.ASCII.GetString(mac, at, 4);
                // An entry's length also counts its 8 bytes of type and length, so the PNG takes
                // length - 8 bytes and the next entry starts at at + length. An entry of 108 bytes
                // at 8 holds a PNG of 100 bytes, and the next one starts at 116.
                int length = BinaryPrimitives.ReadInt32BigEndian(mac.AsSpan(at + 4));
                types[type] = PngSide(mac.AsSpan(at + 8, length - 8).ToArray());
                at += length;
            }
            var expected = new Dictionary<string, int>
            {
                ["icp4"] = 16, ["ic11"] = 32, ["icp5"] = 32, ["ic12"] = 64, ["ic07"] = 128,
                ["ic13"] = 256, ["ic08"] = 256, ["ic14"] = 512, ["ic09"] = 512, ["ic10"] = 1024,
            };
            // Both sides are sorted by type, so the order of entries in the file does not matter
            // here, but a missing, extra or wrongly sized type fails.
            Assert.Equal(expected.OrderBy(kv => kv.Key), types.OrderBy(kv => kv.Key));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Decodes the picture and returns its side, after checking that it is square and that its top
    /// left corner is clear, so the rounded corners are checked at each size read through here.
    /// </summary>
    private static int PngSide(byte[] png)
    {
        var picture = Pageant.Game.Content.SkiaPng.Codec.Decode(png);
        Assert.Equal(picture.Width, picture.Height);
        Assert.Equal(0, picture.AlphaAt(0, 0));
        return picture.Width;
    }

    [Fact]
    public void HelpPrintsTheUsageAndExitsZero()
    {
        var (code, stdout, stderr) = RunProgram("--help");
        Assert.Equal(0, code);
        Assert.StartsWith("Usage: Pageant", stdout);
        Assert.Equal("", stderr);
    }

    /// <summary>
    /// The message must be the first line, then a blank one, then the usage, all on stderr. Stdout
    /// stays empty, so a script that reads it never takes the usage for a result.
    /// </summary>
    [Theory]
    [InlineData("Pageant: unknown option '--bogus'", "--bogus")]
    [InlineData("Pageant: --seed needs a whole number, not 'abc'", "--seed", "abc")]
    public void ABadCommandLineExitsTwoWithOneLineAndTheUsage(string firstLine, params string[] args)
    {
        var (code, stdout, stderr) = RunProgram(args);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var lines = stderr.Split('\n');
        Assert.Equal(firstLine, lines[0]);
        Assert.Equal("", lines[1].Trim());
        Assert.StartsWith("Usage: Pageant", lines[2]);
    }

    [Fact]
    public void AHeadlessAutoplayedContestPassesItsChecksAndExitsZero()
    {
        // Only the name is made here. The program has to create the folder itself, which is why
        // the clean-up first asks whether it exists.
        string dir = Path.Combine(Path.GetTempPath(), "pageant-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The fixed seed and clock keep the contest from depending on chance or on the day the
            // test runs.
            var (code, stdout, stderr) = RunProgram("--headless", "--autoplay", "--contests", "1", "--seed", "5",
                "--clock", "2026-01-01T12:00:00Z", "--data-dir", dir);
            Assert.True(code == 0, $"exit {code}: {stderr}");
            Assert.Contains("autoplay: contest 1 checked", stdout);
            // The folder is new, so the ledger must show the coins of a first start.
            Assert.Contains("ledger: +1500 coins: welcome coins", stdout);
            Assert.True(File.Exists(Path.Combine(dir, "SavedGame.json")));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AScriptedRunWithoutADataFolderPlaysInAFreshOneAndLeavesThePlayersFilesAlone()
    {
        string home = Directory.CreateTempSubdirectory("pageant-home-").FullName;
        try
        {
            // HOME points at an empty folder, so a run that fell back to the player's usual places
            // would leave folders under it, which the checks below look for.
            var env = new Dictionary<string, string?>
            {
                ["HOME"] = home, ["XDG_DATA_HOME"] = "", ["XDG_CONFIG_HOME"] = "", ["XDG_PICTURES_DIR"] = "", ["PAGEANT_DATA_DIR"] = "",
            };
            var (code, stdout, stderr) = RunWith(env, "--headless", "--monkey", "3", "--seed", "4");
            Assert.True(code == 0, $"exit {code}: {stderr}");
            string line = Assert.Single(stdout.Split('\n'), l => l.StartsWith("Pageant: a scripted run without --data-dir plays in ", StringComparison.Ordinal));
            // The program picks the folder itself, so its announcement is the only way for the
            // test to find it.
            string own = line["Pageant: a scripted run without --data-dir plays in ".Length..].Trim();
            Assert.True(File.Exists(Path.Combine(own, "SavedGame.json")));
            Assert.False(Directory.Exists(Path.Combine(home, ".local", "share", "Pageant")));
            Assert.False(Directory.Exists(Path.Combine(home, "Pictures")));
            // The run leaves its folder in place for whoever started it, so the test has to remove
            // it.
            Directory.Delete(own, recursive: true);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public void AFailedCheckExitsOneWithTheSeedAndTheStep()
    {
        string dir = Path.Combine(Path.GetTempPath(), "pageant-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A save that says the player has played before, with a digest that does not match it.
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "SavedGame.json"), "{\n  \"IsFirstTime\": true,\n  \"Coins\": 5,\n  \"hashOfSaveData\": \"0000\"\n}");
            var (code, _, stderr) = RunProgram("--headless", "--autoplay", "--seed", "5", "--clock", "2026-01-01T12:00:00Z", "--data-dir", dir);
            Assert.Equal(1, code);
            // The error has to carry what is needed to repeat the failure: the reason, the seed
            // given above and the step reached, here still the start.
            Assert.Contains("digest", stderr);
            Assert.Contains("seed 5", stderr);
            Assert.Contains("step: starting", stderr);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void HeadlessRunsTheRequestedFramesAndExitsZero()
    {
        string dir = Path.Combine(Path.GetTempPath(), "pageant-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, _, stderr) = RunProgram("--headless", "--frames", "5", "--seed", "3", "--data-dir", dir);
            Assert.True(code == 0, $"exit {code}: {stderr}");
            // The first start leaves the settings, with their defaults, where a player can edit them.
            Assert.Contains("\"storePageUrl\": \"https://", File.ReadAllText(Path.Combine(dir, "config", "settings.json")));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    // A failure off the main thread, made to happen through the game's own fault switch: one line on
    // stderr, the stack in the log and nowhere else. A worker's failure is the game's to contain (it
    // goes on, as after a failing callback); one on a thread of its own ends the game with status 1.
    [Theory]
    [InlineData("the analytics start-up", 0, "Pageant: the analytics start-up failed and was stopped: System.InvalidOperationException: a fault injected into the analytics start-up")]
    [InlineData("a thread of its own", 1, "Pageant: the game stopped on an error: a fault injected into a thread of its own")]
    public void AFailureOnAnotherThreadIsOneLineOnStderrWithTheStackInTheLog(string where, int exit, string line)
    {
        string dir = Directory.CreateTempSubdirectory("pageant-worker-fault-").FullName;
        try
        {
            // The main thread goes on for 60 frames in the menu, which leaves time for the fault
            // on the other thread to happen and be reported.
            var (code, _, stderr) = RunWith(new() { [FaultVariable] = where }, "--headless", "--frames", "60", "--scene", "MainMenu", "--data-dir", dir);

            Assert.True(code == exit, $"exit {code}: {stderr}");
            string said = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith(line, said);
            // Three spaces and "at" begin a frame in a .NET stack trace, so this keeps the stack
            // off stderr.
            Assert.DoesNotContain("   at ", stderr);
            // The file is read line by line and just one line may name the fault. The pattern
            // below then looks for the stack in that same line, so a stack spread over several
            // lines would fail.
            string logged = Assert.Single(File.ReadAllLines(Path.Combine(dir, "pageant.log")), l => l.Contains($"a fault injected into {where}", StringComparison.Ordinal));
            Assert.Contains(" ERROR ", logged);
            // The stack, folded into the line: the frame that threw is named.
            Assert.Matches(@"System\.InvalidOperationException: a fault injected into .* at Pageant\.", logged);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The variable that turns on the fault switch. Its value names the place that is to fail, so
    /// the names in the cases above must match the game's own exactly.
    /// </summary>
    private const string FaultVariable = "PAGEANT_FAULT";

    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":4711", "the X display ':4711' cannot be opened")]
    public void WithoutADisplayTheWindowSaysWhyInsteadOfCrashing(string display, string reason)
    {
        string dir = Path.Combine(Path.GetTempPath(), "pageant-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Without --headless the run has to open a window. DISPLAY is changed for the child
            // process only, so tests that use the virtual screen are not disturbed.
            var (code, _, stderr) = RunWith(new() { ["DISPLAY"] = display }, "--frames", "1", "--data-dir", dir);
            Assert.Equal(1, code);
            Assert.Contains($"Pageant: cannot open a window: {reason}; --headless runs without one", stderr);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A scene that does not exist gets the exit code of a bad command line, 2, although the option
    /// itself is well formed.
    /// </summary>
    [Fact]
    public void AnUnknownSceneIsABadValue()
    {
        var (code, _, stderr) = RunProgram("--headless", "--frames", "1", "--scene", "Nowhere");
        Assert.Equal(2, code);
        Assert.Contains("no scene named 'Nowhere'", stderr);
    }

    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--data-dir=")]
    public void ABlankDataFolderIsABadCommandLine(params string[] args)
    {
        // The blank value comes first, so --headless follows it directly. For "--data-dir=" this
        // also shows that the next option is not taken as the folder's name.
        var (code, _, stderr) = RunProgram([.. args, "--headless", "--frames", "1"]);
        Assert.Equal(2, code);
        Assert.StartsWith("Pageant: --data-dir needs a folder", stderr);
        Assert.DoesNotContain("   at ", stderr);
    }

    // (what stands in the way, the line's reason)
    [Theory]
    [InlineData("file", "already exists")]
    [InlineData("file/below", "part of that path is a file, not a folder")]
    public void ADataFolderThatCannotBeMadeIsOneLineAndExitOne(string where, string reason)
    {
        string root = Directory.CreateTempSubdirectory("pageant-baddir-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "file"), "in the way");
            // In the first case the folder's own path is a file; in the second its parent is, so
            // the folder cannot be created below it. The two need different reasons in the
            // message.
            string dir = Path.Combine(root, where);

            var (code, stdout, stderr) = RunProgram("--headless", "--frames", "1", "--data-dir", dir);

            Assert.Equal(1, code);
            string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"Pageant: cannot use the data folder '{dir}': ", line);
            Assert.Contains(reason, line);
            Assert.Equal("", stdout);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Two real processes are needed, since the claim on the folder has to hold between them and
    /// end when the first is killed.
    /// </summary>
    [Fact]
    public void ASecondGameOnAFolderInUseNamesItAndTheFirstGameAndExitsThree()
    {
        string dir = Directory.CreateTempSubdirectory("pageant-twice-").FullName;
        string dll = Path.Combine(AppContext.BaseDirectory, "Pageant.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // There is no --frames here: the first game must still be running, and holding the folder,
        // when the second one starts.
        foreach (string a in new[] { dll, "--headless", "--data-dir", dir }) psi.ArgumentList.Add(a);
        using var first = Process.Start(psi)!;
        try
        {
            // The first game is up once it has written its save.
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(Path.Combine(dir, "SavedGame.json")) && DateTime.UtcNow < until) Thread.Sleep(50);

            var (code, stdout, stderr) = RunProgram("--headless", "--frames", "1", "--data-dir", dir);

            Assert.Equal(3, code);
            Assert.Equal("", stdout);
            // The whole text is compared, final newline included, so nothing may follow the
            // message. The process number has to be that of the game started above.
            Assert.Equal($"Pageant: the data folder '{dir}' is in use by another game (process {first.Id}); close that game or choose another folder with --data-dir\n", stderr);
        }
        finally
        {
            // The wait after the kill matters: the next run may start only once the first process
            // is gone and its hold on the folder with it.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        // Its lock died with it: the next game starts, and removes what a killed save left behind.
        string leftover = Path.Combine(dir, ".SavedGame.json.0123456789abcdef0123456789abcdef.tmp");
        // The name is that of the save with a dot before it and 32 hex digits and .tmp after it,
        // lying beside the real save. The run that follows must succeed and delete it.
        File.WriteAllText(leftover, "half a save");
        var (again, _, err) = RunProgram("--headless", "--frames", "1", "--data-dir", dir);
        Assert.True(again == 0, $"exit {again}: {err}");
        Assert.False(File.Exists(leftover));
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--window")] // under the tests' virtual screen
    public void QuittingDuringTheFirstStartGiftCountsItInAndSaves(string how)
    {
        // 40 frames: the gift of a fresh install is promised in the file and half counted in when the run ends.
        string dir = Path.Combine(Path.GetTempPath(), "pageant-quit-" + Guid.NewGuid().ToString("N"));
        try
        {
            var args = new List<string> { "--frames", "40", "--scene", "MainMenu", "--seed", "3", "--data-dir", dir };
            // Only --headless is passed on. The other case stands for leaving it out, which makes
            // the program open a window.
            if (how == "--headless") args.Insert(0, how);
            var (code, _, stderr) = RunProgram(args.ToArray());
            Assert.True(code == 0, $"exit {code}: {stderr}");
            string save = File.ReadAllText(Path.Combine(dir, "SavedGame.json"));
            Assert.Matches("\"IsFirstTime\": true", save);
            // The file must hold the full 1500 coins, not the part counted in by frame 40.
            Assert.Matches("\"Coins\": 1500,", save);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Mode 700: the game's folders must be closed to the group and to others.
    /// </summary>
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    // HOME as given ("file": a file, not a folder); the rest of the game's places in a folder of the test's own.
    [Theory]
    [InlineData(null)]
    [InlineData("relative/home")]
    [InlineData("file")]
    public void AHomeThatNamesNoFolderIsTheAccountsOwnNeverTheTemporaryFolder(string? home)
    {
        // HOME, the password database and Unix file modes have no counterpart to check on Windows.
        if (OperatingSystem.IsWindows()) return;
        string root = Directory.CreateTempSubdirectory("pageant-nohome-").FullName;
        string tempGame = Path.Combine(Path.GetTempPath(), "Pageant");
        // The folder may already be there from some other run, so the test compares before and
        // after instead of demanding that it is absent.
        bool tempGameBefore = Directory.Exists(tempGame);
        try
        {
            File.WriteAllText(Path.Combine(root, "file"), "");
            // A null HOME is removed from the environment. The XDG folders all lie in the test's
            // root, so the run can fall back to the account's real home without writing the game's
            // files there.
            var env = new Dictionary<string, string?>
            {
                ["HOME"] = home == "file" ? Path.Combine(root, "file") : home, [AppPathsVariable] = null,
                ["XDG_DATA_HOME"] = Path.Combine(root, "data"), ["XDG_CONFIG_HOME"] = Path.Combine(root, "config"),
                ["XDG_CACHE_HOME"] = Path.Combine(root, "cache"), ["XDG_PICTURES_DIR"] = Path.Combine(root, "pictures"),
            };

            var (code, stdout, stderr) = RunWith(env, "--headless", "--frames", "2");

            Assert.True(code == 0, $"exit {code}: {stderr}");
            // The expected home comes from the password database, not from this process's HOME,
            // which may be set to something else.
            string account = Pageant.Engine.Platform.UnixAccount.HomeFromPasswordDatabase()!;
            string line = Assert.Single(stdout.Split('\n'), l => l.Contains("HOME ", StringComparison.Ordinal));
            Assert.StartsWith("warning: HOME is ", line);
            Assert.EndsWith($"; using the account's home folder {account}", line);
            // Said in the log where the game's files are, as well.
            Assert.Contains(line["warning: ".Length..], File.ReadAllText(Path.Combine(root, "data", "Pageant", "pageant.log")));
            // The program made both folders during this run, so their modes are its own choice.
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(Path.Combine(root, "data", "Pageant")));
            Assert.Equal(OwnerOnly, File.GetUnixFileMode(Path.Combine(root, "config", "Pageant")));
            Assert.Equal(tempGameBefore, Directory.Exists(tempGame));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Taken from the program's own constant, so the tests keep clearing the right variable if its
    /// name changes.
    /// </summary>
    private const string AppPathsVariable = Pageant.Engine.Platform.AppPaths.DataDirVariable;

    /// <summary>
    /// Fails the test rather than skipping it when not run as root, so a run without the rights
    /// cannot pass unnoticed.
    /// </summary>
    private static void AsRoot() =>
        Assert.True(Pageant.Engine.Platform.UnixAccount.EffectiveUid == 0, "this test changes accounts (setpriv, chown): run it as root, as CI does");

    /// <summary>
    /// Both sources of a home folder are missing here, and so are the variables that could name a
    /// data folder directly, so the program has nowhere to go and must say so in one line.
    /// </summary>
    [Fact]
    public void WithNoHomeAnywhereTheGameSaysHomeAndExitsOne()
    {
        AsRoot();
        // An account the password database does not know, with no HOME either.
        var (code, stdout, stderr) = RunAs(54321, new() { ["HOME"] = null, [AppPathsVariable] = null, ["XDG_DATA_HOME"] = null }, "--headless", "--frames", "1");
        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Pageant: HOME is not set and the password database names no home folder for this account; set HOME", line);
    }

    /// <summary>
    /// The settings case leaves the data folder itself to this account and gives away only the
    /// config folder below it, so the two folders have to be checked separately.
    /// </summary>
    [Theory]
    [InlineData("data", "")]
    [InlineData("settings", "config")]
    public void AFolderOfAnotherAccountIsRefusedWithOneLine(string what, string below)
    {
        AsRoot();
        string dir = Directory.CreateTempSubdirectory("pageant-theirs-").FullName;
        try
        {
            string theirs = Path.Combine(dir, below);
            Directory.CreateDirectory(theirs);
            // Giving a folder away takes root. The message expected below names uid 65534, so
            // "nobody" must have that number on the machine.
            using (var chown = Process.Start("chown", ["nobody", theirs])) chown.WaitForExit();

            var (code, stdout, stderr) = RunProgram("--headless", "--frames", "1", "--data-dir", dir);

            Assert.Equal(1, code);
            Assert.Equal("", stdout);
            // The folder is expected as a full path, and both account numbers have to appear, so
            // the reader can tell whose it is.
            Assert.Equal($"Pageant: the {what} folder '{Path.GetFullPath(theirs)}' belongs to another account (uid 65534), not to this one (uid 0); choose a folder of your own with --data-dir\n", stderr);
            // Nothing was written into it: no save, no lock.
            Assert.Empty(Directory.GetFiles(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
