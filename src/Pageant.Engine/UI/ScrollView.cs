namespace Pageant.Engine.UI;

/// <summary>
/// A window onto a larger content element. The scroll view's own rectangle is the viewport; its
/// content element is moved under it. The vertical position is normalised: 1 shows the top of
/// the content, 0 the bottom. The horizontal one: 0 shows the left edge, 1 the right edge.
/// Drag and the wheel scroll it; after a drag it coasts and slows down.
/// </summary>
public sealed class ScrollView : Behaviour, IDragHandler, IRaycastTarget
{
    private float _v = 1f, _h;
    private Vector2 _velocity;
    private bool _dragging;

    public Element? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public bool ClipsContent { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 90f;

    public bool IsRaycastTarget => true;

    public float VerticalNormalizedPosition
    {
        get => _v;
        set { _v = Clamp01(value); Place(); }
    }

    public float HorizontalNormalizedPosition
    {
        get => _h;
        set { _h = Clamp01(value); Place(); }
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);

    private Vector2 Overflow
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var view = Element.Size;
            var size = Content.Size * new Vector2(Content.LocalScale.X, Content.LocalScale.Y);
            return new Vector2(MathF.Max(0, size.X - view.X), MathF.Max(0, size.Y - view.Y));
        }
    }

    /// <summary>Puts the content where the normalised positions say.</summary>
    public void Place()
    {
        if (Content == null) return;
        // The content's size must be current before it can be placed by it.
        if (!Content.IsDestroyed && Content.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } layout) layout.ApplyIfStale();
        var view = Element.Size;
        var size = Content.Size * new Vector2(Content.LocalScale.X, Content.LocalScale.Y);
        var over = Overflow;
        var p = Content.LocalPosition;
        if (Vertical || size.Y > view.Y)
            p.Y = view.Y / 2 - size.Y / 2 + (1 - _v) * over.Y;
        if (Horizontal || size.X > view.X)
            p.X = -view.X / 2 + size.X / 2 - _h * over.X;
        if (!Vertical && size.Y <= view.Y) p.Y = Content.LocalPosition.Y;
        if (!Horizontal && size.X <= view.X) p.X = Content.LocalPosition.X;
        Content.LocalPosition = p;
    }

    /// <summary>Scrolls just enough that <paramref name="target"/> (inside the content) shows, <paramref name="margin"/> units clear of the edges.</summary>
    public void ScrollIntoView(Element target, float margin = 0f)
    {
        if (Content == null || (target != Content && !target.IsDescendantOf(Content))) return;
        Place();
        var (vmin, vmax) = CanvasGeometry.Bounds(Element);
        var (tmin, tmax) = CanvasGeometry.Bounds(target);
        var d = Vector2.Zero;
        // Moving the content down (negative y) brings what lies above into view.
        if (tmax.Y + margin > vmax.Y) d.Y = vmax.Y - (tmax.Y + margin);
        else if (tmin.Y - margin < vmin.Y) d.Y = vmin.Y - (tmin.Y - margin);
        if (tmax.X + margin > vmax.X) d.X = vmax.X - (tmax.X + margin);
        else if (tmin.X - margin < vmin.X) d.X = vmin.X - (tmin.X - margin);
        if (d == Vector2.Zero) return;
        _velocity = Vector2.Zero;
        var scale = Element.LossyScale;
        ScrollBy(new Vector2(Horizontal ? d.X / (scale.X == 0 ? 1 : scale.X) : 0, Vertical ? d.Y / (scale.Y == 0 ? 1 : scale.Y) : 0));
    }

    private void ScrollBy(Vector2 canvasDelta)
    {
        var over = Overflow;
        // Moving the content up (positive y) shows what lies further down.
        if (Vertical && over.Y > 0) _v = Clamp01(_v - canvasDelta.Y / over.Y);
        if (Horizontal && over.X > 0) _h = Clamp01(_h - canvasDelta.X / over.X);
        Place();
    }

    protected internal override void OnEnabled() => Place();

    protected internal override void OnFrame()
    {
        if (!_dragging && Inertia && _velocity != Vector2.Zero)
        {
            float dt = World.Clock.UnscaledDeltaTime;
            ScrollBy(_velocity * dt);
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
        }
        else
        {
            Place();
        }
    }

    void IDragHandler.OnBeginDrag()
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    void IDragHandler.OnDrag(Vector2 canvasDelta)
    {
        var d = new Vector2(Horizontal ? canvasDelta.X : 0, Vertical ? canvasDelta.Y : 0);
        ScrollBy(d);
        float dt = MathF.Max(World.Clock.UnscaledDeltaTime, 1f / 240f);
        _velocity = Vector2.Lerp(_velocity, d / dt, 0.5f);
    }

    void IDragHandler.OnEndDrag() => _dragging = false;

    void IDragHandler.OnScroll(float wheel)
    {
        _velocity = Vector2.Zero;
        if (Vertical) ScrollBy(new Vector2(0, -wheel * WheelStep));
        else if (Horizontal) ScrollBy(new Vector2(wheel * WheelStep, 0));
    }
}
