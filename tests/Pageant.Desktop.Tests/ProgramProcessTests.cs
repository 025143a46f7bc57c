/*
 * Starts the built Pageant.dll in a child process through dotnet and judges it only by exit code,
 * standard output and standard error. Every test goes through RunWith, directly or by way of
 * RunProgram, which leaves the environment as inherited. The expected codes are 0 for success, 1
 * when no window can be opened and 2 for a bad command line. Tests that pass a data folder make up
 * a unique temporary path and delete it afterwards.
 */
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
        // The dll must come first: dotnet hands whatever follows it to the program as its own
        // arguments.
        psi.ArgumentList.Add(dll);
        // These entries are laid over the inherited environment and affect the child alone; null
        // adds nothing.
        foreach (var (k, v) in env ?? new()) psi.Environment[k] = v;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the child runs. Waiting first could deadlock, because a
        // child that fills a pipe nobody empties blocks and never exits.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            // Ends the child's own children as well, so a hung run leaves no processes behind.
            p.Kill(entireProcessTree: true);
            Assert.Fail($"Pageant {string.Join(' ', args)} did not exit within a minute");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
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
        // The usage must start on the third line, after the message and a blank one; Trim
        // tolerates a carriage return there.
        var lines = stderr.Split('\n');
        Assert.Equal(firstLine, lines[0]);
        Assert.Equal("", lines[1].Trim());
        Assert.StartsWith("Usage: Pageant", lines[2]);
    }

    [Fact]
    public void HeadlessRunsTheRequestedFramesAndExitsZero()
    {
        string dir = Path.Combine(Path.GetTempPath(), "pageant-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, _, stderr) = RunProgram("--headless", "--frames", "5", "--seed", "3", "--data-dir", dir);
            Assert.True(code == 0, $"exit {code}: {stderr}");
        }
        finally
        {
            // The program may stop before it creates the folder, and deleting a missing one would
            // throw and hide the real failure.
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
            // One frame is requested so that the run ends by itself should a window open after
            // all.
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
        // An unknown scene gives the same exit code as a malformed option, although the command
        // line itself parses.
        Assert.Equal(2, code);
        Assert.Contains("no scene named 'Nowhere'", stderr);
    }
}
