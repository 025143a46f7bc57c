/*
 * Checks the classes that hold off the screen saver, partly against a live X server. The first
 * test drives a hold through its own calls and judges the result over a second X connection, the
 * probe, so the server's state decides and not only the hold's flags. The other tests cover the
 * choice of hold per system and what happens when a native library cannot be loaded. The
 * constructor points the app's paths at a temporary folder and collects log messages in a list, on
 * which the tests base their checks of what was reported.
 */
using System.Runtime.InteropServices;
using Pageant.Desktop.Host;
using Pageant.Engine.Platform;

namespace Pageant.Desktop.Tests;

/// <summary>
/// The screen saver of the (virtual) X screen, set to start after a second of idleness: held off
/// while the game holds it, started again once it lets go. Needs DISPLAY, as the window tests do.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenSaverHoldTests : IDisposable
{
    /// <summary>
    /// Read by the field initializer, so before the constructor body switches the data folder;
    /// Dispose needs the earlier value.
    /// </summary>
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
        // The lock lets a line logged on another thread arrive while a test reads the list.
        lock (_lines) _lines.Add(line.Message);
    }

    public void Dispose()
    {
        // The order matters: the log is closed and the paths put back before the folder they
        // pointed to is deleted.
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
            // 1.6 s is 0.6 s past the one-second timeout, so an unheld saver would have started by
            // now.
            x.IdleFor(1.6);
            Assert.False(x.SaverIsOn, "the screen saver started while it was held off");

            hold.Want(false);
            x.IdleFor(1.6);
            Assert.True(x.SaverIsOn, "the screen saver did not start after the game let go");

            // Closing (the game's exit) lifts a hold still in place.
            x.Reset();
            // The saver was still on from the step before. Without the reset above, the last check
            // would pass even if closing released nothing.
            hold.Want(true);
            hold.Dispose();
            x.IdleFor(1.6);
            Assert.True(x.SaverIsOn, "the screen saver stayed held after the game closed");
            lock (_lines) Assert.Empty(_lines);
        }
        finally
        {
            // Runs while the probe's connection is still open, since the using closes it only on
            // leaving the method.
            x.Restore();
        }
    }

    [Theory]
    [InlineData(HostSystem.Linux, typeof(ScreenSaverHold))]
    [InlineData(HostSystem.Windows, typeof(WindowsAwakeHold))]
    [InlineData(HostSystem.MacOS, typeof(MacAwakeHold))]
    public void EachSystemKeepsTheScreenAwakeInItsOwnWay(HostSystem system, Type way)
    {
        using var hold = AwakeHold.For(system);
        Assert.IsType(way, hold);
        // On the running system only the type is checked.
        if (system == HostSystems.Running) return;
        // Another system's way is not to be had here: one line, and the game goes on.
        hold.Want(true);
        // Asking, letting go and asking again must still leave a single line: the failure is
        // reported once, not per request.
        hold.Want(false);
        hold.Want(true);
        Assert.False(hold.IsHolding);
        Assert.False(hold.IsAvailable);
        lock (_lines) Assert.Single(_lines, l => l.StartsWith("the screen saver cannot be held off during play:", StringComparison.Ordinal) && l.Contains(" is not there", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("libXss-not-installed.so.1", "libX11.so.6")]
    [InlineData("libXss.so.1", "libX11-not-installed.so.6")]
    public void WithoutTheExtensionOneLineSaysSoAndNothingElseHappens(string xss, string x11)
    {
        // Each case misnames one of the two libraries, so either one missing must be enough to
        // make the hold unavailable.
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
        /// <summary>
        /// Must match the C struct field for field, as the native call writes into it. nuint stands
        /// for C's unsigned long, giving 40 bytes on 64-bit Linux.
        /// </summary>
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

        private const string X11 = "libX11.so.6";
        private const string Xss = "libXss.so.1";

        [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
        [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
        [DllImport(X11)] private static extern int XFlush(IntPtr display);
        [DllImport(X11)] private static extern nuint XDefaultRootWindow(IntPtr display);
        [DllImport(X11)] private static extern int XGetScreenSaver(IntPtr display, out int timeout, out int interval, out int blanking, out int exposures);
        [DllImport(X11)] private static extern int XSetScreenSaver(IntPtr display, int timeout, int interval, int blanking, int exposures);
        [DllImport(X11)] private static extern int XForceScreenSaver(IntPtr display, int mode);
        [DllImport(Xss)] private static extern int XScreenSaverQueryInfo(IntPtr display, nuint drawable, out Info info);

        private readonly IntPtr _display;
        private readonly int _oldTimeout, _oldInterval, _oldBlanking, _oldExposures;

        public XScreenSaverProbe(int timeoutSeconds)
        {
            // A null name makes Xlib take the display from DISPLAY.
            _display = XOpenDisplay(IntPtr.Zero);
            Assert.NotEqual(IntPtr.Zero, _display);
            // The old settings are read before they are overwritten, so that Restore can put them
            // back.
            XGetScreenSaver(_display, out _oldTimeout, out _oldInterval, out _oldBlanking, out _oldExposures);
            XSetScreenSaver(_display, timeoutSeconds, 0, _oldBlanking, _oldExposures);
            Reset();
        }

        /// <summary>Switches the saver off and starts the idle time again.</summary>
        public void Reset()
        {
            XForceScreenSaver(_display, 0); // ScreenSaverReset
            // Xlib queues requests on the client side; unflushed, they could sit there through the
            // sleep that follows.
            XFlush(_display);
        }

        public void IdleFor(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

        public bool SaverIsOn
        {
            get
            {
                // The query waits for the server's reply, so it needs no flush.
                XScreenSaverQueryInfo(_display, XDefaultRootWindow(_display), out var info);
                return info.State == 1; // ScreenSaverOn
            }
        }

        public void Restore()
        {
            // Sent by the flush inside Reset, which also switches off a saver that is on.
            XSetScreenSaver(_display, _oldTimeout, _oldInterval, _oldBlanking, _oldExposures);
            Reset();
        }

        public void Dispose() => XCloseDisplay(_display);
    }
}
