/*
 * Paints a small waving flag from a table of layouts and colours. Callers choose an entry by index
 * below Count, and Draw builds the cloth outline with Wave, lays down its shadow, then clips to it
 * while the layout's shapes are painted. Shapes may therefore run past the cloth's edges. Shading
 * goes on inside the same clip, and the rim is drawn after the clip is lifted.
 */
namespace Pageant.Game.Content.Painting;

/// <summary>Flags of the opponents' countries: simple stripes, crosses and emblems on a waving cloth.</summary>
internal static class FlagPainter
{
    private enum Layout { Vertical3, Horizontal3, Horizontal2, Disc, Nordic, Cross, CrescentStar, Chakra, Diamond, Stripes9 }

    /// <summary>
    /// Colours are listed in the order each layout reads them, the first usually being the field.
    /// Disc, Cross, CrescentStar, Stripes9 and Horizontal2 read two, Nordic two or three, Diamond
    /// and the three-stripe layouts three, and Chakra four; too few would throw while drawing. An
    /// entry's position is its public index, so inserting or reordering changes which flag callers
    /// get.
    /// </summary>
    private static readonly ImmutableArray<(Layout Layout, ImmutableArray<uint> Colours)> Designs =
    [
        (Layout.Vertical3, [0x0055A4, 0xFFFFFF, 0xEF4135]),
        (Layout.Vertical3, [0x009246, 0xFFFFFF, 0xCE2B37]),
        (Layout.Horizontal3, [0x000000, 0xDD0000, 0xFFCE00]),
        (Layout.Disc, [0xFFFFFF, 0xBC002D]),
        (Layout.Vertical3, [0x169B62, 0xFFFFFF, 0xFF883E]),
        (Layout.Vertical3, [0x000000, 0xFDDA24, 0xEF3340]),
        (Layout.Vertical3, [0x008751, 0xFFFFFF, 0x008751]),
        (Layout.Nordic, [0x006AA7, 0xFECC00]),
        (Layout.Nordic, [0xBA0C2F, 0xFFFFFF, 0x00205B]),
        (Layout.Nordic, [0xC8102E, 0xFFFFFF]),
        (Layout.Horizontal2, [0xFFFFFF, 0xDC143C]),
        (Layout.Horizontal2, [0x0057B7, 0xFFD700]),
        (Layout.Horizontal3, [0xED2939, 0xFFFFFF, 0xED2939]),
        (Layout.Horizontal3, [0xAE1C28, 0xFFFFFF, 0x21468B]),
        (Layout.Cross, [0xDA291C, 0xFFFFFF]),
        (Layout.CrescentStar, [0xE30A17, 0xFFFFFF]),
        (Layout.Chakra, [0xFF9933, 0xFFFFFF, 0x138808, 0x000080]),
        (Layout.Diamond, [0x009C3B, 0xFFDF00, 0x002776]),
        (Layout.Stripes9, [0x0D5EAF, 0xFFFFFF]),
        (Layout.Horizontal3, [0xFFCD00, 0x003087, 0xC8102E]),
        (Layout.Horizontal2, [0xCE1126, 0xFFFFFF]),
        (Layout.Horizontal3, [0x000000, 0xFFFFFF, 0x007A3D]),
    ];

    public static int Count => Designs.Length;

    /// <summary>
    /// The index must be from 0 to Count - 1, otherwise the table lookup throws. The flag is drawn
    /// from the canvas origin into w by h.
    /// </summary>
    public static void Draw(SKCanvas c, int index, float w, float h)
    {
        var (layout, rgb) = Designs[index];
        var col = rgb.Select(Hue.Rgb).ToArray();
        // A margin of 6% of the height leaves room for the wave and shadow. A 150 by 100 flag gets
        // a margin of 6 and a cloth of 138 by 88.
        float pad = h * 0.06f;
        var cloth = Wave(pad, pad, w - 2 * pad, h - 2 * pad);
        // The shadow comes before the clip, which would otherwise cut off the part falling outside
        // the cloth.
        Ink.DropShadow(c, cloth, 2, 4, 3, SKColors.Black.Alpha(0.3f));
        c.Save();
        c.ClipPath(cloth, SKClipOperation.Intersect, true);
        float x0 = pad, y0 = pad, fw = w - 2 * pad, fh = h - 2 * pad;
        // One paint serves the whole layout and starts with the first colour; each later shape
        // must set its own colour before drawing.
        using var p = Ink.Solid(col[0]);
        switch (layout)
        {
            case Layout.Vertical3:
                // Stripes run 10 units past the top and bottom so the wavy edges are filled. The
                // extra unit of width goes under the next stripe, which hides seams, and the clip
                // trims the last one.
                for (int i = 0; i < 3; i++) { p.Color = col[i]; c.DrawRect(x0 + fw * i / 3f, y0 - 10, fw / 3f + 1, fh + 20, p); }
                break;
            case Layout.Horizontal3:
                for (int i = 0; i < 3; i++) { p.Color = col[i]; c.DrawRect(x0 - 10, y0 + fh * i / 3f, fw + 20, fh / 3f + 1, p); }
                break;
            case Layout.Horizontal2:
                for (int i = 0; i < 2; i++) { p.Color = col[i]; c.DrawRect(x0 - 10, y0 + fh * i / 2f, fw + 20, fh / 2f + 1, p); }
                break;
            case Layout.Disc:
                c.DrawRect(x0 - 10, y0 - 10, fw + 20, fh + 20, p);
                p.Color = col[1];
                c.DrawCircle(x0 + fw / 2, y0 + fh / 2, fh * 0.3f, p);
                break;
            case Layout.Nordic:
            {
                c.DrawRect(x0 - 10, y0 - 10, fw + 20, fh + 20, p);
                // The upright sits left of centre at 36% of the width, and both bars are a fifth
                // of the height thick.
                float cx = x0 + fw * 0.36f, cy = y0 + fh / 2, t = fh * 0.2f;
                p.Color = col[1];
                c.DrawRect(cx - t / 2, y0 - 10, t, fh + 20, p);
                c.DrawRect(x0 - 10, cy - t / 2, fw + 20, t, p);
                // A third colour adds a cross half as thick, which must be painted after the wider
                // one so that this shows as a border.
                if (col.Length > 2)
                {
                    p.Color = col[2];
                    c.DrawRect(cx - t / 4, y0 - 10, t / 2, fh + 20, p);
                    c.DrawRect(x0 - 10, cy - t / 4, fw + 20, t / 2, p);
                }
                break;
            }
            case Layout.Cross:
            {
                c.DrawRect(x0 - 10, y0 - 10, fw + 20, fh + 20, p);
                p.Color = col[1];
                // The arms are half the cloth's height long, so this cross stays clear of the
                // edges.
                float cx = x0 + fw / 2, cy = y0 + fh / 2, a = fh * 0.16f, b = fh * 0.5f;
                c.DrawRect(cx - a / 2, cy - b / 2, a, b, p);
                c.DrawRect(cx - b / 2, cy - a / 2, b, a, p);
                break;
            }
            case Layout.CrescentStar:
            {
                c.DrawRect(x0 - 10, y0 - 10, fw + 20, fh + 20, p);
                float cx = x0 + fw * 0.38f, cy = y0 + fh / 2;
                p.Color = col[1];
                c.DrawCircle(cx, cy, fh * 0.25f, p);
                p.Color = col[0];
                // A field-coloured disc over the first leaves the crescent. Its right edge reaches
                // 0.26 of the height against the first disc's 0.25, so the crescent opens to the
                // right, while 0.11 remains on the left.
                c.DrawCircle(cx + fh * 0.06f, cy, fh * 0.2f, p);
                // The star overlaps the area just covered, so it has to be drawn afterwards.
                using var st = Ink.Star(cx + fh * 0.3f, cy, fh * 0.1f, fh * 0.04f, 5, 180);
                Ink.Fill(c, st, col[1]);
                break;
            }
            case Layout.Chakra:
            {
                for (int i = 0; i < 3; i++) { p.Color = col[i]; c.DrawRect(x0 - 10, y0 + fh * i / 3f, fw + 20, fh / 3f + 1, p); }
                using var wheel = Ink.Line(col[3], fh * 0.025f);
                // With its stroke the wheel reaches about 0.143 of the height from the centre,
                // inside the middle band's half height of 0.167.
                float cx = x0 + fw / 2, cy = y0 + fh / 2, r = fh * 0.13f;
                c.DrawCircle(cx, cy, r, wheel);
                // Twelve spokes run from the centre to the rim, 30 degrees apart.
                for (int i = 0; i < 12; i++) c.DrawLine(cx, cy, cx + MathF.Cos(i * MathF.PI / 6) * r, cy + MathF.Sin(i * MathF.PI / 6) * r, wheel);
                break;
            }
            case Layout.Diamond:
            {
                c.DrawRect(x0 - 10, y0 - 10, fw + 20, fh + 20, p);
                // Corners go top, right, bottom, left, inset by 10% of the height and 8% of the
                // width.
                using var d = Ink.Polygon(x0 + fw / 2, y0 + fh * 0.1f, x0 + fw * 0.92f, y0 + fh / 2, x0 + fw / 2, y0 + fh * 0.9f, x0 + fw * 0.08f, y0 + fh / 2);
                Ink.Fill(c, d, col[1]);
                p.Color = col[2];
                c.DrawCircle(x0 + fw / 2, y0 + fh / 2, fh * 0.22f, p);
                break;
            }
            case Layout.Stripes9:
            {
                // Even stripes take the first colour, giving five of it and four of the second.
                for (int i = 0; i < 9; i++) { p.Color = col[i % 2]; c.DrawRect(x0 - 10, y0 + fh * i / 9f, fw + 20, fh / 9f + 1, p); }
                p.Color = col[0];
                // The corner block covers the stripes already drawn, so it must follow them. Its
                // bottom lies at five ninths of the height, exactly where the fifth stripe ends.
                c.DrawRect(x0 - 10, y0 - 10, fw * 0.38f + 10, fh * 5 / 9f + 10, p);
                p.Color = col[1];
                float cx = x0 + fw * 0.19f - 5, cy = y0 + fh * 5 / 18f - 5, t = fh / 9f;
                c.DrawRect(cx - t / 2, y0 - 10, t, fh * 5 / 9f + 10, p);
                c.DrawRect(x0 - 10, cy - t / 2, fw * 0.38f + 10, t, p);
                break;
            }
        }
        // The wave: light and shade bands across the cloth.
        using var sheen = Ink.Solid(SKColors.White);
        // The shader replaces the paint's white, but the paint's alpha still scales it, so the
        // base colour must stay opaque. The five stops are evenly spaced, a quarter of the cloth's
        // width apart.
        sheen.Shader = SKShader.CreateLinearGradient(new SKPoint(x0, 0), new SKPoint(x0 + fw, 0),
            [SKColors.White.Alpha(0.3f), SKColors.Black.Alpha(0.12f), SKColors.White.Alpha(0.25f), SKColors.Black.Alpha(0.15f), SKColors.White.Alpha(0.2f)], SKShaderTileMode.Clamp);
        c.DrawRect(x0 - 10, y0 - 10, fw + 20, fh + 20, sheen);
        c.Restore();
        using var rim = Ink.Line(SKColors.Black.Alpha(0.35f), h * 0.015f);
        // Drawn after Restore, because the clip would remove the outer half of the stroke.
        c.DrawPath(cloth, rim);
        cloth.Dispose();
    }

    /// <summary>
    /// The top and bottom edges follow the same curve, so the cloth keeps a constant height across
    /// its width. The caller disposes the path.
    /// </summary>
    private static SKPath Wave(float x, float y, float w, float h)
    {
        var p = new SKPath();
        // This is the control points' offset, and the edge moves only about 0.29 of it. For a
        // cloth 88 high it is 3.52, so the edge shifts by about 1 unit.
        float a = h * 0.04f;
        p.MoveTo(x, y);
        p.CubicTo(x + w * 0.33f, y - a, x + w * 0.66f, y + a, x + w, y);
        p.LineTo(x + w, y + h);
        // The bottom is traced from right to left, so the offsets appear in reverse order: down
        // near the right, up near the left, as on the top edge.
        p.CubicTo(x + w * 0.66f, y + h + a, x + w * 0.33f, y + h - a, x, y + h);
        p.Close();
        return p;
    }
}
