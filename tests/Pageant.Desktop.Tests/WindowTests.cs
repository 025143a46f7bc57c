using System.Diagnostics;
using System.Numerics;
using Pageant.Desktop.Host;
using Pageant.Desktop.Sample;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;
using Pageant.Game.Content;
using Xunit.Abstractions;
using Color = Pageant.Engine.Graphics.Color;

namespace Pageant.Desktop.Tests;

/// <summary>
/// The real window on the (virtual) screen: the sample scene is drawn where the letterboxing puts it,
/// and a click made through the X server reaches its button. Needs DISPLAY (run under xvfb-run) and xdotool.
/// One window per process, so this is a single test.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowTests
{
    private readonly ITestOutputHelper _out;

    public WindowTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void SampleSceneDrawsWhereTheLetterboxSaysAndAnswersARealClick() => DeepStack.Run(OpenSampleCheckAndClick);

    private void OpenSampleCheckAndClick()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("the window test needs an X display: DISPLAY is not set (run the tests under xvfb-run -a -s \"-screen 0 1280x1024x24\")");
        Assert.True(OnPath("xdotool"), "the window test clicks through xdotool, which is not installed (apt-get install xdotool)");

        var world = new World(1);
        world.Scenes.Register(SampleScene.Name, SampleScene.Build);
        using var host = new WindowHost(world);
        Assert.True(host.Open(), $"the window did not open on DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}: {host.FailureReason}");
        world.Scenes.LoadScene(SampleScene.Name);
        var grabber = new Element(world, "Grabber").AddComponent<FrameGrabber>(g => g.Host = host);

        // A window with bars at the sides and an uneven scale, placed where the pointer can reach it.
        host.PlaceWindow(40, 10, 720, 1000);
        for (int i = 0; i < 120 && host.WindowSize != (720, 1000); i++) host.RunFrame();
        host.Run(10);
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
