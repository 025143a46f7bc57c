using Pageant.Engine.UI;
using Raylib_cs;
using Image = Pageant.Engine.UI.Image;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// Draws the element tree: depth first, children after their parent, later siblings in front;
/// inactive elements and their subtrees are skipped. Everything is premultiplied and drawn with one
/// blend mode. Clipping scroll views set a scissor (nested ones intersect); anything outside the
/// canvas or the current clip is not drawn at all, since fill is what a software renderer pays for.
/// The canvas's quads are recorded and drawn at the end of the pass (see <see cref="DrawList"/>),
/// so what stands still can come from a kept picture.
/// </summary>
internal sealed class Renderer : IDisposable
{
    public static readonly Raylib_cs.Color BarColor = new(12, 10, 18, 255);
    public static readonly Raylib_cs.Color CanvasColor = new(0, 0, 0, 255);

    private readonly SpriteTextures _textures;
    private readonly FontLibrary _fonts = new();
    private readonly TextRenderer _text;
    private readonly Stack<ClipRect> _clips = new();
    private readonly DrawList _list = new();
    private readonly Action<bool> _settleInScissor;
    private readonly SpriteWarmer _warmer = new();
    private ClipRect _clip;
    private Letterbox _box;

    public Renderer(World world)
    {
        _textures = new SpriteTextures(world);
        _text = new TextRenderer(_fonts);
        _settleInScissor = covered => Settle(covered, scissored: true);
    }

    /// <summary>Whether the last frame copied the still layer, and whether it drew that layer again first.</summary>
    public (bool Used, bool Redrawn) StillLayerLastFrame => _list.LayerLastFrame;

    /// <summary>Images and labels drawn in the last frame (after culling).</summary>
    public int DrawnLastFrame { get; private set; }
    public int CulledLastFrame { get; private set; }
    /// <summary>Images the last frame left out because their picture was not made yet.</summary>
    public int WaitingLastFrame { get; private set; }
    public FontLibrary Fonts => _fonts;
    internal TextRenderer Text => _text;
    public int TextureCount => _textures.Count;

    /// <summary>Whether new textures get mipmaps (see <see cref="SpriteTextures.Mipmapped"/>): set by the window for its size.</summary>
    public bool Mipmapped
    {
        get => _textures.Mipmapped;
        set => _textures.Mipmapped = value;
    }
    /// <summary>Bytes of pixels the window holds as textures.</summary>
    public long TextureBytes => _textures.Bytes;
    /// <summary>The most textures, and bytes of them, the window has held at once.</summary>
    public (int Count, long Bytes) PeakTextures => _textures.Peak;
    /// <summary>Whether the window holds a texture for the sprite.</summary>
    public bool HasTexture(Sprite sprite) => _textures.Holds(sprite);

    /// <summary>Whether a smaller rendition of the picture is held, for where it shows well below its size.</summary>
    public bool HasSmallTexture(Sprite sprite) => _textures.HoldsSmall(sprite);
    /// <summary>The sprites the window holds textures for.</summary>
    public IReadOnlyList<Sprite> TexturedSprites => _textures.Sprites.ToList();

    /// <summary>The pictures of the scene being painted ahead; done when all are painted.</summary>
    public Task Warming => _warmer.Work;

    /// <summary>The pictures painted ahead and waiting for their textures.</summary>
    internal PaintedQueue Painted => _warmer.Painted;

    /// <summary>Lets go of every texture and painted picture, and paints the scene's pictures again (a new size).</summary>
    public void Repaint(World world)
    {
        _warmer.Stop();
        _textures.FreeAllBut(new HashSet<Sprite>(ReferenceEqualityComparer.Instance));
        _warmer.Forget();
        SceneStarted(world);
    }

    /// <summary>
    /// A new scene is on: the textures and painted pixels of sprites it cannot show are freed (the
    /// scene that went had them), and its own sprites are painted ahead on worker threads.
    /// </summary>
    public void SceneStarted(World world)
    {
        var keep = SpriteWarmer.SpritesOf(world);
        _warmer.Stop();
        _textures.FreeAllBut(keep);
        // The freed textures' memory goes back before the new scene's pictures are painted on top.
        NativeHeap.Trim();
        _warmer.Start(world, keep, _textures);
    }

    /// <summary>
    /// The game's frame: every root but those drawn over the capture (see <see cref="DrawOverCapture"/>).
    /// <paramref name="keeps"/>: frames are shown by copying, so the back buffer keeps each one;
    /// <paramref name="holdsLast"/>: it holds the last frame now, and only what changed is drawn again.
    /// </summary>
    public void Draw(World world, Letterbox box, bool keeps = false, bool holdsLast = false)
    {
        _keeps = keeps;
        _holdsLast = keeps && holdsLast;
        _overDrawn = false;
        _warmer.WindowScale = box.Scale;
        _warmer.Upload(_textures);
        // Only a freed texture the last frame drew can make what looks still stale.
        if (_list.DrewAny(_textures.Freed)) _generation++;
        _textures.Freed.Clear();
        DrawnLastFrame = CulledLastFrame = WaitingLastFrame = 0;
        ClearedLastFrame = false;
        _box = box;
        _list.BeginFrame();
        // The canvas is cleared only when the first thing drawn on it does not hide it: clearing is
        // a full pass over the window's pixels, the largest part of a bare frame's cost.
        _clearPending = true;
        DrawRoots(world, box, overCapture: false);
        if (_clearPending)
        {
            // Nothing drawn through the list: the whole window is cleared, and the next frame starts afresh.
            Settle(covered: false, scissored: false);
            _list.Forget();
            _list.Filled(new ClipRect(0, 0, box.WindowWidth, box.WindowHeight));
            _list.ShownWhole();
        }
    }

    private bool _keeps, _holdsLast, _overDrawn;
    private ClipRect _ring, _canvasClip;
    private long _generation;

    /// <summary>
    /// Before a picture of the canvas is read: on a kept back buffer what lay over the last frame's
    /// capture may still be on it, and is taken off (drawn over with this frame's canvas).
    /// </summary>
    public void LiftOver()
    {
        if (!_keeps || _overDrawn) return;
        var (cx, cy, cw, ch) = _box.CanvasPixels;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _list.LiftOver(new ClipRect(cx, cy, cx + cw, cy + ch));
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    /// <summary>Pictures drawn off screen so far (composites, the still layer).</summary>
    public long OffscreenDrawn => _list.OffscreenDrawn;

    /// <summary>The elements drawn as one in the last frame: from their kept pictures, drawn again into them, or plainly.</summary>
    public (int Kept, int Redrawn, int Plain) CompositesLastFrame => _list.CompositesLastFrame;

    /// <summary>Window pixels the last frame drew, on the canvas and over it.</summary>
    public long FillLastFrame => _list.FillThisFrame;
    /// <summary>The window pixels this frame changed (null: maybe all of them), for showing only those.</summary>
    public IReadOnlyList<ClipRect>? WindowChanges => _list.Shown;

    /// <summary>What the last frame drew again of the kept one: nothing (false) or its damaged pixels.</summary>
    public (bool Partial, long Pixels) KeptLastFrame => _list.KeptLastFrame;

    /// <summary>Whether the last frame cleared its canvas (false: an opaque picture hid all of it).</summary>
    public bool ClearedLastFrame { get; private set; }

    private bool _clearPending;

    /// <summary>
    /// Lays what lies under the first thing drawn: the bars around the canvas, and the canvas's own
    /// colour unless <paramref name="covered"/> (the first picture hides every canvas pixel).
    /// </summary>
    private void Settle(bool covered, bool scissored)
    {
        _clearPending = false;
        ClearedLastFrame = !covered;
        var (cx, cy, cw, ch) = _box.CanvasPixels;
        int ww = _box.WindowWidth, wh = _box.WindowHeight;
        if (scissored) Raylib.EndScissorMode();
        long barArea = (long)ww * wh - (long)cw * ch;
        if (barArea > (long)cw * ch)
        {
            // Wide bars (a landscape window): one clear is cheaper than painting them.
            Raylib.ClearBackground(BarColor);
            if (!covered) Raylib.DrawRectangle(cx, cy, cw, ch, CanvasColor);
        }
        else
        {
            if (!covered) Raylib.ClearBackground(CanvasColor);
            if (barArea > 0)
            {
                Raylib.DrawRectangle(0, 0, ww, cy, BarColor);
                Raylib.DrawRectangle(0, cy + ch, ww, wh - cy - ch, BarColor);
                Raylib.DrawRectangle(0, cy, cx, ch, BarColor);
                Raylib.DrawRectangle(cx + cw, cy, ww - cx - cw, ch, BarColor);
            }
        }
        if (scissored)
        {
            var (x, y, w, h) = _clip.ToPixels();
            Raylib.BeginScissorMode(x, y, w, h);
        }
    }

    /// <summary>
    /// Whether a quad hides every pixel of the canvas: an opaque picture at full strength, not
    /// turned, inside no clip smaller than the canvas, covering every pixel centre.
    /// </summary>
    private bool HidesCanvas(in Matrix3x2 m, float x0, float y0, float x1, float y1, SpriteTextures.Slot? slot, byte alpha)
    {
        if (slot is not { IsOpaque: true } || alpha != 255 || m.M12 != 0 || m.M21 != 0) return false;
        var (cx, cy, cw, ch) = _box.CanvasPixels;
        if (_clip.X0 > cx || _clip.Y0 > cy || _clip.X1 < cx + cw || _clip.Y1 < cy + ch) return false;
        var r = RectBounds(m, x0, y0, x1, y1);
        // A pixel is filled when its centre is inside; a quarter pixel of slack against rounding.
        const float slack = 0.25f;
        return r.X0 <= cx + slack && r.Y0 <= cy + slack && r.X1 >= cx + cw - slack && r.Y1 >= cy + ch - slack;
    }

    /// <summary>
    /// The roots that sit over the game's frame, drawn after captures have read it: on screen,
    /// never in a saved or shared picture.
    /// </summary>
    public void DrawOverCapture(World world, Letterbox box)
    {
        _ring = world.Focus.Ring is { } r ? FocusRing.Bounds(box, r.Min, r.Max) : default;
        DrawRoots(world, box, overCapture: true);
        _overDrawn = true;
        // The keyboard's ring is the player's pointer, not part of the look: never in a picture either.
        if (world.Focus.Ring is { } ring)
        {
            var (cx, cy, cw, ch) = box.CanvasPixels;
            Raylib.BeginScissorMode(cx, cy, cw, ch);
            FocusRing.Draw(box, ring.Min, ring.Max);
            _list.DrawnDirectly(_ring);
            Raylib.EndScissorMode();
        }
    }

    private void DrawRoots(World world, Letterbox box, bool overCapture)
    {
        var roots = world.Roots;
        bool any = false;
        for (int i = 0; i < roots.Count && !any; i++) any = roots[i].DrawnOverCapture == overCapture;
        // On a kept back buffer what went from over the capture must be taken off, so that pass always runs.
        bool keptOver = overCapture && _keeps;
        if (!any && !keptOver) return;

        _box = box;
        var (cx, cy, cw, ch) = box.CanvasPixels;
        _clip = new ClipRect(cx, cy, cx + cw, cy + ch);
        _clips.Clear();
        // The canvas itself is a clip: nothing spills into the bars.
        Raylib.BeginScissorMode(cx, cy, cw, ch);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        // The canvas pass is recorded and drawn at its end; what sits over the capture is drawn at once.
        _list.Recording = !overCapture;
        _list.RecordingOver = keptOver;
        _list.Clip = _clip;
        var canvasClip = _canvasClip = _clip;
        var canvas = box.CanvasToWindow;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].DrawnOverCapture == overCapture) Visit(roots[i], Matrix3x2.Identity, 0f, canvas, 1f, false);
        if (!overCapture)
        {
            bool layerFits = Raylib.GetRenderWidth() == box.WindowWidth && Raylib.GetRenderHeight() == box.WindowHeight;
            _list.Finish(canvasClip, _generation, layerFits, box.WindowWidth, box.WindowHeight, _settleInScissor, _keeps, _holdsLast);
            // A frame drawn on the kept one lies on what the last frame laid.
            if (_list.KeptLastFrame.Partial) _clearPending = false;
            _list.Recording = false;
        }
        else if (keptOver)
        {
            _list.RecordingOver = false;
            _list.FinishOver(canvasClip, _ring);
        }

        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    /// <param name="alpha">The fade of the enclosing elements.</param>
    /// <param name="closing">Inside an element that was just closed and is still fading out: drawn by its own flags.</param>
    private void Visit(Element e, in Matrix3x2 parentWorld, float parentZ, in Matrix3x2 canvas, float alpha, bool closing)
    {
        if (e.IsDestroyed) return;
        if (closing ? !e.ActiveSelf : !e.ActiveInHierarchy)
        {
            // A panel that was just closed fades out; it no longer takes the pointer or runs.
            if (e.ActiveSelf || e.Lingering <= 0f || (e.Parent != null && !closing && !e.Parent.ActiveInHierarchy)) return;
            alpha *= e.Lingering;
            closing = true;
        }
        var display = e.World.Display;
        alpha *= CalmDrawing.DrawnAlpha(e, display);
        if (alpha <= 0.002f) return;
        var world = CalmDrawing.LocalMatrix(e, display) * parentWorld;
        float z = parentZ + CalmDrawing.LocalDepth(e, display);
        float depth = CanvasGeometry.DepthScale(z);
        // Local plane -> canvas (depth about the canvas centre) -> window pixels.
        var m = world * Matrix3x2.CreateScale(depth) * canvas;

        ScrollView? clipper = null;
        bool asOne = false;
        var behaviours = e.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.Enabled || b.IsDestroyed) continue;
            switch (b)
            {
                case Image image:
                    _list.Source(image);
                    DrawImage(image, e, m, alpha);
                    break;
                case Label label:
                    DrawnLastFrame++;
                    _list.Source(label);
                    _text.Draw(label, e, m, PixelsPerUnit(m), _clip, _list, alpha);
                    break;
                case ScrollView sv when sv.ClipsContent:
                    clipper = sv;
                    break;
                case DrawnAsOne when _list.Recording && !_list.InComposite:
                    asOne = true;
                    break;
            }
        }

        var children = e.Children;
        if (children.Count == 0) return;
        if (asOne && clipper == null)
        {
            // The children as they would stand were this element not moved, then its move on top.
            var rest = parentWorld * Matrix3x2.CreateScale(depth) * canvas;
            if (Matrix3x2.Invert(rest, out var toRest))
            {
                _list.BeginComposite(_generation);
                for (int i = 0; i < children.Count; i++) Visit(children[i], parentWorld, z, canvas, 1f, closing);
                _list.EndComposite(e, toRest * m, alpha, _clip, _canvasClip, busy: _warmer.UploadedThisFrame);
                return;
            }
        }
        if (clipper != null)
        {
            var r = RectBounds(m, -e.Size.X / 2, -e.Size.Y / 2, e.Size.X / 2, e.Size.Y / 2).Intersect(_clip);
            if (r.IsEmpty) return; // nothing inside can show
            _clips.Push(_clip);
            SetClip(r);
            for (int i = 0; i < children.Count; i++) Visit(children[i], world, z, canvas, alpha, closing);
            SetClip(_clips.Pop());
        }
        else
        {
            for (int i = 0; i < children.Count; i++) Visit(children[i], world, z, canvas, alpha, closing);
        }
    }

    private void SetClip(ClipRect r)
    {
        _clip = r;
        _list.Clip = r;
        if (_list.Recording) return;
        var (x, y, w, h) = r.ToPixels();
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private static float PixelsPerUnit(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    private static ClipRect RectBounds(in Matrix3x2 m, float x0, float y0, float x1, float y1) => ClipRect.Around(
        Vector2.Transform(new Vector2(x0, y0), m), Vector2.Transform(new Vector2(x1, y0), m),
        Vector2.Transform(new Vector2(x1, y1), m), Vector2.Transform(new Vector2(x0, y1), m));

    /// <summary>
    /// The whole sprite's rectangle placed and scaled so that its painted part is centred and as large
    /// as fits <paramref name="w"/> x <paramref name="h"/>; the cut to that part then follows as usual.
    /// </summary>
    private static void FitVisiblePart(Sprite sprite, SpriteTextures.Slot slot, float w, float h, out float x0, out float y0, out float x1, out float y1)
    {
        float visibleW = (slot.U1 - slot.U0) * sprite.Width, visibleH = (slot.V1 - slot.V0) * sprite.Height;
        float s = visibleW > 0 && visibleH > 0 ? MathF.Min(w / visibleW, h / visibleH) : 0;
        float fullW = sprite.Width * s, fullH = sprite.Height * s;
        // v runs down from the top, y up from the middle.
        x0 = -(slot.U0 + slot.U1) / 2 * fullW;
        x1 = x0 + fullW;
        y1 = (slot.V0 + slot.V1) / 2 * fullH;
        y0 = y1 - fullH;
    }

    private void DrawImage(Image image, Element e, in Matrix3x2 m, float alpha)
    {
        var color = image.Color;
        color = color with { A = color.A * alpha };
        if (color.A <= 0f) return;
        var sprite = image.Sprite;

        float cx = 0, cy = 0, w = e.Size.X, h = e.Size.Y;
        if (sprite != null && image.UseSpriteSize)
        {
            w = sprite.Width;
            h = sprite.Height;
            cx = sprite.OffsetX;
            cy = sprite.OffsetY;
        }
        else if (sprite != null && image.PreserveAspect && sprite.Width > 0 && sprite.Height > 0 && w > 0 && h > 0)
        {
            float aspect = sprite.Width / sprite.Height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
        }
        if (w == 0 || h == 0) return;

        float x0 = cx - w / 2, x1 = cx + w / 2, y0 = cy - h / 2, y1 = cy + h / 2;
        float u0 = 0, u1 = 1, vTop = 0, vBottom = 1;
        float t = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                if (t <= 0) return;
                // A bar in a mirrored layout fills from the other end.
                if ((image.FillOrigin == 1) != e.IsMirrored) { x0 = x1 - t * (x1 - x0); u0 = 1 - t; }
                else { x1 = x0 + t * (x1 - x0); u1 = t; }
                break;
            case FillMethod.Vertical:
                if (t <= 0) return;
                if (image.FillOrigin == 1) { y0 = y1 - t * (y1 - y0); vBottom = t; }
                else { y1 = y0 + t * (y1 - y0); vTop = 1 - t; }
                break;
            case FillMethod.Radial360:
                if (t <= 0) return;
                break;
        }

        SpriteTextures.Slot? slot = null;
        if (sprite != null)
        {
            // The whole picture's size on screen: a wardrobe picture on a button needs no more pixels than that.
            float shownW = w * MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), shownH = h * MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            slot = _textures.ForShown(sprite, shownW, shownH);
            if (slot == null)
            {
                WaitingLastFrame++;
                return;
            }
        }
        bool radial = image.FillMethod == FillMethod.Radial360 && t < 1f;
        if (image.FitVisible && sprite != null && slot != null && !slot.IsWhole && image.FillMethod == FillMethod.None)
            FitVisiblePart(sprite, slot, e.Size.X, e.Size.Y, out x0, out y0, out x1, out y1);
        if (slot != null && !slot.IsWhole)
        {
            if (radial)
            {
                // The pie is cut from the whole rectangle; outside the trimmed pixels the clamped
                // transparent edge shows, as the transparent border did.
                (u0, u1) = (ToPart(u0, slot.U0, slot.U1), ToPart(u1, slot.U0, slot.U1));
                (vTop, vBottom) = (ToPart(vTop, slot.V0, slot.V1), ToPart(vBottom, slot.V0, slot.V1));
            }
            else if (!CutToPart(slot, ref x0, ref y0, ref x1, ref y1, ref u0, ref vTop, ref u1, ref vBottom)) return;
        }

        if (!RectBounds(m, x0, y0, x1, y1).Overlaps(_clip)) { CulledLastFrame++; return; }

        uint texture = slot == null ? Rlgl.GetTextureIdDefault() : slot.Texture.Id;
        DrawnLastFrame++;
        var col = Quads.Premultiplied(color);
        if (radial)
            _list.Radial(texture, m, x0, y0, x1, y1, u0, vTop, u1, vBottom, t, image.FillOrigin, image.FillClockwise, col);
        else
            _list.Rect(texture, m, x0, y0, x1, y1, u0, vTop, u1, vBottom, col,
                hides: _list.Recording && _list.IsEmpty && HidesCanvas(m, x0, y0, x1, y1, slot, col.A));
    }

    private static float ToPart(float u, float from, float to) => (u - from) / (to - from);

    /// <summary>
    /// Shrinks a quad showing [u0, u1] x [vTop, vBottom] of the whole picture to the part the texture
    /// holds, and turns its coordinates into the texture's own; false when nothing of it is left.
    /// Less area drawn is less fill, which is what the frame costs.
    /// </summary>
    private static bool CutToPart(SpriteTextures.Slot slot, ref float x0, ref float y0, ref float x1, ref float y1,
        ref float u0, ref float vTop, ref float u1, ref float vBottom)
    {
        float nu0 = MathF.Max(u0, slot.U0), nu1 = MathF.Min(u1, slot.U1);
        float nvTop = MathF.Max(vTop, slot.V0), nvBottom = MathF.Min(vBottom, slot.V1);
        if (nu0 >= nu1 || nvTop >= nvBottom) return false;
        float w = x1 - x0, h = y1 - y0, du = u1 - u0, dv = vBottom - vTop;
        float nx0 = x0 + (nu0 - u0) / du * w, nx1 = x0 + (nu1 - u0) / du * w;
        // v runs down the picture while y runs up.
        float ny1 = y1 - (nvTop - vTop) / dv * h, ny0 = y1 - (nvBottom - vTop) / dv * h;
        (x0, x1, y0, y1) = (nx0, nx1, ny0, ny1);
        u0 = ToPart(nu0, slot.U0, slot.U1);
        u1 = ToPart(nu1, slot.U0, slot.U1);
        vTop = ToPart(nvTop, slot.V0, slot.V1);
        vBottom = ToPart(nvBottom, slot.V0, slot.V1);
        return true;
    }

    public void Dispose()
    {
        _warmer.Dispose();
        _list.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
