using System.Numerics;
using Pageant.Desktop.Host;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
using Pageant.Engine.UI;
using Pageant.Game.Ads.Demo;
using Pageant.Game.Motion.Demo;

namespace Pageant.Desktop.Tests;

/// <summary>
/// The window's textures: a sprite cut to its visible pixels shows exactly as the whole picture
/// did, however it is drawn, and a scene's textures go when the next scene starts, so scenes
/// loaded again and again (the demo scenes make new pictures at each load) do not pile them up.
/// </summary>
[Collection(WindowCollection.Name)]
public class SceneTexturesWindowTests
{
    private const string TrimScene = "TrimmedAndWhole";
    private readonly ITestOutputHelper _out;

    public SceneTexturesWindowTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void TrimmedSpritesDrawAsTheWholePictureAndAScenesTexturesGoWithIt() => DeepStack.Run(Run);

    private void Run() => WindowRig.InOwnDataFolder("pageant-textures-", () =>
    {
        var world = new World(3);
        world.Scenes.Register(TrimScene, BuildTrimScene);
        MotionDemoScene.Register(world);
        AdsDemoScene.Register(world);
        using var host = new WindowHost(world);
        Assert.True(host.Open(), host.FailureReason);
        var renderer = host.Renderer!;
        // Half the canvas exactly, so the whole and the cut copy fall on the same pixel phase (a
        // window fitted to a small screen would put them half a pixel apart).
        host.PlaceWindow(0, 0, 540, 960);
        host.Run(3);

        Show(host, TrimScene);
        var grabber = new Element(world, "Grabber").AddComponent<FrameGrabber>(g => g.Host = host);
        grabber.Grab();
        host.RunFrame();
        var frame = grabber.Canvas!;
        var box = host.Letterbox;
        foreach (var (y, how) in Rows)
        {
            var left = box.ToWindow(new Vector2(-Offset, y)) - new Vector2(box.CanvasPixels.X, box.CanvasPixels.Y);
            int dx = (int)MathF.Round(2 * Offset * box.Scale);
            int halfW = (int)(W / 2 * box.Scale) + 2, halfH = (int)(H / 2 * box.Scale) + 2;
            int worst = 0, shown = 0;
            for (int py = (int)left.Y - halfH; py <= (int)left.Y + halfH; py++)
                for (int px = (int)left.X - halfW; px <= (int)left.X + halfW; px++)
                {
                    int a = (py * frame.Width + px) * 4, b = a + dx * 4;
                    for (int ch = 0; ch < 3; ch++) worst = Math.Max(worst, Math.Abs(frame.Pixels[a + ch] - frame.Pixels[b + ch]));
                    if (frame.Pixels[a] > 60) shown++;
                }
            Assert.True(shown > 50, $"{how}: the picture does not show");
            Assert.True(worst <= 3, $"{how}: the trimmed sprite differs from the whole one by {worst}");
        }

        // Fitted to its painted part, the cut picture fills the height of a wide, low box; drawn
        // whole it would fill it with mostly nothing and show its circle a third smaller.
        var fitAt = box.ToWindow(new Vector2(0, FitY)) - new Vector2(box.CanvasPixels.X, box.CanvasPixels.Y);
        int tall = 0;
        int reach = (int)(FitH * box.Scale);
        for (int py = Math.Max(0, (int)fitAt.Y - reach); py <= (int)fitAt.Y + reach; py++)
            if (frame.Pixels[(py * frame.Width + (int)fitAt.X) * 4] > 60) tall++;
        Assert.InRange(tall, (int)(FitH * box.Scale * 0.85f), (int)(FitH * box.Scale) + 2);

        // The demo scenes make fresh pictures at every load; their textures must go with them.
        Show(host, MotionDemoScene.SceneName);
        host.Run(30);
        var firstLoad = world.FindAll<Image>(includeInactive: true).Select(i => i.Sprite).OfType<Sprite>().Where(renderer.HasTexture).ToList();
        int texturesOfOne = renderer.TextureCount;
        Assert.NotEmpty(firstLoad);
        Show(host, AdsDemoScene.Name);
        host.Run(30);
        Assert.DoesNotContain(firstLoad, renderer.HasTexture);
        Show(host, MotionDemoScene.SceneName);
        host.Run(30);
        Show(host, AdsDemoScene.Name);
        host.Run(30);
        Show(host, MotionDemoScene.SceneName);
        host.Run(30);
        _out.WriteLine($"motion demo: {texturesOfOne} textures at its first load, {renderer.TextureCount} at its third");
        Assert.DoesNotContain(firstLoad, renderer.HasTexture);
        // Every texture left belongs to what the world can show now: a picture of the scene on
        // screen, or a piece the advertisements' layer keeps across scenes (painted on a worker
        // and uploaded whenever it is ready, so in some runs and not in others).
        var showable = SceneSprites.Of(world);
        Assert.All(renderer.TexturedSprites, s => Assert.Contains(s, showable));

        // A window made much smaller asks for pictures painted for its new size once it has
        // settled there, and lets go of those painted for the old one.
        float? repaintedFor = null;
        host.CanvasScaleChanged = scale => repaintedFor = scale;
        var before = renderer.TexturedSprites.Select(s => (Sprite: s, Texture: s.HostTexture)).ToList();
        host.PlaceWindow(20, 20, 270, 480);
        var settle = System.Diagnostics.Stopwatch.StartNew();
        while (repaintedFor == null && settle.Elapsed < TimeSpan.FromSeconds(5)) host.RunFrame();
        Assert.NotNull(repaintedFor);
        Assert.InRange(repaintedFor!.Value, 0.24f, 0.26f);
        Assert.Equal(repaintedFor.Value, host.CanvasScale, 3);
        host.Run(5);
        // What shows again was painted and uploaded anew.
        Assert.NotEmpty(renderer.TexturedSprites);
        Assert.All(before, b => Assert.NotSame(b.Texture, b.Sprite.HostTexture));
    });

    private static void Show(WindowHost host, string scene)
    {
        host.World.Scenes.LoadScene(scene);
        for (int i = 0; i < 300 && host.World.Scenes.ActiveScene != scene; i++) host.RunFrame();
        Assert.Equal(scene, host.World.Scenes.ActiveScene);
        host.Run(3);
    }

    private const float W = 400, H = 240, Offset = 260, FitY = 820, FitH = 100;

    private static readonly (float Y, string How)[] Rows = [(620, "stretched"), (300, "kept in aspect"), (-20, "filled across"), (-340, "filled down"), (-660, "filled round")];

    // The same picture, whole on the left and cut to its visible pixels on the right, drawn five ways.
    private static void BuildTrimScene(World world)
    {
        var whole = new PixelBuffer(200, 100);
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 200; x++)
            {
                float d = Vector2.Distance(new Vector2(x, y), new Vector2(130, 45));
                float a = Math.Clamp((34 - d) / 6, 0, 1);
                int i = (y * 200 + x) * 4;
                byte alpha = (byte)(a * 255);
                (whole.Pixels[i], whole.Pixels[i + 1], whole.Pixels[i + 2], whole.Pixels[i + 3]) = (alpha, (byte)(a * x), (byte)(a * 2 * y), alpha);
            }
        var cut = whole.TrimTransparent();
        Assert.True(cut.IsCut);
        var sprites = new[] { new Sprite("whole", whole), new Sprite("cut", cut) };
        var canvas = new Element(world, "Canvas") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
        for (int k = 0; k < 2; k++)
        {
            var sprite = sprites[k];
            float x = k == 0 ? -Offset : Offset;
            Add(canvas, sprite, x, Rows[0].Y, i => { });
            Add(canvas, sprite, x, Rows[1].Y, i => i.PreserveAspect = true);
            Add(canvas, sprite, x, Rows[2].Y, i => { i.FillMethod = FillMethod.Horizontal; i.FillAmount = 0.62f; });
            Add(canvas, sprite, x, Rows[3].Y, i => { i.FillMethod = FillMethod.Vertical; i.FillAmount = 0.57f; i.FillOrigin = 1; });
            Add(canvas, sprite, x, Rows[4].Y, i => { i.FillMethod = FillMethod.Radial360; i.FillAmount = 0.4f; });
        }
        var fitted = new Element("fitted", canvas) { Size = new Vector2(300, FitH), LocalPosition = new Vector3(0, FitY, 0) };
        fitted.AddComponent<Image>(i => { i.Sprite = sprites[1]; i.FitVisible = true; });
    }

    private static void Add(Element parent, Sprite sprite, float x, float y, Action<Image> how)
    {
        var e = new Element(sprite.Name, parent) { Size = new Vector2(W, H) };
        e.LocalPosition = new Vector3(x, y, 0);
        e.AddComponent<Image>(i => { i.Sprite = sprite; how(i); });
    }
}
