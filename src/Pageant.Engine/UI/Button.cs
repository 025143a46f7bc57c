namespace Pageant.Engine.UI;

/// <summary>
/// A clickable element. It lifts a little while the pointer is over it (or while it holds the
/// keyboard focus), dips while pressed so the player feels the touch, and runs its click handlers in
/// order when released over it. The lift and the dip are drawn only (<see cref="Element.DisplayScale"/>),
/// so they never fight an animation of the button's own scale.
/// </summary>
public sealed class Button : Behaviour, IPointerClickHandler, IRaycastTarget
{
    public const float PressedScale = 0.94f;
    public const float HighlightedScale = 1.05f;
    /// <summary>Seconds the feedback takes to settle about two thirds of the way.</summary>
    public const float FeedbackTime = 0.05f;
    private bool _pressed;

    public ClickEvent OnClick { get; private set; } = new();
    public bool Interactable { get; set; } = true;
    /// <summary>Lift under the pointer and shrink slightly while held.</summary>
    public bool PressFeedback { get; set; } = true;
    public bool IsPressed => _pressed;
    /// <summary>The pointer is over the button (set by the pointer each frame).</summary>
    public bool IsHovered { get; internal set; }
    /// <summary>The keyboard or gamepad focus is on the button; it then looks as it does under the pointer.</summary>
    public bool IsFocused { get; set; }
    /// <summary>Shows the hover look: under the pointer or focused, and interactable.</summary>
    public bool IsHighlighted => Interactable && (IsHovered || IsFocused);

    /// <summary>The drawn scale the feedback is heading for now.</summary>
    public float TargetScale => !PressFeedback ? 1f : _pressed ? PressedScale : IsHighlighted ? HighlightedScale : 1f;

    public bool IsRaycastTarget => true;

    /// <summary>Clicks the button as the player would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke(ex => World.ReportFailure(ex, $"click on {Element.Name}"));
    }

    void IPointerClickHandler.OnPointerDown()
    {
        if (!Interactable) return;
        _pressed = true;
        // The dip shows at once, so a quick tap is still felt.
        if (PressFeedback) Element.DisplayScale = PressedScale;
    }

    void IPointerClickHandler.OnPointerUp() => Release();

    void IPointerClickHandler.OnPointerClick() => Click();

    private void Release()
    {
        if (!_pressed) return;
        _pressed = false;
    }

    protected internal override void OnFrame()
    {
        float target = TargetScale, now = Element.DisplayScale;
        if (now == target) return;
        float dt = World.Clock.UnscaledDeltaTime;
        float next = now + (target - now) * (1 - MathF.Exp(-dt / FeedbackTime));
        Element.DisplayScale = MathF.Abs(next - target) < 0.002f ? target : next;
    }

    protected internal override void OnDisabled()
    {
        Release();
        IsHovered = false;
        // A button shown again later starts at rest, not mid-lift.
        Element.DisplayScale = 1f;
    }

    protected internal override void OnCloned(Behaviour original)
    {
        OnClick = ((Button)original).OnClick.Copy();
        _pressed = false;
        IsHovered = false;
        IsFocused = false;
    }
}
