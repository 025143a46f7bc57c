using System.Numerics;
using Pageant.Desktop.Host;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;

namespace Pageant.Desktop.Tests;

/// <summary>
/// Written right to left, a mirrored layout is drawn mirrored: its left-aligned text stands at the
/// right of its box, its bar fills from the right; beside it an unmarked picture and label stay.
/// </summary>
[Collection(WindowCollection.Name)]
public class RightToLeftWindowTests
{
    private const string Scene = "Mirrors";

    [Fact]
    public void AMirroredLayoutDrawsItsTextAndItsBarFromTheRight() => DeepStack.Run(Run);

    private static void Run() => WindowRig.InOwnDataFolder("pageant-rtl-", () =>
    {
        var world = new World(3);
        world.Scenes.Register(Scene, w =>
        {
            var root = new Element(w, "Root") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
            root.AddComponent<Image>(i => i.Color = Color.Black);
            var layout = new Element("Layout", root) { Size = new Vector2(900, 600), LocalPosition = new Vector3(0, 300, 0), Mirroring = Mirroring.Mirrored };
            UiTree.Text(layout, "Caption", "ربح 1250", 0, 150, 900, 100, 80, Color.White, TextAlign.Left);
            var bar = UiTree.Picture(layout, "Bar", null, 0, -150, 900, 100, Color.White);
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = 0.25f;
            // Not marked: it stays as it is, whatever the writing.
            UiTree.Text(root, "Plain", "Level 12", 0, -400, 900, 100, 80, Color.White, TextAlign.Left);
        });
        using var host = new WindowHost(world);
        Assert.True(host.Open(), host.FailureReason);
        WindowRig.ShowScene(host, world, Scene, 540, 960);
        var grabber = new Element(world, "Grabber").AddComponent<FrameGrabber>(g => g.Host = host);

        // How much is lit on the left and on the right half of a band across the canvas at this height.
        (int Left, int Right) Lit(float canvasY, float halfHeight)
        {
            var canvas = grabber.Canvas!;
            float s = canvas.Width / CanvasGeometry.Width;
            int y0 = (int)((CanvasGeometry.Height / 2 - canvasY - halfHeight) * s), y1 = (int)((CanvasGeometry.Height / 2 - canvasY + halfHeight) * s);
            int left = 0, right = 0;
            for (int y = y0; y < y1; y++)
                for (int x = 0; x < canvas.Width; x++)
                    if (canvas.Pixels[(y * canvas.Width + x) * 4] > 128) { if (x < canvas.Width / 2) left++; else right++; }
            return (left, right);
        }

        var looks = new Dictionary<string, ((int, int) Caption, (int, int) Bar, (int, int) Plain)>();
        foreach (string language in new[] { "en", "ar" })
        {
            world.Writing.Use(language);
            host.Run(2);
            grabber.Grab();
            host.RunFrame();
            looks[language] = (Lit(450, 50), Lit(150, 40), Lit(-400, 50));
        }
        var (en, ar) = (looks["en"], looks["ar"]);
        Assert.True(en.Caption.Item1 > 0 && en.Caption.Item2 == 0, $"left to right, the caption stands on the left: {en.Caption}");
        Assert.True(ar.Caption.Item2 > 0 && ar.Caption.Item1 == 0, $"right to left, it stands on the right: {ar.Caption}");
        Assert.True(en.Bar.Item1 > 0 && en.Bar.Item2 == 0, $"left to right, the bar fills from the left: {en.Bar}");
        Assert.True(ar.Bar.Item2 > 0 && ar.Bar.Item1 == 0, $"right to left, from the right: {ar.Bar}");
        Assert.Equal(en.Plain, ar.Plain);
    });
}
