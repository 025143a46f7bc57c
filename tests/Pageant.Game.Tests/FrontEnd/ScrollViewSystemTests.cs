/*
 * Drives the arrow-button scrolling of a scroll view frame by frame in a bare headless world, with
 * no game scene loaded. Build makes a 400-high view over 2000-high content with two arrows. The
 * tests then set a start position, press or release arrows directly and read the normalized
 * position after whole frames.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.UI;
using Pageant.Game.Contest;
using Pageant.Game.FrontEnd;

namespace Pageant.Game.Tests.FrontEnd;

public class ScrollViewSystemTests
{
    private readonly HeadlessHost _host = new(new World(1));

    private (ScrollView View, ScrollViewSystem System, ButtonScroll Up, ButtonScroll Down) Build(bool withButtons = true)
    {
        var w = _host.World;
        var view = new Element(w, "View") { Size = new Vector2(400, 400) };
        var scroll = view.AddComponent<ScrollView>();
        var content = new Element("Content", view) { Size = new Vector2(400, 2000) };
        scroll.Content = content;
        var up = new Element(w, "Up").AddComponent<ButtonScroll>();
        var down = new Element(w, "Down").AddComponent<ButtonScroll>();
        var system = view.AddComponent<ScrollViewSystem>(s =>
        {
            // Without buttons the arrows still exist in the world, but the system's own fields
            // stay null.
            if (!withButtons) return;
            s._upButton = up;
            s._bottomButton = down;
        });
        _host.RunFrames(1);
        return (scroll, system, up, down);
    }

    /// <summary>
    /// Each held arrow moves the position by 0.04 a frame, up towards 0: 0.5 - 3 * 0.04 = 0.38.
    /// With both held the steps cancel, and down alone then gives 0.38 + 2 * 0.04 = 0.46.
    /// </summary>
    [Fact]
    public void HoldingAnArrowStepsOncePerFrameAndHoldingBothCancelsOut()
    {
        var (view, _, up, down) = Build();
        view.VerticalNormalizedPosition = 0.5f;
        up.OnPointerDown();
        _host.RunFrames(3);
        Assert.Equal(0.38f, view.VerticalNormalizedPosition, 4);
        down.OnPointerDown();
        _host.RunFrames(3);
        Assert.Equal(0.38f, view.VerticalNormalizedPosition, 4);
        up.OnPointerUp();
        _host.RunFrames(2);
        Assert.Equal(0.46f, view.VerticalNormalizedPosition, 4);
        down.OnPointerUp();
        _host.RunFrames(2);
        Assert.Equal(0.46f, view.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void AtTheEndTheViewStaysInsideItsRange()
    {
        var (view, _, up, _) = Build();
        view.VerticalNormalizedPosition = 0.02f;
        // The first step would reach 0.02 - 0.04 = -0.02, so the position has to be clamped to
        // exactly 0.
        up.OnPointerDown();
        _host.RunFrames(5);
        Assert.Equal(0f, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void WithoutArrowsNothingScrolls()
    {
        var (view, system, _, _) = Build(withButtons: false);
        view.VerticalNormalizedPosition = 0.5f;
        _host.RunFrames(5);
        Assert.Equal(0.5f, view.VerticalNormalizedPosition);
        Assert.Null(system._upButton);
    }

    [Fact]
    public void AnArrowHiddenWhileHeldLetsGo()
    {
        var (_, _, up, _) = Build();
        up.OnPointerDown();
        // No pointer-up is sent and no frame runs: deactivating the element must itself clear the
        // hold.
        up.Element.SetActive(false);
        Assert.False(up.isDown);
    }
}
