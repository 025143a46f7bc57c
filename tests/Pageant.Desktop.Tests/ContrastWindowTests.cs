using System.Numerics;
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;
using Pageant.Game.Contest;
using Pageant.Game.FrontEnd;

namespace Pageant.Desktop.Tests;

/// <summary>
/// Every label on every screen and pop-up stands out from what is drawn behind it: each screen is
/// drawn in the window without its labels, and the pixels under each label's letters are read
/// back. A label's contrast is the ratio (relative luminance, (L1 + 0.05) / (L2 + 0.05)) its
/// colour keeps against the background under it, or against its own outline laid over that
/// background when it has one, taken at the tenth percentile of those pixels (nine in ten do at
/// least as well). It must be at least 4.5:1, or 3:1 for text 24 px and larger (an em of 24 pixels
/// of the default window); with high contrast on, every label is drawn on its plate and stands at
/// 7:1 or more.
/// </summary>
[Collection(WindowCollection.Name)]
public class ContrastWindowTests
{
    private const float Normal = 4.5f, Large = 3f, High = 7f;
    // Canvas units per pixel of the default window, and the share of a line the game's face gives its em.
    private const float UnitsPerPixel = 2f, EmPerLine = 1f / 1.364f;
    // An outline this wide (canvas units) is what the letters are read against.
    private const float ReadableOutline = 2f;
    private const float Percentile = 0.1f;

    private readonly ITestOutputHelper _out;

    public ContrastWindowTests(ITestOutputHelper output) => _out = output;

    private sealed record Reading(string Screen, string Label, string Text, float Ratio, float Needed, bool HighContrast);

    [Fact]
    public void EveryLabelStandsOutFromWhatIsDrawnBehindIt() => DeepStack.Run(() => WindowRig.InOwnDataFolder("pageant-contrast-", () =>
    {
        using var tour = new ScreenTour(5);
        var readings = new List<Reading>();
        foreach (var (screen, _) in Screens.Walk(tour))
            readings.AddRange(Read(tour, screen));

        foreach (bool high in new[] { false, true })
        {
            var all = readings.Where(r => r.HighContrast == high).ToList();
            var worst = all.OrderBy(r => r.Ratio / r.Needed).Take(5);
            _out.WriteLine($"{(high ? "high contrast" : "default")}: {all.Count} labels read on {all.Select(r => r.Screen).Distinct().Count()} screens; "
                + $"lowest {all.Min(r => r.Ratio):0.0}:1, median {Median(all.Select(r => r.Ratio)):0.0}:1; "
                + $"below what they need: {all.Count(r => r.Ratio < r.Needed)}");
            foreach (var r in worst) _out.WriteLine($"  {r.Screen}: {r.Label} '{r.Text}' {r.Ratio:0.00}:1 (needs {r.Needed}:1)");
        }
        Assert.True(readings.Count(r => !r.HighContrast) > 300, $"only {readings.Count} labels were read");
        var failing = readings.Where(r => r.Ratio < r.Needed).Select(r => $"{r.Screen}{(r.HighContrast ? " (high contrast)" : "")}: {r.Label} '{r.Text}' {r.Ratio:0.00}:1, needs {r.Needed}:1").ToList();
        Assert.True(failing.Count == 0, string.Join("\n", failing.Take(40)) + $"\n({failing.Count} in all)");
    }));

    private static float Median(IEnumerable<float> values)
    {
        var v = values.OrderBy(x => x).ToList();
        return v.Count == 0 ? 0 : v[v.Count / 2];
    }

    /// <summary>The screen as it stands: drawn without its labels, then with high contrast's plates alone.</summary>
    private static List<Reading> Read(ScreenTour tour, string screen)
    {
        tour.Settle();
        var labels = tour.Labels().Where(l => l.Alpha >= 0.9f).ToList();
        foreach (var l in labels) l.Label.Enabled = false;
        var behind = tour.Grab();
        foreach (var l in labels) l.Label.Enabled = true;

        tour.Settings.highContrast = true;
        DisplaySettings.Apply(tour.World);
        tour.Renderer.Text.PlatesOnly = true;
        var plates = tour.Grab();
        tour.Renderer.Text.PlatesOnly = false;
        tour.Settings.highContrast = false;
        DisplaySettings.Apply(tour.World);
        tour.Grab();

        var readings = new List<Reading>();
        foreach (var l in labels)
        {
            if (Visible(l) is not { } rect) continue;
            float needed = l.Size * EmPerLine / UnitsPerPixel >= 24 ? Large : Normal;
            string path = l.Label.Element.Path;
            readings.Add(new Reading(screen, path, l.Label.Text, Ratio(behind, rect, l.Label, highContrast: false), needed, false));
            readings.Add(new Reading(screen, path, l.Label.Text, Ratio(plates, rect, l.Label, highContrast: true), High, true));
        }
        return readings;
    }

    /// <summary>The part of the label's letters that shows: inside the canvas and inside the list that scrolls it, if any.</summary>
    private static (Vector2 Min, Vector2 Max)? Visible(ScreenTour.DrawnLabel l)
    {
        var min = Vector2.Max(l.Min, new Vector2(-CanvasGeometry.Width / 2, -CanvasGeometry.Height / 2));
        var max = Vector2.Min(l.Max, new Vector2(CanvasGeometry.Width / 2, CanvasGeometry.Height / 2));
        for (var p = l.Label.Element.Parent; p != null; p = p.Parent)
            if (p.GetComponent<ScrollView>() is { ClipsContent: true } view)
            {
                var (vmin, vmax) = CanvasGeometry.Bounds(view.Element);
                min = Vector2.Max(min, vmin);
                max = Vector2.Min(max, vmax);
            }
        return max.X - min.X >= 4 && max.Y - min.Y >= 4 ? (min, max) : null;
    }

    /// <summary>The contrast nine in ten of the pixels under the letters give the label's colour.</summary>
    private static float Ratio(PixelBuffer picture, (Vector2 Min, Vector2 Max) rect, Label label, bool highContrast)
    {
        var fill = label.Color;
        if (highContrast) fill = Luminance.Of(label.Color) >= 0.18f ? Color.White : Color.Black;
        float lf = Luminance.Of(fill);
        var outline = !highContrast && label.OutlineColor is { } o && label.OutlineWidth >= ReadableOutline ? o : (Color?)null;
        var a = ScreenTour.ToPixel(picture, new Vector2(rect.Min.X, rect.Max.Y));
        var b = ScreenTour.ToPixel(picture, new Vector2(rect.Max.X, rect.Min.Y));
        var ratios = new List<float>();
        var px = picture.Pixels;
        for (int y = Math.Max(0, (int)a.Y); y < Math.Min(picture.Height, (int)MathF.Ceiling(b.Y)); y++)
            for (int x = Math.Max(0, (int)a.X); x < Math.Min(picture.Width, (int)MathF.Ceiling(b.X)); x++)
            {
                int i = (y * picture.Width + x) * 4;
                byte r = px[i], g = px[i + 1], bl = px[i + 2];
                float lb = Luminance.Of(r, g, bl);
                float best = Luminance.Ratio(lf, lb);
                if (outline is { } oc)
                {
                    // The outline as blended over this pixel, in the picture's own colour space.
                    float k = oc.A;
                    float lo = Luminance.Of((byte)(oc.R * 255 * k + r * (1 - k)), (byte)(oc.G * 255 * k + g * (1 - k)), (byte)(oc.B * 255 * k + bl * (1 - k)));
                    best = MathF.Max(best, Luminance.Ratio(lf, lo));
                }
                ratios.Add(best);
            }
        if (ratios.Count == 0) return float.PositiveInfinity;
        ratios.Sort();
        return ratios[(int)(ratios.Count * Percentile)];
    }
}
