using Raylib_cs;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// The canvas's quads of one frame, recorded and then drawn. What has stayed the same for a while
/// and lies under nothing that moves is kept in a picture of its own, the still layer: a frame then
/// copies that picture once and draws only what changes over it. A software renderer pays for every
/// pixel of every layer, and most of a screen stands still while the model breathes.
/// Stillness is never guessed: each frame's commands are compared with the last frame's, and the
/// layer is drawn again whenever what it holds is not exactly what the frame asks for.
/// Where the window keeps its back buffer from frame to frame (see <c>KeptBackBuffer</c>), the same
/// comparison gives what changed, and only those pixels are drawn again: every command that touches
/// them, in order, cut to them. The rest of the picture is the last frame's, which was this one.
/// </summary>
internal sealed class DrawList : IDisposable
{
    /// <summary>Frames a part must stay the same before it goes into the still layer.</summary>
    public const int StillAfter = 30;
    /// <summary>At most one re-draw of the layer in this many frames; a frame that would need another is drawn plainly.</summary>
    private const int RedrawGap = 60;
    /// <summary>Still area, in canvases, that makes the layer worth its copy.</summary>
    private const float WorthCanvases = 1.5f;
    /// <summary>Pixels around what moves that a still part must keep clear of, so a breath does not swap parts in and out.</summary>
    private const float Margin = 12f;
    /// <summary>Changed area, in canvases, above which a kept frame is drawn whole (one pass beats many cut ones).</summary>
    private const float WholeAbove = 0.8f;
    /// <summary>At most this many separate changed rectangles; more are joined into their bounds.</summary>
    private const int MostDamage = 6;

    private struct Group
    {
        public object Source;
        public int Start, Count;
        public long Since;
        public ClipRect Bounds;
        public float Area;
        public bool Still;
    }

    private DrawCommand[] _commands = new DrawCommand[1024];
    private DrawCommand[] _last = new DrawCommand[1024];
    private int _count;
    private List<Group> _groups = new();
    private List<Group> _lastGroups = new();
    private readonly Dictionary<object, int> _lastBySource = new(ReferenceEqualityComparer.Instance);
    private readonly List<ClipRect> _moving = new();
    private readonly List<(object Source, long Since)> _held = new();
    private readonly List<(object Source, long Since)> _wanted = new();
    private object? _source;
    private bool _firstHides;
    private long _frame;
    private long _lastRedraw = -RedrawGap;
    private long _textureGeneration = -1;
    private RenderTexture2D _layer;
    private (int W, int H) _layerSize;
    private ClipRect? _emitted;
    // Kept back buffer: what was drawn straight to the window after the list (over the capture), now
    // and in the last frame; and whether the last frame's picture is the one the list last drew.
    private ClipRect _direct, _directLast;
    private bool _keptValid;
    private (ClipRect Canvas, int W, int H) _keptFor;
    private readonly List<ClipRect> _damage = new();
    private bool[] _matched = new bool[64];
    // What is drawn over the capture, on a kept back buffer: its commands now and in the last frame,
    // and whether the back buffer still shows the last ones over an up-to-date canvas.
    private DrawCommand[] _over = new DrawCommand[64], _overLast = new DrawCommand[64];
    private int _overCount, _overLastCount;
    private ClipRect _overBounds, _overLastBounds;
    private bool _overIntact, _lastFirstHides;

    /// <summary>True while the canvas pass records; otherwise quads are drawn at once.</summary>
    public bool Recording { get; set; }

    /// <summary>True while what lies over the capture is recorded, to be drawn by <see cref="FinishOver"/>.</summary>
    public bool RecordingOver { get; set; }

    /// <summary>The clip that commands recorded from now on are drawn in.</summary>
    public ClipRect Clip { get; set; }

    public bool IsEmpty => _count == 0;

    /// <summary>
    /// Whether the last frame drew any of these texture names, on the canvas or into a composite's
    /// picture: a freed name may come back with other pixels, so what stood still with it is not
    /// still any more. Textures freed because nothing showed them (a closed list) change nothing.
    /// </summary>
    public bool DrewAny(List<uint> textures)
    {
        if (textures.Count == 0) return false;
        foreach (var c in _last.AsSpan(0, LastCount())) if (textures.Contains(c.Texture)) return true;
        foreach (var comp in _composites.Values)
            foreach (var c in comp.Held.AsSpan(0, Math.Max(0, comp.HeldCount))) if (textures.Contains(c.Texture)) return true;
        return false;
    }

    private int LastCount()
    {
        int n = 0;
        foreach (var g in _lastGroups) n = Math.Max(n, g.Start + g.Count);
        return n;
    }

    /// <summary>Pictures drawn off screen so far (each one sets the viewport on its way back).</summary>
    public long OffscreenDrawn { get; private set; }

    /// <summary>Whether the last frame copied the still layer, and whether it drew it again first.</summary>
    public (bool Used, bool Redrawn) LayerLastFrame { get; private set; }

    /// <summary>Whether the last frame drew only what changed on the kept picture, and how many pixels that was.</summary>
    public (bool Partial, long Pixels) KeptLastFrame { get; private set; }

    /// <summary>Window pixels drawn outside the list (over the capture): the next kept frame draws them again from the list.</summary>
    public void DrawnDirectly(ClipRect r) => _direct = Union(_direct, r);

    /// <summary>The window was drawn without the list: the next kept frame is drawn whole.</summary>
    public void Forget() => _keptValid = _overIntact = false;

    /// <summary>Window pixels drawn so far this frame: the measure of what a software renderer pays for.</summary>
    public long FillThisFrame { get; private set; }

    /// <summary>Counts <paramref name="r"/>'s whole pixels as drawn this frame.</summary>
    public void Filled(ClipRect r)
    {
        if (r.IsEmpty) return;
        var (_, _, w, h) = r.ToPixels();
        FillThisFrame += (long)w * h;
    }

    // The window pixels this frame drew, on a kept back buffer: all of them, or these rectangles.
    private readonly List<ClipRect> _shown = new();
    private bool _shownWhole;

    /// <summary>A frame starts: nothing of the window is drawn yet.</summary>
    public void BeginFrame()
    {
        FillThisFrame = 0;
        _shown.Clear();
        _shownWhole = false;
    }

    /// <summary>The whole window was drawn this frame (cleared, or drawn without the list).</summary>
    public void ShownWhole() => _shownWhole = true;

    /// <summary>
    /// The window pixels this frame changed on a kept back buffer, in window pixels: null when all
    /// of them may have; empty when none did, so there is nothing to show.
    /// </summary>
    public IReadOnlyList<ClipRect>? Shown => _shownWhole ? null : _shown;

    /// <summary>What the next commands belong to (an image or a label): the unit that is still or not.</summary>
    public void Source(object source) => _source = source;

    public void Rect(uint texture, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float vTop, float u1, float vBottom, (byte R, byte G, byte B, byte A) color, bool hides = false)
    {
        if (RecordingOver)
        {
            AddOver(new DrawCommand(texture, m, x0, y0, x1, y1, u0, vTop, u1, vBottom, color, Clip));
            return;
        }
        if (!Recording)
        {
            Quads.Rect(texture, m, x0, y0, x1, y1, u0, vTop, u1, vBottom, color);
            DrawnDirectly(new DrawCommand(texture, m, x0, y0, x1, y1, u0, vTop, u1, vBottom, color, Clip).Bounds);
            return;
        }
        if (_count == 0) _firstHides = hides;
        Add(new DrawCommand(texture, m, x0, y0, x1, y1, u0, vTop, u1, vBottom, color, Clip));
    }

    public void Radial(uint texture, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float vTop, float u1, float vBottom, float amount, int origin, bool clockwise,
        (byte R, byte G, byte B, byte A) color)
    {
        if (RecordingOver)
        {
            AddOver(new DrawCommand(texture, m, x0, y0, x1, y1, u0, vTop, u1, vBottom, color, Clip, true, amount, origin, clockwise));
            return;
        }
        if (!Recording)
        {
            Quads.Radial(texture, m, x0, y0, x1, y1, u0, vTop, u1, vBottom, amount, origin, clockwise, color);
            DrawnDirectly(new DrawCommand(texture, m, x0, y0, x1, y1, u0, vTop, u1, vBottom, color, Clip).Bounds);
            return;
        }
        if (_count == 0) _firstHides = false;
        Add(new DrawCommand(texture, m, x0, y0, x1, y1, u0, vTop, u1, vBottom, color, Clip, true, amount, origin, clockwise));
    }

    private void Add(in DrawCommand c)
    {
        if (_inComposite)
        {
            if (_innerCount == _inner.Length) Array.Resize(ref _inner, _innerCount * 2);
            _inner[_innerCount++] = c;
            return;
        }
        if (_count == _commands.Length) Array.Resize(ref _commands, _count * 2);
        _commands[_count] = c;
        var b = c.Bounds;
        float area = b.IsEmpty ? 0 : (b.X1 - b.X0) * (b.Y1 - b.Y0);
        int n = _groups.Count;
        if (n > 0 && ReferenceEquals(_groups[n - 1].Source, _source) && _groups[n - 1].Start + _groups[n - 1].Count == _count)
        {
            var g = _groups[n - 1];
            g.Count++;
            g.Bounds = Union(g.Bounds, b);
            g.Area += area;
            _groups[n - 1] = g;
        }
        else
        {
            _groups.Add(new Group { Source = _source ?? this, Start = _count, Count = 1, Bounds = b, Area = area });
        }
        _count++;
    }

    private void AddOver(in DrawCommand c)
    {
        if (_overCount == _over.Length) Array.Resize(ref _over, _overCount * 2);
        _over[_overCount++] = c;
        _overBounds = Union(_overBounds, c.Bounds);
    }

    /// <summary>
    /// Draws what was recorded over the capture, on a kept back buffer. When it is exactly what the
    /// back buffer shows already, over a canvas this frame did not touch there, nothing is drawn:
    /// the banner that stands over every screen costs nothing while it stands still. Otherwise the
    /// canvas is drawn again where it was and where it is now, and it is drawn over that.
    /// <paramref name="extra"/>: window pixels something else draws over the capture this frame
    /// (the focus ring); while there is any, now or in the last frame, all of it is drawn again.
    /// </summary>
    public void FinishOver(ClipRect canvas, ClipRect extra)
    {
        bool same = _overIntact && extra.IsEmpty && _directLast.IsEmpty && _overCount == _overLastCount
            && _over.AsSpan(0, _overCount).SequenceEqual(_overLast.AsSpan(0, _overLastCount));
        if (same) DrawOverDamage(canvas);
        else
        {
            // The last frame's pixels over the capture go first: where they lie the canvas is drawn again.
            var under = _overIntact ? Union(_overLastBounds, _directLast) : _directLast;
            RedrawCanvas(under.Intersect(canvas));
            foreach (var c in _over.AsSpan(0, _overCount)) Emit(c);
            if (_emitted != canvas) SetScissor(canvas);
            Drew(under.Intersect(canvas));
            Drew(_overBounds.Intersect(canvas));
            AddShown(extra);
        }
        _overIntact = true;
        _direct = extra;
        (_over, _overLast) = (_overLast, _over);
        (_overLastCount, _overCount) = (_overCount, 0);
        (_overLastBounds, _overBounds) = (_overBounds, default);
    }

    /// <summary>
    /// What lies over the capture stands as it did, but the canvas was drawn again under part of it
    /// (the rectangles this frame changed): it is drawn again there only, cut to them. Where two of
    /// those overlap, the canvas is drawn once more under their bounds first, so that nothing
    /// see-through is laid twice.
    /// </summary>
    private void DrawOverDamage(ClipRect canvas)
    {
        if (_overCount == 0) return;
        _overCuts.Clear();
        foreach (var d in _damage)
        {
            var cut = d.Intersect(_overBounds);
            if (!cut.IsEmpty) _overCuts.Add(cut);
        }
        if (_overCuts.Count == 0) return;
        bool overlap = false;
        for (int i = 0; i < _overCuts.Count && !overlap; i++)
            for (int k = i + 1; k < _overCuts.Count && !overlap; k++) overlap = _overCuts[i].Overlaps(_overCuts[k]);
        if (overlap)
        {
            var all = _overCuts[0];
            foreach (var c in _overCuts) all = Union(all, c);
            var (x, y, w, h) = all.ToPixels();
            all = new ClipRect(x, y, x + w, y + h).Intersect(canvas);
            _overCuts.Clear();
            _overCuts.Add(all);
            // This frame's canvas is the list's last by now.
            RedrawCanvas(all);
            Drew(all);
        }
        foreach (var r in _overCuts)
            foreach (var c in _over.AsSpan(0, _overCount))
            {
                var cut = c.Clip.Intersect(r);
                if (cut.IsEmpty || !c.Bounds.Overlaps(cut)) continue;
                if (_emitted != cut) SetScissor(cut);
                c.Emit();
            }
        if (_emitted != canvas) SetScissor(canvas);
    }

    private readonly List<ClipRect> _overCuts = new();

    private void AddShown(ClipRect r)
    {
        if (!r.IsEmpty) _shown.Add(r);
    }

    /// <summary>Drawn this frame, and to be shown.</summary>
    private void Drew(ClipRect r)
    {
        Filled(r);
        AddShown(r);
    }

    /// <summary>
    /// Takes what lies over the capture off the kept back buffer, by drawing the canvas of this frame
    /// again under it: a picture taken now must show the canvas alone.
    /// </summary>
    public void LiftOver(ClipRect canvas)
    {
        if (!_overIntact) return;
        _overIntact = false;
        var under = Union(_overLastBounds, _directLast);
        if (under.IsEmpty) return;
        RedrawCanvas(under.Intersect(canvas));
        SetScissor(canvas);
        Drew(under.Intersect(canvas));
    }

    /// <summary>Draws this frame's canvas again inside <paramref name="r"/> (after <see cref="Finish"/>).</summary>
    private void RedrawCanvas(ClipRect r)
    {
        if (r.IsEmpty) return;
        var (x, y, w, h) = r.ToPixels();
        EmitIn(new ClipRect(x, y, x + w, y + h), _last, _lastGroups, _lastFirstHides);
    }

    /// <summary>
    /// Draws the canvas afresh inside whole-pixel rectangle <paramref name="r"/>: its colour unless the
    /// first picture hides it, then every command that touches <paramref name="r"/>, in order, cut to it.
    /// </summary>
    private void EmitIn(ClipRect r, DrawCommand[] commands, List<Group> groups, bool firstHides)
    {
        if (!firstHides)
        {
            var (x, y, w, h) = r.ToPixels();
            SetScissor(r);
            Raylib.DrawRectangle(x, y, w, h, Renderer.CanvasColor);
        }
        foreach (var g in groups)
        {
            if (!g.Bounds.Overlaps(r)) continue;
            for (int i = g.Start; i < g.Start + g.Count; i++)
            {
                ref readonly var c = ref commands[i];
                var cut = c.Clip.Intersect(r);
                if (cut.IsEmpty || !c.Bounds.Overlaps(cut)) continue;
                if (_emitted != cut) SetScissor(cut);
                c.Emit();
            }
        }
    }

    // ------------------------------------------------------------------ composites

    /// <summary>Frames a composite may go unseen before its picture is freed.</summary>
    private const int CompositeKeptFrames = 120;

    private sealed class Composite
    {
        public RenderTexture2D Target;
        public (int W, int H) Size;
        public (float X, float Y) Origin;
        public DrawCommand[] Held = [], Previous = [];
        public int HeldCount = -1, PreviousCount = -1, Version;
        public long Generation, Seen;
    }

    private readonly Dictionary<object, Composite> _composites = new(ReferenceEqualityComparer.Instance);
    private DrawCommand[] _inner = new DrawCommand[64];
    private int _innerCount;
    private bool _inComposite;
    private long _compositeGeneration;

    /// <summary>Whether commands now go into a composite.</summary>
    public bool InComposite => _inComposite;

    /// <summary>How the last composite was drawn: from its kept picture, drawn again into it first, or plainly.</summary>
    public (int Kept, int Redrawn, int Plain) CompositesLastFrame => _compositesLast;
    private (int Kept, int Redrawn, int Plain) _compositesNow, _compositesLast;

    /// <summary>
    /// Starts recording the children of an element drawn as one, as they would stand were the
    /// element itself not moved (<see cref="EndComposite"/> gets that move).
    /// </summary>
    public void BeginComposite(long textureGeneration)
    {
        _inComposite = true;
        _innerCount = 0;
        _compositeGeneration = textureGeneration;
    }

    /// <summary>
    /// Ends a composite: when its children stand as they did when its picture was drawn, the
    /// picture is drawn in one quad moved by <paramref name="move"/> (window pixels as they stand
    /// to where they show) at <paramref name="alpha"/>. Children that changed are drawn into the
    /// picture again once they have stood still for a frame; while they change every frame (a
    /// model walking), they are drawn plainly, moved the same way.
    /// </summary>
    /// <param name="scissor">The window's scissor while recording, set again after drawing into the picture.</param>
    /// <param name="busy">The frame has made textures already: a picture to be drawn again waits for a later frame.</param>
    public void EndComposite(object key, in Matrix3x2 move, float alpha, ClipRect clip, ClipRect scissor, bool busy = false)
    {
        _inComposite = false;
        if (!_composites.TryGetValue(key, out var c)) _composites[key] = c = new Composite();
        c.Seen = _frame;
        var inner = _inner.AsSpan(0, _innerCount);
        bool held = c.Target.Id != 0 && c.Generation == _compositeGeneration && c.HeldCount == _innerCount
            && inner.SequenceEqual(c.Held.AsSpan(0, c.HeldCount));
        bool steady = c.PreviousCount == _innerCount && inner.SequenceEqual(c.Previous.AsSpan(0, c.PreviousCount));
        Copy(inner, ref c.Previous, ref c.PreviousCount);
        byte a = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f);
        _source = key;
        if (!held && (!steady || busy || !Render(c, inner, scissor)))
        {
            _compositesNow.Plain++;
            foreach (var cmd in inner)
            {
                var col = alpha >= 1f ? cmd.Color : Scale(cmd.Color, alpha);
                Add(cmd with { M = cmd.M * move, Color = col, Clip = clip });
            }
            return;
        }
        if (held) _compositesNow.Kept++; else _compositesNow.Redrawn++;
        // The picture covers its rectangle of window pixels; its rows run bottom up.
        var (ox, oy) = c.Origin;
        float u1 = c.Size.W / (float)c.Target.Texture.Width, vTop = 1f, vBottom = 1f - c.Size.H / (float)c.Target.Texture.Height;
        Add(new DrawCommand(c.Target.Texture.Id, move, ox, oy + c.Size.H, ox + c.Size.W, oy, 0, vTop, u1, vBottom, (a, a, a, a), clip, Version: c.Version));
    }

    private static (byte, byte, byte, byte) Scale((byte R, byte G, byte B, byte A) c, float k) =>
        ((byte)(c.R * k + 0.5f), (byte)(c.G * k + 0.5f), (byte)(c.B * k + 0.5f), (byte)(c.A * k + 0.5f));

    private static void Copy(ReadOnlySpan<DrawCommand> from, ref DrawCommand[] to, ref int count)
    {
        if (to.Length < from.Length) to = new DrawCommand[Math.Max(from.Length, 16)];
        from.CopyTo(to);
        count = from.Length;
    }

    /// <summary>Draws the children into the composite's picture, sized to them; false when they are too large to be worth it.</summary>
    private bool Render(Composite c, ReadOnlySpan<DrawCommand> inner, ClipRect scissor)
    {
        var bounds = default(ClipRect);
        // Not cut by the clip: the picture holds all of each layer.
        foreach (var cmd in inner) bounds = Union(bounds, cmd.Corners);
        if (bounds.IsEmpty) return false;
        // The picture's pixels lie on the first layer's texels: a layer drawn into it is copied, not
        // resampled, and the picture is then sampled once where it shows, as each layer would be.
        var corner = Vector2.Transform(new Vector2(inner[0].X0, inner[0].Y1), inner[0].M);
        float x0 = MathF.Floor(bounds.X0) - 1 + (corner.X - MathF.Floor(corner.X));
        float y0 = MathF.Floor(bounds.Y0) - 1 + (corner.Y - MathF.Floor(corner.Y));
        int w = (int)MathF.Ceiling(bounds.X1 + 1 - x0), h = (int)MathF.Ceiling(bounds.Y1 + 1 - y0);
        if (w > 4096 || h > 4096) return false;
        // Made a little larger than asked, so a model trying on clothes does not make a new one each time.
        if (c.Target.Id == 0 || c.Target.Texture.Width < w || c.Target.Texture.Height < h)
        {
            if (c.Target.Id != 0) Raylib.UnloadRenderTexture(c.Target);
            c.Target = ColorTarget.Load((w + 63) / 64 * 64, (h + 63) / 64 * 64);
            if (c.Target.Id == 0) return false;
            Raylib.SetTextureFilter(c.Target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(c.Target.Texture, TextureWrap.Clamp);
        }
        c.Size = (w, h);
        c.Origin = (x0, y0);
        Raylib.EndScissorMode();
        OffscreenDrawn++;
        Raylib.BeginTextureMode(c.Target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        var shift = Matrix3x2.CreateTranslation(-x0, -y0);
        foreach (var cmd in inner) (cmd with { M = cmd.M * shift }).Emit();
        Raylib.EndTextureMode();
        // Back on the window, with the scissor it had.
        var (sx, sy, sw, sh) = scissor.ToPixels();
        Raylib.BeginScissorMode(sx, sy, sw, sh);
        Copy(inner, ref c.Held, ref c.HeldCount);
        c.Generation = _compositeGeneration;
        c.Version++;
        return true;
    }

    /// <summary>Frees the pictures of composites not drawn for a while (their elements went with a scene).</summary>
    private void ForgetUnseenComposites()
    {
        _compositesLast = _compositesNow;
        _compositesNow = default;
        if (_frame % 60 != 0) return;
        List<object>? gone = null;
        foreach (var (key, c) in _composites)
            if (_frame - c.Seen > CompositeKeptFrames) (gone ??= new()).Add(key);
        if (gone == null) return;
        foreach (var key in gone)
        {
            if (_composites.Remove(key, out var c) && c.Target.Id != 0) Raylib.UnloadRenderTexture(c.Target);
        }
    }

    private static ClipRect Union(ClipRect a, ClipRect b) =>
        a.IsEmpty ? b : b.IsEmpty ? a : new(MathF.Min(a.X0, b.X0), MathF.Min(a.Y0, b.Y0), MathF.Max(a.X1, b.X1), MathF.Max(a.Y1, b.Y1));

    /// <summary>
    /// Draws the recorded frame inside the canvas's scissor: <paramref name="settle"/> first lays
    /// what is under it (true: the canvas is hidden, no clear needed). <paramref name="layerFits"/>:
    /// the window's pixels are its framebuffer's, so a layer of its size lines up pixel for pixel.
    /// </summary>
    /// <param name="keeps">The window keeps its back buffer: no still layer, the kept picture stands in for it.</param>
    /// <param name="holdsLast">The back buffer holds the last frame now: only what changed is drawn.</param>
    public void Finish(ClipRect canvas, long textureGeneration, bool layerFits, int windowWidth, int windowHeight, Action<bool> settle,
        bool keeps = false, bool holdsLast = false)
    {
        _frame++;
        if (textureGeneration != _textureGeneration)
        {
            // A freed texture's name may come back with other pixels: nothing is still across that.
            _textureGeneration = textureGeneration;
            _lastBySource.Clear();
            _held.Clear();
            _keptValid = false;
        }
        (_directLast, _direct) = (_direct, default);
        if (keeps)
        {
            FinishKept(canvas, windowWidth, windowHeight, settle, holdsLast);
            return;
        }
        _keptValid = false;
        _overIntact = false;
        KeptLastFrame = default;
        FillThisFrame += (long)windowWidth * windowHeight;

        _moving.Clear();
        _wanted.Clear();
        float stillArea = 0;
        for (int i = 0; i < _groups.Count; i++)
        {
            var g = _groups[i];
            g.Since = _frame;
            if (_lastBySource.TryGetValue(g.Source, out int li))
            {
                var last = _lastGroups[li];
                if (last.Count == g.Count && _commands.AsSpan(g.Start, g.Count).SequenceEqual(_last.AsSpan(last.Start, last.Count)))
                    g.Since = last.Since;
            }
            // A still part drawn after a moving one it may overlap must stay in order behind it.
            g.Still = _frame - g.Since >= StillAfter && !Overlaps(g.Bounds);
            if (g.Still)
            {
                _wanted.Add((g.Source, g.Since));
                stillArea += g.Area;
            }
            else if (!g.Bounds.IsEmpty)
            {
                _moving.Add(new ClipRect(g.Bounds.X0 - Margin, g.Bounds.Y0 - Margin, g.Bounds.X1 + Margin, g.Bounds.Y1 + Margin));
            }
            _groups[i] = g;
        }

        float canvasArea = (canvas.X1 - canvas.X0) * (canvas.Y1 - canvas.Y0);
        bool use = layerFits && stillArea >= WorthCanvases * canvasArea;
        bool valid = use && _layer.Id != 0 && _layerSize == (windowWidth, windowHeight) && Holds();
        if (use && !valid && _frame - _lastRedraw < RedrawGap) use = false;
        LayerLastFrame = (use, use && !valid);

        _emitted = canvas;
        if (!use)
        {
            if (_count > 0) settle(_firstHides);
            foreach (var g in _groups) EmitGroup(g);
        }
        else
        {
            if (!valid) Redraw(canvas, windowWidth, windowHeight);
            settle(true);
            CopyLayer(canvas, windowWidth, windowHeight);
            foreach (var g in _groups)
                if (!g.Still) EmitGroup(g);
        }
        if (_emitted != canvas) SetScissor(canvas);
        NextFrame();
    }

    private void NextFrame()
    {
        ForgetUnseenComposites();
        _lastFirstHides = _count > 0 && _firstHides;
        // This frame is the next one's last.
        (_commands, _last) = (_last, _commands);
        (_groups, _lastGroups) = (_lastGroups, _groups);
        _groups.Clear();
        _lastBySource.Clear();
        for (int i = 0; i < _lastGroups.Count; i++) _lastBySource[_lastGroups[i].Source] = i;
        _count = 0;
        _source = null;
    }

    /// <summary>
    /// A frame on a back buffer that keeps its pixels: where it holds the last frame the list drew,
    /// for the same window, only the rectangles that changed are drawn again; otherwise all of it.
    /// </summary>
    private void FinishKept(ClipRect canvas, int width, int height, Action<bool> settle, bool holdsLast)
    {
        LayerLastFrame = default;
        bool partial = holdsLast && _keptValid && _keptFor == (canvas, width, height) && FindDamage(canvas);
        _emitted = canvas;
        if (!partial)
        {
            settle(_count > 0 && _firstHides);
            foreach (var g in _groups) EmitGroup(g);
            KeptLastFrame = (false, (long)width * height);
            FillThisFrame += (long)width * height;
            _damage.Clear();
            _overIntact = false;
            _shownWhole = true;
        }
        else
        {
            long pixels = 0;
            foreach (var d in _damage)
            {
                var (_, _, dw, dh) = d.ToPixels();
                pixels += (long)dw * dh;
                EmitIn(d, _commands, _groups, _count > 0 && _firstHides);
                AddShown(d);
            }
            KeptLastFrame = (true, pixels);
            FillThisFrame += pixels;
        }
        if (_emitted != canvas) SetScissor(canvas);
        _keptValid = true;
        _keptFor = (canvas, width, height);
        NextFrame();
    }

    /// <summary>
    /// The rectangles where this frame differs from the last: parts that changed, came or went (both
    /// where they were and where they are), parts that kept their look but changed places in the
    /// order, and what was drawn over the last frame outside the list. False when drawing the
    /// whole frame is the better deal.
    /// </summary>
    private bool FindDamage(ClipRect canvas)
    {
        _damage.Clear();
        if (_matched.Length < _lastGroups.Count) _matched = new bool[_lastGroups.Count * 2];
        Array.Clear(_matched, 0, _lastGroups.Count);
        int lastKept = -1;
        for (int i = 0; i < _groups.Count; i++)
        {
            var g = _groups[i];
            if (_lastBySource.TryGetValue(g.Source, out int li))
            {
                var last = _lastGroups[li];
                _matched[li] = true;
                bool same = li > lastKept && last.Count == g.Count
                    && _commands.AsSpan(g.Start, g.Count).SequenceEqual(_last.AsSpan(last.Start, last.Count));
                if (same)
                {
                    lastKept = li;
                    continue;
                }
                Damage(last.Bounds);
            }
            Damage(g.Bounds);
        }
        for (int i = 0; i < _lastGroups.Count; i++)
            if (!_matched[i]) Damage(_lastGroups[i].Bounds);

        if (_damage.Count > MostDamage)
        {
            var all = _damage[0];
            foreach (var d in _damage) all = Union(all, d);
            _damage.Clear();
            _damage.Add(all);
        }
        float area = 0;
        foreach (var d in _damage) area += Area(d);
        return area <= WholeAbove * Area(canvas);

        static float Area(ClipRect r) => (r.X1 - r.X0) * (r.Y1 - r.Y0);

        void Damage(ClipRect r)
        {
            // The whole pixels it covers: a quad fills only pixels whose centres lie inside it,
            // however its picture is filtered, so nothing past them can have changed.
            r = r.Intersect(canvas);
            if (r.IsEmpty) return;
            var (x, y, w, h) = r.ToPixels();
            r = new ClipRect(x, y, x + w, y + h).Intersect(canvas);
            // Overlapping rectangles are joined when their bounds are no larger than the two: a
            // rectangle is drawn afresh from the canvas up, so one drawn over another's overlap
            // comes out the same, but costs that overlap twice.
            for (int k = 0; k < _damage.Count; k++)
            {
                var u = Union(r, _damage[k]);
                if (!_damage[k].Overlaps(r) || Area(u) > Area(r) + Area(_damage[k])) continue;
                r = u;
                _damage.RemoveAt(k);
                k = -1;
            }
            _damage.Add(r);
        }
    }

    private void EmitGroup(in Group g)
    {
        for (int i = g.Start; i < g.Start + g.Count; i++) Emit(_commands[i]);
    }

    private bool Overlaps(ClipRect r)
    {
        if (r.IsEmpty) return false;
        foreach (var m in _moving)
            if (m.Overlaps(r)) return true;
        return false;
    }

    private bool Holds()
    {
        if (_held.Count != _wanted.Count) return false;
        for (int i = 0; i < _held.Count; i++)
            if (!ReferenceEquals(_held[i].Source, _wanted[i].Source) || _held[i].Since != _wanted[i].Since) return false;
        return true;
    }

    private void Redraw(ClipRect canvas, int width, int height)
    {
        if (_layer.Id == 0 || _layerSize != (width, height))
        {
            if (_layer.Id != 0) Raylib.UnloadRenderTexture(_layer);
            _layer = ColorTarget.Load(width, height);
            if (_layer.Id == 0) _layer = Raylib.LoadRenderTexture(width, height);
            // Copied pixel for pixel: nearest sampling keeps it exact.
            Raylib.SetTextureFilter(_layer.Texture, TextureFilter.Point);
            _layerSize = (width, height);
        }
        Raylib.EndScissorMode();
        OffscreenDrawn++;
        Raylib.BeginTextureMode(_layer);
        Raylib.ClearBackground(Renderer.CanvasColor);
        _emitted = null;
        foreach (var g in _groups)
            if (g.Still) EmitGroup(g);
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        SetScissor(canvas);
        _held.Clear();
        _held.AddRange(_wanted);
        _lastRedraw = _frame;
    }

    private void CopyLayer(ClipRect canvas, int width, int height)
    {
        // The layer's rows run bottom up.
        float u0 = canvas.X0 / width, u1 = canvas.X1 / width;
        float vTop = 1f - canvas.Y0 / height, vBottom = 1f - canvas.Y1 / height;
        // A quad's y1 edge takes vTop; in window pixels that edge is the canvas's top, y0.
        Quads.Rect(_layer.Texture.Id, Matrix3x2.Identity, canvas.X0, canvas.Y1, canvas.X1, canvas.Y0, u0, vTop, u1, vBottom, (255, 255, 255, 255));
    }

    private void Emit(in DrawCommand c)
    {
        if (_emitted != c.Clip) SetScissor(c.Clip);
        c.Emit();
    }

    private void SetScissor(ClipRect r)
    {
        var (x, y, w, h) = r.ToPixels();
        Raylib.BeginScissorMode(x, y, w, h);
        _emitted = r;
    }

    public void Dispose()
    {
        foreach (var c in _composites.Values)
            if (c.Target.Id != 0) Raylib.UnloadRenderTexture(c.Target);
        _composites.Clear();
        if (_layer.Id != 0) Raylib.UnloadRenderTexture(_layer);
        _layer = default;
        _held.Clear();
    }
}
