/*
 * Forwards both calls to SkiaPixels with their arguments unchanged and keeps no state, so how and
 * when a picture is painted is decided there.
 */
using Pageant.Engine.Graphics;
using Pageant.Game.Content;
using SkiaSharp;

namespace Pageant.Desktop.Sample;

/// <summary>Paints the sample scene's pictures into premultiplied RGBA buffers.</summary>
internal static class SkiaPainter
{
    public static PixelBuffer Paint(int width, int height, Action<SKCanvas> draw) => SkiaPixels.Paint(width, height, draw);

    public static Sprite Sprite(string name, int width, int height, Action<SKCanvas> draw) => SkiaPixels.Sprite(name, width, height, draw);
}
