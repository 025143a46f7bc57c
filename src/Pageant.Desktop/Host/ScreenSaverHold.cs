using System.Runtime.InteropServices;
using Pageant.Engine.Platform;

namespace Pageant.Desktop.Host;

/// <summary>
/// Keeps the desktop's screen saver from starting while the game wants the screen on (its sleep
/// timeout is "never") and its window is focused, through the X server's screen-saver extension
/// (MIT-SCREEN-SAVER, libXss): a suspension on a connection of our own, lifted when the window
/// loses focus and at exit (closing the connection lifts it too, should the game die). Where the
/// display offers no such thing, one log line says so and the game goes on.
/// </summary>
internal sealed unsafe class ScreenSaverHold : IDisposable
{
    public const string DefaultXssLibrary = "libXss.so.1";
    public const string DefaultX11Library = "libX11.so.6";

    private readonly string _xssLibrary;
    private readonly string _x11Library;
    private IntPtr _display;
    private IntPtr _xss, _x11;
    private delegate* unmanaged<IntPtr, int, void> _suspend;
    private delegate* unmanaged<IntPtr, int> _flush;
    private delegate* unmanaged<IntPtr, int> _close;
    private bool _triedOpen;

    public ScreenSaverHold(string xssLibrary = DefaultXssLibrary, string x11Library = DefaultX11Library)
    {
        _xssLibrary = xssLibrary;
        _x11Library = x11Library;
    }

    /// <summary>Whether the screen saver is held off right now.</summary>
    public bool IsHolding { get; private set; }

    /// <summary>False once it is known that this display cannot hold the screen saver off.</summary>
    public bool IsAvailable { get; private set; } = true;

    /// <summary>Holds the screen saver off or lets it go; called every frame, it acts only on a change.</summary>
    public void Want(bool hold)
    {
        if (hold == IsHolding || !IsAvailable) return;
        if (!Open()) return;
        _suspend(_display, hold ? 1 : 0);
        _flush(_display);
        IsHolding = hold;
    }

    private bool Open()
    {
        if (_display != IntPtr.Zero) return true;
        if (_triedOpen) return false;
        _triedOpen = true;
        string? why = null;
        try
        {
            if (!NativeLibrary.TryLoad(_x11Library, out _x11)) why = $"{_x11Library} is not there";
            else if (!NativeLibrary.TryLoad(_xssLibrary, out _xss)) why = $"{_xssLibrary} is not there";
            else
            {
                var openDisplay = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(_x11, "XOpenDisplay");
                _flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(_x11, "XFlush");
                _close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay");
                var query = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(_xss, "XScreenSaverQueryExtension");
                _suspend = (delegate* unmanaged<IntPtr, int, void>)NativeLibrary.GetExport(_xss, "XScreenSaverSuspend");
                var display = openDisplay(IntPtr.Zero);
                int eventBase, errorBase;
                if (display == IntPtr.Zero) why = "there is no X display to ask (a Wayland session without X, or no DISPLAY)";
                else if (query(display, &eventBase, &errorBase) == 0)
                {
                    _close(display);
                    why = "the X display has no screen-saver extension";
                }
                else _display = display;
            }
        }
        catch (EntryPointNotFoundException e)
        {
            why = e.Message;
        }
        if (why == null) return true;
        IsAvailable = false;
        Log.Info($"the screen saver cannot be held off during play: {why}");
        return false;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            if (IsHolding) _suspend(_display, 0);
            IsHolding = false;
            _close(_display);
            _display = IntPtr.Zero;
        }
        if (_xss != IntPtr.Zero) NativeLibrary.Free(_xss);
        if (_x11 != IntPtr.Zero) NativeLibrary.Free(_x11);
        _xss = _x11 = IntPtr.Zero;
    }
}
