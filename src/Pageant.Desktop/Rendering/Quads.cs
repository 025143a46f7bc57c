using Raylib_cs;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// Textured quads and fans straight into raylib's batch. Corners come in element-local units
/// (y up) with a matrix to window pixels, so rotation, scale, depth and letterboxing are one step.
/// </summary>
internal static class Quads
{
    /// <summary>A premultiplied colour as the batch wants it.</summary>
    public static (byte R, byte G, byte B, byte A) Premultiplied(Pageant.Engine.Graphics.Color c, float alphaScale = 1f)
    {
        float a = Math.Clamp(c.A * alphaScale, 0f, 1f);
        return (ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    // rlBegin resets the draw's texture to the default one whenever the mode changes (quads after a
    // fan, or the other way round), so the texture is set again once the mode is right.
    private static void Begin(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }

    /// <summary>
    /// A rectangle [x0, x1] x [y0, y1] (local, y up) showing texture coordinates [u0, u1] x [vTop, vBottom].
    /// </summary>
    public static void Rect(uint texture, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float vTop, float u1, float vBottom, (byte R, byte G, byte B, byte A) color)
    {
        var tl = Vector2.Transform(new Vector2(x0, y1), m);
        var bl = Vector2.Transform(new Vector2(x0, y0), m);
        var br = Vector2.Transform(new Vector2(x1, y0), m);
        var tr = Vector2.Transform(new Vector2(x1, y1), m);
        Rlgl.CheckRenderBatchLimit(4);
        Begin(DrawMode.Quads, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A pie of the rectangle: <paramref name="amount"/> of a full turn from the start direction, as a
    /// fan of triangles whose outer edge follows the rectangle's border exactly.
    /// </summary>
    public static void Radial(uint texture, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float vTop, float u1, float vBottom, float amount, int origin, bool clockwise,
        (byte R, byte G, byte B, byte A) color)
    {
        if (amount <= 0f) return;
        if (amount >= 1f)
        {
            Rect(texture, m, x0, y0, x1, y1, u0, vTop, u1, vBottom, color);
            return;
        }
        // Origin 0 starts at the top, then clockwise: right, bottom, left.
        float start = (origin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        float sweep = amount * 360f * (clockwise ? -1f : 1f);
        float end = start + sweep;

        Span<float> angles = stackalloc float[8];
        int n = 0;
        angles[n++] = start;
        // Break the fan at the rectangle's corners (45 + 90k degrees) so every edge is straight.
        if (clockwise)
        {
            float c = MathF.Floor((start - 45f) / 90f) * 90f + 45f;
            if (c >= start) c -= 90f;
            for (; c > end && n < 7; c -= 90f) angles[n++] = c;
        }
        else
        {
            float c = MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
            if (c <= start) c += 90f;
            for (; c < end && n < 7; c += 90f) angles[n++] = c;
        }
        angles[n++] = end;

        var col = color;
        var mm = m;
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hw = (x1 - x0) / 2, hh = (y1 - y0) / 2;
        float uc = (u0 + u1) / 2, vc = (vTop + vBottom) / 2;
        var centre = Vector2.Transform(new Vector2(cx, cy), m);

        Rlgl.CheckRenderBatchLimit(3 * (n - 1));
        Begin(DrawMode.Triangles, texture);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        var (prevUnit, prevPos) = Edge(angles[0]);
        for (int i = 1; i < n; i++)
        {
            var (unit, pos) = Edge(angles[i]);
            Rlgl.TexCoord2f(uc, vc); Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.TexCoord2f(uc + prevUnit.X * (u1 - u0), vc - prevUnit.Y * (vBottom - vTop)); Rlgl.Vertex2f(prevPos.X, prevPos.Y);
            Rlgl.TexCoord2f(uc + unit.X * (u1 - u0), vc - unit.Y * (vBottom - vTop)); Rlgl.Vertex2f(pos.X, pos.Y);
            prevUnit = unit;
            prevPos = pos;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        // Where a ray at this angle leaves the rectangle: in unit terms (-0.5..0.5) and in window pixels.
        (Vector2 Unit, Vector2 Pos) Edge(float degrees)
        {
            float r = degrees * (MathF.PI / 180f);
            float dx = MathF.Cos(r), dy = MathF.Sin(r);
            float k = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
            var unit = new Vector2(dx * k, dy * k);
            var local = new Vector2(cx + unit.X * 2 * hw, cy + unit.Y * 2 * hh);
            return (unit, Vector2.Transform(local, mm));
        }
    }
}
