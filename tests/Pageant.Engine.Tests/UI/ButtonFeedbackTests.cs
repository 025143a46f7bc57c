/*
 * Runs a headless world through a button's looks and checks Button's flags next to the
 * DisplayScale of its element. The constructor builds one canvas with one scaled button and parks
 * the pointer off it, so the tests begin at rest. They then move the pointer, the focus or the
 * active state, let time pass with Settle, and read the result. Checks made without Settle in
 * between pin down what has to happen at once and not through easing.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.UI;

namespace Pageant.Engine.Tests.UI;

public class ButtonFeedbackTests
{
    private readonly HeadlessHost _host = new(new World());
    private readonly Element _canvas;
    private readonly Button _button;

    public ButtonFeedbackTests()
    {
        _canvas = new Element(_host.World, "canvas") { Size = new Vector2(1080, 1920) };
        // Own scale 2 differs from the resting DisplayScale of 1, so the two can't be mixed up in
        // a check. On the canvas the button covers 400 x 200 about the centre: x -200 to 200, y
        // -100 to 100.
        var e = new Element("b", _canvas) { Size = new Vector2(200, 100), LocalScale = new Vector3(2, 2, 1) };
        e.AddComponent<Image>();
        _button = e.AddComponent<Button>();
        // (400, 800) lies outside that area, and the frame lets the pointer state catch up before
        // a test reads it.
        _host.MovePointer(new Vector2(400, 800));
        _host.RunFrames(1);
    }

    /// <summary>
    /// Long enough for the scale to arrive at its target, since the tests compare it exactly and
    /// not within a range.
    /// </summary>
    private void Settle() => _host.RunSeconds(0.4);

    [Fact]
    public void UnderThePointerItLiftsWhileHeldItDipsAndAwayItRests()
    {
        Assert.False(_button.IsHovered);
        Assert.False(_host.World.Pointer.IsOverClickable);
        Assert.Equal(1f, _button.Element.DisplayScale);

        _host.MovePointer(new Vector2(10, 10));
        Settle();
        Assert.True(_button.IsHovered);
        Assert.True(_host.World.Pointer.IsOverClickable);
        Assert.Equal(Button.HighlightedScale, _button.Element.DisplayScale);

        _host.PressAt(new Vector2(10, 10));
        // The dip shows in the very frame of the press.
        Assert.True(_button.IsPressed);
        Assert.Equal(Button.PressedScale, _button.Element.DisplayScale);
        Settle();
        // Still dipped after settling: the dip lasts as long as the press is held and is no short
        // blip.
        Assert.Equal(Button.PressedScale, _button.Element.DisplayScale);
        _host.Release();
        Settle();
        // The release leaves the pointer on the button, so it goes back to the hover scale and not
        // to 1.
        Assert.Equal(Button.HighlightedScale, _button.Element.DisplayScale);

        _host.MovePointer(new Vector2(400, 400));
        Settle();
        Assert.False(_button.IsHovered);
        Assert.Equal(1f, _button.Element.DisplayScale);
        // Only drawing is scaled: the button's own scale and its hit area stay as they were.
        Assert.Equal(new Vector3(2, 2, 1), _button.Element.LocalScale);
    }

    [Fact]
    public void FocusGivesTheHoverLookAndAnInactiveButtonGetsNone()
    {
        _button.IsFocused = true;
        Settle();
        Assert.True(_button.IsHighlighted);
        Assert.Equal(Button.HighlightedScale, _button.Element.DisplayScale);
        _button.IsFocused = false;

        _button.Interactable = false;
        // The pointer is now right on the button, so it is Interactable alone that keeps the
        // highlight and the clickable flag off.
        _host.MovePointer(new Vector2(10, 10));
        Settle();
        Assert.False(_button.IsHighlighted);
        Assert.False(_host.World.Pointer.IsOverClickable);
        Assert.Equal(1f, _button.Element.DisplayScale);
    }

    [Fact]
    public void TheKeyboardFocusRingGivesItsButtonTheHoverLookUntilTheMouseIsPressed()
    {
        _host.Key(Pageant.Engine.Input.NavKeys.Down);
        Assert.Same(_button, _host.World.Focus.Focused);
        Settle();
        Assert.True(_button.IsFocused);
        Assert.Equal(Button.HighlightedScale, _button.Element.DisplayScale);

        // A mouse press hides the ring, and the look goes with it.
        _host.PressAt(new Vector2(400, 800));
        _host.Release();
        Settle();
        Assert.False(_button.IsFocused);
        Assert.Equal(1f, _button.Element.DisplayScale);
    }

    [Fact]
    public void AButtonCoveredByAPopUpShowsNoHoverAndAHiddenOneComesBackAtRest()
    {
        _host.MovePointer(new Vector2(10, 10));
        Settle();
        Assert.True(_button.IsHovered);
        // A later sibling lies on top, and this one covers the whole canvas. The pointer doesn't
        // move from here on, so hover has to be worked out anew when the scene changes under it.
        var dimmer = new Element("dimmer", _canvas) { Size = new Vector2(1080, 1920) };
        dimmer.AddComponent<Image>();
        Settle();
        Assert.False(_button.IsHovered);
        Assert.False(_host.World.Pointer.IsOverClickable);
        dimmer.SetActive(false);
        Settle();
        Assert.True(_button.IsHovered);

        _button.Element.SetActive(false);
        // No frame is run after SetActive(false), so hiding itself must reset scale and hover;
        // easing back would leave a lifted button for the next time it is shown.
        Assert.Equal(1f, _button.Element.DisplayScale);
        Assert.False(_button.IsHovered);
    }
}
