namespace Pageant.Engine.UI;

/// <summary>
/// What Esc (or a gamepad's B) does while this element's pop-up is the top panel: click
/// <see cref="Target"/> (its close button) or run <see cref="Action"/>. The one drawn on top wins;
/// with none in the top panel, Esc is the platform's back.
/// </summary>
public sealed class CancelAction : Behaviour
{
    public Button? Target { get; set; }
    public Action? Action { get; set; }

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
