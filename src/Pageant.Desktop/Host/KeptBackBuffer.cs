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
    /// it. Only <paramref name="changed"/> is copied (window pixels, y down; null: the whole window),
    /// and a frame that changed nothing neither flushes the drawing nor copies anything: the window
    /// shows that picture already. Around a change of size the frame is swapped instead: a copy
    /// larger than the driver's back buffer is an error that ends the program. The driver looks at
    /// the window's size again at a swap and after the viewport was set (<paramref name="viewportSet"/>:
    /// a picture was drawn off screen this frame); only then can its back buffer have changed size
    /// under the copy, and only then is the size asked for (two round trips to the window system).
    /// </summary>
    public void Present(bool viewportSet, IReadOnlyList<ClipRect>? changed)
    {
        _copied.Clear();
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
            CopiedPixels = (long)_size.W * _size.H;
            return;
        }
        // The window's own pixels may have been lost under another window or while it was away:
        // now and then, and after the window came back, all of it is shown again.
        if (_healPending || !HoldsLastFrame || ++_sinceWhole >= HealEvery) changed = null;
        _healPending = false;
        if (changed == null)
        {
            _sinceWhole = 0;
            _copied.Add(new PixelRect(0, 0, _size.W, _size.H));
        }
        else Join(changed);
        CopiedPixels = 0;
        foreach (var r in _copied)
        {
            Rlgl.DrawRenderBatchActive();
            // The copy counts rows from the bottom.
            _copy(_display, _drawable, r.X, _size.H - r.Y - r.Height, r.Width, r.Height);
            CopiedPixels += (long)r.Width * r.Height;
        }
        HoldsLastFrame = true;
        Raylib.PollInputEvents();
    }

    /// <summary>Shows the whole back buffer by copying, as a frame that changed everything would.</summary>
    public void PresentWhole() => Present(false, null);

    /// <summary>The next frame copies the whole window (its pixels on screen may have been lost).</summary>
    public void Heal() => _healPending = true;

    private bool _healPending;
    private int _sinceWhole;

    /// <summary>
    /// Frames after which the whole window is copied again even if nothing changed: where no
    /// compositor keeps the window's pixels, a window passing over it takes them away, and the
    /// game is not told.
    /// </summary>
    public const int HealEvery = 120;
    private readonly List<PixelRect> _copied = new();

    /// <summary>What the last frame copied to the window, in window pixels (y down): one rectangle, or none when it copied nothing.</summary>
    public IReadOnlyList<PixelRect> CopiedLastFrame => _copied;

    /// <summary>Pixels the last frame put on the window: copied, or the whole window when it was swapped.</summary>
    public long CopiedPixels { get; private set; }

    /// <summary>
    /// The bounds of the changed rectangles, as whole pixels inside the window: one copy. Each copy
    /// costs about what a tenth of the window's pixels do (it flushes and hands the window system
    /// a picture), so the pixels between two changes cost less than a second copy.
    /// </summary>
    private void Join(IReadOnlyList<ClipRect> changed)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        // By index: a foreach over the list as an interface would allocate, every frame.
        for (int i = 0; i < changed.Count; i++)
        {
            var (x, y, cw, ch) = changed[i].ToPixels();
            if (cw <= 0 || ch <= 0) continue;
            (x0, y0) = (Math.Min(x0, x), Math.Min(y0, y));
            (x1, y1) = (Math.Max(x1, x + cw), Math.Max(y1, y + ch));
        }
        (x0, y0, x1, y1) = (Math.Max(0, x0), Math.Max(0, y0), Math.Min(_size.W, x1), Math.Min(_size.H, y1));
        if (x1 > x0 && y1 > y0) _copied.Add(new PixelRect(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>A frame was swapped after all (or drawn elsewhere): the back buffer holds nothing known.</summary>
    public void Forget() => HoldsLastFrame = false;
}

/// <summary>A rectangle of whole window pixels, y down.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height);
