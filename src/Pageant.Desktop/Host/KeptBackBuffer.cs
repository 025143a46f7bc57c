using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Pageant.Desktop.Host;

/// <summary>
/// Shows a finished frame by copying the back buffer into the window instead of swapping buffers,
/// so the back buffer still holds that frame when the next one starts and only what changed needs
/// drawing again. A swap leaves the back buffer undefined; a copy leaves it as it was. Used only
/// under a software renderer on X (where every pixel drawn is paid for on the CPU and the copy is a
/// plain memory copy), and only when the driver offers the copy; otherwise frames are swapped as usual.
/// </summary>
internal sealed unsafe class KeptBackBuffer
{
    private const string Gl = "libGL.so.1";
    private const uint GlRenderer = 0x1F01;

    [DllImport(Gl)] private static extern nint glXGetCurrentDisplay();
    [DllImport(Gl)] private static extern nuint glXGetCurrentDrawable();
    [DllImport(Gl)] private static extern nint glXQueryExtensionsString(nint display, int screen);
    [DllImport(Gl)] private static extern nint glXGetProcAddressARB(byte* name);
    [DllImport(Gl)] private static extern nint glGetString(uint name);
    [DllImport(Gl)] private static extern void glXQueryDrawable(nint display, nuint drawable, int attribute, uint* value);
    private const int GlxWidth = 0x801D, GlxHeight = 0x801E;
    /// <summary>Swapped frames at one size before copying starts: the driver takes up a new size at a swap.</summary>
    public const int SettleFrames = 3;
    [DllImport("libX11.so.6")] private static extern int XDefaultScreen(nint display);

    private readonly nint _display;
    private readonly nuint _drawable;
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> _copy;

    private KeptBackBuffer(nint display, nuint drawable, nint copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)copy;
    }

    /// <summary>Whether the frame now being drawn started from the last frame's pixels.</summary>
    public bool HoldsLastFrame { get; private set; }

    private (int W, int H) _size;

    /// <summary>
    /// The copying presenter for the current GL context, or null where frames must be swapped: no
    /// GLX, a hardware driver (it flips buffers and keeps its vertical sync), or no copy offered.
    /// </summary>
    public static KeptBackBuffer? TryCreate()
    {
        try
        {
            string renderer = Marshal.PtrToStringUTF8(glGetString(GlRenderer)) ?? "";
            if (!IsSoftware(renderer)) return null;
            nint display = glXGetCurrentDisplay();
            nuint drawable = glXGetCurrentDrawable();
            if (display == 0 || drawable == 0) return null;
            string extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            byte[] name = Encoding.ASCII.GetBytes("glXCopySubBufferMESA\0");
            nint copy;
            fixed (byte* p = name) copy = glXGetProcAddressARB(p);
            return copy == 0 ? null : new KeptBackBuffer(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Mesa's software rasterisers name themselves so.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    private int _swapsAtSize;

    /// <summary>Notes the framebuffer's size as a frame starts: a new size is a new, undefined back buffer.</summary>
    public void FrameStarting(int width, int height)
    {
        if ((width, height) == _size) return;
        HoldsLastFrame = false;
        _swapsAtSize = 0;
        _size = (width, height);
    }

    /// <summary>
    /// Ends the frame as raylib's EndDrawing would, but shows it by copying, so the back buffer keeps
    /// it. Around a change of size the frame is swapped instead: a copy larger than the driver's back
    /// buffer is an error that ends the program. The driver looks at the window's size again at a
    /// swap and after the viewport was set (<paramref name="viewportSet"/>: a picture was drawn
    /// off screen this frame); only then can its back buffer have changed size under the copy, and
    /// only then is the size asked for (two round trips to the window system).
    /// </summary>
    public void Present(bool viewportSet)
    {
        uint w = (uint)_size.W, h = (uint)_size.H;
        if (viewportSet)
        {
            glXQueryDrawable(_display, _drawable, GlxWidth, &w);
            glXQueryDrawable(_display, _drawable, GlxHeight, &h);
        }
        if (_swapsAtSize < SettleFrames || (w, h) != ((uint)_size.W, (uint)_size.H))
        {
            Raylib.EndDrawing();
            HoldsLastFrame = false;
            _swapsAtSize = (w, h) == ((uint)_size.W, (uint)_size.H) ? _swapsAtSize + 1 : 0;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        _copy(_display, _drawable, 0, 0, _size.W, _size.H);
        CopiedPixels = (long)_size.W * _size.H;
        HoldsLastFrame = true;
        Raylib.PollInputEvents();
    }

    /// <summary>Pixels the last frame put on the window.</summary>
    public long CopiedPixels { get; private set; }

    /// <summary>Shows the whole back buffer by copying, as a game frame does.</summary>
    public void PresentWhole() => Present(false);

    /// <summary>A frame was swapped after all (or drawn elsewhere): the back buffer holds nothing known.</summary>
    public void Forget() => HoldsLastFrame = false;
}
