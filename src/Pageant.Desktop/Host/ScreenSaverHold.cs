/*
 * Open loads both libraries, binds their functions, connects to the X display and checks for the
 * extension, returning null or the reason it failed. Set sends the suspension, or its lifting,
 * over that connection, so it needs an Open that returned null. Close ends the connection and then
 * frees the libraries.
 */
namespace Pageant.Desktop.Host;

/// <summary>
/// The X desktops' way of keeping the screen awake: the screen-saver extension (MIT-SCREEN-SAVER,
/// libXss), a suspension on a connection of our own (closing the connection lifts it too, should the
/// game die). Without the libraries, a display or the extension it cannot be had.
/// </summary>
internal sealed unsafe class ScreenSaverHold : AwakeHold
{
    public const string DefaultXssLibrary = "libXss.so.1";
    public const string DefaultX11Library = "libX11.so.6";

    /// <summary>
    /// Places in _libraries, matching the order the constructor passes the paths on: X11 first.
    /// </summary>
    private const int X11 = 0, Xss = 1;

    private readonly Libraries _libraries;
    private IntPtr _display;
    private delegate* unmanaged<IntPtr, int, void> _suspend;
    private delegate* unmanaged<IntPtr, int> _flush;
    private delegate* unmanaged<IntPtr, int> _close;

    public ScreenSaverHold(string xssLibrary = DefaultXssLibrary, string x11Library = DefaultX11Library) =>
        _libraries = new(x11Library, xssLibrary);

    protected override string? Open()
    {
        try
        {
            if (_libraries.Load() is { } missing) return missing;
            IntPtr x11 = _libraries[X11], xss = _libraries[Xss];
            // GetExport throws when a name is missing; the catch below turns that into the
            // returned reason.
            var openDisplay = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            _flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");
            _close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var query = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xss, "XScreenSaverQueryExtension");
            _suspend = (delegate* unmanaged<IntPtr, int, void>)NativeLibrary.GetExport(xss, "XScreenSaverSuspend");
            // A null name makes Xlib take the display from DISPLAY.
            var display = openDisplay(IntPtr.Zero);
            int eventBase, errorBase;
            if (display == IntPtr.Zero) return "there is no X display to ask (a Wayland session without X, or no DISPLAY)";
            if (query(display, &eventBase, &errorBase) == 0)
            {
                // Closed here because _display is not set yet, so Close would pass it over.
                _close(display);
                return "the X display has no screen-saver extension";
            }
            _display = display;
            return null;
        }
        catch (EntryPointNotFoundException e)
        {
            return e.Message;
        }
    }

    protected override bool Set(bool hold)
    {
        _suspend(_display, hold ? 1 : 0);
        // Xlib queues requests, and the suspension has no reply to wait for; unflushed, it could
        // stay in the queue.
        _flush(_display);
        return true;
    }

    protected override void Close()
    {
        // A non-zero _display means Open got to its end, so _close is set. It must run before
        // Free, since it points into libX11.
        if (_display != IntPtr.Zero) _close(_display);
        _display = IntPtr.Zero;
        _libraries.Free();
    }
}
