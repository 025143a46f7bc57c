namespace Pageant.Desktop.Rendering;

/// <summary>An axis-aligned rectangle in window pixels (x to the right, y down).</summary>
internal readonly record struct ClipRect(float X0, float Y0, float X1, float Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public ClipRect Intersect(ClipRect o) =>
        new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    public bool Overlaps(ClipRect o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    /// <summary>The bounds of four points.</summary>
    public static ClipRect Around(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => new(
        MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
        MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
        MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
        MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));

    /// <summary>Whole pixels covering the rectangle, for the scissor.</summary>
    public (int X, int Y, int Width, int Height) ToPixels()
    {
        int x0 = (int)MathF.Floor(X0), y0 = (int)MathF.Floor(Y0);
        int x1 = (int)MathF.Ceiling(X1), y1 = (int)MathF.Ceiling(Y1);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
