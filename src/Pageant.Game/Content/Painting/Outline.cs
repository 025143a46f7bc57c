namespace Pageant.Game.Content.Painting;

/// <summary>
/// Builds a left-right symmetric closed path from its right half (x &gt;= 0), drawn from a point on
/// the centre line down to another point on the centre line. Most clothes and jewellery are symmetric.
/// </summary>
internal sealed class Outline
{
    private readonly List<(SKPoint c1, SKPoint c2, SKPoint to)> _segments = [];
    private readonly SKPoint _start;

    private Outline(SKPoint start) => _start = start;

    public static Outline From(float x, float y) => new(new SKPoint(x, y));

    private SKPoint Last => _segments.Count == 0 ? _start : _segments[^1].to;

    public Outline Line(float x, float y)
    {
        var a = Last;
        var b = new SKPoint(x, y);
        _segments.Add((Lerp(a, b, 1 / 3f), Lerp(a, b, 2 / 3f), b));
        return this;
    }

    public Outline Cubic(float x1, float y1, float x2, float y2, float x, float y)
    {
        _segments.Add((new SKPoint(x1, y1), new SKPoint(x2, y2), new SKPoint(x, y)));
        return this;
    }

    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>The right half mirrored to the left and closed.</summary>
    public SKPath Symmetric()
    {
        var p = new SKPath();
        p.MoveTo(_start);
        foreach (var s in _segments) p.CubicTo(s.c1, s.c2, s.to);
        for (int i = _segments.Count - 1; i >= 0; i--)
        {
            var s = _segments[i];
            var to = i == 0 ? _start : _segments[i - 1].to;
            p.CubicTo(M(s.c2), M(s.c1), M(to));
        }
        p.Close();
        return p;
    }

    /// <summary>Only the half as drawn, closed straight back to the start.</summary>
    public SKPath Half()
    {
        var p = new SKPath();
        p.MoveTo(_start);
        foreach (var s in _segments) p.CubicTo(s.c1, s.c2, s.to);
        p.Close();
        return p;
    }

    private static SKPoint M(SKPoint p) => new(-p.X, p.Y);
}
