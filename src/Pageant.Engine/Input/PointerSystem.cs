namespace Pageant.Engine.Input;

/// <summary>
/// Turns the pointer into presses, clicks, drags and wheel turns. Events go to the topmost active
/// element under the pointer; a press that starts on a button inside a scroll view becomes a drag of
/// the scroll view once the pointer has moved far enough, and then no click happens.
/// </summary>
public sealed class PointerSystem
{
    /// <summary>Canvas units the pointer may travel before a press turns into a drag.</summary>
    public const float DragThreshold = 24f;

    private readonly World _world;
    private bool _wasDown;
    private Vector2 _pressPos, _lastPos;
    private IPointerClickHandler? _pressTarget;
    private IDragHandler? _dragCandidate;
    private bool _dragging;
    private int _hoverVersion = -1, _hoverAge;

    internal PointerSystem(World world) => _world = world;

    /// <summary>Where the pointer is on the canvas, as of the last frame.</summary>
    public Vector2 Position { get; private set; }
    public bool IsDown => _wasDown;
    public bool IsDragging => _dragging;

    /// <summary>The button under the pointer this frame, or null; it shows its hover look.</summary>
    public Button? Hovered { get; private set; }

    /// <summary>Something under the pointer answers a click: the window shows a hand.</summary>
    public bool IsOverClickable { get; private set; }

    internal void Process(PointerInput input)
    {
        if (!input.Present)
        {
            if (_wasDown) Release(_lastPos, cancelled: true);
            Hover(null);
            return;
        }
        // Hover is looked up again when the pointer moved or the tree changed, and a few times a
        // second besides for things that slide under a still pointer.
        bool stale = input.Position != Position || _world.HierarchyVersion != _hoverVersion || ++_hoverAge >= 6;
        Position = input.Position;
        if (_dragging) Hover(null);
        else if (stale)
        {
            _hoverVersion = _world.HierarchyVersion;
            _hoverAge = 0;
            Hover(HitTest(input.Position));
        }

        if (input.Wheel != 0)
        {
            var hit = HitTest(input.Position);
            var scroller = hit == null ? null : FindUp<IDragHandler>(hit);
            scroller?.OnScroll(input.Wheel);
        }

        try
        {
            if (input.Down && !_wasDown) Press(input.Position);
            else if (input.Down && _wasDown) Move(input.Position);
            else if (!input.Down && _wasDown) Release(input.Position, cancelled: false);
        }
        finally
        {
            // A handler that failed must not leave the pointer thinking it is still pressed.
            _wasDown = input.Down;
            _lastPos = input.Position;
        }
    }

    private void Press(Vector2 p)
    {
        _pressPos = p;
        _lastPos = p;
        _dragging = false;
        var hit = HitTest(p);
        _pressTarget = hit == null ? null : FindUp<IPointerClickHandler>(hit);
        _dragCandidate = hit == null ? null : FindUp<IDragHandler>(hit);
        _pressTarget?.OnPointerDown();
    }

    private void Move(Vector2 p)
    {
        if (!_dragging && _dragCandidate != null && Vector2.Distance(p, _pressPos) > DragThreshold)
        {
            _dragging = true;
            _pressTarget?.OnPointerUp();
            _pressTarget = null;
            _dragCandidate.OnBeginDrag();
            _dragCandidate.OnDrag(p - _pressPos);
        }
        else if (_dragging)
        {
            _dragCandidate?.OnDrag(p - _lastPos);
        }
    }

    private void Release(Vector2 p, bool cancelled)
    {
        if (_dragging)
        {
            _dragCandidate?.OnEndDrag();
        }
        else if (_pressTarget != null)
        {
            var target = _pressTarget;
            target.OnPointerUp();
            if (!cancelled)
            {
                var hit = HitTest(p);
                if (hit != null && FindUp<IPointerClickHandler>(hit) == target) target.OnPointerClick();
            }
        }
        _pressTarget = null;
        _dragCandidate = null;
        _dragging = false;
        _wasDown = false;
    }

    private void Hover(Element? hit)
    {
        var handler = hit == null ? null : FindUp<IPointerClickHandler>(hit);
        var button = handler as Button;
        if (button != null && !button.Interactable) button = null;
        IsOverClickable = handler != null && (handler is not Button b || b.Interactable);
        if (Hovered == button) return;
        if (Hovered != null) Hovered.IsHovered = false;
        Hovered = button;
        if (button != null) button.IsHovered = true;
    }

    private static T? FindUp<T>(Element e) where T : class
    {
        for (var x = e; x != null; x = x.Parent)
        {
            // By index: a foreach over the list as an interface would allocate its enumerator.
            var bs = x.Behaviours;
            for (int i = 0; i < bs.Count; i++)
                if (bs[i] is T t && bs[i].IsActiveAndEnabled) return t;
        }
        return null;
    }

    /// <summary>The topmost active element under a canvas point that can be hit, or null.</summary>
    public Element? HitTest(Vector2 canvasPoint)
    {
        Element? best = null;
        var roots = _world.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], canvasPoint, ref best);
        return best;
    }

    private static void Visit(Element e, Vector2 p, ref Element? best)
    {
        if (!e.ActiveInHierarchy) return;
        bool isTarget = false;
        var bs = e.Behaviours;
        for (int i = 0; i < bs.Count && !isTarget; i++)
            isTarget = bs[i] is IRaycastTarget t && bs[i].IsActiveAndEnabled && t.IsRaycastTarget;
        if (isTarget && CanvasGeometry.Contains(e, p)) best = e;

        // A scroll view that clips hides its content outside its own rectangle from the pointer too.
        var sv = e.GetComponent<ScrollView>();
        if (sv != null && sv.ClipsContent && sv.IsActiveAndEnabled && !CanvasGeometry.Contains(e, p)) return;
        var cs = e.Children;
        for (int i = 0; i < cs.Count; i++) Visit(cs[i], p, ref best);
    }
}
