using System.Numerics;
using Pageant.Desktop.Host;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
using Pageant.Engine.UI;

namespace Pageant.Desktop.Tests;

/// <summary>
/// An element drawn as one (a model's pose) shows its layers from one picture moved with it: the
/// same look as the layers drawn one by one, the picture kept while only the element moves, drawn
/// again once a layer changed, and the layers drawn plainly while they change every frame.
/// </summary>
[Collection(WindowCollection.Name)]
public class DrawnAsOneWindowTests
{
    private const string Scene = "DrawnAsOne";

    [Fact]
    public void LayersDrawnAsOneLookAsDrawnOneByOne() => DeepStack.Run(Run);

    private static void Run() => WindowRig.InOwnDataFolder("pageant-asone-", () =>
    {
        var world = new World(3);
        world.Scenes.Register(Scene, Build);
        using var host = new WindowHost(world) { MayKeepFrames = false };
        Assert.True(host.Open(), host.FailureReason);
        WindowRig.ShowScene(host, world, Scene, 540, 960);
        var grabber = new Element(world, "Grabber").AddComponent<FrameGrabber>(g => g.Host = host);
        var renderer = host.Renderer!;
        var pose = world.Find("Pose")!;
        var asOne = pose.GetComponent<DrawnAsOne>()!;
        var top = world.Find("Top")!;
        PixelBuffer Grab()
        {
            grabber.Grab();
            host.RunFrame();
            return grabber.Window!;
        }

        host.Run(5);
        var one = Grab();
        Assert.Equal(1, renderer.CompositesLastFrame.Kept);
        asOne.Enabled = false;
        host.Run(2);
        var plain = Grab();
        Assert.Equal(default, renderer.CompositesLastFrame);
        var (worst, count) = Worst(one, plain);
        Assert.True(worst <= 2, $"drawn as one, {count} values differ from the layers drawn one by one, by up to {worst}");
        asOne.Enabled = true;

        // Only the pose moves (a breath): the picture is kept.
        for (int i = 0; i < 10; i++)
        {
            pose.LocalScale = new Vector3(1, 1 + (i % 2) * 0.004f, 1);
            host.RunFrame();
            Assert.Equal((1, 0, 0), renderer.CompositesLastFrame);
        }
        // A layer changes once: drawn plainly that frame, then into the picture again.
        top.GetComponent<Image>()!.Color = new Color(0f, 0.5f, 1f, 0.8f);
        host.RunFrame();
        Assert.Equal((0, 0, 1), renderer.CompositesLastFrame);
        host.RunFrame();
        Assert.Equal((0, 1, 0), renderer.CompositesLastFrame);
        host.RunFrame();
        Assert.Equal((1, 0, 0), renderer.CompositesLastFrame);
        var stretched = Grab();
        asOne.Enabled = false;
        host.Run(2);
        // Stretched, the picture is sampled once where each layer was: edges may differ a little.
        var stretchedWorst = Worst(stretched, Grab());
        Assert.True(stretchedWorst.Worst <= 2, $"stretched, drawn as one differs from the layers by up to {stretchedWorst.Worst} ({stretchedWorst.Count} values)");
        asOne.Enabled = true;
        pose.LocalScale = Vector3.One;
        host.Run(3);
        var changed = Grab();
        asOne.Enabled = false;
        host.Run(2);
        Assert.True(Worst(changed, Grab()).Worst <= 2, "the picture drawn again shows the changed layer");
        asOne.Enabled = true;
        // A layer that changes every frame keeps being drawn plainly.
        for (int i = 0; i < 5; i++)
        {
            top.LocalPosition = new Vector3(i * 3, 0, 0);
            host.RunFrame();
            Assert.Equal((0, 0, 1), renderer.CompositesLastFrame);
        }
    });

    private static (int Worst, int Count) Worst(PixelBuffer a, PixelBuffer b)
    {
        int worst = 0, count = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
        {
            int d = Math.Abs(a.Pixels[i] - b.Pixels[i]);
            if (d > 0) count++;
            worst = Math.Max(worst, d);
        }
        return (worst, count);
    }

    private static void Build(World world)
    {
        var white = new PixelBuffer(54, 96);
        Array.Fill(white.Pixels, (byte)255);
        var backdrop = new Element(world, "Backdrop") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
        backdrop.AddComponent<Image>(i => { i.Sprite = new Sprite("white", white); i.Color = new Color(0.9f, 0.8f, 0.7f); });
        var model = new Element("Model", backdrop) { Size = new Vector2(600, 1200), LocalPosition = new Vector3(-50.7f, 3.3f, 0) };
        var pose = new Element("Pose", model) { Size = new Vector2(600, 1200) };
        pose.AddComponent<DrawnAsOne>();
        Add(pose, "Bottom", new Vector2(0, 0), new Vector2(400, 1000), new Color(0.8f, 0.2f, 0.3f, 0.9f));
        Add(pose, "Middle", new Vector2(60, 100), new Vector2(300, 500), new Color(0.2f, 0.7f, 0.3f, 0.6f));
        Add(pose, "Top", new Vector2(-40, 200), new Vector2(200, 200), new Color(1f, 1f, 0.2f, 0.5f));
    }

    /// <summary>A layer as the art is: painted at the size it shows (half its canvas units here), its border clear.</summary>
    private static Sprite MakeLayer(Vector2 size)
    {
        const int clear = 3;
        int w = (int)(size.X / 2), h = (int)(size.Y / 2);
        var pixels = new PixelBuffer(w, h);
        for (int y = clear; y < h - clear; y++)
            for (int x = clear; x < w - clear; x++)
                pixels.Pixels.AsSpan(((y * w) + x) * 4, 4).Fill(255);
        return new Sprite("layer", pixels);
    }

    private static void Add(Element parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var e = new Element(name, parent) { Size = size, LocalPosition = new Vector3(at.X, at.Y, 0) };
        var layer = MakeLayer(size);
        e.AddComponent<Image>(i => { i.Sprite = layer; i.Color = color; });
    }
}
