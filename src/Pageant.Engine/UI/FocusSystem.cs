namespace Pageant.Engine.UI;

/// <summary>
/// Play without the mouse: a focus ring over the buttons of the top panel. The arrow keys (or a
/// gamepad's D-pad and stick) move it to the nearest button that way on the screen, Tab and
/// Shift+Tab through the panel in reading order (top to bottom, left to right, a scrolled list read
/// whole where it stands); Enter presses; Esc closes the top pop-up, or else is the platform's back
/// (<see cref="World.Back"/>); M mutes.
/// </summary>
/// <remarks>
/// The top panel is whatever lies in front of the last element drawn that covers the whole canvas
/// and catches the pointer (a pop-up's dimmer, a full-screen panel); the buttons behind it cannot be
/// touched, so they cannot be focused either. A button inside a scroll view is scrolled into sight
/// when it takes the focus. The ring shows once a key is used and hides at the next mouse press.
/// Where the ring goes by itself: on a new screen to its main action (<see cref="FocusFirst"/>), or to
/// it once it shows up if the screen opened without it; back in a panel to where it was; and when
/// its button goes while the screen stays (a tab that swaps with its twin), to the button nearest to
/// where it was.
/// </remarks>
public sealed class FocusSystem
{
    /// <summary>Frames after which the panel is looked at again even if the tree kept its shape (panels slide in).</summary>
    private const int RescanFrames = 10;
    /// <summary>Canvas units kept between a scrolled-to button and the scroll view's edge.</summary>
    public const float ScrollMargin = 16f;

    private readonly World _world;
    private readonly List<Button> _buttons = new();
    private readonly HashSet<Button> _inPanel = new();
    private readonly List<CancelAction> _cancels = new();
    private readonly List<Button> _preferred = new();
    private readonly List<Button> _usable = new();
    private readonly List<Button> _ordered = new();
    private readonly Dictionary<object, (Button Button, Vector2 At)> _remembered = new();
    private int _cancelsInScope;
    private Element? _scope;
    private int _seenVersion = -1;
    private int _framesSinceScan;
    private Button? _focused;
    private bool _pointerWasDown;
    // The ring stands in for the screen's main action, which was not there when the screen came up.
    private bool _placedByGame;

    internal FocusSystem(World world)
    {
        _world = world;
        // A new scene: nothing of the old one is held (it is looked at afresh when needed).
        world.Scenes.SceneActivated += _ => Forget();
    }

    private void Forget()
    {
        _buttons.Clear();
        _inPanel.Clear();
        _cancels.Clear();
        _preferred.Clear();
        _usable.Clear();
        _ordered.Clear();
        _cancelsInScope = 0;
        _scope = null;
        _seenVersion = -1;
        if (_focused is { IsDestroyed: true }) _focused = null;
    }

    /// <summary>The focused button, if it is still one of the top panel's.</summary>
    public Button? Focused
    {
        get
        {
            if (_focused == null) return null;
            Scan(force: false);
            return IsUsable(_focused) ? _focused : null;
        }
    }

    /// <summary>Whether the ring is drawn: after a key, until the next mouse press.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The element in front of which the top panel lies, or null when nothing covers the canvas.</summary>
    public Element? Scope { get { Scan(force: false); return _scope; } }

    /// <summary>Raised for M: the game decides what muting means.</summary>
    public event Action? MuteRequested;

    /// <summary>The buttons the ring can go to now, in reading order (the order Tab walks).</summary>
    public IReadOnlyList<Button> Buttons
    {
        get
        {
            Scan(force: false);
            CollectUsable();
            return _ordered;
        }
    }

    /// <summary>
    /// The same buttons as <see cref="Buttons"/> in no set order: for asking where they stand every
    /// frame without sorting them (which allocates).
    /// </summary>
    public IReadOnlyList<Button> UsableButtons
    {
        get
        {
            Scan(force: false);
            CollectUsableUnordered();
            return _usable;
        }
    }

    /// <summary>Where the ring goes on the canvas, or null when it is not shown.</summary>
    public (Vector2 Min, Vector2 Max)? Ring
    {
        get
        {
            if (!RingVisible) return null;
            var f = Focused;
            return f == null ? null : CanvasGeometry.Bounds(f.Element);
        }
    }

    /// <summary>Puts the focus on a button (and shows the ring), scrolling it into sight.</summary>
    public void Focus(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        RingVisible = true;
        Scan(force: true);
        SetFocus(button);
    }

    internal void Process(NavKeys keys, bool pointerDown)
    {
        ProcessKeys(keys, pointerDown);
        ShowFocusLook();
    }

    /// <summary>The focused button wears the hover look (<see cref="Button.IsFocused"/>) while the ring shows.</summary>
    private void ShowFocusLook()
    {
        var now = RingVisible ? Focused : null;
        if (now == _wearsLook) return;
        if (_wearsLook != null) _wearsLook.IsFocused = false;
        _wearsLook = now;
        if (now != null) now.IsFocused = true;
    }

    private Button? _wearsLook;

    private void ProcessKeys(NavKeys keys, bool pointerDown)
    {
        if (pointerDown && !_pointerWasDown) RingVisible = false;
        _pointerWasDown = pointerDown;
        _framesSinceScan++;

        if (keys == NavKeys.None)
        {
            if (RingVisible) KeepFocusInPanel();
            return;
        }

        Scan(force: true);
        if ((keys & NavKeys.Mute) != 0) MuteRequested?.Invoke();
        if ((keys & NavKeys.Cancel) != 0)
        {
            Cancel();
            FollowChange();
            return;
        }

        const NavKeys moves = NavKeys.Up | NavKeys.Down | NavKeys.Left | NavKeys.Right | NavKeys.Next | NavKeys.Previous | NavKeys.Submit;
        if ((keys & moves) == 0) return;

        bool wasVisible = RingVisible;
        RingVisible = true;
        CollectUsable();
        var current = Focused;
        if ((keys & NavKeys.Submit) != 0 && (current == null || !wasVisible) && EnterButton() is { } enter)
        {
            // Enter means this button here, wherever the ring was or was not.
            SetFocus(enter);
            enter.Click();
            FollowChange();
            return;
        }
        if (current == null)
        {
            // The first key only shows where the ring is; it does not press or move yet.
            PlaceInPanel();
            return;
        }
        if (!wasVisible)
        {
            // The ring was hidden by the mouse: show it where it was before moving or pressing.
            SetFocus(current, byGame: _placedByGame);
            return;
        }

        Button? next = null;
        if ((keys & NavKeys.Next) != 0) next = Step(current, +1);
        else if ((keys & NavKeys.Previous) != 0) next = Step(current, -1);
        else if ((keys & NavKeys.Up) != 0) next = Nearest(current, new Vector2(0, 1));
        else if ((keys & NavKeys.Down) != 0) next = Nearest(current, new Vector2(0, -1));
        else if ((keys & NavKeys.Left) != 0) next = Nearest(current, new Vector2(-1, 0));
        else if ((keys & NavKeys.Right) != 0) next = Nearest(current, new Vector2(1, 0));
        // A move that stays on the same button (Tab round a panel of one) is no choice of the player's.
        if (next != null && next != current) SetFocus(next);

        if ((keys & NavKeys.Submit) != 0 && next == null)
        {
            current.Click();
            FollowChange();
        }
    }

    /// <summary>A press that opened or closed a panel moves the ring into the panel now on top.</summary>
    private void FollowChange()
    {
        if (!RingVisible) return;
        Scan(force: true);
        KeepFocusInPanel();
    }

    // ------------------------------------------------------------------ the panel

    private void Scan(bool force)
    {
        if (!force && _seenVersion == _world.HierarchyVersion && _framesSinceScan < RescanFrames) return;
        _seenVersion = _world.HierarchyVersion;
        _framesSinceScan = 0;
        _buttons.Clear();
        _cancels.Clear();
        _preferred.Clear();
        _cancelsInScope = 0;
        _scope = null;
        var roots = _world.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
        _inPanel.Clear();
        // One by one: a set's union with a list as a sequence boxes its enumerator, ten times a second.
        foreach (var b in _buttons) _inPanel.Add(b);
    }

    private void Visit(Element e)
    {
        if (!e.ActiveInHierarchy || e.IsDestroyed) return;
        if (CoversCanvas(e))
        {
            // Everything drawn so far is behind it.
            _scope = e;
            _buttons.Clear();
            _preferred.Clear();
            // The pop-up that holds the dimmer is part of the panel, with its way out.
            int start = _cancels.Count;
            while (start > 0 && _cancels[start - 1].Element == e.Parent) start--;
            _cancelsInScope = start;
        }
        var bs = e.Behaviours;
        for (int i = 0; i < bs.Count; i++)
        {
            var b = bs[i];
            if (!b.IsActiveAndEnabled) continue;
            if (b is Button button && button.Interactable && e.Size.X > 0 && e.Size.Y > 0 && e.GetComponent<NoFocus>() == null)
            {
                _buttons.Add(button);
                if (e.GetComponent<FocusFirst>() is { IsActiveAndEnabled: true }) _preferred.Add(button);
            }
            else if (b is CancelAction cancel) _cancels.Add(cancel);
        }
        var cs = e.Children;
        for (int i = 0; i < cs.Count; i++) Visit(cs[i]);
    }

    private static bool CoversCanvas(Element e)
    {
        if (e.Size.X < CanvasGeometry.Width - 4 || e.Size.Y < CanvasGeometry.Height - 4) return false;
        bool catches = false;
        // By index: a foreach over the list as an interface would allocate its enumerator.
        var bs = e.Behaviours;
        for (int i = 0; i < bs.Count && !catches; i++)
            catches = bs[i] is IRaycastTarget t && bs[i].IsActiveAndEnabled && t.IsRaycastTarget;
        if (!catches) return false;
        var (min, max) = CanvasGeometry.Bounds(e);
        const float slack = 4f;
        return min.X <= -CanvasGeometry.Width / 2 + slack && min.Y <= -CanvasGeometry.Height / 2 + slack
            && max.X >= CanvasGeometry.Width / 2 - slack && max.Y >= CanvasGeometry.Height / 2 - slack;
    }

    private void CollectUsable()
    {
        CollectUsableUnordered();
        ReadingOrder.Sort(_usable, _ordered);
    }

    private void CollectUsableUnordered()
    {
        _usable.Clear();
        foreach (var b in _buttons)
            if (IsUsable(b)) _usable.Add(b);
    }

    /// <summary>Still in the panel, alive, and on the canvas (a panel slid out of sight does not count).</summary>
    private bool IsUsable(Button b)
    {
        if (b.IsDestroyed || !b.IsActiveAndEnabled || !b.Interactable) return false;
        if (!_inPanel.Contains(b)) return false;
        var holder = ScrollHolder(b.Element);
        var c = CanvasGeometry.CanvasCentre(holder?.Element ?? b.Element);
        return MathF.Abs(c.X) <= CanvasGeometry.Width / 2 && MathF.Abs(c.Y) <= CanvasGeometry.Height / 2;
    }

    /// <summary>The list (scroll view) a button is in, if any: what shows of it lies within the list's frame.</summary>
    public static ScrollView? ListOf(Button b) => ScrollHolder(b.Element);

    /// <summary>The innermost scroll view whose content holds the element, if any.</summary>
    internal static ScrollView? ScrollHolder(Element e)
    {
        for (var p = e.Parent; p != null; p = p.Parent)
        {
            var sv = p.GetComponent<ScrollView>();
            if (sv != null && sv.IsActiveAndEnabled && sv.Content != null && (e == sv.Content || e.IsDescendantOf(sv.Content))) return sv;
        }
        return null;
    }

    private void KeepFocusInPanel()
    {
        Scan(force: false);
        var current = Focused;
        if (current == null)
        {
            CollectUsable();
            PlaceInPanel();
            return;
        }
        // The ring stood in for the screen's main action: it moves on to it once it shows up.
        if (!_placedByGame || _preferred.Count == 0 || _preferred.Contains(current)) return;
        CollectUsable();
        if (FirstPreferred() is { } main) SetFocus(main);
    }

    /// <summary>
    /// Where the ring goes in the top panel when it is on none of its buttons: back where it was in a
    /// panel seen before; next to where it was when its button went but the screen around it stayed;
    /// else on the screen's main action, or its first button until the main action shows.
    /// </summary>
    private void PlaceInPanel()
    {
        object key = _scope ?? RootKey;
        if (_remembered.TryGetValue(key, out var was) && !was.Button.IsDestroyed)
        {
            if (IsUsable(was.Button)) { SetFocus(was.Button); return; }
            if (was.Button.Element.Parent is { ActiveInHierarchy: true } && NearestTo(was.At) is { } near) { SetFocus(near); return; }
        }
        if (FirstPreferred() is { } main) { SetFocus(main); return; }
        if (_ordered.Count > 0) SetFocus(_ordered[0], byGame: true);
        else if (_focused is { IsDestroyed: true }) _focused = null;
    }

    private Button? FirstPreferred()
    {
        foreach (var b in _preferred) if (IsUsable(b)) return b;
        return null;
    }

    private Button? EnterButton()
    {
        foreach (var b in _usable)
            if (b.Element.GetComponent<PressedByEnter>() is { IsActiveAndEnabled: true }) return b;
        return null;
    }

    // The key for "nothing covers the canvas".
    private static readonly object RootKey = new();

    private void SetFocus(Button b, bool byGame = false)
    {
        _focused = b;
        _placedByGame = byGame;
        // Panels of scenes gone by are forgotten, so their trees (and pictures) can be let go.
        List<object>? gone = null;
        foreach (var (scope, was) in _remembered)
            if (was.Button.IsDestroyed || scope is Element { IsDestroyed: true }) (gone ??= new()).Add(scope);
        if (gone != null) foreach (var scope in gone) _remembered.Remove(scope);
        // Every scroll view on the way is turned so the button shows.
        for (var e = b.Element; e != null; e = e.Parent)
        {
            var sv = ScrollHolder(e);
            if (sv == null) break;
            sv.ScrollIntoView(b.Element, ScrollMargin);
            e = sv.Element;
        }
        _remembered[_scope ?? RootKey] = (b, CanvasGeometry.CanvasCentre(b.Element));
    }

    // ------------------------------------------------------------------ moving

    private Button? Step(Button current, int by)
    {
        int n = _ordered.Count;
        if (n == 0) return null;
        int at = _ordered.IndexOf(current);
        if (at < 0) return _ordered[0];
        return _ordered[((at + by) % n + n) % n];
    }

    /// <summary>
    /// The button the ring goes to that way: within a list, the list's next one that way (scrolled
    /// to if need be); else the nearest one on the screen that way, those straight ahead (in the
    /// ring's row or column) before those off to the side.
    /// </summary>
    private Button? Nearest(Button current, Vector2 direction)
    {
        var from = CanvasGeometry.Bounds(current.Element);
        var list = ScrollHolder(current.Element);
        if (list != null)
        {
            var inList = Spatial.Best(from, direction, _usable, b => b != current && ScrollHolder(b.Element) == list ? CanvasGeometry.Bounds(b.Element) : null);
            if (inList != null) return inList;
        }
        return Spatial.Best(from, direction, _usable, b => b == current ? null : OnScreen(b));
    }

    /// <summary>The button's rectangle as it shows on the canvas: cut to the scroll views it is in; null when scrolled out of sight.</summary>
    internal static (Vector2 Min, Vector2 Max)? OnScreen(Button b)
    {
        var (min, max) = CanvasGeometry.Bounds(b.Element);
        for (var e = b.Element; e != null; e = e.Parent)
        {
            var sv = ScrollHolder(e);
            if (sv == null) break;
            if (sv.ClipsContent)
            {
                var (vmin, vmax) = CanvasGeometry.Bounds(sv.Element);
                min = Vector2.Max(min, vmin);
                max = Vector2.Min(max, vmax);
                if (min.X >= max.X || min.Y >= max.Y) return null;
            }
            e = sv.Element;
        }
        return (min, max);
    }

    /// <summary>The button on the screen whose centre is nearest to a point.</summary>
    private Button? NearestTo(Vector2 at)
    {
        Button? best = null;
        float bestDistance = float.MaxValue;
        foreach (var b in _usable)
        {
            if (OnScreen(b) is not { } r) continue;
            float d = Vector2.DistanceSquared((r.Min + r.Max) / 2, at);
            if (d < bestDistance) { bestDistance = d; best = b; }
        }
        return best;
    }

    // ------------------------------------------------------------------ going back

    /// <summary>The top panel's way out if it has one; else it is the platform's back (a contest pauses).</summary>
    private void Cancel()
    {
        for (int i = _cancels.Count - 1; i >= _cancelsInScope; i--)
            if (_cancels[i].Invoke()) return;
        _world.Back.Press();
    }
}
