namespace Pageant.Engine.UI;

/// <summary>
/// A button that Enter (or a gamepad's A) presses while it is in the top panel, even before the
/// keyboard's ring has been shown, unless the ring is on another button: a show's "Skip".
/// </summary>
public sealed class PressedByEnter : Behaviour
{
}
