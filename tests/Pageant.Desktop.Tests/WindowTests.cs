using System.Diagnostics;
using System.Numerics;
using Pageant.Desktop.Host;
using Pageant.Desktop.Sample;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;
using Pageant.Game.Content;
using Color = Pageant.Engine.Graphics.Color;

namespace Pageant.Desktop.Tests;

/// <summary>
/// The real window on the (virtual) screen: the sample scene is drawn where the letterboxing puts it,
/// and a click made through the X server reaches its button; then a real contest is drawn from its
/// art and started by such a click. Needs DISPLAY (run under xvfb-run) and xdotool.
/// One window per process, so this is a single test.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowTests
{
    private readonly ITestOutputHelper _out;

    public WindowTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void SampleSceneDrawsWhereTheLetterboxSaysAndAnswersARealClick()
    {
        // The contest saves progress and the window its place: into a folder of this test's own, never the user's.
        string dataDir = Directory.CreateTempSubdirectory("pageant-window-").FullName;
        Pageant.Engine.Platform.AppPaths.UseDataDir(dataDir);
        try
        {
            DeepStack.Run(OpenSampleCheckAndClick);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    private void OpenSampleCheckAndClick()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("the window test needs an X display: DISPLAY is not set (run the tests under xvfb-run -a -s \"-screen 0 1280x1024x24\")");
        Assert.True(OnPath("xdotool"), "the window test clicks through xdotool, which is not installed (apt-get install xdotool)");

        var world = new World(1);
        world.Scenes.Register(SampleScene.Name, SampleScene.Build);
        Pageant.Game.Scenes.SceneCatalog.RegisterAll(world);
        using var host = new WindowHost(world);
        Assert.True(host.Open(), $"the window did not open on DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}: {host.FailureReason}");
        // The first frame is drawn at the window's own size, not the size it was created at.
        Assert.Equal(host.WindowSize, host.FramebufferSize);
        world.Scenes.LoadScene(SampleScene.Name);
        var grabber = new Element(world, "Grabber").AddComponent<FrameGrabber>(g => g.Host = host);

        // A window with bars at the sides and an uneven scale, placed where the pointer can reach it.
        host.PlaceWindow(40, 10, 720, 1000);
        for (int i = 0; i < 120 && host.WindowSize != (720, 1000); i++) host.RunFrame();
        host.Run(10);
        // The icon is painted beside the opening window and handed over a few frames in.
        for (int i = 0; i < 300 && !host.HasIcon; i++) host.RunFrame();
        Assert.True(host.HasIcon, "the window never got the game's icon");
        var box = host.Letterbox;
        Assert.Equal((720, 1000), (box.WindowWidth, box.WindowHeight));
        Assert.True(box.OffsetX > 50, "expected bars at the sides");

        // Hold the bar and ring still at known amounts.
        var motion = world.Find("SampleRoot")!.GetComponent<SampleMotion>()!;
        motion.Bar = null;
        motion.Ring = null;
        world.Find("Bar")!.GetComponent<Image>()!.FillAmount = 0.5f;
        world.Find("Ring")!.GetComponent<Image>()!.FillAmount = 0.25f;

        var (canvas, window) = Grab(host, grabber);
        var (cx, cy, cw, ch) = box.CanvasPixels;
        Assert.Equal((cw, ch), (canvas.Width, canvas.Height));
        Assert.Equal((720, 1000), (window.Width, window.Height));

        // The patch lands where the letterbox maps it, in the window and in the canvas capture alike.
        var patch = box.ToWindow(SampleScene.PatchCentre);
        AssertColour(SampleScene.PatchColor, window, patch, "patch centre in the window");
        AssertColour(SampleScene.PatchColor, canvas, patch - new Vector2(cx, cy), "patch centre in the canvas capture");
        // A captured frame goes to a picture file as PNG (RGB to share, RGBA for the gallery) and reads back the same.
        Assert.Equal(canvas.Pixels, SkiaPng.Codec.Decode(SkiaPng.Codec.Encode(canvas, withAlpha: false)).Pixels);
        Assert.Equal(canvas.Pixels, SkiaPng.Codec.Decode(SkiaPng.Codec.Encode(canvas, withAlpha: true)).Pixels);
        float half = SampleScene.PatchSize / 2 * box.Scale;
        AssertColour(SampleScene.PatchColor, window, patch + new Vector2(half - 6, half - 6), "inside the patch's corner");
        AssertNotColour(SampleScene.PatchColor, window, patch + new Vector2(half + 8, 0), "just right of the patch");
        AssertNotColour(SampleScene.PatchColor, window, patch - new Vector2(0, half + 8), "just above the patch");
        // The bars stay dark.
        AssertColour(ToColor(Rendering.Renderer.BarColor), window, new Vector2(cx / 2f, 500), "the left bar");
        AssertColour(ToColor(Rendering.Renderer.BarColor), window, new Vector2(cx + cw + 20, 500), "the right bar");

        // Horizontal fill at one half: the left quarter shows the fill, the right quarter only the track.
        var barLeft = box.ToWindow(SampleScene.BarCentre - new Vector2(SampleScene.BarWidth / 4, 0));
        var barRight = box.ToWindow(SampleScene.BarCentre + new Vector2(SampleScene.BarWidth / 4, 0));
        Assert.True(Red(window, barLeft) > 200, $"bar fill missing at {barLeft}: {Describe(window, barLeft)}");
        Assert.True(Red(window, barRight) < 180, $"bar fill beyond its amount at {barRight}: {Describe(window, barRight)}");

        // Radial fill at a quarter from the top, clockwise: the top-right of the ring shows, the top-left does not.
        float r = 74f;
        var ringTopRight = box.ToWindow(SampleScene.RingCentre + new Vector2(r, r) * 0.7071f);
        var ringTopLeft = box.ToWindow(SampleScene.RingCentre + new Vector2(-r, r) * 0.7071f);
        Assert.True(Saturation(window, ringTopRight) > 80, $"radial fill missing at {ringTopRight}: {Describe(window, ringTopRight)}");
        Assert.True(Saturation(window, ringTopLeft) < 60, $"radial fill beyond its amount at {ringTopLeft}: {Describe(window, ringTopLeft)}");

        // A real click through the X server on the button, placed by the letterbox.
        var status = world.Find("Status")!.GetComponent<Label>()!;
        Assert.Equal(SampleScene.StatusBefore, status.Text);
        var windowPos = host.WindowPosition;
        var button = box.ToWindow(SampleScene.ButtonCentre);
        int sx = (int)MathF.Round(windowPos.X + button.X), sy = (int)MathF.Round(windowPos.Y + button.Y);
        ClickThroughX(host, sx, sy);

        Assert.Equal(1, motion.Clicks);
        Assert.Equal(SampleScene.StatusAfterOne, status.Text);
        var (_, after) = Grab(host, grabber);
        AssertColour(SampleScene.PatchClickedColor, after, patch, "patch after the click");

        // The game asks for a screen that never sleeps (the splash does): the window, which has the
        // pointer and so the focus, holds the screen saver off, and lets go when the game stops asking.
        world.Screen.SleepTimeout = Pageant.Engine.Platform.ScreenSettings.NeverSleep;
        host.Run(2);
        Assert.True(host.HoldsScreenSaver, "the window did not hold the screen saver off");
        world.Screen.SleepTimeout = Pageant.Engine.Platform.ScreenSettings.SystemSetting;
        host.Run(2);
        Assert.False(host.HoldsScreenSaver);

        // A simulated advertisement sits over the frame the engine captures, as a network's own view
        // does: it is on the screen, but a picture of the frame shows the scene under it.
        var banner = Pageant.Game.Ads.Simulated.AdScreen.For(world).AddBanner("TestBanner", CanvasGeometry.Width, 900,
            Pageant.Game.Ads.Simulated.BannerAnchor.Top, Color.White, isTestAd: true, clicked: null);
        banner.Element.SetActive(true);
        host.Run(3);
        var (canvasWithAd, windowWithAd) = Grab(host, grabber);
        AssertColour(SampleScene.PatchClickedColor, windowWithAd, patch, "patch under the banner, in the window capture");
        AssertColour(SampleScene.PatchClickedColor, canvasWithAd, patch - new Vector2(cx, cy), "patch under the banner, in the canvas capture");
        var shown = ScreenPixel(host, (int)MathF.Round(windowPos.X + patch.X), (int)MathF.Round(windowPos.Y + patch.Y));
        var clicked = SampleScene.PatchClickedColor;
        int off = Math.Max(Math.Abs(shown.R - (int)MathF.Round(clicked.R * 255)), Math.Max(Math.Abs(shown.G - (int)MathF.Round(clicked.G * 255)), Math.Abs(shown.B - (int)MathF.Round(clicked.B * 255))));
        Assert.True(off > 30, $"the banner is not on the screen over the patch: found {shown}");
        banner.Element.SetActive(false);

        // How long a frame of this scene takes here (reported, not asserted: timings belong to the benchmark).
        host.ResetFrameWork();
        host.Run(120);
        var (avg, worst, n) = host.FrameWork;
        _out.WriteLine($"sample scene at 720x1000: {avg:0.00} ms a frame on average, {worst:0.00} ms at worst, over {n} frames");

        DrawAContestAndStartItByARealClick(host, world);
    }

    /// <summary>A real contest scene in the same window: its start button drawn from its art where the letterbox puts it, and a click through X starts the dressing.</summary>
    private void DrawAContestAndStartItByARealClick(WindowHost host, World world)
    {
        world.Scenes.LoadScene("MissUniverse");
        var grabber = new Element(world, "Grabber").AddComponent<FrameGrabber>(g => g.Host = host); // the sample's went with its scene
        var pm = Pageant.Game.Contest.PageantMode.Instance!;
        // The search for a rival is only a wait: it goes at four times the speed, the rest at the game's own.
        world.Clock.TimeScale = 4;
        for (int i = 0; i < 60 * 30 && !pm.uIElements.startBtn!.ActiveInHierarchy; i++) host.RunFrame();
        world.Clock.TimeScale = 1;
        Assert.True(pm.uIElements.startBtn!.ActiveInHierarchy, "the contest never offered its start button");
        host.Run(90); // its arrival and the scene's fade are over
        var box = host.Letterbox;
        var (canvas, window) = Grab(host, grabber);
        var (cx, cy, cw, ch) = box.CanvasPixels;

        // The scene fills the canvas with art of many colours; the bars stay dark.
        var colours = new HashSet<(int, int, int)>();
        for (int y = 8; y < canvas.Height; y += 16)
            for (int x = 8; x < canvas.Width; x += 16)
            {
                var (r, g, bl) = At(canvas, new Vector2(x, y));
                colours.Add((r / 16, g / 16, bl / 16));
            }
        Assert.True(colours.Count > 40, $"the contest drew only {colours.Count} colours");
        AssertColour(ToColor(Rendering.Renderer.BarColor), window, new Vector2(cx / 2f, 500), "the left bar beside the contest");

        // The start button shows its own art where its element is: the mean colour of a band at its
        // left, clear of the label, matches the same band of the button's sprite.
        var start = pm.uIElements.startBtn.GetComponent<Image>()!;
        var (min, max) = CanvasGeometry.Bounds(start.Element);
        var drawn = MeanOver(window, (u, v) => box.ToWindow(new Vector2(min.X + u * (max.X - min.X), max.Y - v * (max.Y - min.Y))));
        var art = start.Sprite!.Pixels;
        var painted = MeanOver(art, (u, v) => new Vector2(u * (art.Width - 1), v * (art.Height - 1)));
        var tint = start.Color;
        painted = (painted.R * tint.R, painted.G * tint.G, painted.B * tint.B);
        double off = Math.Max(Math.Abs(drawn.R - painted.R), Math.Max(Math.Abs(drawn.G - painted.G), Math.Abs(drawn.B - painted.B)));
        Assert.True(off < 40, $"the start button is drawn as {drawn}, its art is {painted}");
        _out.WriteLine($"contest start button: drawn {drawn}, art {painted}; {colours.Count} colours on the canvas");

        // A real click on it through the X server starts the dressing, and the screen changes with it.
        var centre = box.ToWindow(CanvasGeometry.CanvasCentre(start.Element));
        var windowPos = host.WindowPosition;
        ClickThroughX(host, (int)MathF.Round(windowPos.X + centre.X), (int)MathF.Round(windowPos.Y + centre.Y));
        for (int i = 0; i < 60 * 10 && !pm.uIElements.coinSlot!.ActiveInHierarchy; i++) host.RunFrame();
        Assert.True(pm.uIElements.coinSlot!.ActiveInHierarchy, "the click on the start button did not start the dressing");
        host.Run(60);
        var (_, dressing) = Grab(host, grabber);
        var now = MeanOver(dressing, (u, v) => box.ToWindow(new Vector2(min.X + u * (max.X - min.X), max.Y - v * (max.Y - min.Y))));
        Assert.NotEqual(drawn, now);
    }

    /// <summary>The mean colour (0..255) of the band from 8 to 20 % across and 40 to 60 % down, through <paramref name="at"/>.</summary>
    private static (double R, double G, double B) MeanOver(PixelBuffer b, Func<float, float, Vector2> at)
    {
        double r = 0, g = 0, bl = 0;
        int n = 0;
        for (float v = 0.40f; v <= 0.60f; v += 0.02f)
            for (float u = 0.08f; u <= 0.20f; u += 0.02f)
            {
                var (pr, pg, pb) = At(b, at(u, v));
                r += pr; g += pg; bl += pb; n++;
            }
        return (r / n, g / n, bl / n);
    }

    private static (PixelBuffer Canvas, PixelBuffer Window) Grab(WindowHost host, FrameGrabber grabber)
    {
        grabber.Grab();
        host.RunFrame();
        Assert.NotNull(grabber.Canvas);
        Assert.NotNull(grabber.Window);
        return (grabber.Canvas!, grabber.Window!);
    }

    // The button is held across frames, since input is sampled once a frame; frames keep running meanwhile.
    private void ClickThroughX(WindowHost host, int x, int y)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "mousemove", x.ToString(), y.ToString(), "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var sw = Stopwatch.StartNew();
        while (!p.HasExited && sw.Elapsed < TimeSpan.FromSeconds(10)) host.RunFrame();
        Assert.True(p.HasExited, "xdotool did not finish");
        Assert.True(p.ExitCode == 0, "xdotool failed: " + p.StandardError.ReadToEnd());
        host.Run(5);
        _out.WriteLine($"clicked at screen ({x}, {y})");
    }

    /// <summary>One pixel of the X screen as it is shown (ImageMagick's import), read while frames keep running.</summary>
    private static (int R, int G, int B) ScreenPixel(WindowHost host, int x, int y)
    {
        Assert.True(OnPath("import"), "the window test reads the screen through ImageMagick's import, which is not installed");
        var psi = new ProcessStartInfo("import") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-window", "root", "-crop", $"1x1+{x}+{y}", "-depth", "8", "txt:-" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEndAsync();
        var sw = Stopwatch.StartNew();
        while (!p.HasExited && sw.Elapsed < TimeSpan.FromSeconds(20)) host.RunFrame();
        Assert.True(p.HasExited && p.ExitCode == 0, "import failed: " + p.StandardError.ReadToEnd());
        // "0,0: (31,181,160)  #1FB5A0  srgb(31,181,160)"
        var m = System.Text.RegularExpressions.Regex.Match(text.Result, @"0,0: \((\d+),(\d+),(\d+)");
        Assert.True(m.Success, "import printed no pixel: " + text.Result);
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value));
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

    private static (int R, int G, int B) At(PixelBuffer b, Vector2 p)
    {
        int x = (int)p.X, y = (int)p.Y;
        Assert.InRange(x, 0, b.Width - 1);
        Assert.InRange(y, 0, b.Height - 1);
        int i = (y * b.Width + x) * 4;
        return (b.Pixels[i], b.Pixels[i + 1], b.Pixels[i + 2]);
    }

    private static string Describe(PixelBuffer b, Vector2 p) => At(b, p).ToString();
    private static int Red(PixelBuffer b, Vector2 p) => At(b, p).R;

    private static int Saturation(PixelBuffer b, Vector2 p)
    {
        var (r, g, bl) = At(b, p);
        return Math.Max(r, Math.Max(g, bl)) - Math.Min(r, Math.Min(g, bl));
    }

    private static int Distance(Color c, PixelBuffer b, Vector2 p)
    {
        var (r, g, bl) = At(b, p);
        return Math.Max(Math.Abs(r - (int)MathF.Round(c.R * 255)), Math.Max(Math.Abs(g - (int)MathF.Round(c.G * 255)), Math.Abs(bl - (int)MathF.Round(c.B * 255))));
    }

    private static void AssertColour(Color expected, PixelBuffer b, Vector2 p, string where) =>
        Assert.True(Distance(expected, b, p) <= 3, $"{where} at {p}: expected {expected}, found {Describe(b, p)}");

    private static void AssertNotColour(Color unexpected, PixelBuffer b, Vector2 p, string where) =>
        Assert.True(Distance(unexpected, b, p) > 30, $"{where} at {p}: did not expect {unexpected}, found {Describe(b, p)}");

    private static Color ToColor(Raylib_cs.Color c) => Color.FromBytes(c.R, c.G, c.B);
}
