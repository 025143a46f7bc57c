using Pageant.Game.Content.Painting;

namespace Pageant.Game.Content;

/// <summary>
/// Paints with Skia straight into an engine pixel buffer (RGBA, premultiplied), for art made outside
/// the game's own content: ad cards, demo and sample scenes.
/// </summary>
public static class SkiaPixels
{
    public static PixelBuffer Paint(int width, int height, Action<SKCanvas> draw) => Render.Pixels(width, height, draw);

    /// <summary>A sprite of that many canvas units, painted at one pixel a unit on first use.</summary>
    public static Sprite Sprite(string name, int width, int height, Action<SKCanvas> draw) =>
        new(name, width, height, () => Render.Pixels(width, height, draw));
}
