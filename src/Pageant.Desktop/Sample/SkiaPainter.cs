using Pageant.Engine.Graphics;
using SkiaSharp;

namespace Pageant.Desktop.Sample;

/// <summary>Paints into a premultiplied RGBA bitmap and hands the pixels over as a sprite's buffer.</summary>
internal static class SkiaPainter
{
    public static PixelBuffer Paint(int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        return new PixelBuffer(width, height, bitmap.GetPixelSpan().ToArray());
    }

    public static Sprite Sprite(string name, int width, int height, Action<SKCanvas> draw) =>
        new(name, width, height, () => Paint(width, height, draw));
}
