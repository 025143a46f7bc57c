namespace Pageant.Engine.Input;

/// <summary>
/// What the keyboard or a gamepad asked for this frame, each a fresh press (the host turns held
/// keys and a tilted stick into repeats). Hosts report keys by name and <see cref="KeyInput"/> turns
/// them into these through the player's bindings.
/// </summary>
[Flags]
public enum NavKeys
{
    None = 0,
    Up = 1 << 0,
    Down = 1 << 1,
    Left = 1 << 2,
    Right = 1 << 3,
    /// <summary>Tab: the next button in the panel's order.</summary>
    Next = 1 << 4,
    /// <summary>Shift+Tab: the one before.</summary>
    Previous = 1 << 5,
    /// <summary>Enter, Space, the gamepad's A: press the focused button.</summary>
    Submit = 1 << 6,
    /// <summary>Esc, the gamepad's B: close the top pop-up, or whatever the scene says going back means.</summary>
    Cancel = 1 << 7,
    /// <summary>M: all sound off or on again.</summary>
    Mute = 1 << 8,
    /// <summary>F11: the whole screen, or the window again.</summary>
    FullScreen = 1 << 9,
}
