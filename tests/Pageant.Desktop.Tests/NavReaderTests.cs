/*
 * Checks three small helpers between the window library and the game: stick to direction, bindable
 * names against Raylib's enums, and icon pixels from premultiplied to straight colour.
 */
using Pageant.Desktop.Host;
using Pageant.Engine.Input;

namespace Pageant.Desktop.Tests;

public class NavReaderTests
{
    [Theory]
    // stick x, y (y grows downwards) -> direction
    [InlineData(0f, 0f, NavKeys.None)]
    [InlineData(0.3f, -0.4f, NavKeys.None)]        // inside the dead zone
    [InlineData(0.9f, 0.1f, NavKeys.Right)]
    [InlineData(-0.7f, 0.6f, NavKeys.Left)]        // a diagonal goes the stronger way only
    [InlineData(0.2f, 0.8f, NavKeys.Down)]
    [InlineData(0.1f, -1f, NavKeys.Up)]
    [InlineData(float.NaN, 1f, NavKeys.None)]
    public void TheStickPointsOneWayOutsideItsDeadZone(float x, float y, NavKeys expected)
    {
        Assert.Equal(expected, NavReader.Stick(x, y));
    }

    [Fact]
    public void EveryBindableNameIsAKeyOrAButtonOfTheWindow()
    {
        Assert.All(InputNames.Keys, k => Assert.True(Enum.TryParse<Raylib_cs.KeyboardKey>(k.Name, out _), k.Name));
        Assert.All(InputNames.Buttons, b => Assert.True(Enum.TryParse<Raylib_cs.GamepadButton>(b.Name, out _), b.Name));
    }

    [Fact]
    public void TheWindowIconIsHandedOverInStraightColour()
    {
        // At alpha 128, 100 * 255 / 128 = 199.2 gives 199 and 50 * 255 / 128 = 99.6 gives 100, so
        // results round to nearest. Opaque pixels keep their values, and alpha 0 must not cause a
        // division by zero.
        byte[] px = { 100, 50, 0, 128, 255, 255, 255, 255, 0, 0, 0, 0 };
        WindowHost.Unpremultiply(px);
        Assert.Equal(new byte[] { 199, 100, 0, 128, 255, 255, 255, 255, 0, 0, 0, 0 }, px);
    }
}
