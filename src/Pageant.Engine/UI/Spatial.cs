using Rect = (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max);

namespace Pageant.Engine.UI;

/// <summary>
/// Which button an arrow goes to, by where the buttons are on the screen: of the ones that way,
/// one in the ring's own row (or column) first, the nearest of them. Going sideways a row is always
/// kept to; going up or down, a button off to the side wins when the whole of it is nearer than
/// the one in the column (a button far down the screen does not draw the ring past the next row).
/// Else the nearest, the distance ahead counting much more than the distance aside.
/// </summary>
internal static class Spatial
{
    /// <summary>How much more the distance ahead weighs than the distance aside, squared (a common measure of "nearest that way").</summary>
    private const float AheadWeight = 13f;

    /// <summary>The best of <paramref name="candidates"/> that way from <paramref name="from"/>; <paramref name="rectOf"/> gives each one's rectangle, or null to pass it by.</summary>
    public static Button? Best(Rect from, Vector2 direction, IReadOnlyList<Button> candidates, Func<Button, Rect?> rectOf)
    {
        Button? best = null;
        Rect bestRect = default;
        foreach (var b in candidates)
        {
            if (rectOf(b) is not { } r || !IsThatWay(from, r, direction)) continue;
            if (best == null || Beats(from, r, bestRect, direction))
            {
                best = b;
                bestRect = r;
            }
        }
        return best;
    }

    /// <summary>Whether <paramref name="a"/> is the better way to go than <paramref name="b"/>.</summary>
    private static bool Beats(Rect from, Rect a, Rect b, Vector2 d)
    {
        if (BeamBeats(from, a, b, d)) return true;
        if (BeamBeats(from, b, a, d)) return false;
        return Score(from, a, d) < Score(from, b, d);
    }

    /// <summary><paramref name="a"/> is in the ring's line and <paramref name="b"/> is not, and that settles it.</summary>
    public static bool BeamBeats(Rect from, Rect a, Rect b, Vector2 d)
    {
        if (!InBeam(from, a, d) || InBeam(from, b, d)) return false;
        // Sideways, or when b does not lie wholly beyond the ring, the line wins.
        if (d.Y == 0 || Near(b, d) < Far(from, d)) return true;
        return Ahead(from, a, d) < Far(b, d) - Far(from, d);
    }

    private static float Score(Rect from, Rect r, Vector2 d)
    {
        float ahead = Ahead(from, r, d), aside = Aside(from, r, d);
        return AheadWeight * ahead * ahead + aside * aside;
    }

    /// <summary>Its centre lies beyond <paramref name="from"/>'s that way, and so does its far edge.</summary>
    public static bool IsThatWay(Rect from, Rect r, Vector2 d)
    {
        float c0 = Vector2.Dot(Centre(from), d), c1 = Vector2.Dot(Centre(r), d);
        return c1 > c0 + 1f && Far(r, d) > Far(from, d) + 0.5f;
    }

    /// <summary>It overlaps <paramref name="from"/>'s row (moving sideways) or column (moving up or down).</summary>
    public static bool InBeam(Rect from, Rect r, Vector2 d)
    {
        var across = new Vector2(MathF.Abs(d.Y), MathF.Abs(d.X));
        float a0 = Vector2.Dot(from.Min, across), a1 = Vector2.Dot(from.Max, across);
        float b0 = Vector2.Dot(r.Min, across), b1 = Vector2.Dot(r.Max, across);
        return MathF.Min(a1, b1) - MathF.Max(a0, b0) > 0.5f;
    }

    /// <summary>The gap from <paramref name="from"/>'s far edge to <paramref name="r"/>'s near edge that way (0 where they overlap).</summary>
    public static float Ahead(Rect from, Rect r, Vector2 d) => MathF.Max(0f, Near(r, d) - Far(from, d));

    private static float Aside(Rect from, Rect r, Vector2 d)
    {
        var across = new Vector2(MathF.Abs(d.Y), MathF.Abs(d.X));
        return MathF.Abs(Vector2.Dot(Centre(r) - Centre(from), across));
    }

    // The edge of a rectangle that faces the way of d, and the one behind it.
    public static float Far(Rect r, Vector2 d) => MathF.Max(Vector2.Dot(r.Min, d), Vector2.Dot(r.Max, d));
    public static float Near(Rect r, Vector2 d) => MathF.Min(Vector2.Dot(r.Min, d), Vector2.Dot(r.Max, d));

    public static Vector2 Centre(Rect r) => (r.Min + r.Max) / 2;
}
