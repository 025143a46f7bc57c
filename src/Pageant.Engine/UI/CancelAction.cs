using Pageant.Engine.Elements;

namespace Pageant.Engine.UI;

/// <summary>
/// What Esc (or a gamepad's B) does while this element is on screen: click <see cref="Target"/>
/// (a pop-up's close button) or run <see cref="Action"/>. The one drawn on top wins; a
/// <see cref="Fallback"/> one (a contest's pause) acts only when nothing in the top panel does.
/// </summary>
public sealed class CancelAction : Behaviour
{
    public Button? Target { get; set; }
    public Action? Action { get; set; }
    public bool Fallback { get; set; }

    /// <summary>Runs the action; false when there was nothing to do (the target is hidden or switched off).</summary>
    public bool Invoke()
    {
        if (!IsActiveAndEnabled) return false;
        if (Target != null)
        {
            if (!Target.IsActiveAndEnabled || !Target.Interactable) return false;
            Target.Click();
            return true;
        }
        if (Action == null) return false;
        Action();
        return true;
    }
}
