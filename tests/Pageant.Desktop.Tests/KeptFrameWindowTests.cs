using System.Numerics;
using Pageant.Desktop.Host;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
using Pageant.Engine.UI;

namespace Pageant.Desktop.Tests;

/// <summary>
/// Under the software renderer the window keeps its last frame and draws again only what changed:
/// every such frame must be, pixel for pixel, the frame a whole redraw of the same screen gives,
/// whatever changed: a part that moves, one that changes colour, goes, or changes places in the
/// order, and what was drawn over the last frame's capture.
/// </summary>
[Collection(WindowCollection.Name)]
public class KeptFrameWindowTests
{
    private const string Scene = "KeptFrames";
    // In its group, half under the cover.
    private static readonly Vector2 MoverHome = new(-100, 0);

    [Fact]
    public void AFrameDrawnFromTheKeptOneEqualsAWholeRedraw() => DeepStack.Run(Run);

    private static void Run() => WindowRig.InOwnDataFolder("pageant-kept-", () =>
    {
        var world = new World(7);
        world.Scenes.Register(Scene, Build);
        using var host = new WindowHost(world);
        Assert.True(host.Open(), host.FailureReason);
        Assert.True(host.KeepsFrames, "under the software renderer frames should be shown by copy");
        WindowRig.ShowScene(host, world, Scene, 540, 960);
        var grabber = new Element(world, "Grabber").AddComponent<FrameGrabber>(g => g.Host = host);
        var renderer = host.Renderer!;
        var mover = world.Find("Mover")!;
        var overlay = world.Find("Overlay")!;
        int step = 0;
        void Move()
        {
            step++;
            mover.LocalPosition = new Vector3(MoverHome.X + (step % 2) * 6, MoverHome.Y + (step % 3) * 5, 0);
            overlay.LocalPosition = new Vector3(200 + (step % 2) * 20, -300, 0);
        }
        // The canvas as a picture taken in the frame reads it, and the screen with what lies over it.
        PixelBuffer? screen = null;
        host.Drawn = () => screen = host.CaptureWindow();
        (PixelBuffer? Canvas, PixelBuffer Screen) Frame(bool whole, bool canvasPicture)
        {
            if (whole) host.RedrawWholeNextFrame();
            if (canvasPicture) grabber.Grab();
            host.RunFrame();
            return (canvasPicture ? grabber.Window! : null, screen!);
        }
        void Same(string what, Action change)
        {
            // A frame that takes no picture, as most are; then the same screen drawn whole.
            change();
            var kept = Frame(whole: false, canvasPicture: false);
            Assert.True(renderer.KeptLastFrame.Partial, $"{what}: the frame should draw only what changed");
            var whole = Frame(whole: true, canvasPicture: true);
            Assert.False(renderer.KeptLastFrame.Partial);
            Assert.True(Differ(kept.Screen, whole.Screen) == 0, $"{what}: {Differ(kept.Screen, whole.Screen)} bytes of the screen differ from a whole redraw");
            // A picture of the canvas taken on the kept frame shows nothing of what lies over it.
            var picture = Frame(whole: false, canvasPicture: true);
            Assert.True(renderer.KeptLastFrame.Partial);
            Assert.True(Differ(picture.Canvas!, whole.Canvas!) == 0, $"{what}: {Differ(picture.Canvas!, whole.Canvas!)} bytes of a picture differ from one of a whole redraw");
        }

        for (int i = 0; i < 30; i++) { Move(); host.RunFrame(); }
        Assert.True(renderer.KeptLastFrame.Partial, "a screen where one small part moves should draw only that part");
        Assert.True(renderer.KeptLastFrame.Pixels < 540L * 960 / 4, $"drew {renderer.KeptLastFrame.Pixels} pixels again for one small moving square");

        Same("a moved square and overlay", Move);
        Same("a part changing colour", () => world.Find("Badge")!.GetComponent<Image>()!.Color = new Color(1f, 0f, 1f, 0.6f));
        Same("a part that went", () => world.Find("Badge")!.SetActive(false));
        Same("a part that came back", () => world.Find("Badge")!.SetActive(true));
        Same("the cover put behind the square", () => world.Find("Cover")!.SetSiblingIndex(0));
        Same("a label's text", () => world.Find("Caption")!.GetComponent<Label>()!.Text = "two");
        Same("the canvas changing under what lies over it", () => world.Find("Under")!.GetComponent<Image>()!.Color = new Color(1f, 0.5f, 0f));
        Same("nothing at all", () => { });

        // A texture freed that nothing drew changes nothing on screen; one the last frame drew may
        // come back as another picture under the same name, so the next frame is drawn whole.
        var unseen = new Sprite("unseen", new PixelBuffer(8, 8));
        var hidden = new Element("Hidden", world.Find("Backdrop")!) { Size = new Vector2(50, 50) };
        hidden.AddComponent<Image>(i => i.Sprite = unseen);
        host.RunFrame();
        hidden.SetActive(false);
        host.Run(2);
        unseen.Retire(world);
        host.RunFrame();
        Assert.True(renderer.KeptLastFrame.Partial, "a texture nothing drew should not redraw the frame");
        var backdrop = world.Find("Backdrop")!.GetComponent<Image>()!;
        var shown = backdrop.Sprite!;
        host.RunFrame();
        shown.Retire(world);
        host.RunFrame();
        Assert.False(renderer.KeptLastFrame.Partial, "a texture the last frame drew was freed: the frame should be drawn whole");
    });

    [Fact]
    public void AFrameShowsOnlyThePixelsThatChanged() => DeepStack.Run(() => WindowRig.InOwnDataFolder("pageant-kept-shown-", () =>
    {
        var world = new World(7);
        world.Scenes.Register(Scene, Build);
        using var host = new WindowHost(world);
        Assert.True(host.Open(), host.FailureReason);
        WindowRig.ShowScene(host, world, Scene, 540, 960);
        // Nothing over the capture, so that only the canvas changes.
        world.Find("Overlay")!.SetActive(false);
        host.Run(5);
        host.RedrawWholeNextFrame();
        host.RunFrame();
        var (ww, wh) = host.FramebufferSize;
        Assert.Equal([new PixelRect(0, 0, ww, wh)], host.CopiedLastFrame);

        // The badge changes colour: exactly its pixels are drawn and put on screen.
        world.Find("Badge")!.GetComponent<Image>()!.Color = new Color(0f, 1f, 0f, 0.5f);
        host.RunFrame();
        var m = host.Letterbox.CanvasToWindow;
        var a = Vector2.Transform(new Vector2(-80, -580), m);
        var b = Vector2.Transform(new Vector2(80, -420), m);
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        Assert.True(host.Renderer!.KeptLastFrame.Partial);
        Assert.Equal([new PixelRect(x0, y0, x1 - x0, y1 - y0)], host.CopiedLastFrame);

        // A frame where nothing changed puts nothing on screen.
        host.RunFrame();
        Assert.Empty(host.CopiedLastFrame);
        Assert.Equal(0, host.LastFrame.ShownPixels);

        // With something over the capture lying across the badge, a change of the badge still
        // draws and shows the badge alone: what lies over it is drawn again there only.
        var overlay = world.Find("Overlay")!;
        overlay.LocalPosition = new Vector3(100, -500, 0);
        overlay.SetActive(true);
        host.Run(3);
        world.Find("Badge")!.GetComponent<Image>()!.Color = new Color(1f, 0f, 0f, 0.5f);
        host.RunFrame();
        Assert.Equal([new PixelRect(x0, y0, x1 - x0, y1 - y0)], host.CopiedLastFrame);
        Assert.Equal((long)(x1 - x0) * (y1 - y0), host.LastFrame.FillPixels);
    }));

    private static int Differ(PixelBuffer a, PixelBuffer b)
    {
        int differ = 0;
        for (int i = 0; i < a.Pixels.Length; i++) if (a.Pixels[i] != b.Pixels[i]) differ++;
        return differ;
    }

    private static void Build(World world)
    {
        var white = new PixelBuffer(54, 96);
        Array.Fill(white.Pixels, (byte)255);
        var backdrop = new Element(world, "Backdrop") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
        backdrop.AddComponent<Image>(i => { i.Sprite = new Sprite("white", white); i.Color = new Color(0f, 0f, 1f); });
        Add(backdrop, "Panel", new Vector2(0, -100), new Vector2(1000, 1500), new Color(1f, 0f, 0f));
        var group = new Element("Group", backdrop) { Size = new Vector2(600, 600), LocalPosition = new Vector3(-150, 300, 0) };
        Add(group, "Mover", MoverHome, new Vector2(240, 240), new Color(1f, 1f, 0f, 0.7f));
        Add(group, "Cover", new Vector2(100, 0), new Vector2(200, 200), new Color(0f, 1f, 0f, 0.8f));
        Add(backdrop, "Badge", new Vector2(0, -500), new Vector2(160, 160), new Color(1f, 1f, 1f, 0.5f));
        var caption = new Element("Caption", backdrop) { Size = new Vector2(600, 120), LocalPosition = new Vector3(0, 700, 0) };
        caption.AddComponent<Label>(l => { l.Text = "one"; l.FontSize = 80; });
        Add(backdrop, "Under", new Vector2(230, -300), new Vector2(100, 100), new Color(0.2f, 0.2f, 0.2f));
        // Half see-through: drawn twice over itself it would darken.
        var overlay = new Element(world, "Overlay") { Size = new Vector2(150, 150), DrawnOverCapture = true };
        overlay.AddComponent<Image>(i => i.Color = new Color(0f, 1f, 1f, 0.5f));
    }

    private static void Add(Element parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var e = new Element(name, parent) { Size = size, LocalPosition = new Vector3(at.X, at.Y, 0) };
        e.AddComponent<Image>(i => i.Color = color);
    }
}
