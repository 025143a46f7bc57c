/*
 * Paints the sample scene's sprites with Skia drawing calls. `Of` keeps one instance in the
 * world's services, and constructing it runs the property initialisers, which hand each sprite a
 * name, a size and a paint callback. `Card` is static, so it serves both the initialisers here and
 * callers without an instance. Within a callback, later draws cover earlier ones, so the order is
 * shadow, then body, then shine. Coordinates start at the top left with y pointing down.
 */
namespace Pageant.Desktop.Sample;

/// <summary>The sample scene's pictures, painted on first use: soft gradients, rounded corners, shadows.</summary>
internal sealed class SampleArt
{
    /// <summary>The pictures of <paramref name="world"/>, made at the first call.</summary>
    public static SampleArt Of(World world) => world.Services.GetOrAdd(() => new SampleArt());

    // Backgrounds are smooth, so a quarter of the canvas resolution is plenty.
    public Sprite Background { get; } = new("sample-background", 1080, 1920, () => SkiaPixels.Paint(360, 640, c =>
    {
        // The middle colour sits at 0.6 of the height, y = 384, so the last blend is squeezed into
        // the lowest 256 rows.
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 640),
                new[] { new SKColor(0x3A, 0x1C, 0x71), new SKColor(0xD7, 0x6D, 0x77), new SKColor(0xFF, 0xAF, 0x7B) },
                new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, 360, 640, sky);
        using var glow = new SKPaint { IsAntialias = true };
        foreach (var (x, y, r, a) in new[] { (60f, 90f, 140f, 70), (300f, 260f, 170f, 50), (120f, 520f, 200f, 40) })
        {
            // The gradient reaches zero alpha at r, the radius of the circle drawn with it, so the
            // glow has no visible rim.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
                new[] { new SKColor(255, 255, 255, (byte)a), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, r, glow);
        }
        using var dot = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 150) };
        // A fixed seed repeats the same dots on a given runtime. Each dot takes x, y and radius
        // from the sequence in that order, so an extra draw moves all later dots. They keep to y
        // below 400, with radii from 0.6 to 1.8.
        var rng = new Random(7);
        for (int i = 0; i < 40; i++) c.DrawCircle(rng.Next(360), rng.Next(400), 0.6f + (float)rng.NextDouble() * 1.2f, dot);
    }));

    /// <summary>A white rounded card with a soft shadow; the card fills the sprite less a margin of <paramref name="margin"/> units.</summary>
    public static Sprite Card(string name, int width, int height, float radius, float margin, byte shadowAlpha = 90) =>
        SkiaPixels.Sprite(name, width, height, c =>
        {
            var rect = new SKRect(margin, margin, width - margin, height - margin);
            using var shadow = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(40, 10, 60, shadowAlpha),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, margin / 3f),
            };
            // The shadow drops by the same margin / 3 that sets its blur. With a margin of 24 it
            // moves 8 down, leaving 16 units, two blur sigmas, before the sprite's lower edge cuts
            // it off.
            c.DrawRoundRect(new SKRect(rect.Left, rect.Top + margin / 3, rect.Right, rect.Bottom + margin / 3), radius, radius, shadow);
            using var body = new SKPaint { IsAntialias = true, Color = SKColors.White };
            c.DrawRoundRect(rect, radius, radius, body);
        });

    /// <summary>A flat white rounded square: tinted by the image colour, so its middle shows that colour exactly.</summary>
    public Sprite Patch { get; } = SkiaPixels.Sprite("sample-patch", 200, 200, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawRoundRect(new SKRect(0, 0, 200, 200), 28, 28, p);
    });

    /// <summary>
    /// Sizes include the margin: the visible card is 932 by 392 here and 840 by 100 for the row.
    /// </summary>
    public Sprite Panel { get; } = Card("sample-panel", 980, 440, 44, 24);
    public Sprite Row { get; } = Card("sample-row", 860, 120, 30, 10, 60);

    public Sprite Button { get; } = SkiaPixels.Sprite("sample-button", 560, 170, c =>
    {
        // The space below is 24 against 14 above, because the shadow falls 10 lower. The body is
        // 132 high, so a radius of 66 makes its ends half circles.
        var rect = new SKRect(20, 14, 540, 146);
        using var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(120, 0, 60, 110),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8),
        };
        c.DrawRoundRect(new SKRect(rect.Left, rect.Top + 10, rect.Right, rect.Bottom + 10), 66, 66, shadow);
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                new[] { new SKColor(0xFF, 0x7A, 0xB6), new SKColor(0xE8, 0x2E, 0x7E) }, SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(rect, 66, 66, body);
        using var shine = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.MidY),
                new[] { new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp),
        };
        // The shine fades out exactly at its lower edge, so no line crosses the button. It is only
        // 60 high, so Skia scales the radius of 50 down to 30.
        c.DrawRoundRect(new SKRect(rect.Left + 12, rect.Top + 6, rect.Right - 12, rect.MidY), 50, 50, shine);
    });

    public Sprite BarTrack { get; } = SkiaPixels.Sprite("sample-bar-track", 860, 64, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(60, 20, 80, 150) };
        c.DrawRoundRect(new SKRect(0, 0, 860, 64), 32, 32, p);
    });

    /// <summary>
    /// It is 12 smaller than the track in both directions. Centred on it, the fill leaves a rim of
    /// 6, and its radius of 26 (32 - 6) keeps the curves concentric.
    /// </summary>
    public Sprite BarFill { get; } = SkiaPixels.Sprite("sample-bar-fill", 848, 52, c =>
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(848, 0),
                new[] { new SKColor(0xFF, 0xD8, 0x6F), new SKColor(0xFC, 0x62, 0x62) }, SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(new SKRect(0, 0, 848, 52), 26, 26, p);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 70) };
        c.DrawRoundRect(new SKRect(10, 6, 838, 22), 8, 8, shine);
    });

    public Sprite Ring { get; } = SkiaPixels.Sprite("sample-ring", 200, 200, c =>
    {
        // The sweep ends on its starting colour, so no seam shows where the circle closes.
        using var p = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 30,
            Shader = SKShader.CreateSweepGradient(new SKPoint(100, 100),
                new[] { new SKColor(0x8E, 0x54, 0xE9), new SKColor(0x47, 0x76, 0xE6), new SKColor(0x8E, 0x54, 0xE9) }),
        };
        c.DrawCircle(100, 100, 82, p);
    });

    public Sprite RingTrack { get; } = SkiaPixels.Sprite("sample-ring-track", 200, 200, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30, Color = new SKColor(90, 60, 120, 60) };
        // Radius and stroke match `Ring`, so the two coincide when overlaid: the band runs from 67
        // to 97, inside the half width of 100.
        c.DrawCircle(100, 100, 82, p);
    });

    public Sprite Dot { get; } = SkiaPixels.Sprite("sample-dot", 80, 80, c =>
    {
        // The gradient's centre lies up and left of the circle's, which makes the dot look lit
        // from there. The farthest rim point is about 52 away, short of 60, so the darkest grey is
        // never quite reached.
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(30, 28), 60,
                new[] { SKColors.White, new SKColor(200, 200, 200) }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(40, 40, 36, p);
    });
}
