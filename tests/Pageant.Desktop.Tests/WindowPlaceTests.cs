using Pageant.Desktop.Host;
using Pageant.Engine.Platform;

namespace Pageant.Desktop.Tests;

/// <summary>window.json and where the window opens: remembered places kept, damaged files and lost monitors mended.</summary>
public sealed class WindowPlaceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-window-").FullName;
    private string File_ => Path.Combine(_dir, WindowStateFile.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ASavedPlaceReadsBackAsItWas()
    {
        Assert.True(WindowStateFile.Save(File_, new WindowState(120, 40, 600, 1000, true)));
        var back = WindowStateFile.Load(File_);
        Assert.NotNull(back);
        Assert.Equal((120, 40, 600, 1000, true), (back.x, back.y, back.width, back.height, back.fullScreen));
    }

    [Fact]
    public void NoFileMeansTheDefaultWindowWithoutAWord()
    {
        int before = Log.Recent().Length;
        Assert.Null(WindowStateFile.Load(File_));
        Assert.DoesNotContain(Log.Recent().Skip(before), l => l.Message.Contains(File_));
    }

    [Theory]
    [InlineData("{ \"x\": 10, \"y\": 20, \"width\": 6")]                              // cut short
    [InlineData("not json at all")]
    [InlineData("{ \"x\": \"left\", \"y\": 0, \"width\": 540, \"height\": 960 }")]   // wrong kind
    [InlineData("{ \"x\": 0, \"y\": 0, \"width\": 0, \"height\": 0 }")]              // no window has that size
    [InlineData("{ \"x\": 0, \"y\": 0, \"width\": 540, \"height\": 99999 }")]
    [InlineData("{}")]
    public void ADamagedFileMeansTheDefaultWindowAndOneLogLine(string text)
    {
        File.WriteAllText(File_, text);
        var lines = LinesOfALoadThatFails();
        Assert.Single(lines);
        Assert.Contains("default window", lines[0]);
        // The damaged file is kept for a look, not written over at the next close.
        Assert.False(File.Exists(File_));
        var kept = Assert.Single(Directory.GetFiles(_dir, WindowStateFile.FileName + ".damaged-*"));
        Assert.Equal(text, File.ReadAllText(kept));
    }

    // At once, and kept aside: the window's place written at the close would take its place.
    [Theory]
    [InlineData("fifo", "is a named pipe")]
    [InlineData("zero", "is a device")]
    [InlineData("urandom", "is a device")]
    [InlineData("folder", "is a folder")]
    [InlineData("big", "is larger than 64 KB")]
    public void WhatIsNoFileThereMeansTheDefaultWindowAndOneLineAndIsKeptAside(string kind, string problem)
    {
        switch (kind)
        {
            case "fifo":
                using (var p = System.Diagnostics.Process.Start("mkfifo", [File_])) p.WaitForExit();
                break;
            case "zero": File.CreateSymbolicLink(File_, "/dev/zero"); break;
            case "urandom": File.CreateSymbolicLink(File_, "/dev/urandom"); break;
            case "folder": Directory.CreateDirectory(File_); break;
            case "big": using (var f = File.Create(File_)) f.SetLength(200L * 1024 * 1024); break;
        }
        var lines = LinesOfALoadThatFails();
        Assert.Contains(problem, Assert.Single(lines));
        Assert.False(File.Exists(File_) || Directory.Exists(File_));
        Assert.Single(Directory.GetFileSystemEntries(_dir, WindowStateFile.FileName + ".damaged-*"));
        Assert.True(WindowStateFile.Save(File_, new WindowState(0, 0, 540, 960, false)));
    }

    private static readonly ScreenArea Monitor = new(0, 0, 1920, 1080);

    [Theory]
    // content scale, monitor w x h -> default window size
    [InlineData(1f, 1920, 1080, 547, 972)]     // 90 % of the screen's height, in portrait proportions
    [InlineData(1f, 1920, 1200, 608, 1080)]
    [InlineData(2f, 3840, 2400, 1215, 2160)]   // a high-density screen: as many more pixels, not a blurred small window
    [InlineData(1f, 1280, 1024, 518, 922)]
    [InlineData(1f, 1080, 1920, 972, 1728)]    // a monitor stood on its end
    [InlineData(1f, 600, 1920, 540, 960)]      // a narrow one: 90 % of its width decides
    [InlineData(1f, 800, 480, 270, 480)]       // never below the smallest legible window
    [InlineData(1f, 0, 0, 540, 960)]           // a monitor of unknown size: the base window at its content scale
    [InlineData(2f, 0, 0, 1080, 1920)]
    public void TheDefaultWindowIsNineTenthsOfTheMonitorsHeight(float scale, int mw, int mh, int w, int h)
    {
        Assert.Equal((w, h), WindowPlacement.DefaultSize(scale, new ScreenArea(0, 0, mw, mh)));
    }

    [Fact]
    public void WithoutASavedPlaceTheWindowOpensCentred()
    {
        var plan = WindowPlacement.Plan(null, 1f, [Monitor]);
        Assert.Equal((547, 972), (plan.width, plan.height));
        Assert.Equal(((1920 - 547) / 2, (1080 - 972) / 2), (plan.x, plan.y));
        Assert.False(plan.fullScreen);
    }

    [Theory]
    // saved x, y, w, h -> planned x, y, w, h
    [InlineData(100, 50, 600, 900, 100, 50, 600, 900)]             // on the monitor: kept as it was
    [InlineData(2000, 50, 600, 900, 660, 90, 600, 900)]            // on a monitor that is gone: centred
    [InlineData(-5000, -5000, 600, 900, 660, 90, 600, 900)]
    [InlineData(10, 10, 3000, 2000, 10, 10, 1920, 1080)]           // larger than the monitor now: shrunk to it
    [InlineData(1900, 10, 600, 900, 660, 90, 600, 900)]            // only a sliver would show: centred
    public void ASavedPlaceIsKeptWhileAMonitorShowsIt(int x, int y, int w, int h, int px, int py, int pw, int ph)
    {
        var plan = WindowPlacement.Plan(new WindowState(x, y, w, h, false), 1f, [Monitor]);
        Assert.Equal((px, py, pw, ph), (plan.x, plan.y, plan.width, plan.height));
    }

    [Fact]
    public void APlaceOnTheSecondMonitorIsKeptAndFullScreenComesBack()
    {
        var plan = WindowPlacement.Plan(new WindowState(2100, 100, 540, 960, true), 1f, [Monitor, new ScreenArea(1920, 0, 1920, 1080)]);
        Assert.Equal((2100, 100, true), (plan.x, plan.y, plan.fullScreen));
    }

    // Loads the window file, which must give no place, and keeps the log lines that name it.
    private List<string> LinesOfALoadThatFails()
    {
        var lines = new List<string>();
        void Seen(LogLine l) { if (l.Message.Contains(File_)) lock (lines) lines.Add(l.Message); }
        Log.LineWritten += Seen;
        try
        {
            Assert.Null(WindowStateFile.Load(File_));
        }
        finally
        {
            Log.LineWritten -= Seen;
        }
        return lines;
    }
}
