using Pageant.Engine.Input;
using Raylib_cs;

namespace Pageant.Desktop.Host;

/// <summary>
/// The keyboard and gamepads as navigation: arrows, Tab and Shift+Tab, Enter or Space, Esc, M; a
/// gamepad's D-pad, left stick, A, B and Start. A held key or a tilted stick repeats after a pause.
/// </summary>
internal sealed class NavReader
{
    private const float StickThreshold = 0.5f;
    private const float RepeatDelay = 0.4f, RepeatEvery = 0.12f;

    private NavKeys _stickHeld;
    private float _stickTimer;

    public NavKeys Read(float delta)
    {
        var keys = NavKeys.None;
        if (Fresh(KeyboardKey.Up)) keys |= NavKeys.Up;
        if (Fresh(KeyboardKey.Down)) keys |= NavKeys.Down;
        if (Fresh(KeyboardKey.Left)) keys |= NavKeys.Left;
        if (Fresh(KeyboardKey.Right)) keys |= NavKeys.Right;
        if (Fresh(KeyboardKey.Tab))
            keys |= Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? NavKeys.Previous : NavKeys.Next;
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space)) keys |= NavKeys.Submit;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) keys |= NavKeys.Cancel;
        if (Raylib.IsKeyPressed(KeyboardKey.M)) keys |= NavKeys.Mute;

        var stick = NavKeys.None;
        for (int pad = 0; pad < 4; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceUp)) keys |= NavKeys.Up;
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceDown)) keys |= NavKeys.Down;
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceLeft)) keys |= NavKeys.Left;
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.LeftFaceRight)) keys |= NavKeys.Right;
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceDown)) keys |= NavKeys.Submit;
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceRight)) keys |= NavKeys.Cancel;
            // Start does what it does on a console: in a contest it stops the show (as Esc does).
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.MiddleRight)) keys |= NavKeys.Cancel;
            stick |= Stick(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        }
        return keys | StickRepeat(stick, delta);
    }

    private static bool Fresh(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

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
