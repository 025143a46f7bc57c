namespace Pageant.Engine.Input;

/// <summary>
/// The pointer as the host saw it this frame: where it is on the canvas (canvas units, origin at the
/// centre, y up), whether the button is held, and how far the wheel turned (positive = away from the player).
/// </summary>
public readonly record struct PointerInput(Vector2 Position, bool Down, float Wheel = 0f, bool Present = true)
{
    public static PointerInput None => new(Vector2.Zero, false, 0f, false);
}
