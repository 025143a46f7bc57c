namespace Pageant.Game.Contest;

/// <summary>
/// The first contest teaches: short hints, one at a time, point at a category, an item, the
/// countdown, Preview and Submit; each goes on the first action it asks for (an action ahead of it
/// passes it by). It holds nothing up: the hints catch no pointer, the clock and the contest run
/// as ever. It shows while <c>guideDone</c> in the settings is false (a new player's first
/// contest); "Skip guide" ends it, and finished or skipped it is not shown again until
/// <see cref="Replay"/> asks for it (the settings' help).
/// </summary>
public sealed class FirstContestGuide : Behaviour
{
    public enum Hint { Category, Item, Timer, Preview, Submit, Done }

    /// <summary>The key of each step's hint, by step.</summary>
    public static readonly IReadOnlyList<string> Hints =
    [
        "guide.category",
        "guide.item",
        "guide.timer",
        "guide.preview",
        "guide.submit",
    ];

    public PageantMode? contest;
    /// <summary>The hint's box, its text, the point that shows what it means, and its way out.</summary>
    public Element? bubble;
    public Label? text;
    public Element? pointer;
    public Element? skipBtn;
    /// <summary>The preview's Submit button, the last step's aim.</summary>
    public Element? submitBtn;

    private Hint _step = Hint.Done;
    private bool _decided;

    /// <summary>The current world's guide (a contest's), if one is on.</summary>
    public static FirstContestGuide? Instance => WorldServices.CurrentLive<FirstContestGuide>();

    /// <summary>Whether hints are being given, and the one given (or due) now.</summary>
    public bool IsRunning => _step != Hint.Done;
    public Hint Current => _step;
    public bool IsShowing => bubble is { ActiveSelf: true };

    /// <summary>
    /// Plays the guide again: at once in a contest that is dressing or previewing, else in the next
    /// contest (kept in the settings, so a restart keeps the wish). The help section's button calls
    /// this; true when the hints are back at once.
    /// </summary>
    public static bool Replay()
    {
        var settings = GameSettings.Current;
        settings.guideDone = false;
        settings.Save();
        return World.Require().Services.Get<FirstContestGuide>() is { IsDestroyed: false } guide && guide.StartIfDressing();
    }

    protected override void OnCreated()
    {
        if (!World.Services.TryClaim(this)) World.Destroy(Element);
        Hide();
    }

    protected override void OnDestroyed() => World.Services.Forget(this);

    protected override void OnEnabled()
    {
        if (contest != null) contest.PlayerActed += OnActed;
    }

    protected override void OnDisabled()
    {
        if (contest != null) contest.PlayerActed -= OnActed;
    }

    protected override void OnFrame()
    {
        var ui = contest?.uIElements;
        if (ui == null) return;
        if (!_decided && ui.gamePanel is { ActiveInHierarchy: true })
        {
            // Decided as the dressing opens, when the progress has been read.
            _decided = true;
            if (!GameSettings.Current.guideDone) StartIfDressing();
        }
        if (IsRunning) Point();
    }

    /// <summary>Starts from the step the contest is at: the preview's Submit, or the first.</summary>
    private bool StartIfDressing()
    {
        var ui = contest?.uIElements;
        if (ui == null || ui.gamePanel is not { ActiveInHierarchy: true } || ui.judgementalPanel is { ActiveSelf: true }) return false;
        _decided = true;
        _step = ui.submitPanel is { ActiveSelf: true } ? Hint.Submit : Hint.Category;
        return true;
    }

    /// <summary>What the player did moves the guide on past every step it answers.</summary>
    private void OnActed(PageantMode.PlayerAction action)
    {
        if (!IsRunning) return;
        var next = action switch
        {
            PageantMode.PlayerAction.CategoryChosen => _step switch
            {
                Hint.Category => Hint.Item,
                Hint.Timer => Hint.Preview,
                _ => _step,
            },
            PageantMode.PlayerAction.ItemWorn => _step switch
            {
                Hint.Category or Hint.Item => Hint.Timer,
                Hint.Timer => Hint.Preview,
                _ => _step,
            },
            PageantMode.PlayerAction.Previewed => Hint.Submit,
            PageantMode.PlayerAction.Submitted => Hint.Done,
            _ => _step,
        };
        if (next == Hint.Done) Finish();
        else _step = next;
    }

    /// <summary>"Skip guide": no more hints, now or in later contests.</summary>
    public void Skip() => Finish();

    private void Finish()
    {
        _step = Hint.Done;
        Hide();
        var settings = GameSettings.Current;
        if (settings.guideDone) return;
        settings.guideDone = true;
        settings.Save();
    }

    private void Hide() => bubble?.SetActive(false);

    // ------------------------------------------------------------ where the hint stands

    private enum Side { Left, Right, Above, Below }

    /// <summary>The hint beside what it is about while that shows and nothing covers the screen; else out of the way.</summary>
    private void Point()
    {
        var (target, side) = Aim();
        if (target is not { ActiveInHierarchy: true } || World.Focus.Scope != null || bubble == null)
        {
            Hide();
            return;
        }
        if (text != null && text.Element.GetComponent<Localized>()?.Key != Hints[(int)_step]) text.Say(Hints[(int)_step]);
        var (min, max) = CanvasGeometry.Bounds(target);
        var centre = (min + max) / 2;
        var half = bubble.Size / 2;
        const float gap = 46f;
        var at = side switch
        {
            Side.Left => new Vector2(min.X - gap - half.X, centre.Y),
            Side.Right => new Vector2(max.X + gap + half.X, centre.Y),
            Side.Above => new Vector2(centre.X, max.Y + gap + half.Y),
            _ => new Vector2(centre.X, min.Y - gap - half.Y),
        };
        at = ClearOfTheScreensControls(at, half, side);
        bubble.LocalPosition = new Vector3(at, 0);
        if (pointer != null)
        {
            // The point on the box's edge that faces the target, as near its middle as the box allows.
            var p = side switch
            {
                Side.Left => new Vector2(half.X, Math.Clamp(centre.Y - at.Y, -half.Y + 30, half.Y - 30)),
                Side.Right => new Vector2(-half.X, Math.Clamp(centre.Y - at.Y, -half.Y + 30, half.Y - 30)),
                Side.Above => new Vector2(Math.Clamp(centre.X - at.X, -half.X + 30, half.X - 30), -half.Y),
                _ => new Vector2(Math.Clamp(centre.X - at.X, -half.X + 30, half.X - 30), half.Y),
            };
            pointer.LocalPosition = new Vector3(p, 0);
        }
        bubble.SetActive(true);
    }

    /// <summary>
    /// Where near <paramref name="ideal"/> the box covers no button and no list of the screen, moved
    /// along the target's side first, then further off; whole on the canvas in any case.
    /// </summary>
    private Vector2 ClearOfTheScreensControls(Vector2 ideal, Vector2 half, Side side)
    {
        _inTheWay.Clear();
        foreach (var b in World.Focus.Buttons)
            if (!b.Element.IsDescendantOf(bubble!)) _inTheWay.Add(CanvasGeometry.Bounds(FocusSystem.ListOf(b)?.Element ?? b.Element));
        var along = side is Side.Above or Side.Below ? Vector2.UnitX : Vector2.UnitY;
        var away = side switch { Side.Left => -Vector2.UnitX, Side.Right => Vector2.UnitX, Side.Above => Vector2.UnitY, _ => -Vector2.UnitY };
        for (int off = 0; off <= 480; off += 40)
            for (int k = 0; k <= 30; k++)
            {
                float slide = (k + 1) / 2 * 20f * (k % 2 == 0 ? 1 : -1);
                var at = OnCanvas(ideal + along * slide + away * off, half);
                if (!_inTheWay.Any(r => Overlaps(at - half, at + half, r.Min, r.Max))) return at;
            }
        return OnCanvas(ideal, half);
    }

    private readonly List<(Vector2 Min, Vector2 Max)> _inTheWay = new();

    private static Vector2 OnCanvas(Vector2 at, Vector2 half)
    {
        const float margin = 12f;
        return new Vector2(
            Math.Clamp(at.X, -CanvasGeometry.Width / 2 + half.X + margin, CanvasGeometry.Width / 2 - half.X - margin),
            Math.Clamp(at.Y, -CanvasGeometry.Height / 2 + half.Y + margin, CanvasGeometry.Height / 2 - half.Y - margin));
    }

    private static bool Overlaps(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;

    private (Element? Target, Side Side) Aim()
    {
        var ui = contest!.uIElements;
        return _step switch
        {
            Hint.Category => (ui.dressUpCategoryScroller is { ActiveInHierarchy: true } ? ui.dressUpCategoryScroller : ui.makeUpCategoryScroller, Side.Right),
            Hint.Item => (ui.ScrollerFor((int)contest.selectedItem), Side.Left),
            Hint.Timer => (ui.timmerBot, Side.Below),
            Hint.Preview => (ui.previewBtn, Side.Above),
            Hint.Submit => (submitBtn, Side.Above),
            _ => (null, Side.Above),
        };
    }
}
