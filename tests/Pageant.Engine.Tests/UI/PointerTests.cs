/*
 * Sends presses, drags and wheel turns through a headless host and checks by a log of names which
 * buttons were clicked. It covers overlapping siblings, a release away from the pressed button,
 * and a scroll list whose rows are buttons themselves. Tests build their own world, so neither log
 * nor pointer state carries over.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.UI;

namespace Pageant.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// The Image gives the button its surface, and the first listener logs its name; listeners a
    /// test adds later come after it in the log.
    /// </summary>
    private static Button MakeButton(Element parent, string name, Vector3 at, List<string> log)
    {
        var e = new Element(name, parent) { Size = new Vector2(200, 100), LocalPosition = at };
        e.AddComponent<Image>();
        var b = e.AddComponent<Button>();
        b.OnClick.AddListener(() => log.Add(name));
        return b;
    }

    [Fact]
    public void ClicksGoToTheTopmostButtonAndHandlersRunInOrder()
    {
        var host = new HeadlessHost(new World());
        var canvas = new Element(host.World, "canvas") { Size = new Vector2(1080, 1920) };
        var log = new List<string>();
        var under = MakeButton(canvas, "under", Vector3.Zero, log);
        // Shifted by 50, it covers x -50 to 150 against -100 to 100 for the lower one, so 60 hits
        // both and -90 just the lower.
        var over = MakeButton(canvas, "over", new Vector3(50, 0, 0), log);
        over.OnClick.AddListener(() => log.Add("over-2"));

        host.ClickAt(new Vector2(60, 0));   // both overlap here; the later sibling is on top
        host.ClickAt(new Vector2(-90, 0));  // only the lower one
        over.Element.SetActive(false);
        host.ClickAt(new Vector2(60, 0));
        Assert.Equal(new[] { "over", "over-2", "under", "under" }, log);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonIsNoClick()
    {
        var host = new HeadlessHost(new World());
        var canvas = new Element(host.World, "canvas") { Size = new Vector2(1080, 1920) };
        var log = new List<string>();
        MakeButton(canvas, "b", Vector3.Zero, log);
        host.PressAt(Vector2.Zero);
        // (400, 400) is well outside the 200 x 100 button, so press and release don't meet on it.
        host.MovePointer(new Vector2(400, 400));
        host.Release();
        Assert.Empty(log);
    }

    [Fact]
    public void DraggingAScrollListScrollsItAndDoesNotClickTheRowUnderThePointer()
    {
        var host = new HeadlessHost(new World());
        var canvas = new Element(host.World, "canvas") { Size = new Vector2(1080, 1920) };
        var view = new Element("view", canvas) { Size = new Vector2(400, 400) };
        view.AddComponent<Image>();
        // Starts with height 0; the list layout makes it 10 * 100 = 1000 in the first frame, which
        // leaves 1000 - 400 = 600 to scroll.
        var content = new Element("content", view) { Size = new Vector2(400, 0) };
        var list = content.AddComponent<ListLayout>(l => l.Spacing = 0);
        var log = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            // Declared inside the loop, so each listener logs its own row and not the last one.
            var row = new Element("row" + i, content) { Size = new Vector2(400, 100) };
            row.AddComponent<Image>();
            row.AddComponent<Button>().OnClick.AddListener(() => log.Add(row.Name));
        }
        var sv = view.AddComponent<ScrollView>(s => s.Content = content);
        host.RunFrames(1);
        Assert.Equal(1000, content.Size.Y);
        Assert.Equal(1f, sv.VerticalNormalizedPosition);

        host.ClickAt(new Vector2(0, 150)); // the top row shows at the top of the view
        Assert.Equal(new[] { "row0" }, log);

        // With inertia the list could run on after the release, and the exact position below would
        // not hold.
        sv.Inertia = false;
        host.Drag(new Vector2(0, -100), new Vector2(0, 200), frames: 6); // push the content up by 300
        Assert.Equal(new[] { "row0" }, log);
        // 300 of the 600 units are scrolled, which gives 0.5.
        Assert.Equal(1f - 300f / 600f, sv.VerticalNormalizedPosition, 3);
        // y = 150 is 50 below the view's top edge at 200; with 300 scrolled away that is 350 into
        // the content, in row 3 (300 to 400).
        host.ClickAt(new Vector2(0, 150));
        Assert.Equal("row3", log[^1]);

        // rows scrolled out of the view cannot be clicked through it
        host.ClickAt(new Vector2(0, 260));
        Assert.Equal(2, log.Count);

        // Far more than is left to scroll, so the position has to stop at 0, the bottom.
        host.Wheel(Vector2.Zero, -10);
        Assert.Equal(0f, sv.VerticalNormalizedPosition);
    }
}
