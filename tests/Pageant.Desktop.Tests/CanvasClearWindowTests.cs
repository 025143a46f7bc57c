/*
 * Checks, in a real window, when the renderer clears the canvas and that no old pixels survive.
 * Run opens one window with a single backdrop and takes it through Cases: a red frame that needs
 * no clear, then one blue frame altered by the case and grabbed. The renderer's flag, a probe
 * pixel, a side bar and the four canvas corners are then compared. The cases share the window and
 * the backdrop, so the backdrop is put back before each.
 */
using System.Numerics;
using Pageant.Desktop.Host;
using Pageant.Desktop.Rendering;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
using Pageant.Engine.UI;

namespace Pageant.Desktop.Tests;

/// <summary>
/// The canvas is cleared only when the first picture drawn does not hide all of it. Each case comes
/// after a frame whose opaque red backdrop skipped the clear, so a canvas pixel left uncleared would
/// still be red; the bars keep their colour either way.
/// </summary>
[Collection(WindowCollection.Name)]
public class CanvasClearWindowTests
{
    private const string Scene = "Backdrop";

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Set alters the blue backdrop, Probe is a point in canvas units from the centre, and Expected
    /// is the colour there, give or take 2.
    /// </summary>
    private sealed record Case(string How, bool Cleared, Action<Element, Image> Set, Vector2 Probe, (byte R, byte G, byte B) Expected);

    private static readonly Sprite Opaque = Solid("opaque", 255);
    /// <summary>
    /// One alpha of 254 instead of 255 is enough to demand a clear. The eye and the probe would
    /// miss it, so here the ClearedLastFrame check decides.
    /// </summary>
    private static readonly Sprite OneSeeThroughPixel = Solid("one see-through pixel", 254);

    /// <summary>
    /// The expected colours assume a clear to black: half blue over it gives about 128, where
    /// leftover red would show in R. The narrower picture leaves 20 units bare at each side, and
    /// its probe lies 5 inside the canvas edge, in that strip. The turned one is still blue at its
    /// centre, so only the corner check can find red there.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("an opaque picture over the whole canvas", false, (e, i) => { }, new Vector2(0, 0), (0, 0, 255)),
        new("a picture with one pixel not quite opaque", true, (e, i) => i.Sprite = OneSeeThroughPixel, new Vector2(0, 0), (0, 0, 255)),
        new("an opaque picture faded to a half", true, (e, i) => i.Color = Blue with { A = 0.5f }, new Vector2(0, 0), (0, 0, 128)),
        new("an opaque picture a little narrower than the canvas", true,
            (e, i) => e.Size = new Vector2(CanvasGeometry.Width - 40, CanvasGeometry.Height), new Vector2(CanvasGeometry.Width / 2 - 5, 0), (0, 0, 0)),
        new("an opaque picture turned a little, its corners off the canvas's", true,
            (e, i) => e.LocalRotation = new Vector3(0, 0, 1f), new Vector2(0, 0), (0, 0, 255)),
    ];

    [Fact]
    public void TheCanvasIsClearedUnlessAnOpaquePictureHidesAllOfIt() => DeepStack.Run(Run);

    private static void Run() => WindowRig.InOwnDataFolder("pageant-clear-", () =>
    {
        var world = new World(5);
        world.Scenes.Register(Scene, w =>
        {
            var e = new Element(w, "Backdrop") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
            e.AddComponent<Image>(i => i.Sprite = Opaque);
        });
        using var host = new WindowHost(world);
        // A machine that cannot open a window fails the test with the host's reason; it is not
        // skipped.
        Assert.True(host.Open(), host.FailureReason);
        // Bars at the sides.
        WindowRig.ShowScene(host, world, Scene, 720, 960);
        var grabber = new Element(world, "Grabber").AddComponent<FrameGrabber>(g => g.Host = host);
        var renderer = host.Renderer!;
        var backdrop = world.Find("Backdrop")!;
        var image = backdrop.GetComponent<Image>()!;

        // The reset covers the four properties the cases touch: sprite, colour, size and rotation.
        // A new case that changes anything else must have it restored here too, or it leaks into
        // the next.
        foreach (var c in Cases)
        {
            // A red frame that needed no clear goes first.
            (image.Sprite, image.Color, backdrop.Size, backdrop.LocalRotation) = (Opaque, Red, new Vector2(CanvasGeometry.Width, CanvasGeometry.Height), Vector3.Zero);
            host.Run(2);
            Assert.False(renderer.ClearedLastFrame, "the red backdrop should hide the whole canvas");

            // Blue is set before the case runs, so that a case can replace the colour, as the
            // faded one does.
            image.Color = Blue;
            c.Set(backdrop, image);
            // The grab is asked for before the frame that fills it. Exactly one frame runs, since
            // a second would make the flag and the picture describe a frame that no longer follows
            // the red one.
            grabber.Grab();
            host.RunFrame();
            Assert.Equal(c.Cleared, renderer.ClearedLastFrame);
            var box = host.Letterbox;
            var window = grabber.Window!;
            var at = box.ToWindow(c.Probe);
            var (r, g, b) = Pixel(window, (int)at.X, (int)at.Y);
            Assert.True(Math.Abs(r - c.Expected.R) <= 2 && Math.Abs(g - c.Expected.G) <= 2 && Math.Abs(b - c.Expected.B) <= 2,
                $"{c.How}: expected {c.Expected} at {at}, found {(r, g, b)}");
            // Halfway across the left bar and halfway down the 960 high window; this needs a
            // window wide enough to have side bars.
            var bar = Pixel(window, box.CanvasPixels.X / 2, 480);
            Assert.Equal((Renderer.BarColor.R, Renderer.BarColor.G, Renderer.BarColor.B), bar);
            // Every canvas corner is painted: nothing of the red frame is left.
            var (cx, cy, cw, ch) = box.CanvasPixels;
            foreach (var (x, y) in new[] { (cx, cy), (cx + cw - 1, cy), (cx, cy + ch - 1), (cx + cw - 1, cy + ch - 1) })
                Assert.True(Pixel(window, x, y).R < 8, $"{c.How}: the last frame's red is left at {(x, y)}");
        }
    });

    /// <summary>A white 54 x 96 picture, opaque but for one pixel near a corner of <paramref name="alpha"/>.</summary>
    private static Sprite Solid(string name, byte alpha)
    {
        var p = new PixelBuffer(54, 96);
        for (int i = 0; i < p.Pixels.Length; i += 4) (p.Pixels[i], p.Pixels[i + 1], p.Pixels[i + 2], p.Pixels[i + 3]) = (255, 255, 255, 255);
        // Byte offset of the pixel at column 3, row 3: (3 * 54 + 3) * 4 = 660. An alpha of 255
        // leaves the picture wholly opaque.
        int m = (3 * 54 + 3) * 4;
        (p.Pixels[m], p.Pixels[m + 1], p.Pixels[m + 2], p.Pixels[m + 3]) = (alpha, alpha, alpha, alpha);
        return new Sprite(name, p);
    }

    private static (byte R, byte G, byte B) Pixel(PixelBuffer b, int x, int y)
    {
        // Rows follow one another at four bytes a pixel. Keep x below the width: a larger one
        // reads from the next row.
        int i = (y * b.Width + x) * 4;
        return (b.Pixels[i], b.Pixels[i + 1], b.Pixels[i + 2]);
    }
}
