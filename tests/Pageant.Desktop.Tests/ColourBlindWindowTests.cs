using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Game.Contest;
using Pageant.Game.FrontEnd.DailyRewards;

namespace Pageant.Desktop.Tests;

/// <summary>
/// Nothing is told by colour alone: each state a player must tell apart (an item locked or not, worn
/// or not, a category chosen or not, the side leading the judging or not, a calendar day ready or
/// not) is drawn in the window on the same element both ways, and the two pictures are turned into
/// what a viewer with protanopia, deuteranopia or tritanopia sees (the simulation of Machado,
/// Oliveira and Fernandes, 2009, at full severity, applied to linear RGB) and into greys
/// (achromatopsia, luminance alone). Under each, the two states must still look clearly different
/// over a mark's worth of the element, and their light and dark edges must part: in greys that can
/// only be a mark or an icon, which no colour vision loses.
/// </summary>
[Collection(WindowCollection.Name)]
public class ColourBlindWindowTests
{
    // Edges of lightness (CIE L*) steeper than this per pixel make the element's shape.
    private const float Edge = 2.5f;
    // The share of the element's pixels whose edges must differ between the two states.
    private const float ShapeShare = 0.01f;
    // And of those whose colour, as seen, must differ clearly (CIE76 colour difference): a mark
    // of a fifth of the element's side or so. A tint or a rim of another colour is not enough.
    private const float SeenDifference = 10f, SeenShare = 0.035f;

    private readonly ITestOutputHelper _out;

    public ColourBlindWindowTests(ITestOutputHelper output) => _out = output;

    private static readonly (string Name, float[] M)[] Visions =
    [
        ("protanopia", [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f]),
        ("deuteranopia", [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f]),
        ("tritanopia", [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f]),
        ("greys", [0.2126f, 0.7152f, 0.0722f, 0.2126f, 0.7152f, 0.0722f, 0.2126f, 0.7152f, 0.0722f]),
    ];

    private sealed record Pair(string State, PixelBuffer On, PixelBuffer Off);

    [Fact]
    public void EveryStateIsToldByAShapeAsWellAsAColour() => DeepStack.Run(() => WindowRig.InOwnDataFolder("pageant-colour-blind-", () =>
    {
        using var tour = new ScreenTour(5);
        var pairs = new List<Pair>();
        CalendarDays(tour, pairs);
        Dressing(tour, pairs);

        var failing = new List<string>();
        foreach (var pair in pairs)
        {
            var line = new List<string>();
            foreach (var (vision, m) in Visions)
            {
                var on = Simulated(pair.On, m);
                var off = Simulated(pair.Off, m);
                var (shape, seen) = Apart(on, off);
                line.Add($"{vision} {shape:0.0%} shape / {seen:0.0%} colour");
                if (shape < ShapeShare || seen < SeenShare)
                    failing.Add($"{pair.State} under {vision}: edges differ on {shape:0.0%} of it, colour as seen on {seen:0.0%}");
            }
            _out.WriteLine($"{pair.State}: {string.Join(", ", line)}");
        }
        WriteSheet(pairs);
        Assert.Equal(5, pairs.Count);
        Assert.True(failing.Count == 0, string.Join("\n", failing));
    }));

    private static void CalendarDays(ScreenTour tour, List<Pair> pairs)
    {
        tour.Load("MainMenu");
        // The calendar learns the time a moment after the menu opens; at the first start day 1 is ready.
        DailyRewardUI? Ready() => tour.World.FindAll<DailyRewardUI>(includeInactive: true).FirstOrDefault(d => d.state == DailyRewardUI.Claimable);
        tour.Until(() => Ready() != null, "a day of the calendar ready", 10);
        var ready = Ready()!;
        if (tour.FindOrNull("DailyRewardPanel") == null) tour.World.Find("DailyRewardPanel")!.SetActive(true);
        tour.Advance(0.5);
        var on = Crop(tour, ready.Element, margin: 4);
        ready.state = DailyRewardUI.Waiting;
        ready.Refresh();
        var off = Crop(tour, ready.Element, margin: 4);
        ready.state = DailyRewardUI.Claimable;
        ready.Refresh();
        pairs.Add(new Pair("a calendar day ready (new) or waiting", on, off));
    }

    private static void Dressing(ScreenTour tour, List<Pair> pairs)
    {
        tour.Load("MissUniverse");
        var pm = PageantMode.Instance!;
        var ui = pm.uIElements;
        tour.Until(() => ui.startBtn!.ActiveInHierarchy, "the start button");
        tour.DismissAds();
        tour.Click("StartButton");
        tour.Until(() => ui.coinSlot!.ActiveInHierarchy, "the dressing screen");
        tour.DismissAds();
        tour.Advance(0.5);

        // The same item locked and unlocked.
        var items = ui.ScrollerFor((int)PageantSelectedItem.dress)!.GetComponentsInChildren<ItemInfo>(includeInactive: true);
        var locked = items.First(i => i.isLocked);
        var lockedOn = Crop(tour, locked.Element);
        locked.isLocked = false;
        pm.GetItemsInfo();
        var lockedOff = Crop(tour, locked.Element);
        locked.isLocked = true;
        pm.GetItemsInfo();
        pairs.Add(new Pair("an item locked or not", lockedOn, lockedOff));

        // The same item worn and not.
        var free = items.Where(i => !i.isLocked).Skip(1).First();
        var notWorn = Crop(tour, free.Element);
        free.itemBtn!.Click();
        tour.Advance(0.5);
        var worn = Crop(tour, free.Element);
        pairs.Add(new Pair("an item worn or not", worn, notWorn));

        // The same category button chosen and not.
        var button = pm.categoryBtn[1]!.Element;
        pm.SelectedCatagory(1);
        tour.Advance(0.6);
        var chosen = Crop(tour, button);
        pm.SelectedCatagory(0);
        tour.Advance(0.6);
        var notChosen = Crop(tour, button);
        pairs.Add(new Pair("a category chosen or not", chosen, notChosen));

        // The rival's pill with one total, ahead of the player's and behind it.
        pm.SubmitAnyway();
        var pill = pm.oppoElements.totalScore!.Element.Parent!;
        tour.Until(() => pill.ActiveInHierarchy, "the judging's totals");
        pm.ShowTotals(1200, 3065);
        var leading = Crop(tour, pill);
        pm.ShowTotals(4800, 3065);
        var behind = Crop(tour, pill);
        pairs.Add(new Pair("the side leading the judging or not", leading, behind));
    }

    /// <summary>The element as drawn (with a little of what lies around it), once its pictures are made.</summary>
    private static PixelBuffer Crop(ScreenTour tour, Element e, float margin = 10)
    {
        tour.Settle();
        var picture = tour.Grab();
        var (min, max) = CanvasGeometry.Bounds(e);
        var a = ScreenTour.ToPixel(picture, new Vector2(min.X - margin, max.Y + margin));
        var b = ScreenTour.ToPixel(picture, new Vector2(max.X + margin, min.Y - margin));
        int x0 = Math.Clamp((int)a.X, 0, picture.Width - 1), y0 = Math.Clamp((int)a.Y, 0, picture.Height - 1);
        int x1 = Math.Clamp((int)MathF.Ceiling(b.X), x0 + 1, picture.Width), y1 = Math.Clamp((int)MathF.Ceiling(b.Y), y0 + 1, picture.Height);
        var crop = new PixelBuffer(x1 - x0, y1 - y0);
        for (int y = y0; y < y1; y++)
            picture.Pixels.AsSpan((y * picture.Width + x0) * 4, crop.Width * 4).CopyTo(crop.Pixels.AsSpan((y - y0) * crop.Width * 4));
        return crop;
    }

    /// <summary>The picture as the vision sees it: the matrix applied to linear RGB, back to sRGB.</summary>
    private static PixelBuffer Simulated(PixelBuffer p, float[] m)
    {
        var s = new PixelBuffer(p.Width, p.Height);
        for (int i = 0; i < p.Pixels.Length; i += 4)
        {
            float r = Luminance.Linear(p.Pixels[i]), g = Luminance.Linear(p.Pixels[i + 1]), b = Luminance.Linear(p.Pixels[i + 2]);
            s.Pixels[i] = Byte(m[0] * r + m[1] * g + m[2] * b);
            s.Pixels[i + 1] = Byte(m[3] * r + m[4] * g + m[5] * b);
            s.Pixels[i + 2] = Byte(m[6] * r + m[7] * g + m[8] * b);
            s.Pixels[i + 3] = 255;
        }
        return s;

        static byte Byte(float linear) => (byte)MathF.Round(Math.Clamp(Luminance.ToSrgb(Math.Clamp(linear, 0, 1)), 0, 1) * 255);
    }

    /// <summary>
    /// How far two pictures of one element part: the share of pixels where one has an edge of
    /// lightness and the other has none, and the share whose colour differs clearly.
    /// </summary>
    private static (float Shape, float Seen) Apart(PixelBuffer a, PixelBuffer b)
    {
        int w = Math.Min(a.Width, b.Width), h = Math.Min(a.Height, b.Height);
        var la = Lab(a, w, h);
        var lb = Lab(b, w, h);
        int shape = 0, seen = 0, n = 0;
        for (int y = 1; y < h - 1; y++)
            for (int x = 1; x < w - 1; x++)
            {
                n++;
                int i = y * w + x;
                if (IsEdge(la, w, i) != IsEdge(lb, w, i)) shape++;
                if (Vector3.Distance(la[i], lb[i]) > SeenDifference) seen++;
            }
        return n == 0 ? (0, 0) : (shape / (float)n, seen / (float)n);
    }

    private static bool IsEdge(Vector3[] lab, int w, int i)
    {
        float gx = (lab[i + 1].X - lab[i - 1].X) / 2, gy = (lab[i + w].X - lab[i - w].X) / 2;
        return gx * gx + gy * gy > Edge * Edge;
    }

    /// <summary>CIE L*a*b* (D65) of each pixel.</summary>
    private static Vector3[] Lab(PixelBuffer p, int w, int h)
    {
        var lab = new Vector3[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * p.Width + x) * 4;
                float r = Luminance.Linear(p.Pixels[i]), g = Luminance.Linear(p.Pixels[i + 1]), b = Luminance.Linear(p.Pixels[i + 2]);
                float X = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
                float Y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
                float Z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
                float fx = F(X), fy = F(Y), fz = F(Z);
                lab[y * w + x] = new Vector3(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
            }
        return lab;

        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
    }

    /// <summary>With PAGEANT_SCREENS_DIR set, the pairs and their simulations go there as one sheet to look at.</summary>
    private static void WriteSheet(List<Pair> pairs)
    {
        string? dir = Environment.GetEnvironmentVariable("PAGEANT_SCREENS_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        int cellW = pairs.Max(p => Math.Max(p.On.Width, p.Off.Width)) + 8, cellH = pairs.Max(p => Math.Max(p.On.Height, p.Off.Height)) + 8;
        int columns = 2 * (Visions.Length + 1);
        var sheet = new PixelBuffer(cellW * columns, cellH * pairs.Count);
        for (int i = 0; i < sheet.Pixels.Length; i++) sheet.Pixels[i] = 255;
        for (int row = 0; row < pairs.Count; row++)
            for (int v = 0; v <= Visions.Length; v++)
            {
                var (on, off) = v == 0 ? (pairs[row].On, pairs[row].Off) : (Simulated(pairs[row].On, Visions[v - 1].M), Simulated(pairs[row].Off, Visions[v - 1].M));
                Blit(sheet, on, (2 * v) * cellW + 4, row * cellH + 4);
                Blit(sheet, off, (2 * v + 1) * cellW + 4, row * cellH + 4);
            }
        File.WriteAllBytes(Path.Combine(dir, "colour-blind.png"), Pageant.Game.Content.SkiaPng.Codec.Encode(sheet, withAlpha: false));
    }

    private static void Blit(PixelBuffer into, PixelBuffer p, int x, int y)
    {
        for (int row = 0; row < p.Height; row++)
            p.Pixels.AsSpan(row * p.Width * 4, p.Width * 4).CopyTo(into.Pixels.AsSpan(((y + row) * into.Width + x) * 4));
    }
}
