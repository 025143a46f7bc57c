using System.Runtime.InteropServices;
using Pageant.Desktop.Host;
using Pageant.Engine.Platform;

namespace Pageant.Desktop.Tests;

/// <summary>
/// The screen saver of the (virtual) X screen, set to start after a second of idleness: held off
/// while the game holds it, started again once it lets go. Needs DISPLAY, as the window tests do.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class ScreenSaverHoldTests : IDisposable
{
    private readonly AppPaths _previous = AppPaths.Current;
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-saver-").FullName;
    private readonly List<string> _lines = new();

    public ScreenSaverHoldTests()
    {
        AppPaths.UseDataDir(_dir);
        Log.LineWritten += Record;
    }

    private void Record(LogLine line)
    {
        lock (_lines) _lines.Add(line.Message);
    }

    public void Dispose()
    {
        Log.LineWritten -= Record;
        Log.Close();
        AppPaths.Use(_previous);
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void WhileHeldTheScreenSaverDoesNotStartAndLettingGoOrClosingReleasesIt()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs an X display (run under xvfb-run)");
        using var x = new XScreenSaverProbe(timeoutSeconds: 1);
        try
        {
            var hold = new ScreenSaverHold();
            hold.Want(true);
            Assert.True(hold.IsHolding);
            x.IdleFor(1.6);
            Assert.False(x.SaverIsOn, "the screen saver started while it was held off");

            hold.Want(false);
            x.IdleFor(1.6);
            Assert.True(x.SaverIsOn, "the screen saver did not start after the game let go");

            // Closing (the game's exit) lifts a hold still in place.
            x.Reset();
            hold.Want(true);
            hold.Dispose();
            x.IdleFor(1.6);
            Assert.True(x.SaverIsOn, "the screen saver stayed held after the game closed");
            lock (_lines) Assert.Empty(_lines);
        }
        finally
        {
            x.Restore();
        }
    }

    [Theory]
    [InlineData("libXss-not-installed.so.1", "libX11.so.6")]
    [InlineData("libXss.so.1", "libX11-not-installed.so.6")]
    public void WithoutTheExtensionOneLineSaysSoAndNothingElseHappens(string xss, string x11)
    {
        using var hold = new ScreenSaverHold(xss, x11);
        hold.Want(true);
        hold.Want(false);
        hold.Want(true);
        Assert.False(hold.IsHolding);
        Assert.False(hold.IsAvailable);
        lock (_lines) Assert.Single(_lines, l => l.StartsWith("the screen saver cannot be held off during play:"));
    }

    /// <summary>A connection of the test's own that sets the saver's timeout and reads whether it is on.</summary>
    private sealed class XScreenSaverProbe : IDisposable
    {
        [StructLayout(LayoutKind.Sequential)]
        private struct Info
        {
            public nuint Window;
            public int State;
            public int Kind;
            public nuint TilOrSince;
            public nuint Idle;
            public nuint EventMask;
        }

        private readonly IntPtr _x11 = NativeLibrary.Load("libX11.so.6");
        private readonly IntPtr _xss = NativeLibrary.Load("libXss.so.1");
        private readonly IntPtr _display;
        private readonly int _oldTimeout, _oldInterval, _oldBlanking, _oldExposures;

        public XScreenSaverProbe(int timeoutSeconds)
        {
            _display = ((delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(_x11, "XOpenDisplay"))(IntPtr.Zero);
            Assert.NotEqual(IntPtr.Zero, _display);
            int t, i, b, e;
            ((delegate* unmanaged<IntPtr, int*, int*, int*, int*, int>)NativeLibrary.GetExport(_x11, "XGetScreenSaver"))(_display, &t, &i, &b, &e);
            (_oldTimeout, _oldInterval, _oldBlanking, _oldExposures) = (t, i, b, e);
            Set(timeoutSeconds, 0, b, e);
            Reset();
        }

        private void Set(int timeout, int interval, int blanking, int exposures)
        {
            ((delegate* unmanaged<IntPtr, int, int, int, int, int>)NativeLibrary.GetExport(_x11, "XSetScreenSaver"))(_display, timeout, interval, blanking, exposures);
            Flush();
        }

        private void Flush() => ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(_x11, "XFlush"))(_display);

        /// <summary>Switches the saver off and starts the idle time again.</summary>
        public void Reset()
        {
            ((delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(_x11, "XForceScreenSaver"))(_display, 0);
            Flush();
        }

        public void IdleFor(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

        public bool SaverIsOn
        {
            get
            {
                var root = ((delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(_x11, "XDefaultRootWindow"))(_display);
                Info info;
                ((delegate* unmanaged<IntPtr, nuint, Info*, int>)NativeLibrary.GetExport(_xss, "XScreenSaverQueryInfo"))(_display, root, &info);
                return info.State == 1; // ScreenSaverOn
            }
        }

        public void Restore()
        {
            Set(_oldTimeout, _oldInterval, _oldBlanking, _oldExposures);
            Reset();
        }

        public void Dispose() => ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay"))(_display);
    }
}
