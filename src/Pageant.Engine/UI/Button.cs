using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Input;

namespace Pageant.Engine.UI;

/// <summary>
/// A clickable element. It dips a little while pressed so the player feels the touch, and runs its
/// click handlers in order when released over it.
/// </summary>
public sealed class Button : Behaviour, IPointerClickHandler, IRaycastTarget
{
    private const float PressedScale = 0.94f;
    private Vector3 _restScale;
    private bool _pressed;

    public ClickEvent OnClick { get; private set; } = new();
    public bool Interactable { get; set; } = true;
    /// <summary>Shrink slightly while held.</summary>
    public bool PressFeedback { get; set; } = true;
    public bool IsPressed => _pressed;

    /// <summary>Raised on every click, before the handlers, for a shared click sound.</summary>
    public static event Action<Button>? AnyClicked;

    public bool IsRaycastTarget => true;

    /// <summary>Clicks the button as the player would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        try { AnyClicked?.Invoke(this); }
        catch (Exception ex) { World.ReportFailure(ex, $"click on {Element.Name}"); }
        OnClick.Invoke(ex => World.ReportFailure(ex, $"click on {Element.Name}"));
    }

    void IPointerClickHandler.OnPointerDown()
    {
        if (!Interactable) return;
        _pressed = true;
        if (PressFeedback)
        {
            _restScale = Element.LocalScale;
            Element.LocalScale = _restScale * PressedScale;
        }
    }

    void IPointerClickHandler.OnPointerUp() => Release();

    void IPointerClickHandler.OnPointerClick() => Click();

    private void Release()
    {
        if (!_pressed) return;
        _pressed = false;
        if (PressFeedback) Element.LocalScale = _restScale;
    }

    protected internal override void OnDisabled() => Release();

    protected internal override void OnCloned(Behaviour original)
    {
        OnClick = ((Button)original).OnClick.Copy();
        _pressed = false;
    }
}
