namespace Pageant.Engine.UI;

/// <summary>
/// Keeps the keyboard's ring off a button (an advertisement's own), so pressing Enter to go on
/// never opens something the player did not point at. The mouse still reaches it.
/// </summary>
public sealed class NoFocus : Behaviour
{
}
