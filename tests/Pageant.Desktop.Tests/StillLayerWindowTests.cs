using System.Numerics;
using Pageant.Desktop.Host;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
using Pageant.Engine.UI;

namespace Pageant.Desktop.Tests;

/// <summary>
/// A screen that mostly stands still is drawn from a kept picture of its still part, with what
/// moves drawn over it; the picture never shows a changed element as it was, and a still element
/// drawn in front of a moving one stays in front of it.
/// </summary>
[Collection(WindowCollection.Name)]
public class StillLayerWindowTests
{
    private const string Scene = "StillAndMoving";
    private static readonly Vector2 PanelProbe = new(-400, -600);
    private static readonly Vector2 CoverAt = new(250, 300);
    private static readonly Vector2 MoverHome = new(-250, 300);

    [Fact]
    public void TheStillPartIsKeptButNeverShownStaleNorOutOfOrder() => DeepStack.Run(Run);

    private static void Run() => WindowRig.InOwnDataFolder("pageant-still-", () =>
    {
        var world = new World(7);
        world.Scenes.Register(Scene, Build);
        // Swapped frames: where the window keeps its frames, the kept picture stands in for the layer.
        using var host = new WindowHost(world) { MayKeepFrames = false };
        Assert.True(host.Open(), host.FailureReason);
        WindowRig.ShowScene(host, world, Scene, 540, 960);
        var grabber = new Element(world, "Grabber").AddComponent<FrameGrabber>(g => g.Host = host);
        var renderer = host.Renderer!;
        var mover = world.Find("Mover")!;
        var panel = world.Find("Panel")!.GetComponent<Image>()!;
        int step = 0;
        // The mover shifts a little every frame, as a breathing model does.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                mover.LocalPosition = new Vector3(MoverHome.X + (step++ % 2) * 6, MoverHome.Y, 0);
                host.RunFrame();
            }
        }
        PixelBuffer Grab(Action? before = null)
        {
            before?.Invoke();
            grabber.Grab();
            host.RunFrame();
            return grabber.Window!;
        }

        Frames(150);
        Assert.True(renderer.StillLayerLastFrame.Used, "a screen standing still but for one small part should be drawn from its kept picture");
        var frame = Grab();
        AssertColour(host, frame, PanelProbe, (255, 0, 0), "the still panel");
        AssertColour(host, frame, MoverHome, (255, 255, 0), "the moving square over the panel");
        AssertColour(host, frame, CoverAt, (0, 255, 0), "the still cover");

        // A still element changes: the very next frame shows it changed.
        frame = Grab(() => panel.Color = new Color(1f, 0f, 1f));
        AssertColour(host, frame, PanelProbe, (255, 0, 255), "the panel the frame after it changed");
        Frames(150);
        Assert.True(renderer.StillLayerLastFrame.Used, "the kept picture should be taken up again once the panel stands still");
        AssertColour(host, Grab(), PanelProbe, (255, 0, 255), "the panel in the picture kept again");

        // The mover goes under the cover, which is drawn after it: the cover stays in front.
        frame = Grab(() => mover.LocalPosition = new Vector3(CoverAt.X, CoverAt.Y, 0));
        AssertColour(host, frame, CoverAt, (0, 255, 0), "the cover over the moving square");
    });

    private static void Build(World world)
    {
        var white = new PixelBuffer(54, 96);
        Array.Fill(white.Pixels, (byte)255);
        var backdrop = new Element(world, "Backdrop") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
        backdrop.AddComponent<Image>(i => { i.Sprite = new Sprite("white", white); i.Color = new Color(0f, 0f, 1f); });
        Add(backdrop, "Panel", new Vector2(0, -100), new Vector2(1000, 1500), new Color(1f, 0f, 0f));
        Add(backdrop, "Mover", MoverHome, new Vector2(120, 120), new Color(1f, 1f, 0f));
        Add(backdrop, "Cover", CoverAt, new Vector2(200, 200), new Color(0f, 1f, 0f));
    }

    private static void Add(Element parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var e = new Element(name, parent) { Size = size, LocalPosition = new Vector3(at.X, at.Y, 0) };
        e.AddComponent<Image>(i => i.Color = color);
    }

    private static void AssertColour(WindowHost host, PixelBuffer frame, Vector2 canvasPoint, (int R, int G, int B) expected, string what)
    {
        var p = host.Letterbox.ToWindow(canvasPoint);
        int i = ((int)p.Y * frame.Width + (int)p.X) * 4;
        var found = (frame.Pixels[i], frame.Pixels[i + 1], frame.Pixels[i + 2]);
        Assert.True(Math.Abs(found.Item1 - expected.R) <= 2 && Math.Abs(found.Item2 - expected.G) <= 2 && Math.Abs(found.Item3 - expected.B) <= 2,
            $"{what}: expected {expected} at {p}, found {found}");
    }
}
