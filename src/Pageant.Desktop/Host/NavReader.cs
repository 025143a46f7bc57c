using Raylib_cs;

namespace Pageant.Desktop.Host;

/// <summary>
/// The keyboard and gamepads as navigation: every bindable key and pad button is reported to the
/// world by name (<see cref="KeyInput"/> turns them into actions through the player's bindings); a
/// key held repeats after a pause, as the system's key repeat goes; the left stick is always the
/// four directions and repeats after a pause of its own.
/// </summary>
internal sealed class NavReader
{
    private const float StickThreshold = 0.5f;
    private const float RepeatDelay = 0.4f, RepeatEvery = 0.12f;

    private static readonly (string Name, KeyboardKey Key)[] Keys =
        [.. InputNames.Keys.Select(k => (k.Name, Enum.Parse<KeyboardKey>(k.Name)))];
    private static readonly (string Name, GamepadButton Button)[] Buttons =
        [.. InputNames.Buttons.Select(b => (b.Name, Enum.Parse<GamepadButton>(b.Name)))];

    private readonly List<string> _pressed = new();
    private readonly List<string> _repeated = new();
    private NavKeys _stickHeld;
    private float _stickTimer;

    /// <summary>Reports this frame's keys and buttons to <paramref name="input"/>; returns the stick's direction.</summary>
    public NavKeys Read(float delta, KeyInput input)
    {
        _pressed.Clear();
        _repeated.Clear();
        foreach (var (name, key) in Keys)
        {
            if (Raylib.IsKeyPressed(key)) _pressed.Add(name);
            else if (Raylib.IsKeyPressedRepeat(key)) _repeated.Add(name);
        }
        // The keypad's Enter is Enter.
        if (Raylib.IsKeyPressed(KeyboardKey.KpEnter) && !_pressed.Contains("Enter")) _pressed.Add("Enter");

        var stick = NavKeys.None;
        for (int pad = 0; pad < 4; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            foreach (var (name, button) in Buttons)
                if (Raylib.IsGamepadButtonPressed(pad, button) && !_pressed.Contains(name)) _pressed.Add(name);
            stick |= Stick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        }
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (_pressed.Count > 0 || _repeated.Count > 0) input.Report(_pressed, _repeated, shift);
        return StickRepeat(stick, delta);
    }

    /// <summary>The stick's direction, the stronger axis only, so a diagonal does not jump twice.</summary>
    internal static NavKeys Stick(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return NavKeys.None;
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold) return NavKeys.None;
        // The stick's y grows downwards.
        if (MathF.Abs(x) >= MathF.Abs(y)) return x > 0 ? NavKeys.Right : NavKeys.Left;
        return y > 0 ? NavKeys.Down : NavKeys.Up;
    }

    private NavKeys StickRepeat(NavKeys stick, float delta)
    {
        if (stick == NavKeys.None) { _stickHeld = NavKeys.None; return NavKeys.None; }
        if (stick != _stickHeld)
        {
            _stickHeld = stick;
            _stickTimer = RepeatDelay;
            return stick;
        }
        _stickTimer -= delta;
        if (_stickTimer > 0) return NavKeys.None;
        _stickTimer += RepeatEvery;
        return stick;
    }
}
