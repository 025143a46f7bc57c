using System.Numerics;
using Pageant.Desktop.Host;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
using Pageant.Engine.UI;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.FrontEnd;
using Pageant.Game.Scenes;

namespace Pageant.Desktop.Tests;

/// <summary>
/// The real game in the window at the default size, walked from screen to screen for checks that
/// look at what is drawn: the game's time moves on undrawn between screens (as fast as the
/// machine goes), and each screen is drawn until every picture on it is made, then read back
/// whole, advertisements and captions included.
/// </summary>
internal sealed class ScreenTour : IDisposable
{
    public const int Width = 540, Height = 960;
    private readonly float Step;

    private bool _grabNext;
    private PixelBuffer? _grabbed;

    /// <param name="framesPerSecond">Each frame moves the game on by one of these of a second, however long it took.</param>
    public ScreenTour(int seed, int width = Width, int height = Height, int framesPerSecond = 60)
    {
        Step = 1f / framesPerSecond;
        World = SceneCatalog.NewGame(seed);
        World.Time = new FixedWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc), () => World.Clock.RealTime);
        World.Services.Set(Settings);
        Host = new WindowHost(World) { FixedStep = Step };
        // The host itself asks again when a busy virtual screen turns a window down.
        Assert.True(Host.Open(), Host.FailureReason);
        Host.Drawn = () =>
        {
            if (EveryFrame is { } watch) Host.ReadWindow(watch);
            if (!_grabNext) return;
            _grabNext = false;
            _grabbed = Host.CaptureWindow(withAlpha: false);
        };
        // Pictures are painted for the window's size, as the game paints them.
        var art = Pageant.Game.Content.ArtTables.Of(World);
        art.PaintScale = Host.CanvasScale;
        Host.CanvasScaleChanged = scale => art.PaintScale = scale;
        Host.PlaceWindow(0, 0, width, height);
        for (int i = 0; i < 120 && Host.WindowSize != (width, height); i++) Host.RunFrame();
    }

    /// <summary>When set, handed the whole window as drawn, every frame.</summary>
    public WindowHost.PixelsReader? EveryFrame { get; set; }

    public World World { get; }
    public WindowHost Host { get; }
    public GameSettings Settings { get; } = new();
    public Rendering.Renderer Renderer => Host.Renderer!;

    public void Load(string scene)
    {
        World.Scenes.LoadScene(scene);
        for (int i = 0; i < 600 && World.Scenes.ActiveScene != scene; i++) Host.RunFrame();
        Assert.Equal(scene, World.Scenes.ActiveScene);
    }

    /// <summary>Moves the game on by <paramref name="seconds"/> without drawing.</summary>
    public void Advance(double seconds)
    {
        for (int i = 0, n = (int)Math.Round(seconds / Step); i < n; i++) World.RunFrame(Step);
    }

    /// <summary>Moves the game on undrawn until <paramref name="done"/>, for at most <paramref name="seconds"/> of its time.</summary>
    public void Until(Func<bool> done, string what, double seconds = 90)
    {
        for (int i = 0, n = (int)(seconds / Step); i < n && !done(); i++) World.RunFrame(Step);
        Assert.True(done(), $"not within {seconds} s of game time: {what}");
    }

    /// <summary>Draws frames until nothing on screen waits for its picture any more.</summary>
    public void Settle()
    {
        int quiet = 0;
        for (int i = 0; i < 900 && quiet < 3; i++)
        {
            Host.RunFrame();
            bool ready = Renderer.Warming.IsCompleted && Renderer.Painted.Count == 0 && Renderer.WaitingLastFrame == 0;
            quiet = ready ? quiet + 1 : 0;
        }
    }

    /// <summary>Draws one frame and reads back its canvas (advertisements and captions over it included).</summary>
    public PixelBuffer Grab()
    {
        _grabNext = true;
        Host.RunFrame();
        var window = _grabbed ?? throw new InvalidOperationException("the frame was not read back");
        var (x, y, w, h) = Host.Letterbox.CanvasPixels;
        var canvas = new PixelBuffer(w, h);
        for (int row = 0; row < h; row++)
            window.Pixels.AsSpan(((y + row) * window.Width + x) * 4, w * 4).CopyTo(canvas.Pixels.AsSpan(row * w * 4));
        return canvas;
    }

    /// <summary>The active element whose path ends with <paramref name="path"/>.</summary>
    public Element Find(string path) => FindOrNull(path) ?? throw new InvalidOperationException($"nothing on screen ends with {path}");

    public Element? FindOrNull(string path)
    {
        foreach (var root in World.Roots)
            if (Seek(root, path) is { } hit) return hit;
        return null;
    }

    private static Element? Seek(Element e, string path)
    {
        if (!e.ActiveInHierarchy) return null;
        if (e.Path.EndsWith(path, StringComparison.Ordinal)) return e;
        foreach (var c in e.Children)
            if (Seek(c, path) is { } hit) return hit;
        return null;
    }

    /// <summary>Presses the button as the player would.</summary>
    public void Click(string path) => Find(path).GetComponent<Button>()!.Click();

    /// <summary>Sits out the advertisement on screen, if any, and closes it.</summary>
    public void DismissAds()
    {
        for (int k = 0; k < 3 && AdScreen.For(World).Current is { } ad; k++)
        {
            Until(() => ad.CanClose, "the advertisement's close button", 40);
            ad.Close();
            Advance(0.3);
        }
    }

    /// <summary>Where the canvas point lies in a picture read back by <see cref="Grab"/>.</summary>
    public static Vector2 ToPixel(PixelBuffer canvas, Vector2 p)
    {
        float s = canvas.Width / CanvasGeometry.Width;
        return new Vector2((p.X + CanvasGeometry.Width / 2) * s, (CanvasGeometry.Height / 2 - p.Y) * s);
    }

    /// <summary>A label as this frame draws it: where its letters stand on the canvas and how opaque it is.</summary>
    public sealed record DrawnLabel(Label Label, Vector2 Min, Vector2 Max, float Alpha, float Size);

    /// <summary>
    /// The labels drawn now, in drawing order, but not those a full-screen picture drawn after them
    /// covers (whatever lies under a pop-up's veil or an advertisement is not read while it is up).
    /// </summary>
    public List<DrawnLabel> Labels()
    {
        var drawn = new List<(DrawnLabel? Label, Vector2 Min, Vector2 Max, float Alpha)>();
        CalmDrawing.Walk(World, (e, m, alpha) =>
        {
            if (e.GetComponent<Label>() is { Enabled: true } label && label.Text.Length > 0)
            {
                var (width, height, size) = Renderer.Text.Extent(label);
                float ink = height * 0.4f;
                float x0 = Rendering.TextRenderer.LineStart(label, width);
                var a = Vector2.Transform(new Vector2(x0, -ink), m);
                var b = Vector2.Transform(new Vector2(x0 + width, ink), m);
                // The size as drawn: the layout's line height under the element's scale and depth.
                float scale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
                var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
                drawn.Add((new DrawnLabel(label, min, max, alpha * label.Color.A, size * scale), min, max, 0));
            }
            else if (e.GetComponent<Image>() is { Enabled: true } image && image.Color.A * alpha >= 0.3f)
            {
                var a = Vector2.Transform(-e.Size / 2, m);
                var b = Vector2.Transform(e.Size / 2, m);
                drawn.Add((null, Vector2.Min(a, b), Vector2.Max(a, b), image.Color.A * alpha));
            }
        });
        // A veil over the whole screen hides what lies under it; so does anything solid laid over a good
        // part of the label (a pop-up's frame over a list): it is not read while that is up.
        var seen = new List<DrawnLabel>();
        var covers = new List<(Vector2 Min, Vector2 Max, float Alpha)>();
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            var (label, min, max, alpha) = drawn[i];
            if (label == null)
            {
                covers.Add((min, max, alpha));
                continue;
            }
            bool hidden = covers.Any(c => c.Min.X <= -CanvasGeometry.Width / 2 + 2 && c.Max.X >= CanvasGeometry.Width / 2 - 2
                    && c.Min.Y <= -CanvasGeometry.Height / 2 + 2 && c.Max.Y >= CanvasGeometry.Height / 2 - 2
                || c.Alpha >= 0.9f && Covered(label, c.Min, c.Max) >= 0.25f);
            if (!hidden) seen.Add(label);
        }
        seen.Reverse();
        return seen;
    }

    /// <summary>The share of the label's letters that a rectangle covers.</summary>
    private static float Covered(DrawnLabel l, Vector2 min, Vector2 max)
    {
        float w = MathF.Min(l.Max.X, max.X) - MathF.Max(l.Min.X, min.X), h = MathF.Min(l.Max.Y, max.Y) - MathF.Max(l.Min.Y, min.Y);
        float area = (l.Max.X - l.Min.X) * (l.Max.Y - l.Min.Y);
        return w > 0 && h > 0 && area > 0 ? w * h / area : 0;
    }

    public void Dispose() => Host.Dispose();
}
