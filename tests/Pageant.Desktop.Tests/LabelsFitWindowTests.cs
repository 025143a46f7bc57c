using System.Numerics;
using Pageant.Desktop.Host;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.FrontEnd;
using Pageant.Game.Languages;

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
    // Square canvas units of a neighbour (and the gap kept around it) that larger text may cover.
    private const float RunInto = 60f;
    // Letters keep this far from what lies beside them.
    private const float Gap = 10f;
    private const string LongNumber = "88888";
    // The letters take about this much of a line's height; the rest is room above and below them.
    private const float InkShare = 0.8f;

    private readonly ITestOutputHelper _out;
    private Rendering.Renderer? _renderer;
    // Texts made longer than any language's: shrinking to fit is their way in, not a fault.
    private bool _longer;

    public LabelsFitWindowTests(ITestOutputHelper output) => _out = output;

    /// <summary>
    /// In English, and in the pseudo-language (every text 40 % longer, accented), where a label
    /// may shrink as far as it must but never runs out of its box or off the screen.
    /// </summary>
    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Pseudo)]
    public void EveryLabelFitsItsBoxAtEveryTextSize(string tag) => DeepStack.Run(() => WindowRig.InOwnDataFolder("pageant-fit-", () =>
    {
        var world = Pageant.Game.Scenes.SceneCatalog.NewGame(3);
        var settings = new GameSettings();
        world.Services.Set(settings);
        world.Services.Set(Texts.In(Language.Find(tag)));
        _longer = tag == Language.Pseudo;
        using var host = new WindowHost(world);
        Assert.True(host.Open(), host.FailureReason);
        _renderer = host.Renderer;
        var over = new List<string>();
        int seen = 0;
        var reached = new Dictionary<int, List<float>>();
        foreach (string scene in new[] { "Splash", "MainMenu", "MissUniverse", "BeautyPageant", "GlamourGirl" })
        {
            WindowRig.ShowScene(host, world, scene, 540, 960);
            var labels = world.FindAll<Label>(includeInactive: true).Where(l => l.Text.Length > 0).ToList();
            // As built, and with every number grown to five digits (coins, scores and totals climb that far).
            var numbers = labels.Where(l => l.Text.Length < LongNumber.Length && l.Text.All(char.IsAsciiDigit)).ToList();
            var built = numbers.Select(l => l.Text).ToList();
            foreach (bool longNumbers in new[] { false, true })
            {
                foreach (var l in numbers) l.Text = LongNumber;
                if (!longNumbers) for (int i = 0; i < numbers.Count; i++) numbers[i].Text = built[i];
                seen += Measure(world, scene + (longNumbers ? " (long numbers)" : ""), labels, settings, over, reached, longNumbers);
            }
            for (int i = 0; i < numbers.Count; i++) numbers[i].Text = built[i];
            if (scene == "MainMenu") seen += ShownWhenTheyCome(host, world, settings, over, reached);
        }
        settings.textScale = 100;
        foreach (var (percent, shares) in reached)
            _out.WriteLine($"text size {percent} %: {shares.Count} labels, drawn at {shares.Average():0%} of their size on average, "
                + $"{shares.Count(s => s >= percent / 100f - 0.01f) / (float)shares.Count:0%} at the full size");
        Assert.True(seen > 6000, $"only {seen} labels were looked at");
        Assert.True(over.Count == 0, string.Join("\n", over.Take(40)) + $"\n({over.Count} in all)");
    }));

    /// <summary>
    /// What is only built when it comes up: each kind of full-screen advertisement (with its button),
    /// and the captions' strip with each caption it writes.
    /// </summary>
    private int ShownWhenTheyCome(WindowHost host, World world, GameSettings settings, List<string> over, Dictionary<int, List<float>> reached)
    {
        int seen = 0;
        foreach (var kind in Enum.GetValues<FullScreenAdKind>())
        {
            var ad = AdScreen.For(world).ShowFullScreen("check", kind, 5, isTestAd: true, countdownEnded: null, clicked: () => { }, closed: null);
            host.RunFrame();
            var labels = ad.Element.GetComponentsInChildren<Label>(includeInactive: true).Where(l => l.Text.Length > 0).ToList();
            seen += Measure(world, $"a {kind} advertisement", labels, settings, over, reached, longNumbers: false);
            world.Destroy(ad.Element);
            host.RunFrame();
        }
        var caption = Captions.Instance!.text!;
        foreach (string text in new[] { Captions.CoinsPaid, Captions.CoinsIn, Captions.Applause, Captions.Sigh, Captions.SecondsLeft(10), Captions.SecondsLeft(0) })
        {
            caption.Text = text;
            seen += Measure(world, "the captions", [caption], settings, over, reached, longNumbers: false);
        }
        caption.Text = "";
        return seen;
    }

    /// <summary>Measures the labels at each text size; returns how many measurements were made.</summary>
    private int Measure(World world, string scene, List<Label> labels, GameSettings settings, List<string> over, Dictionary<int, List<float>> reached, bool longNumbers)
    {
        int seen = 0;
        var atFirst = new Dictionary<Label, float>(ReferenceEqualityComparer.Instance);
        var overlapAtFirst = new Dictionary<(Label, Element), float>();
        foreach (int percent in GameSettings.TextScales)
        {
            settings.textScale = percent;
            DisplaySettings.Apply(world);
            foreach (var label in labels)
            {
                if (label.IsDestroyed) continue;
                seen++;
                var box = label.Element.Size;
                var (width, height, size) = _renderer!.Text.Extent(label);
                string where = $"{scene} at {percent} %: {label.Element.Path} '{label.Text}'";
                if (width > box.X + 1 || height > box.Y + 1)
                    over.Add($"{where} takes {width:0} x {height:0} in {box.X:0} x {box.Y:0}");
                // A number of more digits than its box was laid out for may shrink further.
                if (size < label.FontSize * SmallestShare && !longNumbers && !_longer)
                    over.Add($"{where} is shrunk to {size / label.FontSize:0%} of its size");
                if (atFirst.TryGetValue(label, out float first) && size < first - 0.01f)
                    over.Add($"{where} is drawn smaller ({size:0.0}) than at 100 % ({first:0.0})");
                if (percent == 100) atFirst[label] = size;
                if (OffScreen(label, width, height) is { } off) over.Add($"{where} {off}");
                var text = TextRect(label, width, height);
                foreach (var (what, rect) in Neighbours(label))
                {
                    float overlap = Overlap(Widened(text, Gap / 2), Widened(rect, Gap / 2));
                    var key = (label, what);
                    // What touched at 100 % was laid out so (a caption stacked over another that takes turns with it).
                    if (percent == 100) overlapAtFirst[key] = overlap;
                    else if (overlapAtFirst.GetValueOrDefault(key) < RunInto && overlap >= RunInto)
                        over.Add($"{where} runs into {what.Path} ({overlap:0} square units, {overlapAtFirst.GetValueOrDefault(key):0} at 100 %)");
                }
                if (!longNumbers) (reached.TryGetValue(percent, out var list) ? list : reached[percent] = new()).Add(size / label.FontSize);
            }
        }
        return seen;
    }

    /// <summary>The canvas rectangle the label's letters take.</summary>
    private static (Vector2 Min, Vector2 Max) TextRect(Label label, float width, float height)
    {
        var e = label.Element;
        float halfW = e.Size.X / 2, ink = height * InkShare / 2;
        float x0 = label.Align switch { TextAlign.Left => -halfW, TextAlign.Right => halfW - width, _ => -width / 2 };
        return CanvasBounds(e, x0, -ink, x0 + width, ink);
    }

    private static (Vector2 Min, Vector2 Max) Widened((Vector2 Min, Vector2 Max) r, float by) => (r.Min - new Vector2(by), r.Max + new Vector2(by));

    // A picture beside a label no larger than this many lines of it is an icon it must keep clear
    // of; a larger one (an item's picture over the band its score is written on) is a backdrop.
    private const float IconSizes = 3f;

    /// <summary>
    /// What lies beside a label and must stay clear of its letters: the other labels and icons next
    /// to it (its siblings, and its parent's picture when the label sits outside it), but not the
    /// picture it is written on.
    /// </summary>
    private IEnumerable<(Element What, (Vector2 Min, Vector2 Max) Rect)> Neighbours(Label label)
    {
        var e = label.Element;
        if (e.Parent is not { } parent) yield break;
        var centre = CanvasGeometry.CanvasCentre(e);
        bool Under(Element other)
        {
            var (min, max) = CanvasGeometry.Bounds(other);
            return centre.X >= min.X && centre.X <= max.X && centre.Y >= min.Y && centre.Y <= max.Y;
        }
        if (parent.GetComponent<Image>() is { Sprite: not null } && !Under(parent)) yield return (parent, CanvasGeometry.Bounds(parent));
        foreach (var other in parent.Children)
        {
            if (other == e || !other.ActiveSelf) continue;
            if (other.GetComponent<Label>() is { } next && next.Text.Length > 0)
            {
                var (w, h, _) = _renderer!.Text.Extent(next);
                yield return (other, TextRect(next, w, h));
            }
            else if (other.GetComponent<Image>() is { Sprite: not null } && !Under(other) && MathF.Max(other.Size.X, other.Size.Y) <= IconSizes * label.FontSize)
                yield return (other, CanvasGeometry.Bounds(other));
        }
    }

    private static float Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
    {
        float w = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X);
        float h = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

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
