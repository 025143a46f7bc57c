using Rect = (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max);

namespace Pageant.Engine.UI;

/// <summary>
/// The order Tab walks a panel in: as a page is read, row by row from the top, each row from the
/// left. A scrolled list counts as one block where it stands on the screen, read whole, in its own
/// reading order, before what lies to its right.
/// </summary>
internal static class ReadingOrder
{
    private readonly record struct Unit(Rect Rect, ScrollView? List, Button? Button);

    /// <summary>Writes <paramref name="buttons"/> into <paramref name="ordered"/> in reading order.</summary>
    public static void Sort(IReadOnlyList<Button> buttons, List<Button> ordered)
    {
        ordered.Clear();
        if (buttons.Count == 0) return;
        var units = new List<Unit>();
        var byList = new Dictionary<ScrollView, List<Button>>();
        foreach (var b in buttons)
        {
            var list = Outermost(b);
            if (list == null) units.Add(new Unit(CanvasGeometry.Bounds(b.Element), null, b));
            else if (byList.TryGetValue(list, out var members)) members.Add(b);
            else
            {
                byList[list] = [b];
                units.Add(new Unit(CanvasGeometry.Bounds(list.Element), list, null));
            }
        }
        foreach (var unit in InRows(units, u => u.Rect))
        {
            if (unit.Button != null) ordered.Add(unit.Button);
            else ordered.AddRange(InRows(byList[unit.List!], b => CanvasGeometry.Bounds(b.Element)));
        }
    }

    /// <summary>Rows from the top: a thing joins a row when its middle is level with the row's first thing, or the other way round; each row from the left.</summary>
    private static List<T> InRows<T>(List<T> things, Func<T, Rect> rectOf)
    {
        var byTop = things.Select(t => (Thing: t, Rect: rectOf(t))).OrderByDescending(x => x.Rect.Max.Y).ThenBy(x => x.Rect.Min.X).ToList();
        var result = new List<T>(things.Count);
        var row = new List<(T Thing, Rect Rect)>();
        Rect first = default;
        foreach (var x in byTop)
        {
            if (row.Count > 0 && !Level(first, x.Rect))
            {
                result.AddRange(row.OrderBy(r => r.Rect.Min.X).Select(r => r.Thing));
                row.Clear();
            }
            if (row.Count == 0) first = x.Rect;
            row.Add(x);
        }
        result.AddRange(row.OrderBy(r => r.Rect.Min.X).Select(r => r.Thing));
        return result;
    }

    private static bool Level(Rect a, Rect b)
    {
        float ca = (a.Min.Y + a.Max.Y) / 2, cb = (b.Min.Y + b.Max.Y) / 2;
        return (cb >= a.Min.Y && cb <= a.Max.Y) || (ca >= b.Min.Y && ca <= b.Max.Y);
    }

    private static ScrollView? Outermost(Button b)
    {
        ScrollView? outer = null;
        for (var e = b.Element; e != null;)
        {
            var sv = FocusSystem.ScrollHolder(e);
            if (sv == null) break;
            outer = sv;
            e = sv.Element;
        }
        return outer;
    }
}
