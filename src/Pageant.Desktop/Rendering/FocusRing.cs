using System.Numerics;
using Pageant.Desktop.Host;
using Raylib_cs;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// The keyboard focus ring: a gold rounded frame with a dark rim around the focused button, so it
/// reads on light and dark art alike. The one place the ring's look lives.
/// </summary>
internal static class FocusRing
{
    /// <summary>Canvas units between the button's edge and the ring.</summary>
    public const float Gap = 10f;
    public const float Thickness = 9f;
    private static readonly Raylib_cs.Color Gold = new(255, 214, 72, 255);
    private static readonly Raylib_cs.Color Rim = new(70, 12, 50, 255);

    public static void Draw(in Letterbox box, Vector2 min, Vector2 max)
    {
        // Canvas y grows upwards, window y downwards.
        var a = box.ToWindow(new Vector2(min.X - Gap, max.Y + Gap));
        var b = box.ToWindow(new Vector2(max.X + Gap, min.Y - Gap));
        var rect = new Rectangle(a.X, a.Y, MathF.Max(1, b.X - a.X), MathF.Max(1, b.Y - a.Y));
        float thick = MathF.Max(2f, Thickness * box.Scale);
        const float roundness = 0.7f;
        var outer = new Rectangle(rect.X - thick * 0.5f, rect.Y - thick * 0.5f, rect.Width + thick, rect.Height + thick);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, thick * 0.6f, Rim);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, thick, Gold);
    }
}
