/*
 * Draws the basic strokes from which larger pictures are built: fills, gradients, shadows, small
 * ornaments and ready-made paths. The class keeps no state; each drawing method makes its own
 * paints, draws on the canvas it is given and disposes them before it returns. Solid and Line are
 * the root of nearly all of it, and a gradient is a Solid white paint with a shader set on it.
 * Methods that return a path, paint or shader hand it to the caller to dispose. Where a method
 * moves, scales or clips the canvas, it pairs Save with Restore, so the caller's canvas state
 * comes back unchanged.
 */
namespace Pageant.Game.Content.Painting;

/// <summary>The few drawing strokes every painter uses: gradient fills, soft shading, outlines, glows.</summary>
internal static class Ink
{
    /// <summary>
    /// Gradient methods pass opaque white here because a shader replaces the paint's colour but is
    /// still multiplied by its alpha; a translucent colour would thin the whole gradient.
    /// </summary>
    public static SKPaint Solid(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The stroke is centred on the path, so half the width falls outside the shape. Round joins
    /// stop sharp corners from growing long spikes.
    /// </summary>
    public static SKPaint Line(SKColor c, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
    };

    public static void Fill(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = Solid(color);
        c.DrawPath(path, p);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor color, float width)
    {
        using var p = Line(color, width);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Bounds also takes in the control points of curves, so on a curved path the gradient may
    /// start above or end below the visible edge. Use the overload with y0 and y1 when the colours
    /// must land at exact heights.
    /// </summary>
    public static void Vertical(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        Vertical(c, path, top, bottom, b.Top, b.Bottom);
    }

    /// <summary>
    /// Only the two heights matter, since both gradient points have x 0. Clamp continues the top
    /// colour above y0 and the bottom colour below y1, so several shapes can share one gradient by
    /// passing the same heights.
    /// </summary>
    public static void Vertical(SKCanvas c, SKPath path, SKColor top, SKColor bottom, float y0, float y1)
    {
        using var p = Solid(SKColors.White);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// The colours are spread evenly when stops is null; otherwise stops needs one rising position
    /// from 0 to 1 for each colour.
    /// </summary>
    public static void Gradient(SKCanvas c, SKPath path, SKPoint a, SKPoint b, SKColor[] colors, float[]? stops = null)
    {
        using var p = Solid(SKColors.White);
        p.Shader = SKShader.CreateLinearGradient(a, b, colors, stops, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    public static void Radial(SKCanvas c, SKPath path, SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        using var p = Solid(SKColors.White);
        // The lower limit keeps the radius positive, so a shape shrunk to nothing still gets a
        // valid gradient; beyond the radius the outer colour fills the rest of the path.
        p.Shader = SKShader.CreateRadialGradient(centre, Math.Max(0.01f, radius), [inner, outer], SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    /// <summary>A soft round spot that fades to nothing at its edge (blush, glows, highlights).</summary>
    public static void Glow(SKCanvas c, float x, float y, float rx, float ry, SKColor color)
    {
        if (rx <= 0 || ry <= 0) return;
        using var p = Solid(SKColors.White);
        // The extension Alpha takes a fraction while the property is a byte, hence the division:
        // alpha 200 gives 200 * 0.55 / 255, about 0.43, at the middle stop. The last stop keeps
        // the same red, green and blue, so the fade doesn't drift towards another hue.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 1, [color, color.Alpha(color.Alpha * 0.55f / 255f), color.WithAlpha(0)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        c.Save();
        // Moving first and scaling second turns the unit circle into an rx by ry ellipse around x,
        // y. The gradient is stretched with it, which a plain radial shader can't do by itself.
        c.Translate(x, y);
        c.Scale(rx, ry);
        c.DrawCircle(0, 0, 1, p);
        c.Restore();
    }

    /// <summary>Cylinder-like side shading inside a shape: darker towards the left and right edges.</summary>
    public static void SideShade(SKCanvas c, SKPath path, SKColor shade, float strength = 1f)
    {
        var b = path.Bounds;
        using var p = Solid(SKColors.White);
        var edge = shade.Alpha(0.55f * strength);
        // The same colour at zero alpha, so the shading thins out without changing hue. On a shape
        // from x 0 to 100 it is clear between 30 and 62, which puts the lit strip slightly left of
        // the middle.
        var clear = shade.WithAlpha(0);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, 0), new SKPoint(b.Right, 0),
            [edge, clear, clear, edge], [0, 0.3f, 0.62f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    /// <summary>Blurred fill clipped to the shape: soft inner shading without hard edges.</summary>
    public static void SoftInside(SKCanvas c, SKPath clip, SKPath shape, SKColor color, float blur)
    {
        c.Save();
        // The clip has to be set before the draw, as it cuts off the blur that would spill past
        // the outline; Restore then lifts it for later drawing.
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var p = Solid(color);
        if (blur > 0) p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(shape, p);
        c.Restore();
    }

    /// <summary>A soft drop shadow under a shape.</summary>
    public static void DropShadow(SKCanvas c, SKPath path, float dx, float dy, float blur, SKColor color)
    {
        using var p = Solid(color);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.1f, blur));
        c.Save();
        // Shifting the canvas leaves the caller's path untouched. Call this before painting the
        // shape itself, or the shadow lies on top of it.
        c.Translate(dx, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>Glossy top highlight: a white band fading down over the upper part of a shape.</summary>
    public static void Gloss(SKCanvas c, SKPath path, float amount = 0.45f, float reach = 0.5f)
    {
        var b = path.Bounds;
        using var p = Solid(SKColors.White);
        // The fade ends at the fraction reach of the height: a shape 80 high with reach 0.5 is
        // clear from 40 below its top, and Clamp keeps the rest clear.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Top + b.Height * reach),
            [SKColors.White.Alpha(amount), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var path = new SKPath();
        // Control points this close to the centre pull the four sides inwards. With r 10 they lie
        // only 2.2 from the centre on each axis, and a larger factor makes a fatter star.
        float k = r * 0.22f;
        path.MoveTo(x, y - r);
        path.QuadTo(x + k, y - k, x + r, y);
        path.QuadTo(x + k, y + k, x, y + r);
        path.QuadTo(x - k, y + k, x - r, y);
        path.QuadTo(x - k, y - k, x, y - r);
        path.Close();
        Fill(c, path, color);
    }

    /// <summary>A faceted gem: a base colour, a lighter crown and a white glint.</summary>
    public static void Gem(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = Solid(SKColors.White);
        // The bright centre sits up and to the left, about 0.53 r from the middle. The far rim is
        // then about 1.53 r away, just past the 1.5 r radius, so it gets the full dark colour.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.5f,
            [color.Light(0.55f), color, color.Shadow(0.6f)], [0, 0.45f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
        // The minimum width keeps the rim visible on tiny gems. Half of it lies outside r: a gem
        // of radius 10 has a rim of 1.4 and reaches 10.7.
        using var rim = Line(color.Shadow(0.8f).Alpha(0.8f), Math.Max(0.4f, r * 0.14f));
        c.DrawCircle(x, y, r, rim);
        using var glint = Solid(SKColors.White.Alpha(0.9f));
        c.DrawCircle(x - r * 0.35f, y - r * 0.38f, r * 0.24f, glint);
    }

    /// <summary>A pearl: soft white sphere with a pink-blue sheen.</summary>
    public static void Pearl(SKCanvas c, float x, float y, float r, SKColor tint)
    {
        using var p = Solid(SKColors.White);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, y - r * 0.35f), r * 1.4f,
            [SKColors.White, tint.Light(0.5f), tint.Dark(0.25f)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
        // A faint rim keeps white pearls readable on white buttons.
        using var rim = Line(tint.Dark(0.45f).Alpha(0.55f), Math.Max(0.3f, r * 0.12f));
        c.DrawCircle(x, y, r, rim);
    }

    /// <summary>Polished metal fill (gold, silver, rose gold) along a direction.</summary>
    public static SKShader Metal(SKColor baseColour, SKPoint a, SKPoint b) =>
        SKShader.CreateLinearGradient(a, b,
            [baseColour.Light(0.55f), baseColour, baseColour.Shadow(0.45f), baseColour.Light(0.3f), baseColour.Shadow(0.5f)],
            [0, 0.3f, 0.55f, 0.75f, 1], SKShaderTileMode.Clamp);

    /// <summary>
    /// The end point lies 30% across the width, so the sheen runs slightly slanted: bounds from x 0
    /// to 100 give a line from x 0 at the top to x 30 at the bottom. The rim comes last and is 4%
    /// of the shorter side, at least 0.5.
    /// </summary>
    public static void MetalFill(SKCanvas c, SKPath path, SKColor metal)
    {
        var b = path.Bounds;
        using var p = Solid(SKColors.White);
        p.Shader = Metal(metal, new SKPoint(b.Left, b.Top), new SKPoint(b.Right * 0.3f + b.Left * 0.7f, b.Bottom));
        c.DrawPath(path, p);
        using var rim = Line(metal.Shadow(0.75f), Math.Max(0.5f, Math.Min(b.Width, b.Height) * 0.04f));
        c.DrawPath(path, rim);
    }

    /// <summary>Text filled with a vertical gradient, drawn centred on its middle line.</summary>
    public static void FancyText(SKCanvas c, string text, float cx, float cy, SKFont font, SKColor top, SKColor bottom, SKColor outline, float outlineWidth, float shadow = 0)
    {
        var m = font.Metrics;
        // Ascent is negative and Descent positive, as y runs down. With ascent -40, descent 10 and
        // cy 100 the baseline is 115, so the text spans 75 to 125 around cy.
        float baseline = cy - (m.Ascent + m.Descent) / 2;
        if (shadow > 0)
        {
            using var sp = Solid(SKColors.Black.Alpha(0.35f));
            sp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow * 0.5f);
            c.DrawText(text, cx, baseline + shadow, SKTextAlign.Center, font, sp);
        }
        // The outline goes under the fill, which then hides its inner half; about half of
        // outlineWidth stays visible around the letters.
        if (outlineWidth > 0)
        {
            using var op = Line(outline, outlineWidth);
            c.DrawText(text, cx, baseline, SKTextAlign.Center, font, op);
        }
        using var fp = Solid(SKColors.White);
        // The gradient ends at the baseline, so tails below it simply take the bottom colour.
        fp.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseline + m.Ascent), new SKPoint(0, baseline), [top, bottom], SKShaderTileMode.Clamp);
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, fp);
    }

    /// <summary>
    /// Takes a width and height, not a right and bottom edge. The caller owns the path.
    /// </summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>A closed polygon through the corners given as x, y pairs, in order.</summary>
    public static SKPath Polygon(params ReadOnlySpan<float> xy)
    {
        var p = new SKPath();
        AddPolygon(p, xy);
        return p;
    }

    /// <summary>Adds a closed polygon through the corners given as x, y pairs to a path.</summary>
    public static void AddPolygon(SKPath p, params ReadOnlySpan<float> xy)
    {
        // Needs at least one pair and an even count, because a lone trailing x makes the loop read
        // past the end. Each call starts its own contour, so one path can hold several polygons.
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
    }

    /// <summary>
    /// Corners alternate between outer and inner radius, 180 / points degrees apart: 36 for five
    /// points. As y runs down, the default -90 puts the first tip straight up at cy - outer.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// The point cx, cy is not the middle of the height: the tip lies 0.9 size below it and the
    /// notch 0.35 size above. The second curve is the first one mirrored and run backwards, so both
    /// halves match.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        var p = new SKPath();
        float s = size;
        p.MoveTo(cx, cy + s * 0.9f);
        p.CubicTo(cx - s * 1.2f, cy + s * 0.1f, cx - s * 0.9f, cy - s * 0.9f, cx, cy - s * 0.35f);
        p.CubicTo(cx + s * 0.9f, cy - s * 0.9f, cx + s * 1.2f, cy + s * 0.1f, cx, cy + s * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>A small five-petal flower.</summary>
    public static void Flower(SKCanvas c, float x, float y, float r, SKColor petal, SKColor centre, int petals = 5, float turn = 0)
    {
        using var pp = Solid(SKColors.White);
        pp.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r * 1.1f, [petal.Light(0.5f), petal, petal.Shadow(0.3f)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
        for (int i = 0; i < petals; i++)
        {
            float a = turn + i * MathF.PI * 2 / petals;
            c.Save();
            // Each petal is moved half of r outwards and then turned, so its long axis points away
            // from the centre. Petals reach 0.5 r + 0.55 r, or 1.05 r. The angle and turn are in
            // radians.
            c.Translate(x + MathF.Cos(a) * r * 0.5f, y + MathF.Sin(a) * r * 0.5f);
            c.RotateRadians(a);
            c.DrawOval(0, 0, r * 0.55f, r * 0.38f, pp);
            c.Restore();
        }
        Gem(c, x, y, r * 0.28f, centre);
    }

    /// <summary>A rose seen from above: spiralling petals.</summary>
    public static void Rose(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var outer = Solid(colour.Shadow(0.2f));
        c.DrawCircle(x, y, r, outer);
        using var grad = Solid(SKColors.White);
        grad.Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.2f, y - r * 0.25f), r, [colour.Light(0.35f), colour, colour.Shadow(0.5f)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r * 0.92f, grad);
        using var swirl = Line(colour.Shadow(0.6f).Alpha(0.8f), Math.Max(0.4f, r * 0.12f));
        using var sp = new SKPath();
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f;
            // The spiral makes 2.1 turns while its radius grows from 0.12 r to 0.87 r, so it stays
            // within the 0.92 r disc. Forty short lines are enough to look curved at this size.
            float a = t * MathF.PI * 4.2f;
            float rr = r * (0.12f + 0.75f * t);
            var pt = new SKPoint(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr * 0.9f);
            if (i == 0) sp.MoveTo(pt); else sp.LineTo(pt);
        }
        c.DrawPath(sp, swirl);
    }

    /// <summary>
    /// Flips around x = 0, not around the shape's own middle, so it suits halves drawn against the
    /// centre line. The input is left unchanged and the caller owns the copy.
    /// </summary>
    public static SKPath Mirror(SKPath half)
    {
        var p = new SKPath(half);
        p.Transform(SKMatrix.CreateScale(-1, 1));
        return p;
    }

    /// <summary>
    /// Op returns null when it can't combine the paths; the result is then a copy of a, without b.
    /// Either way it is a new path, which Grow relies on when it disposes its first input.
    /// </summary>
    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? new SKPath(a);

    /// <summary>The union of <paramref name="grown"/> and <paramref name="added"/>, for growing a shape in steps: <paramref name="grown"/> is disposed.</summary>
    public static SKPath Grow(SKPath grown, SKPath added)
    {
        // The union must be made before the old path is disposed. Callers replace their variable
        // with the result and still own added.
        var u = Union(grown, added);
        grown.Dispose();
        return u;
    }
}
