/*
 * Drives the focus system of a headless world with key presses and clicks and checks where the
 * ring ends up. Tests build a small scene from Canvas, B and PopUp, send input through _host, then
 * read the ring through Focus and FocusedName and the button presses through _log. xUnit makes a
 * new instance of the class for each test, so the world, the ring and the log start fresh every
 * time. A scene change made between keys is followed by RunFrames, which gives the ring a frame to
 * react.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Input;
using Pageant.Engine.UI;

namespace Pageant.Engine.Tests.UI;

/// <summary>The focus ring: which buttons it can reach, how keys move it, Enter, Esc, and scroll views.</summary>
public class FocusTests
{
    private readonly HeadlessHost _host = new(new World());
    private readonly List<string> _log = new();
    private World World => _host.World;
    private FocusSystem Focus => World.Focus;

    private Element Canvas(string name = "canvas") => new(World, name) { Size = new Vector2(1080, 1920) };

    /// <summary>
    /// Positions count from the parent's centre with y upwards, so x = 2000 lies far outside the
    /// 1080-wide canvas. Every press adds the button's name to _log, which therefore gives the
    /// presses in order.
    /// </summary>
    private Button B(Element parent, string name, float x, float y, float w = 200, float h = 100)
    {
        var e = new Element(name, parent) { Size = new Vector2(w, h), LocalPosition = new Vector3(x, y, 0) };
        e.AddComponent<Image>();
        var b = e.AddComponent<Button>();
        b.OnClick.AddListener(() => _log.Add(name));
        return b;
    }

    /// <summary>A full-canvas pop-up: a dimmer that catches the pointer, and what is built on it.</summary>
    private static Element PopUp(Element parent, string name)
    {
        var holder = new Element(name, parent) { Size = new Vector2(1080, 1920) };
        var dimmer = new Element("Dimmer", holder) { Size = new Vector2(1080, 1920) };
        dimmer.AddComponent<Image>(i => i.RaycastTarget = true);
        return holder;
    }

    private string? FocusedName => Focus.Focused?.Element.Name;

    [Fact]
    public void ArrowsGoToTheNearestButtonThatWayAndTabWalksThePanelInOrder()
    {
        // a  b  c
        //    d
        var canvas = Canvas();
        // d stands 20 to the right of b, so Down from b and Up from d must accept a button that is
        // not exactly in line.
        B(canvas, "a", -300, 0); B(canvas, "b", 0, 0); B(canvas, "c", 300, 0); B(canvas, "d", 20, -300);
        // A slid-out panel's button and a switched-off one are not in reach.
        B(canvas, "away", 2000, 0);
        var off = B(canvas, "off", 0, 300);
        off.Interactable = false;
        // This one is on the canvas and can be pressed; only its NoFocus component keeps it out of
        // the ring's reach.
        B(canvas, "ad", 0, -600).Element.AddComponent<NoFocus>();

        Assert.Null(Focus.Ring);
        _host.Key(NavKeys.Down);                   // the first key shows the ring on the first button
        Assert.Equal("a", FocusedName);
        Assert.NotNull(Focus.Ring);

        var path = new List<string?>();
        foreach (var k in new[] { NavKeys.Right, NavKeys.Down, NavKeys.Up, NavKeys.Right, NavKeys.Right, NavKeys.Left, NavKeys.Left, NavKeys.Left })
        {
            _host.Key(k);
            path.Add(FocusedName);
        }
        // The second Right from c and the last Left from a find no button that way, so the ring
        // stays: arrows do not wrap round.
        Assert.Equal(new[] { "b", "d", "b", "c", "c", "b", "a", "a" }, path);

        path.Clear();
        foreach (var k in new[] { NavKeys.Next, NavKeys.Next, NavKeys.Next, NavKeys.Next, NavKeys.Previous, NavKeys.Previous })
        {
            _host.Key(k);
            path.Add(FocusedName);
        }
        // Tab does wrap: after d comes a, and Previous from a goes back to d.
        Assert.Equal(new[] { "b", "c", "d", "a", "d", "c" }, path);
        Assert.Equal(new[] { "a", "b", "c", "d" }, Focus.Buttons.Select(x => x.Element.Name));
        Assert.Empty(_log);
    }

    [Fact]
    public void EnterPressesTheFocusedButtonAndAMousePressHidesTheRingUntilTheNextKey()
    {
        var canvas = Canvas();
        B(canvas, "a", -300, 0); B(canvas, "b", 300, 0);
        _host.Key(NavKeys.Submit);                 // shows the ring; presses nothing yet
        Assert.Empty(_log);
        _host.Key(NavKeys.Right);
        _host.Key(NavKeys.Submit);
        Assert.Equal(new[] { "b" }, _log);

        // Both buttons span y -50 to 50, so a click at y = 700 misses them and only hides the
        // ring.
        _host.ClickAt(new Vector2(0, 700));        // the mouse, on nothing
        Assert.Null(Focus.Ring);
        _host.Key(NavKeys.Submit);                 // shows the ring where it was; no press of an unseen button
        Assert.Equal(new[] { "b" }, _log);
        Assert.Equal("b", FocusedName);
        _host.Key(NavKeys.Submit);
        Assert.Equal(new[] { "b", "b" }, _log);
    }

    [Fact]
    public void APopUpTakesTheRingEscClosesItAndTheRingComesBackWhereItWas()
    {
        var canvas = Canvas();
        B(canvas, "a", -300, 0); B(canvas, "b", 300, 0);
        var pop = PopUp(canvas, "pop");
        var close = B(pop, "close", 0, -200);
        B(pop, "ok", 0, 200);
        // Runs after the listener B added, so the press is logged and then the pop-up closes.
        close.OnClick.AddListener(() => pop.SetActive(false));
        pop.AddComponent<CancelAction>(c => c.Target = close);
        // The pop-up must be off before the first key, or its dimmer would keep the ring from a
        // and b.
        pop.SetActive(false);

        _host.Key(NavKeys.Right);
        _host.Key(NavKeys.Right);
        Assert.Equal("b", FocusedName);

        pop.SetActive(true);
        _host.RunFrames();
        // close was created first, but ok stands higher (y 200 against -200): the order follows
        // position, not creation.
        Assert.Equal("ok", FocusedName);          // the ring moves into the pop-up by itself, on its first button as read
        Assert.Equal(new[] { "ok", "close" }, Focus.Buttons.Select(x => x.Element.Name));
        _host.Key(NavKeys.Left);                   // nothing behind the dimmer is in reach
        Assert.Equal("ok", FocusedName);
        _host.Key(NavKeys.Down);
        Assert.Equal("close", FocusedName);

        _host.Key(NavKeys.Cancel);
        // Esc works by pressing the CancelAction's target, so the button's own listeners run and
        // the name is logged.
        Assert.Equal(new[] { "close" }, _log);
        Assert.False(pop.ActiveSelf);
        _host.RunFrames();
        // Checked a frame after the key because that is when a back press would show, as the end
        // of this test proves.
        Assert.False(World.Back.WasPressed);        // the pop-up took the Esc
        Assert.Equal("b", FocusedName);

        // With nothing to close, Esc is the platform's back, seen in the frame after.
        _host.Key(NavKeys.Cancel);
        _host.RunFrames();
        Assert.True(World.Back.WasPressed);
    }

    [Fact]
    public void AButtonScrolledOutOfSightIsScrolledBackIntoItWhenItTakesTheRing()
    {
        var canvas = Canvas();
        var view = new Element("view", canvas) { Size = new Vector2(600, 400) };
        var sv = view.AddComponent<ScrollView>();
        var content = new Element("content", view) { Size = new Vector2(600, 2000) };
        sv.Content = content;
        var rows = new List<Button>();
        // Row i is centred at 900 - 200 * i in the content: row0 at 900, row6 at -300. Scrolled to
        // the top, the 400-high view has room for row0 and row1 only, so the ring needs scrolling
        // from row2 on.
        for (int i = 0; i < 10; i++) rows.Add(B(content, "row" + i, 0, 1000 - 100 - i * 200, 500, 150));
        _host.RunFrames();
        Assert.Equal(1f, sv.VerticalNormalizedPosition);

        _host.Key(NavKeys.Down);
        Assert.Equal("row0", FocusedName);
        // The key before this loop only showed the ring on row0; these six move it to row6.
        for (int i = 0; i < 6; i++) _host.Key(NavKeys.Down);
        Assert.Equal("row6", FocusedName);
        AssertInside(view, rows[6].Element);
        Assert.True(sv.VerticalNormalizedPosition < 1f);

        // Five steps back from row6 reach row1, now above the view, so scrolling upwards is tested
        // too.
        _host.Key(NavKeys.Previous);
        _host.Key(NavKeys.Previous);
        _host.Key(NavKeys.Previous);
        _host.Key(NavKeys.Previous);
        _host.Key(NavKeys.Previous);
        Assert.Equal("row1", FocusedName);
        AssertInside(view, rows[1].Element);
    }

    /// <summary>
    /// Compares heights only, since the view is scrolled vertically here, and allows half a unit
    /// for rounding.
    /// </summary>
    private static void AssertInside(Element view, Element item)
    {
        var (vmin, vmax) = Pageant.Engine.Graphics.CanvasGeometry.Bounds(view);
        var (imin, imax) = Pageant.Engine.Graphics.CanvasGeometry.Bounds(item);
        Assert.True(imin.Y >= vmin.Y - 0.5f && imax.Y <= vmax.Y + 0.5f, $"{item.Name} spans {imin.Y}..{imax.Y}, the view {vmin.Y}..{vmax.Y}");
    }

    [Fact]
    public void TheRingStartsOnTheButtonMarkedFirstWhenThePanelComesUp()
    {
        var canvas = Canvas();
        B(canvas, "a", -300, 0);
        // By position a would come first, as it is further left; the FocusFirst mark overrides
        // that.
        B(canvas, "b", 300, 0).Element.AddComponent<FocusFirst>();
        _host.Key(NavKeys.Next);
        Assert.Equal("b", FocusedName);
    }

    [Fact]
    public void ARingThePanelPlacedMovesToTheMarkedButtonWhenItShowsButOneThePlayerMovedStays()
    {
        var canvas = Canvas();
        B(canvas, "pause", -300, 0);
        B(canvas, "other", 0, -300);
        var start = B(canvas, "start", 300, 0);
        start.Element.AddComponent<FocusFirst>();
        start.Element.SetActive(false);
        // This key only places the ring, so it does not count as the player's choice and the ring
        // may still move to start.
        _host.Key(NavKeys.Next);
        Assert.Equal("pause", FocusedName);
        start.Element.SetActive(true);              // the match is made: Start shows up
        _host.RunFrames();
        Assert.Equal("start", FocusedName);

        _host.Key(NavKeys.Down);                    // the player's choice is kept
        Assert.Equal("other", FocusedName);
        start.Element.SetActive(false);
        // A frame has to pass with start off, so that its return is seen as a new appearance and
        // could draw the ring.
        _host.RunFrames();
        start.Element.SetActive(true);
        _host.RunFrames();
        Assert.Equal("other", FocusedName);
    }

    [Fact]
    public void APopUpDestroyedIsNotKeptAliveByTheRingsMemory()
    {
        var canvas = Canvas();
        var stay = B(canvas, "stay", 0, 0);
        var gone = OpenAndDestroyPopUp(canvas);
        _host.Key(NavKeys.Next);
        Assert.Equal("stay", FocusedName);
        // The second collection frees objects that were waiting for their finalizers during the
        // first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "the destroyed pop-up is still held");
    }

    /// <summary>
    /// Kept out of line so that no local or temporary in the calling test still refers to the
    /// pop-up when the collector runs. Only a weak reference is handed back, and the ring has been
    /// on the pop-up's button, so the focus system had a reason to remember it.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference OpenAndDestroyPopUp(Element canvas)
    {
        var pop = PopUp(canvas, "pop");
        B(pop, "inside", 0, 0);
        _host.Key(NavKeys.Next);
        Assert.Equal("inside", FocusedName);
        pop.Destroy();
        _host.RunFrames(2);
        return new WeakReference(pop);
    }

    [Fact]
    public void MAsksTheGameToMute()
    {
        int asked = 0;
        // The focus system only raises the event; whoever subscribes does the muting.
        Focus.MuteRequested += () => asked++;
        _host.Key(NavKeys.Mute);
        Assert.Equal(1, asked);
    }
}
