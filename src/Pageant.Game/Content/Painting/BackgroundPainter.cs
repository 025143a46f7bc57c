/*
 * Draw paints one whole backdrop for a kind and palette, composing it from the private helpers,
 * which keep no state and paint straight onto the canvas. Each scene is built from far to near:
 * first colour over the full area, then rays, wallpaper or stage, then lights, and curtains,
 * sparkles or crowd in front. The order of calls is therefore the depth order. Random placement
 * comes from one seed made in Draw and passed to the helpers that scatter things.
 */
namespace Pageant.Game.Content.Painting;

/// <summary>Full-screen backdrops, 1080 x 1920 units, coloured by the mode's palette.</summary>
internal static class BackgroundPainter
{
    public const float W = 1080, H = 1920;

    /// <summary>
    /// Splits the circle into count equal slots and fills the first half of each, leaving the other
    /// half as a gap: 20 rays are 9 degrees wide with 9 degrees between. The outer ends are
    /// straight chords, so length should reach well past the farthest corner to keep them out of
    /// sight; from the splash centre that corner is about 1238 away.
    /// </summary>
    public static void Rays(SKCanvas c, float cx, float cy, float length, SKColor colour, int count)
    {
        using var p = Ink.Solid(colour);
        for (int i = 0; i < count; i++)
        {
            float a0 = i * 2 * MathF.PI / count, a1 = a0 + MathF.PI / count;
            using var ray = Ink.Polygon(cx, cy, cx + MathF.Cos(a0) * length, cy + MathF.Sin(a0) * length, cx + MathF.Cos(a1) * length, cy + MathF.Sin(a1) * length);
            c.DrawPath(ray, p);
        }
    }

    private static void Bokeh(SKCanvas c, ItemSeed seed, int count, SKColor colour, float top = 0, float bottom = H)
    {
        for (int i = 0; i < count; i++)
        {
            float r = seed.Range(20, 90);
            Ink.Glow(c, seed.Range(0, W), seed.Range(top, bottom), r, r, colour.Alpha(seed.Range(0.12f, 0.35f)));
        }
    }

    private static void Sparkles(SKCanvas c, ItemSeed seed, int count, float top = 0, float bottom = H)
    {
        for (int i = 0; i < count; i++) Ink.Sparkle(c, seed.Range(0, W), seed.Range(top, bottom), seed.Range(6, 22), SKColors.White.Alpha(seed.Range(0.35f, 0.9f)));
    }

    private static void Fill(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var p = new SKPath();
        p.AddRect(new SKRect(0, 0, W, H));
        Ink.Vertical(c, p, top, bottom);
    }

    private static void Motif(SKCanvas c, ModePalette pal, float x, float y, float s, SKColor colour)
    {
        // A motif without a case here draws nothing, which leaves the wallpaper blank.
        switch (pal.Motif)
        {
            case WallpaperMotif.Star:
            {
                using var st = Ink.Star(x, y, s, s * 0.42f, 5);
                Ink.Fill(c, st, colour);
                break;
            }
            case WallpaperMotif.Flower:
                Ink.Flower(c, x, y, s, colour, colour.Light(0.4f), 5, x);
                break;
            case WallpaperMotif.Heart:
            {
                using var h = Ink.Heart(x, y, s * 0.8f);
                Ink.Fill(c, h, colour);
                break;
            }
        }
    }

    private static void Wallpaper(SKCanvas c, ModePalette pal, float bottom, float alpha)
    {
        var col = pal.Shine.Alpha(alpha);
        // Rows are 130 apart and odd ones shift by 75, half the column step, for a staggered
        // pattern. Running x to W + 80 lets the shifted rows end at 1125, with the last motif cut
        // by the right edge.
        for (float y = 40; y < bottom; y += 130)
            for (float x = ((int)(y / 130) % 2) * 75; x < W + 80; x += 150)
                Motif(c, pal, x, y, 22, col);
    }

    private static void Curtains(SKCanvas c, ModePalette pal, float width)
    {
        var red = pal.Curtain;
        // Side 0 hangs from the left edge and side 1 mirrors it, so every horizontal offset below
        // changes sign with the side.
        for (int side = 0; side < 2; side++)
        {
            using var p = new SKPath();
            float x0 = side == 0 ? 0 : W;
            float inner = side == 0 ? width : W - width;
            p.MoveTo(x0, 0);
            p.LineTo(inner + (side == 0 ? 60 : -60), 0);
            p.CubicTo(inner, 500, inner + (side == 0 ? -70 : 70), 1000, inner + (side == 0 ? 40 : -40), 1500);
            p.LineTo(x0, 1560);
            p.Close();
            Ink.Vertical(c, p, red.Light(0.1f), red.Shadow(0.4f));
            c.Save();
            c.ClipPath(p, SKClipOperation.Intersect, true);
            using var fold = Ink.Line(red.Shadow(0.6f).Alpha(0.5f), 18);
            fold.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            // Four folds divide the curtain's width into fifths, counted from the outer edge: for
            // a width of 230 they start at 46, 92, 138 and 184 on the left. The clip above keeps
            // their blur off the stage.
            for (int i = 1; i < 5; i++)
            {
                float fx = side == 0 ? inner * i / 5f : W - (W - inner) * i / 5f;
                c.DrawLine(fx, 0, fx + (side == 0 ? -20 : 20), 1560, fold);
            }
            c.Restore();
        }
        using var valance = new SKPath();
        valance.MoveTo(0, 0);
        valance.LineTo(W, 0);
        valance.LineTo(W, 120);
        // Six scallops of 180 span the width exactly, from right to left. A quadratic curve goes
        // only halfway to its control point, so each dips to 165, not 210. The valance comes after
        // both curtains to cover their tops.
        for (float x = W; x > 0; x -= 180) valance.QuadTo(x - 90, 210, x - 180, 120);
        valance.Close();
        Ink.Vertical(c, valance, red.Light(0.15f), red.Shadow(0.3f));
        using var trim = Ink.Line(pal.Shine, 8);
        c.DrawPath(valance, trim);
    }

    private static void Stage(SKCanvas c, ModePalette pal, float top)
    {
        using var floor = Ink.Polygon(0, top, W, top, W, H, 0, H);
        Ink.Vertical(c, floor, pal.Main.Shadow(0.45f), pal.Deep.Dark(0.3f));
        using var edge = Ink.Line(pal.Shine.Alpha(0.8f), 6);
        c.DrawLine(0, top, W, top, edge);
        using var runway = Ink.Polygon(W / 2 - 160, top, W / 2 + 160, top, W / 2 + 420, H, W / 2 - 420, H);
        Ink.Vertical(c, runway, pal.Soft.Alpha(0.35f), pal.Soft.Alpha(0.12f));
        using var lights = Ink.Solid(pal.Shine.Light(0.4f));
        // Squaring t crowds the lamps together at the far end, for perspective. The half width hw
        // follows the runway's edges, from 160 at the top to 420 at H, so the two must change
        // together. With top at 1380, lamp 4 sits at y 1535, about 235 either side of the centre.
        // The division needs top to differ from H.
        for (int i = 0; i < 8; i++)
        {
            float t = i / 8f;
            float y = top + (H - top) * t * t + 20;
            float hw = 160 + 260 * ((y - top) / (H - top));
            c.DrawCircle(W / 2 - hw, y, 5 + t * 6, lights);
            c.DrawCircle(W / 2 + hw, y, 5 + t * 6, lights);
        }
    }

    private static void Spotlight(SKCanvas c, float x, float topY, float bottomY, float spread, SKColor colour)
    {
        using var cone = Ink.Polygon(x - 30, topY, x + 30, topY, x + spread, bottomY, x - spread, bottomY);
        Ink.Vertical(c, cone, colour.Alpha(0.45f), colour.Alpha(0.05f));
        Ink.Glow(c, x, bottomY, spread * 1.1f, 60, colour.Alpha(0.5f));
    }

    public static void Draw(SKCanvas c, BackgroundKind kind, ModePalette pal)
    {
        // The seed depends on the palette number and the kind, with nothing that varies between
        // calls for the same backdrop.
        var seed = new ItemSeed(pal.Number, (int)kind, 17);
        switch (kind)
        {
            case BackgroundKind.Splash:
                Fill(c, pal.Main, pal.Deep);
                Rays(c, W / 2, H * 0.42f, 1500, pal.Shine.Alpha(0.12f), 20);
                Ink.Glow(c, W / 2, H * 0.42f, 620, 620, pal.Soft.Alpha(0.6f));
                Bokeh(c, seed, 26, pal.Soft);
                Sparkles(c, seed, 50);
                break;
            case BackgroundKind.Menu:
                Fill(c, pal.Soft, pal.Main.Shadow(0.2f));
                Wallpaper(c, pal, H, 0.18f);
                Bokeh(c, seed, 30, SKColors.White);
                Ink.Glow(c, W / 2, H * 0.55f, 600, 500, SKColors.White.Alpha(0.35f));
                Sparkles(c, seed, 30);
                break;
            case BackgroundKind.Vs:
            {
                // The halves share one slanted edge, which crosses the exact centre of the screen.
                // The bolt and its white core are drawn along the same two points to cover the
                // seam, so all of these must move together.
                using var left = new SKPath();
                left.MoveTo(0, 0); left.LineTo(W * 0.62f, 0); left.LineTo(W * 0.38f, H); left.LineTo(0, H); left.Close();
                using var right = new SKPath();
                right.MoveTo(W * 0.62f, 0); right.LineTo(W, 0); right.LineTo(W, H); right.LineTo(W * 0.38f, H); right.Close();
                Ink.Vertical(c, left, Hue.Rgb(0xFF6FAE), Hue.Rgb(0x9C1D5A));
                Ink.Vertical(c, right, Hue.Rgb(0x5EC8FF), Hue.Rgb(0x1A3C8C));
                Rays(c, W / 2, H / 2, 1600, SKColors.White.Alpha(0.08f), 24);
                using var bolt = Ink.Line(pal.Shine, 26);
                bolt.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 10);
                c.DrawLine(W * 0.62f, 0, W * 0.38f, H, bolt);
                using var core = Ink.Line(SKColors.White, 8);
                c.DrawLine(W * 0.62f, 0, W * 0.38f, H, core);
                Sparkles(c, seed, 40);
                break;
            }
            case BackgroundKind.Dressing:
            {
                Fill(c, pal.Soft.Light(0.35f), pal.Soft.Shadow(0.15f));
                Wallpaper(c, pal, 1400, 0.22f);
                // The dressing mirror with its ring of bulbs, behind the model.
                using var mirror = new SKPath();
                // A radius of half the width makes the top a semicircle centred at y 490. The
                // glass, inset by 30, has the same centre, and the bulbs at 316 from it sit on the
                // rim between radius 300 and 330.
                mirror.AddRoundRect(new SKRect(W / 2 - 330, 160, W / 2 + 330, 1420), 330, 330);
                Ink.DropShadow(c, mirror, 0, 10, 12, SKColors.Black.Alpha(0.25f));
                using var frame = Ink.Solid(SKColors.White);
                frame.Shader = Ink.Metal(pal.Shine, new SKPoint(W / 2 - 330, 160), new SKPoint(W / 2 + 330, 1420));
                c.DrawPath(mirror, frame);
                using var glass = new SKPath();
                glass.AddRoundRect(new SKRect(W / 2 - 300, 190, W / 2 + 300, 1400), 300, 300);
                Ink.Gradient(c, glass, new SKPoint(W / 2 - 300, 190), new SKPoint(W / 2 + 300, 1400), [Hue.Rgb(0xF4F8FF), pal.Soft.Light(0.55f), Hue.Rgb(0xE8EEF8)]);
                using var streak = Ink.Line(SKColors.White.Alpha(0.5f), 40);
                c.Save();
                c.ClipPath(glass, SKClipOperation.Intersect, true);
                c.DrawLine(W / 2 - 250, 900, W / 2 + 100, 260, streak);
                c.DrawLine(W / 2 - 140, 1000, W / 2 + 200, 400, streak);
                c.Restore();
                for (int i = 0; i < 22; i++)
                {
                    float a = MathF.PI + i * MathF.PI / 21;
                    float bx = W / 2 + MathF.Cos(a) * 316, by = 490 + MathF.Sin(a) * 316;
                    // The arc's two end positions are left out, because the straight columns below
                    // carry on from there, starting at y 560. That leaves 20 bulbs on the arc.
                    if (i == 0 || i == 21) continue;
                    Ink.Glow(c, bx, by, 26, 26, Hue.Rgb(0xFFF1B0).Alpha(0.8f));
                    using var bulb = Ink.Solid(Hue.Rgb(0xFFFBE8));
                    c.DrawCircle(bx, by, 10, bulb);
                }
                for (int i = 0; i < 9; i++)
                {
                    float by = 560 + i * 100;
                    foreach (float bx in new[] { W / 2 - 316, W / 2 + 316 })
                    {
                        Ink.Glow(c, bx, by, 26, 26, Hue.Rgb(0xFFF1B0).Alpha(0.8f));
                        using var bulb = Ink.Solid(Hue.Rgb(0xFFFBE8));
                        c.DrawCircle(bx, by, 10, bulb);
                    }
                }
                // The floor starts at 1380 and is painted after the mirror, so it overlaps the
                // frame's last 40 units and the mirror seems to stand behind it.
                using var floor = new SKPath();
                floor.AddRect(new SKRect(0, 1380, W, H));
                Ink.Vertical(c, floor, pal.Main.Light(0.35f), pal.Main.Shadow(0.2f));
                using var rug = new SKPath();
                rug.AddOval(new SKRect(W / 2 - 360, 1400, W / 2 + 360, 1560));
                Ink.Radial(c, rug, new SKPoint(W / 2, 1480), 360, pal.Shine.Light(0.4f).Alpha(0.9f), pal.Shine.Alpha(0.7f));
                Sparkles(c, seed, 16, 0, 1400);
                break;
            }
            case BackgroundKind.Preview:
                Fill(c, pal.Deep, pal.Main.Shadow(0.3f));
                // The light pool at 1480 falls 100 below the stage's far edge. The curtains follow
                // the spotlight so that they hang in front of the beam.
                Stage(c, pal, 1380);
                Spotlight(c, W / 2, 0, 1480, 430, pal.Shine.Light(0.5f));
                Curtains(c, pal, 230);
                Sparkles(c, seed, 30, 0, 1300);
                break;
            case BackgroundKind.JudgingStage:
            {
                Fill(c, pal.Deep.Dark(0.2f), pal.Main.Shadow(0.4f));
                Bokeh(c, seed, 24, pal.Soft, 150, 900);
                Stage(c, pal, 1300);
                Spotlight(c, W * 0.27f, 0, 1400, 260, pal.Shine.Light(0.5f));
                Spotlight(c, W * 0.73f, 0, 1400, 260, pal.Shine.Light(0.5f));
                Curtains(c, pal, 140);
                // The audience's heads at the front of the stage.
                using var crowd = Ink.Solid(Hue.Rgb(0x0C0818).Alpha(0.85f));
                for (int i = 0; i < 12; i++)
                {
                    // Figures stand 90 apart with a little jitter, and bodies 124 wide close the
                    // gaps. Even at the highest position, y 1810, a body ends at 1920, so no gap
                    // shows under the crowd.
                    float x = 45 + i * 90 + seed.Range(-10, 10), y = 1830 + seed.Range(-20, 20);
                    c.DrawCircle(x, y - 60, 36, crowd);
                    c.DrawOval(x, y + 40, 62, 70, crowd);
                }
                break;
            }
            case BackgroundKind.LevelComplete:
                Fill(c, pal.Main.Light(0.1f), pal.Deep);
                Rays(c, W / 2, H * 0.38f, 1600, pal.Shine.Alpha(0.16f), 22);
                Ink.Glow(c, W / 2, H * 0.38f, 500, 500, pal.Shine.Alpha(0.35f));
                for (int i = 0; i < 90; i++)
                {
                    using var conf = Ink.Solid(pal.Gem(i).Alpha(0.85f));
                    // Each piece is a rectangle centred on the origin, so it turns about its own
                    // middle after the move. Without the save and restore, the moves and turns
                    // would add up from piece to piece.
                    c.Save();
                    c.Translate(seed.Range(0, W), seed.Range(0, H));
                    c.RotateDegrees(seed.Range(0, 180));
                    c.DrawRect(-8, -4, 16, 8, conf);
                    c.Restore();
                }
                Sparkles(c, seed, 40);
                break;
        }
    }
}
