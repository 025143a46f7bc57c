namespace Pageant.Engine.UI;

/// <summary>
/// Marks the button the keyboard's ring goes to first when its panel comes up (Play on the menu,
/// Start before a contest), instead of the first button in the panel's order.
/// </summary>
public sealed class FocusFirst : Behaviour
{
}
