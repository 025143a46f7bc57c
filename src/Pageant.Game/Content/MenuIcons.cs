/*
 * Builds two button pictures by handing Render.Picture a key, a 100 by 100 size and a paint method
 * for each, and keeps the resulting sprites in read-only properties. The two painters share no
 * state. Both work back to front, so a shadow goes down before the shape that casts it.
 */
using Pageant.Game.Content.Painting;

namespace Pageant.Game.Content;

/// <summary>The glyphs of the desktop's own buttons: the settings gear and the looks album.</summary>
public sealed class MenuIcons
{
    internal MenuIcons(Render render)
    {
        Gear = render.Picture("ui/icon/gear", 100, 100, 1f, PaintGear);
        Album = render.Picture("ui/icon/album", 100, 100, 1f, PaintAlbum);
    }

    public Sprite Gear { get; }
    public Sprite Album { get; }

    private static void PaintGear(SKCanvas c)
    {
        using var gear = new SKPath();
        const int teeth = 8;
        const float cx = 50, cy = 50, outer = 44, inner = 34;
        for (int i = 0; i < teeth * 4; i++)
        {
            // Each tooth: up, across the top, down, across the gap.
            float a = (i / (teeth * 4f)) * MathF.Tau - MathF.PI / 2;
            // Four points make one tooth, 11.25 degrees apart: i % 4 of 0 and 3 lie on the inner
            // radius, 1 and 2 on the outer. The first point, i = 0, is at the top, (50, 16).
            float r = (i % 4) is 1 or 2 ? outer : inner;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) gear.MoveTo(p); else gear.LineTo(p);
        }
        gear.Close();
        gear.AddCircle(cx, cy, 14, SKPathDirection.CounterClockwise);
        // Even-odd filling turns the inner circle into a hole. As it belongs to the same path, the
        // stroke below outlines the hole as well as the teeth.
        gear.FillType = SKPathFillType.EvenOdd;
        Ink.DropShadow(c, gear, 0, 3, 3, Hue.Rgb(0x2A0A3A).Alpha(0.5f));
        Ink.Vertical(c, gear, SKColors.White, Hue.Rgb(0xE6DDF7));
        Ink.Stroke(c, gear, Hue.Rgb(0x4A3590), 3f);
    }

    private static void PaintAlbum(SKCanvas c)
    {
        using var back = Ink.RoundRect(18, 10, 66, 56, 8);
        Ink.Fill(c, back, Hue.Rgb(0xFFD6EA));
        Ink.Stroke(c, back, Hue.Rgb(0x4A3590), 3f);
        using var front = Ink.RoundRect(8, 26, 72, 62, 8);
        Ink.DropShadow(c, front, 0, 3, 3, Hue.Rgb(0x2A0A3A).Alpha(0.5f));
        Ink.Vertical(c, front, SKColors.White, Hue.Rgb(0xE6DDF7));
        Ink.Stroke(c, front, Hue.Rgb(0x4A3590), 3f);
        using var hill = Ink.Polygon(14, 82, 34, 56, 48, 72, 58, 62, 74, 82);
        Ink.Fill(c, hill, Hue.Rgb(0xF2478E));
        using var sun = new SKPath();
        sun.AddCircle(60, 42, 7);
        Ink.Fill(c, sun, Hue.Rgb(0xF6C443));
    }
}
