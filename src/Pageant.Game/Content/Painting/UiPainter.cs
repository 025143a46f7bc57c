/*
 * Draws the parts of the interface straight onto a canvas the caller supplies, layering each from
 * back to front: shadow, rim, face, gloss, then outline or text. The methods keep no state and
 * stand alone, apart from Panel, which gets its inset shadow shape from InnerRing. Some fill a
 * width and height from the origin, others a given box, and most measures are fractions of that
 * size. Methods that clip, move or turn the canvas restore it before they finish.
 */
namespace Pageant.Game.Content.Painting;

/// <summary>The interface look: glossy pill buttons, soft panels with thick rims, badges and bars.</summary>
internal static class UiPainter
{
    public static readonly SKColor Green = Hue.Rgb(0x3CCB5A);
    public static readonly SKColor Pink = Hue.Rgb(0xF2478E);
    public static readonly SKColor Purple = Hue.Rgb(0x8A4FE0);
    public static readonly SKColor Orange = Hue.Rgb(0xFF9B26);
    public static readonly SKColor Blue = Hue.Rgb(0x2E9BF0);
    public static readonly SKColor Red = Hue.Rgb(0xE8454F);
    public static readonly SKColor Grey = Hue.Rgb(0x9AA0B4);
    public static readonly SKColor Gold = Hue.Rgb(0xF6C443);

    /// <summary>A raised glossy button filling (0,0)-(w,h) with an optional label.</summary>
    /// <summary>A glossy pill button; its label is painted <paramref name="textScale"/> times its designed size, as far as the body holds it.</summary>
    public static void Button(SKCanvas c, float w, float h, SKColor colour, string? label, Action<SKCanvas, SKRect>? icon = null, float textScale = 1f)
    {
        float r = h / 2;
        // The margins hold what hangs below the face: the rim is the same shape 6 units lower and
        // the shadow 7. At h = 120 the body runs from 3 to 111, so it is 108 high, and the rim
        // ends at 117.
        var body = new SKRect(4, 3, w - 4, h - 9);
        using var shadow = Ink.RoundRect(body.Left, body.Top + 7, body.Width, body.Height, r);
        Ink.DropShadow(c, shadow, 0, 2, 3, SKColors.Black.Alpha(0.28f));
        using var rim = Ink.RoundRect(body.Left, body.Top + 6, body.Width, body.Height, r);
        Ink.Fill(c, rim, colour.Shadow(0.55f));
        using var face = Ink.RoundRect(body.Left, body.Top, body.Width, body.Height, r);
        Ink.Vertical(c, face, colour.Light(0.28f), colour.Shadow(0.12f));
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        using var gloss = Ink.RoundRect(body.Left + r * 0.35f, body.Top + 4, body.Width - r * 0.7f, body.Height * 0.42f, body.Height * 0.21f);
        Ink.Vertical(c, gloss, SKColors.White.Alpha(0.6f), SKColors.White.Alpha(0.08f));
        c.Restore();
        Ink.Stroke(c, face, colour.Shadow(0.7f), 2.5f);
        float textLeft = body.Left, textRight = body.Right;
        if (icon != null)
        {
            float s = body.Height * 0.78f;
            // Without a label the icon sits in the middle; with one it moves to the left end. At h
            // = 120 its side is 84.2 and its box runs from x = 34 to 118.2, so the text may start
            // at 106.2.
            var box = label == null ? new SKRect(body.MidX - s / 2, body.MidY - s / 2, body.MidX + s / 2, body.MidY + s / 2)
                                    : new SKRect(body.Left + r * 0.5f, body.MidY - s / 2, body.Left + r * 0.5f + s, body.MidY + s / 2);
            // The icon draws on the same canvas with no Save around it, so it has to undo any
            // transform or clip it sets, or the label is affected.
            icon(c, box);
            textLeft = box.Right - r * 0.2f;
        }
        if (label != null)
        {
            // Larger letters still leave the pill's rim and gloss clear above and below them.
            using var font = Fonts.Fit(label, MathF.Min(h * 0.36f * textScale, body.Height * 0.58f), (textRight - textLeft) - r * 0.9f);
            Ink.FancyText(c, label, (textLeft + textRight) / 2, body.MidY, font, SKColors.White, SKColors.White.Mix(colour, 0.15f), colour.Shadow(0.75f), h * 0.06f, h * 0.04f);
        }
    }

    /// <summary>A panel with a thick gradient rim and a soft inner fill.</summary>
    public static void Panel(SKCanvas c, float w, float h, SKColor rimColour, SKColor fillTop, SKColor fillBottom, float radius = 48)
    {
        using var outer = Ink.RoundRect(8, 8, w - 16, h - 20, radius);
        Ink.DropShadow(c, outer, 0, 8, 8, SKColors.Black.Alpha(0.3f));
        Ink.Vertical(c, outer, rimColour.Light(0.3f), rimColour.Shadow(0.35f));
        Ink.Stroke(c, outer, rimColour.Shadow(0.7f), 3);
        float inset = 18;
        // The inner corners are rounder than a full inset would make them: 48 - 10.8 = 37.2. The
        // radius must stay above 10.8, and the panel must be wider than 52 and higher than 56 for
        // a fill to remain.
        using var inner = Ink.RoundRect(8 + inset, 8 + inset, w - 16 - 2 * inset, h - 20 - 2 * inset, radius - inset * 0.6f);
        Ink.Vertical(c, inner, fillTop, fillBottom);
        Ink.SoftInside(c, inner, InnerRing(inner), rimColour.Shadow(0.4f).Alpha(0.35f), 10);
        Ink.Stroke(c, inner, rimColour.Shadow(0.5f).Alpha(0.8f), 2.5f);
        // The highlight spans y 12 to 26, where the inner fill begins, so it stays on the top rim.
        using var gloss = Ink.RoundRect(8 + radius * 0.6f, 12, w - 16 - radius * 1.2f, 14, 7);
        Ink.Fill(c, gloss, SKColors.White.Alpha(0.45f));
    }

    private static SKPath InnerRing(SKPath inner)
    {
        // A thick stroke along the inner edge gives the inset shadow.
        using var pen = Ink.Line(SKColors.Black, 22);
        var ring = new SKPath();
        pen.GetFillPath(inner, ring);
        return ring;
    }

    public static void Coin(SKCanvas c, SKRect box)
    {
        // The shorter side decides, so the coin stays round in an oblong box.
        float r = Math.Min(box.Width, box.Height) / 2 * 0.95f, x = box.MidX, y = box.MidY;
        using var edge = new SKPath();
        // Edge and face share their topmost point, y - 0.94r, because the larger edge circle is
        // set 0.06r lower. All the visible thickness, 0.12r, therefore shows at the bottom.
        edge.AddCircle(x, y + r * 0.06f, r);
        Ink.Fill(c, edge, Hue.Rgb(0xB9770E));
        using var face = new SKPath();
        face.AddCircle(x, y, r * 0.94f);
        Ink.Radial(c, face, new SKPoint(x - r * 0.3f, y - r * 0.35f), r * 1.4f, Hue.Rgb(0xFFF1A6), Hue.Rgb(0xE9A21C));
        using var ring = Ink.Line(Hue.Rgb(0xC98412), r * 0.08f);
        c.DrawCircle(x, y, r * 0.72f, ring);
        using var star = Ink.Star(x, y, r * 0.45f, r * 0.2f, 5);
        Ink.Vertical(c, star, Hue.Rgb(0xFFF8D0), Hue.Rgb(0xF0B429));
        Ink.Stroke(c, star, Hue.Rgb(0xC98412), r * 0.05f);
        Ink.Sparkle(c, x - r * 0.45f, y - r * 0.5f, r * 0.25f, SKColors.White.Alpha(0.9f));
    }

    public static void Gem(SKCanvas c, SKRect box)
    {
        float w = box.Width, h = box.Height, x = box.Left, y = box.Top;
        using var outline = Ink.Polygon(x + w * 0.22f, y + h * 0.18f, x + w * 0.78f, y + h * 0.18f, x + w * 0.98f, y + h * 0.4f, x + w * 0.5f, y + h * 0.92f, x + w * 0.02f, y + h * 0.4f);
        Ink.Gradient(c, outline, new SKPoint(x, y), new SKPoint(x + w, y + h), [Hue.Rgb(0xB7F3FF), Hue.Rgb(0x4FC3F7), Hue.Rgb(0x7E57C2)]);
        // The facet lines end on the outline: the widest level at 0.4 of the height, the top at
        // 0.18 and the tip at 0.92. Change these fractions together with the polygon's. The
        // outline is stroked afterwards and covers the line ends.
        using var facets = Ink.Line(SKColors.White.Alpha(0.65f), w * 0.025f);
        c.DrawLine(x + w * 0.02f, y + h * 0.4f, x + w * 0.98f, y + h * 0.4f, facets);
        c.DrawLine(x + w * 0.36f, y + h * 0.18f, x + w * 0.3f, y + h * 0.4f, facets);
        c.DrawLine(x + w * 0.64f, y + h * 0.18f, x + w * 0.7f, y + h * 0.4f, facets);
        c.DrawLine(x + w * 0.3f, y + h * 0.4f, x + w * 0.5f, y + h * 0.92f, facets);
        c.DrawLine(x + w * 0.7f, y + h * 0.4f, x + w * 0.5f, y + h * 0.92f, facets);
        Ink.Stroke(c, outline, Hue.Rgb(0x3A2A80), w * 0.035f);
        Ink.Sparkle(c, x + w * 0.3f, y + h * 0.28f, w * 0.12f, SKColors.White);
    }

    public static void PlayGlyph(SKCanvas c, SKRect box)
    {
        using var cam = Ink.RoundRect(box.Left + box.Width * 0.05f, box.Top + box.Height * 0.2f, box.Width * 0.9f, box.Height * 0.6f, box.Height * 0.14f);
        Ink.Vertical(c, cam, SKColors.White, Hue.Rgb(0xE8E0F0));
        // The shift to the right offsets the triangle's heavy left side. In a box 100 by 100 it
        // spans from 13 left to 23 right of the middle, which puts its centroid only 1 unit off.
        float cx = box.MidX + box.Width * 0.03f, cy = box.MidY, s = box.Height * 0.2f;
        using var tri = Ink.Polygon(cx - s * 0.8f, cy - s, cx + s, cy, cx - s * 0.8f, cy + s);
        Ink.Fill(c, tri, Red);
    }

    /// <summary>A horizontal bar frame (rank and loading bars).</summary>
    public static void BarFrame(SKCanvas c, float w, float h, SKColor rim)
    {
        using var outer = Ink.RoundRect(2, 2, w - 4, h - 4, (h - 4) / 2);
        Ink.Vertical(c, outer, rim.Light(0.3f), rim.Shadow(0.4f));
        Ink.Stroke(c, outer, rim.Shadow(0.7f), 2.5f);
        // The groove lies 18 units in from the sides and 14 from top and bottom, so the frame must
        // be wider than 36 and higher than 28. BarFill draws from its own origin and knows nothing
        // of these insets.
        using var groove = Ink.RoundRect(18, 14, w - 36, h - 28, (h - 28) / 2);
        Ink.Vertical(c, groove, Hue.Rgb(0x2B1B45), Hue.Rgb(0x4A3570));
        Ink.Stroke(c, groove, Hue.Rgb(0x1A0F2C), 2);
    }

    public static void BarFill(SKCanvas c, float w, float h, SKColor a, SKColor b)
    {
        using var fill = Ink.RoundRect(0, 0, w, h, h / 2);
        Ink.Gradient(c, fill, new SKPoint(0, 0), new SKPoint(w, 0), [a, b]);
        c.Save();
        c.ClipPath(fill, SKClipOperation.Intersect, true);
        using var gloss = Ink.RoundRect(h * 0.3f, h * 0.1f, w - h * 0.6f, h * 0.38f, h * 0.19f);
        Ink.Fill(c, gloss, SKColors.White.Alpha(0.45f));
        using var stripe = Ink.Line(SKColors.White.Alpha(0.16f), h * 0.35f, SKStrokeCap.Butt);
        // Each stripe leans right by h, so the first starts at -h to cover the left end. With w =
        // 200 and h = 40 the starts are -40, 4, 48 and so on to 224, seven in all. The step is
        // 1.1h, so h must be above zero for the loop to advance.
        for (float x = -h; x < w + h; x += h * 1.1f) c.DrawLine(x, h, x + h, 0, stripe);
        c.Restore();
        Ink.Stroke(c, fill, b.Shadow(0.6f), 1.5f);
    }

    public static void Check(SKCanvas c, SKRect box, SKColor colour, float width)
    {
        using var p = new SKPath();
        p.MoveTo(box.Left + box.Width * 0.12f, box.Top + box.Height * 0.55f);
        p.LineTo(box.Left + box.Width * 0.4f, box.Top + box.Height * 0.82f);
        p.LineTo(box.Left + box.Width * 0.9f, box.Top + box.Height * 0.2f);
        using var shadow = Ink.Line(SKColors.Black.Alpha(0.25f), width);
        // Only the shadow is moved down; Restore brings the tick itself back to the box.
        c.Save();
        c.Translate(0, width * 0.2f);
        c.DrawPath(p, shadow);
        c.Restore();
        using var pen = Ink.Line(colour, width);
        c.DrawPath(p, pen);
    }

    /// <summary>A diagonal corner ribbon for the top-left corner of an item button.</summary>
    public static void CornerRibbon(SKCanvas c, float size, string text, SKColor colour)
    {
        // The band lies between the diagonals x + y = a and x + y = b. At size 100 these are 34
        // and 70, so it is about 25 units thick.
        float a = size * 0.34f, b = size * 0.7f;
        using var band = Ink.Polygon(0, a, a, 0, b, 0, 0, b);
        Ink.DropShadow(c, band, 2, 3, 2, SKColors.Black.Alpha(0.3f));
        Ink.Gradient(c, band, new SKPoint(0, 0), new SKPoint(b, b), [colour.Light(0.35f), colour, colour.Shadow(0.35f)]);
        Ink.Stroke(c, band, colour.Shadow(0.7f), 1.5f);
        c.Save();
        // The centre of the band, where x = y and x + y = (a + b) / 2: at size 100 this is (26,
        // 26). Moving there first lets the text turn about its own middle.
        c.Translate((a + b) / 4, (a + b) / 4);
        c.RotateDegrees(-45);
        // At size 100 the text may be 48.6 + 20.4 = 69 wide, a little less than the band's middle
        // line of about 73.5.
        using var font = Fonts.Fit(text, size * 0.17f, (b - a) * 1.35f + a * 0.6f);
        Ink.FancyText(c, text, 0, 0, font, SKColors.White, Hue.Rgb(0xFFF4C2), colour.Shadow(0.75f), size * 0.025f);
        c.Restore();
    }
}
