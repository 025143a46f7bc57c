using Raylib_cs;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// The keyboard focus ring around the focused button: a white band with a pink line, edged dark on
/// both sides, so it reads on light and dark art alike and is not taken for the gold frame the
/// wardrobe gives a chosen item. The one place the ring's look lives.
/// </summary>
internal static class FocusRing
{
    /// <summary>Canvas units between the button's edge and the ring.</summary>
    public const float Gap = 8f;
    public const float Thickness = 12f;
    private const float Roundness = 0.7f;
    private static readonly Raylib_cs.Color Band = new(255, 255, 255, 255);
    private static readonly Raylib_cs.Color Rim = new(60, 10, 45, 255);
    private static readonly Raylib_cs.Color Edge = new(242, 71, 142, 255);

    /// <summary>The window pixels the ring around the canvas rectangle may touch.</summary>
    public static ClipRect Bounds(in Letterbox box, Vector2 min, Vector2 max)
    {
        var (rect, thick) = Place(box, min, max);
        // The strokes lie on both sides of the rectangle's edge.
        float reach = thick * 2f + 2f;
        return new ClipRect(rect.X - reach, rect.Y - reach, rect.X + rect.Width + reach, rect.Y + rect.Height + reach);
    }

    /// <summary>Draws the ring around the canvas rectangle.</summary>
    public static void Draw(in Letterbox box, Vector2 min, Vector2 max)
    {
        var (rect, thick) = Place(box, min, max);
        // A dark stroke a little wider than the band shows as a rim on both sides of it.
        Raylib.DrawRectangleRoundedLinesEx(rect, Roundness, 16, thick * 1.7f, Rim);
        Raylib.DrawRectangleRoundedLinesEx(rect, Roundness, 16, thick, Band);
        Raylib.DrawRectangleRoundedLinesEx(Grow(rect, thick * 0.15f), Roundness, 16, MathF.Max(1.5f, thick * 0.25f), Edge);
    }

    private static (Rectangle Rect, float Thick) Place(in Letterbox box, Vector2 min, Vector2 max)
    {
        // Canvas y grows upwards, window y downwards.
        var a = box.ToWindow(new Vector2(min.X - Gap, max.Y + Gap));
        var b = box.ToWindow(new Vector2(max.X + Gap, min.Y - Gap));
        float thick = MathF.Max(3f, Thickness * box.Scale);
        // A button at the canvas edge keeps its whole ring on screen, hugging the edge.
        var (cx, cy, cw, ch) = box.CanvasPixels;
        float inset = thick * 1.7f;
        float x0 = MathF.Max(a.X, cx + inset), y0 = MathF.Max(a.Y, cy + inset);
        float x1 = MathF.Min(b.X, cx + cw - inset), y1 = MathF.Min(b.Y, cy + ch - inset);
        return (new Rectangle(x0, y0, MathF.Max(1, x1 - x0), MathF.Max(1, y1 - y0)), thick);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
