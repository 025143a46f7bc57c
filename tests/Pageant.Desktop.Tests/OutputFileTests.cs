/*
 * Calls Program.Run inside the test process with string writers for its two streams, and checks
 * how output options treat what already stands at their path. One theory crosses options with
 * kinds of entry and expects a refusal; the other test expects a plain file to be replaced.
 */
using System.Diagnostics;
using Pageant.Engine.Storage;

namespace Pageant.Desktop.Tests;

/// <summary>The options that write a file write only a plain file of their own: nothing through a link, over a device or into a pipe.</summary>
public sealed class OutputFileTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each case, so each one starts with an empty folder and
    /// Dispose removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-output-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static readonly TheoryData<string, string> Cases = Every();

    private static TheoryData<string, string> Every()
    {
        // Three options times five kinds give 15 cases.
        var data = new TheoryData<string, string>();
        foreach (string option in new[] { "--write-icon", "--art-sheet", "--frame-report" })
            foreach (string kind in new[] { "link", "dangling", "device", "pipe", "folder" })
                data.Add(option, kind);
        return data;
    }

    // At once, before anything is painted or played, and what stands there is left as it was.
    [Theory]
    [MemberData(nameof(Cases))]
    public void WhatIsNoPlainFileAtTheOutputIsRefusedWithOneLineAndExitTwo(string option, string kind)
    {
        string target = Path.Combine(_dir, "theirs.png");
        File.WriteAllText(target, "someone else's file");
        string path = Path.Combine(_dir, "out.png");
        switch (kind)
        {
            case "link": File.CreateSymbolicLink(path, target); break;
            // The link's target folder does not exist either, so the check on it below shows that
            // nothing followed the link and created it.
            case "dangling": File.CreateSymbolicLink(path, Path.Combine(_dir, "nowhere", "x.png")); break;
            // Writes to this device fail for lack of space, so an attempt would show up as a
            // different error.
            case "device": path = "/dev/full"; break;
            case "pipe":
                // Nothing reads this pipe, so opening it for writing would hang the test instead
                // of failing it.
                using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
                break;
            case "folder": Directory.CreateDirectory(path); break;
        }
        var before = StoredFile.KindOfEntry(path);
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = Program.Run([option, path, "--data-dir", Path.Combine(_dir, "data")], stdout, stderr);

        Assert.Equal(Program.ExitUsage, code);
        string line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The text is compared only up to "is a", because the rest depends on the kind.
        Assert.StartsWith($"Pageant: {option} '{path}' is a", line);
        Assert.Equal(before, StoredFile.KindOfEntry(path));
        Assert.Equal("someone else's file", File.ReadAllText(target));
        Assert.False(Directory.Exists(Path.Combine(_dir, "nowhere")));
        if (kind == "folder") Assert.Empty(Directory.GetFileSystemEntries(path));
    }

    [Fact]
    public void APlainFileThereIsReplacedWholeAndNothingElseIsLeft()
    {
        string path = Path.Combine(_dir, "icon.png");
        File.WriteAllText(path, "an older icon");
        var stderr = new StringWriter();

        Assert.Equal(Program.ExitOk, Program.Run(["--write-icon", path], new StringWriter(), stderr));

        Assert.Equal("", stderr.ToString());
        Assert.Equal(Program.IconFileSize, Pageant.Game.Content.SkiaPng.Codec.Decode(File.ReadAllBytes(path)).Width);
        // The folder must hold the icon alone, so a temporary file left by the replacement fails
        // here.
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(_dir));
    }
}
