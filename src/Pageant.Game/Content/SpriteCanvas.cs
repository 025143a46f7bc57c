namespace Pageant.Game.Content;

/// <summary>Draws painted sprites onto a Skia canvas the way the host places them (used by the art sheet).</summary>
internal static class SpriteCanvas
{
    public static SKImage Image(Sprite sprite)
    {
        var px = sprite.Pixels;
        var info = new SKImageInfo(px.Width, px.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(info, px.Pixels, px.Width * 4);
    }

    /// <summary>Draws a sprite at its natural size times <paramref name="scale"/>, centred on (cx, cy) moved by its offset (y up).</summary>
    public static void Draw(SKCanvas c, Sprite sprite, float cx, float cy, float scale, SKPaint? paint = null)
    {
        float w = sprite.Width * scale, h = sprite.Height * scale;
        float x = cx + sprite.OffsetX * scale - w / 2, y = cy - sprite.OffsetY * scale - h / 2;
        using var p = paint == null ? new SKPaint { IsAntialias = true } : null;
        Paint(c, sprite, new SKRect(x, y, x + w, y + h), paint ?? p!);
    }

    /// <summary>Draws a sprite scaled to fit inside a box, keeping its aspect.</summary>
    public static void Fit(SKCanvas c, Sprite sprite, SKRect box)
    {
        float scale = Math.Min(box.Width / sprite.Width, box.Height / sprite.Height);
        float w = sprite.Width * scale, h = sprite.Height * scale;
        var r = new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2);
        using var p = new SKPaint { IsAntialias = true };
        Paint(c, sprite, r, p);
    }

    public static void Look(SKCanvas c, IEnumerable<Sprite> layers, float cx, float cy, float scale)
    {
        foreach (var s in layers) Draw(c, s, cx, cy, scale);
    }

    // Pixels cut from a larger picture go where they were in it.
    private static void Paint(SKCanvas c, Sprite sprite, SKRect whole, SKPaint paint)
    {
        var px = sprite.Pixels;
        using var img = Image(sprite);
        float sx = whole.Width / px.FullWidth, sy = whole.Height / px.FullHeight;
        var r = new SKRect(whole.Left + px.Left * sx, whole.Top + px.Top * sy, whole.Left + (px.Left + px.Width) * sx, whole.Top + (px.Top + px.Height) * sy);
        c.DrawImage(img, r, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }
}
