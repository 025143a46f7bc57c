using System.Numerics;
using Pageant.Desktop.Host;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;
using Pageant.Game.FrontEnd;
using Xunit.Abstractions;

namespace Pageant.Desktop.Tests;

/// <summary>
/// Every label of every screen, hidden pop-ups' too, fits its box at each text size in the game's
/// face as the window lays it out (the window's own measure): no line wider than its box, no more
/// lines than its box holds, nothing off the screen (or out of the side of the list that scrolls
/// it), no text shrunk to fit below most of its size, and larger text never drawn smaller.
/// </summary>
[Collection(WindowCollection.Name)]
public class LabelsFitWindowTests
{
    // Shrunk further, a label reads as smaller than the ones laid out beside it.
    private const float SmallestShare = 0.85f;

    private readonly ITestOutputHelper _out;

    public LabelsFitWindowTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void EveryLabelFitsItsBoxAtEveryTextSize() => DeepStack.Run(() => WindowRig.InOwnDataFolder("pageant-fit-", () =>
    {
        var world = Pageant.Game.Scenes.SceneCatalog.NewGame(3);
        var settings = new GameSettings();
        world.Services.Set(settings);
        using var host = new WindowHost(world);
        Assert.True(host.Open(), host.FailureReason);
        var over = new List<string>();
        int seen = 0;
        var reached = new Dictionary<int, List<float>>();
        foreach (string scene in new[] { "Splash", "MainMenu", "MissUniverse", "BeautyPageant", "GlamourGirl" })
        {
            WindowRig.ShowScene(host, world, scene, 540, 960);
            var atFirst = new Dictionary<Label, float>(ReferenceEqualityComparer.Instance);
            foreach (int percent in GameSettings.TextScales)
            {
                settings.textScale = percent;
                DisplaySettings.Apply(world);
                foreach (var label in world.FindAll<Label>(includeInactive: true))
                {
                    if (label.Text.Length == 0 || label.IsDestroyed) continue;
                    seen++;
                    var box = label.Element.Size;
                    var (width, height, size) = host.Renderer!.Text.Extent(label);
                    string where = $"{scene} at {percent} %: {label.Element.Path} '{label.Text}'";
                    if (width > box.X + 1 || height > box.Y + 1)
                        over.Add($"{where} takes {width:0} x {height:0} in {box.X:0} x {box.Y:0}");
                    if (size < label.FontSize * SmallestShare)
                        over.Add($"{where} is shrunk to {size / label.FontSize:0%} of its size");
                    if (atFirst.TryGetValue(label, out float first) && size < first - 0.01f)
                        over.Add($"{where} is drawn smaller ({size:0.0}) than at 100 % ({first:0.0})");
                    if (percent == 100) atFirst[label] = size;
                    if (OffScreen(label, width, height) is { } off) over.Add($"{where} {off}");
                    (reached.TryGetValue(percent, out var list) ? list : reached[percent] = new()).Add(size / label.FontSize);
                    if (percent == 150 && size / label.FontSize < 1.45f) _out.WriteLine($"SHORT {size / label.FontSize:0.00} {scene} {label.Element.Path} '{label.Text}' box {box.X:0}x{box.Y:0} text {width:0}x{height:0} font {label.FontSize}");
                }
            }
        }
        settings.textScale = 100;
        foreach (var (percent, shares) in reached)
            _out.WriteLine($"text size {percent} %: {shares.Count} labels, drawn at {shares.Average():0%} of their size on average, "
                + $"{shares.Count(s => s >= percent / 100f - 0.01f) / (float)shares.Count:0%} at the full size");
        Assert.True(seen > 1500, $"only {seen} labels were looked at");
        Assert.True(over.Count == 0, string.Join("\n", over.Take(40)) + $"\n({over.Count} in all)");
    }));

    /// <summary>Where the label's text is drawn, if that is off the canvas or out of the sides of the list it scrolls in.</summary>
    private static string? OffScreen(Label label, float width, float height)
    {
        var e = label.Element;
        float halfW = e.Size.X / 2;
        float x0 = label.Align switch { TextAlign.Left => -halfW, TextAlign.Right => halfW - width, _ => -width / 2 };
        var (min, max) = CanvasBounds(e, x0, -height / 2, x0 + width, height / 2);
        // Inside a scrolling list, the list's sides are the edges (it moves along its length only).
        for (var p = e.Parent; p != null; p = p.Parent)
            if (p.GetComponent<ScrollView>() is { ClipsContent: true } view)
            {
                var (vmin, vmax) = CanvasGeometry.Bounds(view.Element);
                bool across = view.Vertical ? min.X < vmin.X - 1 || max.X > vmax.X + 1 : min.Y < vmin.Y - 1 || max.Y > vmax.Y + 1;
                return across ? $"runs out of the side of its list {view.Element.Path}" : null;
            }
        const float hw = CanvasGeometry.Width / 2 + 1, hh = CanvasGeometry.Height / 2 + 1;
        return min.X < -hw || max.X > hw || min.Y < -hh || max.Y > hh ? $"is off the screen ({min.X:0},{min.Y:0})-({max.X:0},{max.Y:0})" : null;
    }

    private static (Vector2 Min, Vector2 Max) CanvasBounds(Element e, float x0, float y0, float x1, float y1)
    {
        var m = e.WorldMatrix;
        float f = CanvasGeometry.DepthScale(e.Position.Z);
        Span<Vector2> c = [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in c)
        {
            var q = Vector2.Transform(p, m) * f;
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        return (min, max);
    }
}
