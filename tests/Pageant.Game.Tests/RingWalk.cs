using System.Numerics;
using Pageant.Engine.Graphics;
using Pageant.Engine.Hosting;
using Pageant.Engine.Input;
using Pageant.Engine.UI;

namespace Pageant.Game.Tests;

/// <summary>
/// Walks the screen on top with the keys as a player would: Tab once round, and the arrows from
/// every button the ring can reach. Fails where a button cannot be reached by the arrows, where
/// Tab leaves one out or does not read the screen top to bottom and left to right, and where an
/// arrow goes the wrong way or leaves the ring's row (or column) while that row goes on that way.
/// A scrolled list is read whole where it stands, and its arrows walk it to its end.
/// </summary>
public static class RingWalk
{
    private static readonly (NavKeys Key, Vector2 Way)[] Arrows =
    [
        (NavKeys.Up, new(0, 1)), (NavKeys.Down, new(0, -1)), (NavKeys.Left, new(-1, 0)), (NavKeys.Right, new(1, 0)),
    ];

    /// <summary>Walks the top panel; <paramref name="startsOn"/> is where the ring must stand before the walk, if anywhere.</summary>
    public static void Walk(HeadlessHost host, string screen, string? startsOn = null)
    {
        var focus = host.World.Focus;
        if (focus.Ring == null) host.Key(NavKeys.Up);   // the first key only shows the ring
        if (startsOn != null) Assert.True(startsOn == focus.Focused?.Element.Name, $"{screen}: the ring starts on {focus.Focused?.Element.Name}, not on {startsOn}");
        var start = focus.Focused;
        var buttons = focus.Buttons.ToList();
        Assert.True(buttons.Count > 0, $"{screen}: no button for the keys");
        Assert.NotNull(start);

        // Tab: once round, in reading order, every button once.
        var place = buttons.ToDictionary(b => b, Where);
        focus.Focus(buttons[0]);
        var tabbed = new List<Button> { buttons[0] };
        for (int i = 1; i <= buttons.Count; i++)
        {
            host.Key(NavKeys.Next);
            tabbed.Add(focus.Focused!);
        }
        Assert.True(tabbed[^1] == tabbed[0], $"{screen}: Tab does not come round in {buttons.Count} presses");
        var missed = buttons.Except(tabbed).Select(b => b.Element.Name).ToList();
        Assert.True(missed.Count == 0, $"{screen}: Tab never reaches {string.Join(", ", missed)}");
        for (int i = 1; i < buttons.Count; i++)
        {
            var (a, b) = (tabbed[i - 1], tabbed[i]);
            Assert.True(ReadBefore(place[a], place[b]), $"{screen}: Tab goes from {Name(a)} back up to {Name(b)}");
        }

        // The arrows, from every button they reach.
        var reached = new HashSet<Button> { start! };
        var queue = new Queue<Button>(reached);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var (key, way) in Arrows)
            {
                focus.Focus(from);
                var seen = focus.Buttons.Where(b => b != from).ToDictionary(b => b, b => Seen(b, from));
                var fromRect = CanvasGeometry.Bounds(from.Element);
                host.Key(key);
                var to = focus.Focused;
                Assert.True(to != null, $"{screen}: {key} from {Name(from)} loses the ring");
                if (to == from) continue;
                Assert.True(seen[to] is { } r && Ahead(fromRect, r, way),
                    $"{screen}: {key} from {Name(from)} goes the wrong way, to {Name(to)}");
                // A list is walked to its end first: then only its own buttons count.
                var list = InnermostList(from.Element);
                var thatWay = seen.Where(s => s.Value is { } c && Ahead(fromRect, c, way)).ToList();
                if (list != null && thatWay.Any(s => InnermostList(s.Key.Element) == list))
                    thatWay = thatWay.Where(s => InnermostList(s.Key.Element) == list).ToList();
                Assert.True(thatWay.Any(s => s.Key == to), $"{screen}: {key} from {Name(from)} leaves its list for {Name(to)} before the list's end");
                // Off its line only up or down, and only to a button wholly nearer than the next one in line.
                var went = seen[to]!.Value;
                var inLine = thatWay.Where(s => InLine(fromRect, s.Value!.Value, way)).Select(s => s.Value!.Value).ToList();
                bool jumped = !InLine(fromRect, went, way) && inLine.Count > 0
                    && (way.Y == 0 || inLine.Any(c => Gap(fromRect, c, way) < Gap(fromRect, went, way) + Depth(went, way)));
                Assert.False(jumped, $"{screen}: {key} from {Name(from)} jumps to {Name(to)}, off its line, though buttons lie straight that way");
                if (reached.Add(to)) queue.Enqueue(to);
            }
        }
        var unreached = buttons.Where(b => !reached.Contains(b)).Select(b => b.Element.Name).ToList();
        Assert.True(unreached.Count == 0, $"{screen}: the arrows never reach {string.Join(", ", unreached)} from {Name(start!)}");

        // The walk leaves the ring where it found it.
        focus.Focus(start!);
    }

    private static string Name(Button b) => b.Element.Path;

    /// <summary>Where a button is read: its list's place on the screen (with its own place in the list), or its own.</summary>
    private readonly record struct Place((Vector2 Min, Vector2 Max) Block, (Vector2 Min, Vector2 Max) Own, ScrollView? List);

    private static Place Where(Button b)
    {
        var own = CanvasGeometry.Bounds(b.Element);
        var list = OutermostList(b.Element);
        return new Place(list == null ? own : CanvasGeometry.Bounds(list.Element), own, list);
    }

    private static bool ReadBefore(Place a, Place b) =>
        a.List != null && a.List == b.List ? ReadBefore(a.Own, b.Own) : ReadBefore(a.Block, b.Block);

    /// <summary>Level with each other and from the left, or lower down.</summary>
    private static bool ReadBefore((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
    {
        float ca = (a.Min.Y + a.Max.Y) / 2, cb = (b.Min.Y + b.Max.Y) / 2;
        bool level = (cb >= a.Min.Y && cb <= a.Max.Y) || (ca >= b.Min.Y && ca <= b.Max.Y);
        return level ? a.Min.X <= b.Min.X : cb < ca;
    }

    /// <summary>
    /// A button as the ring at <paramref name="from"/> sees it: where it shows on the screen, cut to
    /// its lists; one scrolled out of sight is seen only from its own list, where it lies.
    /// </summary>
    private static (Vector2 Min, Vector2 Max)? Seen(Button b, Button from)
    {
        var (min, max) = CanvasGeometry.Bounds(b.Element);
        var list = InnermostList(b.Element);
        if (list != null && list == InnermostList(from.Element)) return (min, max);
        for (var l = list; l != null; l = InnermostList(l.Element))
        {
            var (vmin, vmax) = CanvasGeometry.Bounds(l.Element);
            min = Vector2.Max(min, vmin);
            max = Vector2.Min(max, vmax);
            if (min.X >= max.X || min.Y >= max.Y) return null;
        }
        return (min, max);
    }

    private static bool Ahead((Vector2 Min, Vector2 Max) from, (Vector2 Min, Vector2 Max) r, Vector2 way) =>
        Vector2.Dot((r.Min + r.Max) / 2 - (from.Min + from.Max) / 2, way) > 1f;

    /// <summary>From the ring's far edge to a button's near edge that way (0 where they overlap).</summary>
    private static float Gap((Vector2 Min, Vector2 Max) from, (Vector2 Min, Vector2 Max) r, Vector2 way) =>
        MathF.Max(0, MathF.Min(Vector2.Dot(r.Min, way), Vector2.Dot(r.Max, way)) - MathF.Max(Vector2.Dot(from.Min, way), Vector2.Dot(from.Max, way)));

    /// <summary>How deep a button is that way.</summary>
    private static float Depth((Vector2 Min, Vector2 Max) r, Vector2 way) => MathF.Abs(Vector2.Dot(r.Max - r.Min, way));

    /// <summary>In the ring's row (going sideways) or column (going up or down).</summary>
    private static bool InLine((Vector2 Min, Vector2 Max) from, (Vector2 Min, Vector2 Max) r, Vector2 way)
    {
        var across = new Vector2(MathF.Abs(way.Y), MathF.Abs(way.X));
        float lo = MathF.Max(Vector2.Dot(from.Min, across), Vector2.Dot(r.Min, across));
        float hi = MathF.Min(Vector2.Dot(from.Max, across), Vector2.Dot(r.Max, across));
        return hi - lo > 0.5f;
    }

    private static ScrollView? InnermostList(Pageant.Engine.Elements.Element e)
    {
        for (var p = e.Parent; p != null; p = p.Parent)
            if (p.GetComponent<ScrollView>() is { IsActiveAndEnabled: true, Content: { } content } sv && (e == content || e.IsDescendantOf(content))) return sv;
        return null;
    }

    private static ScrollView? OutermostList(Pageant.Engine.Elements.Element e)
    {
        ScrollView? outer = null;
        for (var l = InnermostList(e); l != null; l = InnermostList(l.Element)) outer = l;
        return outer;
    }
}
