/*
 * Supplies the demo scene's pictures as sprites, each holding its size and a delegate that paints
 * it with Skia. Of keeps one set per world in the world's services, so the backdrop and panel are
 * shared by repeated builds of the scene. Button is static and makes a new sprite at each call,
 * because its name, width and colours come from the caller.
 */
namespace Pageant.Game.Ads.Demo;

/// <summary>The few pictures of the advertising demo: a soft backdrop, a panel and pill buttons.</summary>
internal sealed class AdsDemoArt
{
    /// <summary>The pictures of <paramref name="world"/>, made at the first call.</summary>
    public static AdsDemoArt Of(World world) => world.Services.GetOrAdd(() => new AdsDemoArt());

    public const int ButtonWidth = 760;
    /// <summary>
    /// Two halves at x = -195 and 195 span -380 to 380, which is ButtonWidth with a gap of 20
    /// between them.
    /// </summary>
    public const int HalfButtonWidth = 370;
    public const int ButtonHeight = 140;

    public Sprite Background { get; } = new("ads-demo-background", 1080, 1920, () => AdArt.Paint(1080, 1920, c =>
    {
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(400, 1920),
            new[] { new SKColor(0x3A, 0x1C, 0x5C), new SKColor(0x9C, 0x3F, 0x7A), new SKColor(0xF0, 0x9A, 0x86) },
            new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(new SKRect(0, 0, 1080, 1920), fill);
        using var glow = new SKPaint { IsAntialias = true };
        // The glow fades to zero alpha at radius 600, the radius of the circle drawn, so no rim
        // shows.
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(820, 420), 600,
            new[] { new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp);
        c.DrawCircle(820, 420, 600, glow);
    }));

    public Sprite Panel { get; } = new("ads-demo-panel", 940, 420, () => AdArt.Paint(940, 420, c =>
    {
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 46) };
        c.DrawRoundRect(new SKRoundRect(new SKRect(0, 0, 940, 420), 40, 40), fill);
        // A stroke of 3 centred 2 inside the border covers 0.5 to 3.5, so it is not cut off by the
        // picture's edge.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 90) };
        c.DrawRoundRect(new SKRoundRect(new SKRect(2, 2, 938, 418), 38, 38), edge);
    }));

    public static Sprite Button(string name, int width, SKColor top, SKColor bottom) => new(name, width, ButtonHeight, () => AdArt.Paint(width, ButtonHeight, c =>
    {
        // The body leaves 12 free below for the shadow: at height 140 it runs from 4 to 128, and
        // the shadow, 8 lower, ends at 136. Half the body's height, 62, gives the round ends.
        var rect = new SKRect(6, 4, width - 6, ButtonHeight - 12);
        float r = rect.Height / 2;
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x20, 0x08, 0x30, 90) })
            c.DrawRoundRect(new SKRoundRect(new SKRect(rect.Left, rect.Top + 8, rect.Right, rect.Bottom + 8), r, r), shadow);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp);
        c.DrawRoundRect(new SKRoundRect(rect, r, r), fill);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 55) };
        c.DrawRoundRect(new SKRoundRect(new SKRect(rect.Left + 24, rect.Top + 8, rect.Right - 24, rect.Top + rect.Height * 0.42f), r * 0.6f, r * 0.6f), shine);
    }));
}
