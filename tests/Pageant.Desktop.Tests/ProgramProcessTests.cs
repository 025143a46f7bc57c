using System.Diagnostics;

namespace Pageant.Desktop.Tests;

/// <summary>The built program, run as players and scripts run it.</summary>
public class ProgramProcessTests
{
    private static (int Code, string Out, string Err) RunProgram(params string[] args) => RunWith(null, args);

    private static (int Code, string Out, string Err) RunWith(Dictionary<string, string>? env, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Pageant.dll");
        Assert.True(File.Exists(dll), $"the program is not next to the tests: {dll}");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        foreach (var (k, v) in env ?? new()) psi.Environment[k] = v;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"Pageant {string.Join(' ', args)} did not exit within a minute");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void WriteIconPaintsTheIconAsAnRgbaPngOfItsSize()
    {
        string dir = Directory.CreateTempSubdirectory("pageant-icon-").FullName;
        try
        {
            string file = Path.Combine(dir, "pageant.png");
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

    [Fact]
    public void HelpPrintsTheUsageAndExitsZero()
    {
        var (code, stdout, stderr) = RunProgram("--help");
        Assert.Equal(0, code);
        Assert.StartsWith("Usage: Pageant", stdout);
        Assert.Equal("", stderr);
    }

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
    public void ReservedOptionsSayTheyAreNotAvailableYet()
    {
        var (code, _, stderr) = RunProgram("--autoplay");
        Assert.Equal(2, code);
        Assert.Contains("not available yet", stderr);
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

    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":4711", "the X display ':4711' cannot be opened")]
    public void WithoutADisplayTheWindowSaysWhyInsteadOfCrashing(string display, string reason)
    {
        string dir = Path.Combine(Path.GetTempPath(), "pageant-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, _, stderr) = RunWith(new() { ["DISPLAY"] = display }, "--frames", "1", "--data-dir", dir);
            Assert.Equal(1, code);
            Assert.Contains($"Pageant: cannot open a window: {reason}; --headless runs without one", stderr);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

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

    [Fact]
    public void ASecondGameOnAFolderInUseNamesItAndTheFirstGameAndExitsThree()
    {
        string dir = Directory.CreateTempSubdirectory("pageant-twice-").FullName;
        string dll = Path.Combine(AppContext.BaseDirectory, "Pageant.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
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
            Assert.Equal($"Pageant: the data folder '{dir}' is in use by another game (process {first.Id}); close that game or choose another folder with --data-dir\n", stderr);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        // Its lock died with it: the next game starts, and removes what a killed save left behind.
        string leftover = Path.Combine(dir, ".SavedGame.json.0123456789abcdef0123456789abcdef.tmp");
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
            if (how == "--headless") args.Insert(0, how);
            var (code, _, stderr) = RunProgram(args.ToArray());
            Assert.True(code == 0, $"exit {code}: {stderr}");
            string save = File.ReadAllText(Path.Combine(dir, "SavedGame.json"));
            Assert.Matches("\"IsFirstTime\": true", save);
            Assert.Matches("\"Coins\": 1500,", save);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
