using System.Numerics;
using Pageant.Desktop.Host;
using Pageant.Desktop.Rendering;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
using Pageant.Engine.UI;

namespace Pageant.Desktop.Tests;

/// <summary>
/// A scene's pictures painted ahead become textures within a few frames, shown or not, and none
/// keeps its pixels beside its texture; painters never run far ahead of the texture making.
/// </summary>
[Collection(WindowCollection.Name)]
public class WarmedPicturesWindowTests
{
    private const string SceneName = "ManyPictures";
    // Twice the painted limit, in pictures of 256 KB each: painters must wait for textures.
    private const int Pictures = (int)(2 * SpriteWarmer.PaintedLimitBytes / (256 * 256 * 4));

    [Fact]
    public void HiddenPicturesBecomeTexturesAndLetGoOfTheirPixels() => DeepStack.Run(Run);

    private static void Run() => WindowRig.InOwnDataFolder("pageant-warmed-", () =>
    {
        var world = new World(5);
        var sprites = new List<Sprite>();
        world.Scenes.Register(SceneName, w => Build(w, sprites));
        using var host = new WindowHost(world);
        Assert.True(host.Open(), host.FailureReason);
        var renderer = host.Renderer!;
        host.Run(2);

        world.Scenes.LoadScene(SceneName);
        long mostWaiting = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20)
               && (world.Scenes.ActiveScene != SceneName || !renderer.Warming.IsCompleted || renderer.Painted.Count > 0 || !sprites.All(renderer.HasTexture)))
        {
            host.RunFrame();
            mostWaiting = Math.Max(mostWaiting, renderer.Painted.Bytes);
        }
        Assert.Equal(Pictures, sprites.Count);
        Assert.All(sprites, s => Assert.True(renderer.HasTexture(s), $"{s.Name} has no texture"));
        Assert.All(sprites, s => Assert.False(s.IsPainted, $"{s.Name} keeps its pixels beside its texture"));
        // Painters stop at the limit; those already at work may each add one more picture.
        Assert.InRange(mostWaiting, 0, SpriteWarmer.PaintedLimitBytes + Environment.ProcessorCount * 256L * 256 * 4);
    });

    // One picture shown, the rest on images switched off, as a wardrobe's closed categories are.
    private static void Build(World world, List<Sprite> sprites)
    {
        sprites.Clear();
        var canvas = new Element(world, "Canvas") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
        for (int k = 0; k < Pictures; k++)
        {
            byte shade = (byte)(40 + k);
            var sprite = new Sprite($"picture-{k}", 256, 256, () =>
            {
                var pixels = new PixelBuffer(256, 256);
                for (int i = 0; i < pixels.Pixels.Length; i += 4)
                    (pixels.Pixels[i], pixels.Pixels[i + 1], pixels.Pixels[i + 2], pixels.Pixels[i + 3]) = (shade, shade, shade, 255);
                return pixels;
            });
            sprites.Add(sprite);
            var e = new Element(sprite.Name, canvas) { Size = new Vector2(256, 256) };
            e.AddComponent<Image>(i => i.Sprite = sprite);
            if (k > 0) e.SetActive(false);
        }
    }
}
