using Raylib_cs;

namespace Pageant.Desktop.Host;

/// <summary>
/// The game in a real window: a resizable portrait window with the canvas letterboxed into it, the
/// mouse as touch, sound through the default device, and read-back of the drawn frame. Each frame:
/// input and the measured frame time go to the world, the tree is drawn, end-of-frame work runs
/// (captures see the finished picture), then the picture is shown.
/// </summary>
public sealed unsafe class WindowHost : IFrameCapture, IDisposable
{
    public const int DefaultWidth = WindowPlacement.BaseWidth;
    public const int DefaultHeight = WindowPlacement.BaseHeight;
    public const int IconSize = 128;
    public const string Title = "Pageant";
    /// <summary>The longest frame time handed to the world; a stall (a dragged window) is not a leap in game time.</summary>
    public const float MaxFrameDelta = 0.25f;

    private const int StatsWindow = 240;

    private readonly World _world;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double[] _busyMs = new double[StatsWindow];
    private readonly NavReader _nav = new();
    private Renderer? _renderer;
    private KeptBackBuffer? _kept;
    private long _offscreenSeen;
    private AudioOutput? _audio;
    private AwakeHold? _screenSaver;
    private long _lastFrameStart;
    private bool _drawing;
    private bool _minimized;
    private bool _focused;
    private int _statCount, _statNext;
    private bool _fullScreen;
    private WindowState _windowed = new(0, 0, DefaultWidth, DefaultHeight, false);

    public WindowHost(World world) => _world = world ?? throw new ArgumentNullException(nameof(world));

    public World World => _world;
    public bool IsOpen { get; private set; }
    /// <summary>Where the canvas sits in the window this frame.</summary>
    public Letterbox Letterbox { get; private set; }
    public long FramesRun { get; private set; }
    public bool HasSound => _audio?.IsActive == true;
    /// <summary>Whether the desktop's screen saver is held off at the moment.</summary>
    public bool HoldsScreenSaver => _screenSaver?.IsHolding == true;
    internal Renderer? Renderer => _renderer;

    /// <summary>Whether frames are shown by copy, so each draws again only what changed (see <see cref="KeptBackBuffer"/>).</summary>
    public bool KeepsFrames => _kept != null;

    /// <summary>
    /// For checks that look at every frame: each frame moves the game on by this many seconds,
    /// however long it took to draw (with the world's frame rate at 0, frames follow at once).
    /// </summary>
    internal float? FixedStep { get; set; }

    /// <summary>Set before <see cref="Open"/>: false swaps frames even where they could be kept.</summary>
    internal bool MayKeepFrames { get; set; } = true;

    /// <summary>What the last frame copied to the window (window pixels, y down): empty when it showed nothing new, or when frames are swapped.</summary>
    internal IReadOnlyList<PixelRect> CopiedLastFrame => _kept?.CopiedLastFrame ?? [];

    /// <summary>Draws the next frame whole, as if the window had just been opened.</summary>
    internal void RedrawWholeNextFrame() => _kept?.Forget();

    /// <summary>
    /// Pixels per canvas unit the canvas is shown at (framebuffer pixels, at most 1): what pictures
    /// need to be painted at to show every pixel they have and no more.
    /// </summary>
    public float CanvasScale => MathF.Min(1f, Letterbox.Scale * _dpi);

    /// <summary>
    /// Called with the new <see cref="CanvasScale"/> once the window has settled at a size whose
    /// canvas is shown clearly larger (or much smaller) than the scale last handed out; the pictures
    /// painted for the old size are let go and painted again as they are needed.
    /// </summary>
    public Action<float>? CanvasScaleChanged { get; set; }

    private float _dpi = 1f;
    private float _paintedFor;
    private float _settlingScale;
    private long _settlingSince;

    /// <summary>
    /// When set, gives the pointer of each frame in window pixels in place of the mouse (a scripted
    /// player); it is turned into canvas units exactly as the mouse is.
    /// </summary>
    public Func<PointerInput>? PointerSource { get; set; }

    /// <summary>Called each frame once everything is drawn, advertisements too, before the picture is shown (pictures of key moments).</summary>
    public Action? Drawn { get; set; }

    /// <summary>
    /// Called after each frame with the milliseconds of work it took (not the wait, nor what a
    /// <see cref="PointerSource"/> took); <see cref="LastFrame"/> tells more.
    /// </summary>
    public Action<double>? FrameMeasured { get; set; }

    /// <summary>The last frame's work, the pixels it drew and put on screen, and what it allocated.</summary>
    public FrameFacts LastFrame { get; private set; }

    private const int OpenAttempts = 3;

    /// <summary>Why the last <see cref="Open"/> failed.</summary>
    public string FailureReason { get; private set; } = "";

    /// <summary>
    /// Opens the window where <paramref name="place"/> says (the remembered window), or a default one
    /// scaled for the monitor; false when there is no display to open it on (see <see cref="FailureReason"/>).
    /// </summary>
    public bool Open(WindowState? place = null)
    {
        if (IsOpen) throw new InvalidOperationException("the window is open already");
        if (!DisplayProbe.CanOpenWindow(out string reason))
        {
            FailureReason = reason;
            return false;
        }
        // Painted while the window system opens the window, and given to the window when ready: the
        // first frame does not wait for it.
        _icon = Task.Run(PaintIcon);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No MSAA: the art is anti-aliased already, and a software renderer would pay for it twice.
        // Hidden until it has its size and place, so it does not jump on the screen.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        // A busy window system now and then turns a window down (the library then lets go of
        // everything it opened, so asking again is safe): it is asked three times before we give up.
        for (int attempt = 1; ; attempt++)
        {
            Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
            if (Raylib.IsWindowReady())
            {
                // The title in the player's language, and again whenever that changes.
                var texts = Pageant.Game.Languages.Texts.Of(_world);
                Raylib.SetWindowTitle(texts["window.title"]);
                texts.Changed += t => Raylib.SetWindowTitle(t["window.title"]);
                break;
            }
            if (attempt == OpenAttempts)
            {
                FailureReason = "the window system refused the window";
                return false;
            }
            Log.Warning($"the window system refused the window (try {attempt} of {OpenAttempts}); asking again");
            Thread.Sleep(250 * attempt);
        }
        IsOpen = true;
        // A scaled display has more framebuffer pixels than screen units.
        var dpi = Raylib.GetWindowScaleDPI();
        _dpi = MathF.Max(1f, MathF.Max(dpi.X, dpi.Y));
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        float contentScale = ContentScale();
        var monitors = Monitors();
        var plan = WindowPlacement.Plan(place, contentScale, monitors);
        Log.Info($"window {plan} on a {(monitors.Count > 0 ? $"{monitors[0].Width}x{monitors[0].Height}" : "unknown")} monitor at content scale {contentScale:0.##}");
        Raylib.SetWindowSize(plan.width, plan.height);
        Raylib.SetWindowPosition(plan.x, plan.y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        AwaitFramebuffer();
        _windowed = new WindowState(plan.x, plan.y, plan.width, plan.height, false);
        _world.Screen.FullScreen = plan.fullScreen;
        // Frames are paced here, so that the time spent working can be told from the time waited.
        Raylib.SetTargetFPS(0);
        // Escape belongs to the game, not to a hard quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Mirrored elements (negative scale) turn their quads around; they must still show.
        Rlgl.DisableBackfaceCulling();

        _renderer = new Renderer(_world);
        _kept = MayKeepFrames ? KeptBackBuffer.TryCreate() : null;
        if (_kept != null) Log.Info("frames are shown by copy: each redraws only what changed");
        Pageant.Game.Content.ArtTables.Of(_world).PaintAhead = true;
        _audio = new AudioOutput(_world.Audio);
        _audio.Open();
        _screenSaver = AwakeHold.For(HostSystems.Running);
        _world.FrameCapture = this;
        _world.Scenes.SceneActivated += OnSceneActivated;
        SyncFullScreen();
        Letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _paintedFor = _settlingScale = CanvasScale;
        _renderer.Mipmapped = CanvasScale < MipmapBelowScale;
        _lastFrameStart = _clock.ElapsedTicks;
        return true;
    }

    /// <summary>Pixels of the picture being drawn into: the window's size once the window system has applied it.</summary>
    public (int Width, int Height) FramebufferSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>
    /// The window system applies a new window size a moment after it is asked for; until then the
    /// picture is still drawn for the old size, and the very first frame (all a player sees of a short
    /// splash) would show cut off with a black strip. Waits briefly for the size to arrive.
    /// </summary>
    private void AwaitFramebuffer()
    {
        var waited = Stopwatch.StartNew();
        while (waited.ElapsedMilliseconds < 250)
        {
            var (w, h) = FramebufferSize;
            if (MathF.Abs(w - Raylib.GetScreenWidth() * _dpi) <= 2 && MathF.Abs(h - Raylib.GetScreenHeight() * _dpi) <= 2) return;
            Raylib.PollInputEvents();
            Thread.Sleep(1);
        }
    }

    /// <summary>The monitor's content scale (2 on a high-density screen), as the window system reports it.</summary>
    private static float ContentScale()
    {
        var dpi = Raylib.GetWindowScaleDPI();
        float scale = MathF.Max(dpi.X, dpi.Y);
        return float.IsFinite(scale) && scale > 0 ? scale : 1f;
    }

    /// <summary>Every monitor, the one the window is on first.</summary>
    private static List<ScreenArea> Monitors()
    {
        var list = new List<ScreenArea>();
        int count = Raylib.GetMonitorCount(), current = Raylib.GetCurrentMonitor();
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            var area = new ScreenArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (i == current) list.Insert(0, area); else list.Add(area);
        }
        return list;
    }

    private Task<byte[]>? _icon;

    /// <summary>Whether the window shows the game's icon yet.</summary>
    public bool HasIcon => _icon == null && IsOpen;

    private static byte[] PaintIcon()
    {
        // The window system wants straight colour; the painter gives premultiplied.
        var pixels = Pageant.Game.Content.GameIcon.Paint(IconSize).Pixels;
        Unpremultiply(pixels);
        return pixels;
    }

    /// <summary>Gives the window its icon once the painting is done; a failed painting leaves the window system's own.</summary>
    private void SetIconWhenPainted()
    {
        if (_icon is not { IsCompleted: true } icon) return;
        _icon = null;
        if (icon.IsCompletedSuccessfully) SetIcon(icon.Result);
        else Log.Warning($"the window icon could not be painted: {icon.Exception?.GetBaseException().Message}");
    }

    private static void SetIcon(byte[] pixels)
    {
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = IconSize, Height = IconSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    internal static void Unpremultiply(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a is 0 or 255) continue;
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + a / 2) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + a / 2) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + a / 2) / a);
        }
    }

    /// <summary>The window's place to remember: the windowed size and place, and whether it is full screen now.</summary>
    public WindowState State
    {
        get
        {
            if (IsOpen && !_fullScreen && !Raylib.IsWindowMinimized()) RememberWindowed();
            return new WindowState(_windowed.x, _windowed.y, _windowed.width, _windowed.height, _fullScreen);
        }
    }

    public bool IsFullScreen => _fullScreen;

    private void RememberWindowed()
    {
        var pos = Raylib.GetWindowPosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w >= WindowPlacement.MinWidth && h >= WindowPlacement.MinHeight)
            _windowed = new WindowState((int)pos.X, (int)pos.Y, w, h, false);
    }

    /// <summary>Follows the game's wish for the whole screen (the settings panel, F11).</summary>
    private void SyncFullScreen()
    {
        bool want = _world.Screen.FullScreen;
        if (want == _fullScreen) return;
        if (want) RememberWindowed();
        // Borderless over the monitor at its own resolution: no video mode change, quick to leave.
        Raylib.ToggleBorderlessWindowed();
        _fullScreen = want;
        if (!want)
        {
            Raylib.SetWindowSize(_windowed.width, _windowed.height);
            Raylib.SetWindowPosition(_windowed.x, _windowed.y);
        }
    }

    /// <summary>Moves and sizes the window (in screen pixels); the new size shows from the next frames.</summary>
    public void PlaceWindow(int x, int y, int width, int height)
    {
        if (!IsOpen) throw new InvalidOperationException("the window is not open");
        Raylib.SetWindowPosition(x, y);
        Raylib.SetWindowSize(width, height);
    }

    /// <summary>Top-left corner of the window's drawing area on the screen.</summary>
    public System.Numerics.Vector2 WindowPosition => Raylib.GetWindowPosition();

    public (int Width, int Height) WindowSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>True once the player has asked to close the window.</summary>
    public bool CloseRequested => IsOpen && Raylib.WindowShouldClose();

    /// <summary>Runs frames until the window is closed or <paramref name="frames"/> have run.</summary>
    public void Run(int? frames = null)
    {
        for (int i = 0; (frames == null || i < frames) && !CloseRequested; i++) RunFrame();
    }

    /// <summary>One whole frame, paced to the world's target frame rate.</summary>
    public void RunFrame()
    {
        if (!IsOpen) throw new InvalidOperationException("the window is not open");
        long start = _clock.ElapsedTicks;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        float delta = (float)((start - _lastFrameStart) / (double)Stopwatch.Frequency);
        _lastFrameStart = start;
        if (FramesRun == 0) delta = 1f / 60f;
        delta = Math.Clamp(delta, 0f, MaxFrameDelta);
        if (FixedStep is { } step) delta = step;

        SetIconWhenPainted();
        SyncFullScreen();
        if (!_fullScreen && FramesRun % 30 == 0 && !Raylib.IsWindowMinimized()) RememberWindowed();

        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Letterbox = Letterbox.Fit(w, h);
        _world.Screen.Width = w;
        _world.Screen.Height = h;
        WatchCanvasScale(start);

        bool minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            _world.SetApplicationPaused(minimized);
            _kept?.Heal();
        }
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            // Another window may have lain over this one.
            _focused = focused;
            _kept?.Heal();
        }

        // The game asks for a screen that never sleeps; the desktop's screen saver waits while it has the player's eye.
        _screenSaver!.Want(_world.Screen.SleepTimeout == ScreenSettings.NeverSleep && !minimized && focused);

        // Escape (and a gamepad's B) reach the game as the keys' Cancel: the top pop-up closes, or
        // else it is the platform's back (a contest pauses).
        _world.BeginFrame(delta, ReadPointer(), _nav.Read(delta, _world.Keys));
        ShowPointer(_world.Pointer.IsOverClickable);
        long updated = _clock.ElapsedTicks;
        _kept?.FrameStarting(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        _drawing = true;
        try
        {
            _renderer!.Draw(_world, Letterbox, _kept != null, _kept?.HoldsLastFrame == true);
            _world.EndFrame();
        }
        finally
        {
            _drawing = false;
        }
        // After the captures: what sits over the game's frame is on screen, not in a picture.
        _renderer.DrawOverCapture(_world, Letterbox);
        if (Drawn != null)
        {
            // The whole screen as the player sees it, advertisements included.
            _drawing = true;
            try { Drawn(); }
            finally { _drawing = false; }
        }
        long drawn = _clock.ElapsedTicks;
        if (_kept != null)
        {
            long offscreen = _renderer.OffscreenDrawn;
            _kept.Present(offscreen != _offscreenSeen, _renderer.WindowChanges);
            _offscreenSeen = offscreen;
        }
        else Raylib.EndDrawing();
        long presented = _clock.ElapsedTicks;
        _audio!.Pump();
        FramesRun++;

        double busy = MsSince(start) - _driverTicks * 1000.0 / Stopwatch.Frequency;
        long window = (long)Raylib.GetRenderWidth() * Raylib.GetRenderHeight();
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        LastFrame = new FrameFacts(busy, _renderer.FillLastFrame, _kept?.CopiedPixels ?? window,
            GC.GetAllocatedBytesForCurrentThread() - allocated - _driverBytes,
            Ms(updated - start - _driverTicks), Ms(drawn - updated), Ms(presented - drawn), _sceneStarted);
        _sceneStarted = false;
        _busyMs[_statNext] = busy;
        _statNext = (_statNext + 1) % StatsWindow;
        _statCount = Math.Min(_statCount + 1, StatsWindow);
        FrameMeasured?.Invoke(busy);
        Pace(start);
    }

    // Below this canvas scale (a window under about 430 x 770) textures are mipmapped.
    private const float MipmapBelowScale = 0.4f;

    // Pictures are painted again for a new size only once the window has stayed at it for a moment,
    // not at every step of a drag, and only when the change shows: 10 % larger or 40 % smaller.
    private void WatchCanvasScale(long now)
    {
        float scale = CanvasScale;
        if (MathF.Abs(scale - _settlingScale) > 0.001f)
        {
            _settlingScale = scale;
            _settlingSince = now;
            return;
        }
        if (scale <= _paintedFor * 1.1f && scale >= _paintedFor * 0.6f) return;
        if (now - _settlingSince < Stopwatch.Frequency / 2) return;
        _paintedFor = scale;
        if (_renderer != null) _renderer.Mipmapped = scale < MipmapBelowScale;
        if (CanvasScaleChanged == null) return;
        CanvasScaleChanged(scale);
        _renderer?.Repaint(_world);
    }

    /// <summary>
    /// The mouse, or the scripted player's pointer. A scripted player's own work (it looks over the
    /// tree for what it waits for) is not the game's: its time and allocations are kept apart.
    /// </summary>
    private PointerInput ReadPointer()
    {
        if (PointerSource is not { } source)
        {
            _driverTicks = _driverBytes = 0;
            return PointerReader.Read(Letterbox);
        }
        long t = _clock.ElapsedTicks, a = GC.GetAllocatedBytesForCurrentThread();
        var p = InWindow(source(), Letterbox);
        _driverTicks = _clock.ElapsedTicks - t;
        _driverBytes = GC.GetAllocatedBytesForCurrentThread() - a;
        return p;
    }

    private long _driverTicks, _driverBytes;

    private static PointerInput InWindow(PointerInput windowPixels, in Letterbox box) =>
        windowPixels with { Position = box.ToCanvas(windowPixels.Position) };

    /// <summary>
    /// The floors under every other frame figure, measured in the same run, each the milliseconds of
    /// work of <paramref name="frames"/> frames: a bare window clearing and showing as fast as it
    /// can, the same paced as the game is, and a paced frame that draws nothing and only shows the
    /// whole window as a game frame does. Taken in <paramref name="rounds"/> turns, so that a machine
    /// whose load changes weighs on all three alike.
    /// </summary>
    public FrameBaselines MeasureBaselines(int frames, int rounds = 3)
    {
        if (!IsOpen) throw new InvalidOperationException("the window is not open");
        var b = new FrameBaselines();
        int each = Math.Max(1, frames / Math.Max(1, rounds));
        for (int r = 0; r < rounds; r++)
        {
            Bare(b.BareUnpaced, each, paced: false);
            Bare(b.BarePaced, each, paced: true);
            for (int i = 0; i < each; i++)
            {
                long start = _clock.ElapsedTicks;
                Raylib.BeginDrawing();
                if (_kept != null) _kept.PresentWhole();
                else Raylib.EndDrawing();
                b.PresentOnly.Add(MsSince(start));
                Pace(start);
            }
        }
        _kept?.Forget();
        return b;
    }

    private void Bare(List<double> into, int frames, bool paced)
    {
        for (int i = 0; i < frames; i++)
        {
            long start = _clock.ElapsedTicks;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            into.Add(MsSince(start));
            if (paced) Pace(start);
        }
        _kept?.Forget();
    }

    private double MsSince(long start) => (_clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;

    /// <summary>A hand over anything that answers a click, the arrow elsewhere; the cursor is changed only when that changes.</summary>
    private void ShowPointer(bool hand)
    {
        if (hand == _handCursor) return;
        _handCursor = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private bool _handCursor;

    private void Pace(long frameStart)
    {
        int fps = _world.Screen.TargetFrameRate;
        if (fps <= 0) return;
        // The frame's start on the process's clock: the stopwatch started at some moment on it.
        long deadline = Stopwatch.GetTimestamp() - _clock.ElapsedTicks + frameStart + Stopwatch.Frequency / fps;
        FrameWait.Until(deadline);
    }

    /// <summary>Average and worst time spent on a frame (work, drawing and showing; not the wait), over the last few seconds.</summary>
    public (double AverageMs, double WorstMs, int Frames) FrameWork
    {
        get
        {
            if (_statCount == 0) return (0, 0, 0);
            double sum = 0, worst = 0;
            for (int i = 0; i < _statCount; i++) { sum += _busyMs[i]; worst = Math.Max(worst, _busyMs[i]); }
            return (sum / _statCount, worst, _statCount);
        }
    }

    /// <summary>Forgets the frame times seen so far (after loading, before measuring).</summary>
    public void ResetFrameWork() { _statCount = 0; _statNext = 0; }

    /// <summary>The canvas area of the frame drawn so far, at its size in the window; null outside drawing.</summary>
    public PixelBuffer? CaptureFrame(bool withAlpha = true)
    {
        if (!_drawing) return null;
        var (x, y, w, h) = Letterbox.CanvasPixels;
        _renderer?.LiftOver();
        return Capture(x, y, w, h, withAlpha);
    }

    /// <summary>Reads a drawn window's pixels: RGBA rows from the top, each <c>width</c> pixels.</summary>
    internal delegate void PixelsReader(ReadOnlySpan<byte> rgba, int width, int height);

    /// <summary>
    /// For checks that look at every frame: hands the window as drawn so far to <paramref name="read"/>
    /// without copying it; false outside drawing.
    /// </summary>
    internal bool ReadWindow(PixelsReader read)
    {
        if (!_drawing) return false;
        _renderer?.LiftOver();
        Rlgl.DrawRenderBatchActive();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        byte* p = Rlgl.ReadScreenPixels(w, h);
        try
        {
            read(new ReadOnlySpan<byte>(p, w * h * 4), w, h);
        }
        finally
        {
            Raylib.MemFree(p);
        }
        return true;
    }

    /// <summary>The whole window, bars included, as drawn so far; null outside drawing.</summary>
    public PixelBuffer? CaptureWindow(bool withAlpha = true)
    {
        if (!_drawing) return null;
        _renderer?.LiftOver();
        return Capture(0, 0, Letterbox.WindowWidth, Letterbox.WindowHeight, withAlpha);
    }

    private static PixelBuffer Capture(int x, int y, int w, int h, bool withAlpha)
    {
        // What is still in the batch is not on the screen yet.
        Rlgl.DrawRenderBatchActive();
        Image screen = Raylib.LoadImageFromScreen();
        try
        {
            // The framebuffer may be larger than the window on a scaled display.
            float sx = screen.Width / (float)Math.Max(1, Raylib.GetScreenWidth());
            float sy = screen.Height / (float)Math.Max(1, Raylib.GetScreenHeight());
            int px = Math.Clamp((int)MathF.Round(x * sx), 0, screen.Width - 1);
            int py = Math.Clamp((int)MathF.Round(y * sy), 0, screen.Height - 1);
            int pw = Math.Clamp((int)MathF.Round(w * sx), 1, screen.Width - px);
            int ph = Math.Clamp((int)MathF.Round(h * sy), 1, screen.Height - py);
            if (screen.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref screen, PixelFormat.UncompressedR8G8B8A8);

            var result = new PixelBuffer(pw, ph);
            var dst = result.Pixels;
            byte* src = (byte*)screen.Data;
            for (int row = 0; row < ph; row++)
                new ReadOnlySpan<byte>(src + ((long)(py + row) * screen.Width + px) * 4, pw * 4).CopyTo(dst.AsSpan(row * pw * 4));
            if (!withAlpha)
                for (int i = 3; i < dst.Length; i += 4) dst[i] = 255;
            return result;
        }
        finally
        {
            Raylib.UnloadImage(screen);
        }
    }

    /// <summary>
    /// The most textures, playing sounds and waiting sequences any scene change has found left over
    /// from the scene that went (textures of sprites the new scene cannot show, sounds and
    /// sequences of behaviours destroyed with the old scene): each must stay 0.
    /// </summary>
    public (int Textures, int Sounds, int Sequences) Leftovers { get; private set; }

    /// <summary>The most textures, and bytes of them, the window has held at once.</summary>
    public (int Count, long Bytes) PeakTextures => _renderer?.PeakTextures ?? default;

    /// <summary>Textures the window holds now, and bytes of them.</summary>
    public int TextureCount => _renderer?.TextureCount ?? 0;
    public long TextureBytes => _renderer?.TextureBytes ?? 0;

    // Whether a scene was built and started during this frame: a scene's load, not a frame of it.
    private bool _sceneStarted;

    private void OnSceneActivated(string scene)
    {
        _sceneStarted = true;
        if (_renderer == null) return;
        _renderer.SceneStarted(_world);
        var shown = SceneSprites.Of(_world);
        int textures = _renderer.TexturedSprites.Count(s => !shown.Contains(s));
        int sounds = _world.Audio.Voices.Count(v => !v.Finished && v.Source.IsDestroyed);
        int sequences = _world.Sequences.CountOnDestroyed();
        var l = Leftovers;
        Leftovers = (Math.Max(l.Textures, textures), Math.Max(l.Sounds, sounds), Math.Max(l.Sequences, sequences));
    }

    public void Dispose()
    {
        if (!IsOpen) return;
        _world.Scenes.SceneActivated -= OnSceneActivated;
        if (ReferenceEquals(_world.FrameCapture, this)) _world.FrameCapture = null;
        _audio?.Dispose();
        _screenSaver?.Dispose();
        _screenSaver = null;
        _renderer?.Dispose();
        _audio = null;
        _renderer = null;
        Raylib.CloseWindow();
        IsOpen = false;
    }
}
