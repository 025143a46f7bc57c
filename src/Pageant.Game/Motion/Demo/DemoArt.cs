using Pageant.Game.Content.Painting;

namespace Pageant.Game.Motion.Demo;

/// <summary>The few shapes the motion sample shows, painted on first use.</summary>
internal static class DemoArt
{
    /// <summary>A rounded card with a soft top light and an outline, in the given colour.</summary>
    public static Sprite Card(string name, int width, int height, SKColor fill, float radius = 36f) =>
        SkiaPixels.Sprite(name, width, height, canvas =>
        {
            using var card = Ink.RoundRect(3, 3, width - 6, height - 6, radius);
            Ink.Fill(canvas, card, fill);
            Ink.Gloss(canvas, card, amount: 90 / 255f);
            Ink.Stroke(canvas, card, SKColors.White.WithAlpha(160), 5);
        });

    /// <summary>A five-pointed star on a rounded tile: the items that appear one by one.</summary>
    public static Sprite StarTile(string name, int size, SKColor fill) =>
        SkiaPixels.Sprite(name, size, size, canvas =>
        {
            using var tile = Ink.RoundRect(4, 4, size - 8, size - 8, 32);
            Ink.Fill(canvas, tile, fill);
            float outer = size * 0.34f;
            using var star = Ink.Star(size / 2f, size / 2f + 4, outer, outer * 0.45f, 5);
            Ink.Fill(canvas, star, SKColors.White);
        });

    /// <summary>A ring with a gap, which shows its turning.</summary>
    public static Sprite Spinner(string name, int size, SKColor colour) =>
        SkiaPixels.Sprite(name, size, size, canvas =>
        {
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.12f, StrokeCap = SKStrokeCap.Round, Color = colour };
            float m = size * 0.1f;
            canvas.DrawArc(new SKRect(m, m, size - m, size - m), -90, 280, false, ring);
        });

    /// <summary>A plain opaque square that an image stretches and tints.</summary>
    public static Sprite Plain(string name) =>
        SkiaPixels.Sprite(name, 8, 8, canvas => canvas.Clear(SKColors.White));
}
