/*
 * Checks that PanelTransition changes only the picture while the panel's active state switches at
 * once. The constructor puts a full-canvas button under a hidden pop-up; tests then switch the
 * pop-up with SetActive, advance time and read DisplayAlpha while it opens, Lingering while it
 * fades out, and DisplayScale of its children.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.UI;

namespace Pageant.Engine.Tests.UI;

public class PanelTransitionTests
{
    private readonly HeadlessHost _host = new(new World());
    private readonly Element _popUp, _dimmer, _box;
    private readonly List<string> _clicks = new();

    public PanelTransitionTests()
    {
        var canvas = new Element(_host.World, "canvas") { Size = new Vector2(1080, 1920) };
        // Fills the canvas beneath the pop-up, so a click that passes through the fading picture
        // is sure to be logged.
        var under = new Element("under", canvas) { Size = new Vector2(1080, 1920) };
        under.AddComponent<Image>();
        under.AddComponent<Button>().OnClick.AddListener(() => _clicks.Add("under"));
        _popUp = new Element("popup", canvas) { Size = new Vector2(1080, 1920) };
        // Added before Dimmer and Box exist, so the transition has to find children that come
        // later.
        _popUp.AddComponent<PanelTransition>();
        _dimmer = new Element("Dimmer", _popUp) { Size = new Vector2(1080, 1920) };
        _dimmer.AddComponent<Image>();
        _box = new Element("Box", _popUp) { Size = new Vector2(600, 400) };
        _box.AddComponent<Image>();
        // Hidden while the scene is built: it must not fade out on the first frames.
        _popUp.SetActive(false);
        _host.RunFrames(1);
    }

    [Fact]
    public void APanelHiddenWhileBuiltShowsNothing() => Assert.Equal(0f, _popUp.Lingering);

    [Fact]
    public void OpeningIsAtOnceButFadesAndGrowsInWithinTheTransition()
    {
        _popUp.SetActive(true);
        Assert.True(_popUp.ActiveInHierarchy);
        // Read before a frame runs: the first picture must already be the start of the fade, or
        // the panel would flash up in full.
        Assert.Equal(0f, _popUp.DisplayAlpha);
        Assert.Equal(0.92f, _box.DisplayScale, 3);
        // The dimmer fades but doesn't grow; drawn at 0.92 it would leave the canvas edges
        // uncovered.
        Assert.Equal(1f, _dimmer.DisplayScale);
        _host.RunSeconds(0.07);
        Assert.InRange(_popUp.DisplayAlpha, 0.3f, 0.99f);
        // 0.17 s in total since opening, by which time alpha and scale must be exactly 1.
        _host.RunSeconds(0.1);
        Assert.Equal(1f, _popUp.DisplayAlpha);
        Assert.Equal(1f, _box.DisplayScale);
    }

    [Fact]
    public void ClosingIsAtOnceTheFadingPictureTakesNoClicksAndIsGoneWithinTheTransition()
    {
        _popUp.SetActive(true);
        _host.RunSeconds(0.3);
        _popUp.SetActive(false);
        Assert.False(_popUp.ActiveInHierarchy);
        Assert.Equal(1f, _popUp.Lingering);
        // The canvas centre lies on the box, the dimmer and the button beneath. The click itself
        // takes frames, which is why Lingering is below 1 in the checks that follow.
        _host.ClickAt(Vector2.Zero);
        Assert.Equal(["under"], _clicks);
        Assert.InRange(_popUp.Lingering, 0.01f, 0.99f);
        Assert.InRange(_box.DisplayScale, 0.95f, 0.999f);
        _host.RunSeconds(0.15);
        Assert.Equal(0f, _popUp.Lingering);
        // The shrink on the way out must not stay behind on the box.
        Assert.Equal(1f, _box.DisplayScale);
    }

    [Fact]
    public void OpeningAgainWhileItFadesOutStopsTheFade()
    {
        _popUp.SetActive(true);
        _host.RunSeconds(0.3);
        _popUp.SetActive(false);
        _host.RunFrames(3);
        _popUp.SetActive(true);
        // No frame has run since the reopening, so SetActive itself ends the fade; the check after
        // 0.2 s shows that it doesn't start again.
        Assert.Equal(0f, _popUp.Lingering);
        _host.RunSeconds(0.2);
        Assert.Equal(0f, _popUp.Lingering);
        Assert.Equal(1f, _popUp.DisplayAlpha);
    }
}
