using System.Runtime.InteropServices;
using Pageant.Engine.Graphics;
using SkiaSharp;

namespace Pageant.Game.Motion.Demo;

/// <summary>The few shapes the motion sample shows, painted on first use.</summary>
internal static class DemoArt
{
    /// <summary>A rounded card with a soft top light and an outline, in the given colour.</summary>
    public static Sprite Card(string name, int width, int height, SKColor fill, float radius = 36f) =>
        new(name, width, height, () => Paint(width, height, canvas =>
        {
            var rect = new SKRect(3, 3, width - 3, height - 3);
            using var body = new SKPaint { IsAntialias = true, Color = fill };
            canvas.DrawRoundRect(rect, radius, radius, body);
            using var light = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(
                    new SKPoint(0, rect.Top), new SKPoint(0, rect.MidY),
                    new[] { SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0) }, SKShaderTileMode.Clamp),
            };
            canvas.DrawRoundRect(rect, radius, radius, light);
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White.WithAlpha(160) };
            canvas.DrawRoundRect(rect, radius, radius, edge);
        }));

    /// <summary>A five-pointed star on a rounded tile: the items that appear one by one.</summary>
    public static Sprite StarTile(string name, int size, SKColor fill) =>
        new(name, size, size, () => Paint(size, size, canvas =>
        {
            var rect = new SKRect(4, 4, size - 4, size - 4);
            using var body = new SKPaint { IsAntialias = true, Color = fill };
            canvas.DrawRoundRect(rect, 32, 32, body);
            using var star = new SKPaint { IsAntialias = true, Color = SKColors.White };
            using var path = new SKPath();
            float cx = size / 2f, cy = size / 2f + 4, outer = size * 0.34f, inner = outer * 0.45f;
            for (int i = 0; i < 10; i++)
            {
                float r = i % 2 == 0 ? outer : inner;
                float a = -MathF.PI / 2 + i * MathF.PI / 5;
                var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
                if (i == 0) path.MoveTo(p); else path.LineTo(p);
            }
            path.Close();
            canvas.DrawPath(path, star);
        }));

    /// <summary>A ring with a gap, which shows its turning.</summary>
    public static Sprite Spinner(string name, int size, SKColor colour) =>
        new(name, size, size, () => Paint(size, size, canvas =>
        {
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.12f, StrokeCap = SKStrokeCap.Round, Color = colour };
            float m = size * 0.1f;
            canvas.DrawArc(new SKRect(m, m, size - m, size - m), -90, 280, false, ring);
        }));

    /// <summary>A plain opaque square that an image stretches and tints.</summary>
    public static Sprite Plain(string name) =>
        new(name, 8, 8, () => Paint(8, 8, canvas => canvas.Clear(SKColors.White)));

    private static PixelBuffer Paint(int width, int height, Action<SKCanvas> draw)
    {
        var bytes = new byte[width * height * 4];
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            // Rgba8888, premultiplied: the layout the engine's pixel buffers carry.
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), width * 4)
                ?? throw new InvalidOperationException("could not create a painting surface");
            surface.Canvas.Clear(SKColors.Transparent);
            draw(surface.Canvas);
            surface.Canvas.Flush();
        }
        finally
        {
            handle.Free();
        }
        return new PixelBuffer(width, height, bytes);
    }
}
