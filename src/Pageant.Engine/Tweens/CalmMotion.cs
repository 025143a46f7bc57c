namespace Pageant.Engine.Tweens;

/// <summary>The stand-ins calmed motion draws in place of a tween (see <see cref="CalmDrawing"/>).</summary>
internal static class CalmMotion
{
    // A move shorter than this is a nudge, not a slide: it is drawn where it ends, without a fade.
    private const float Nudge = 2f;
    // A scale that changes less than this is no pop.
    private const float SameSize = 0.02f;

    /// <summary>
    /// A move at <paramref name="progress"/> (0..1 of its time): the first half fades out where it
    /// starts, the second fades in where it ends, so the element shows fully once it has arrived.
    /// </summary>
    public static void CrossFade(CalmDrawing c, Vector3 from, Vector3 to, float progress)
    {
        if (Vector3.Distance(from, to) < Nudge)
        {
            (c.Position, c.MoveFade) = (to, 1f);
            return;
        }
        if (progress < 0.5f) (c.Position, c.MoveFade) = (from, 1f - 2f * progress);
        else (c.Position, c.MoveFade) = (to, 2f * progress - 1f);
    }

    /// <summary>A growth fades in at its end size; a shrink fades out at its start size.</summary>
    public static void Grow(CalmDrawing c, Vector3 from, Vector3 to, float progress)
    {
        if (MathF.Abs(Size(to) - Size(from)) < SameSize)
        {
            (c.Scale, c.ScaleFade) = (to, 1f);
            return;
        }
        if (Size(to) >= Size(from)) (c.Scale, c.ScaleFade) = (to, progress);
        else (c.Scale, c.ScaleFade) = (from, 1f - progress);
    }

    /// <summary>The rest of a pulse between two scales: its own size where the pulse passes through it, else the nearer end.</summary>
    public static Vector3 Rest(Vector3 a, Vector3 b) => new(Rest(a.X, b.X), Rest(a.Y, b.Y), Rest(a.Z, b.Z));

    private static float Rest(float a, float b) => Math.Clamp(1f, MathF.Min(a, b), MathF.Max(a, b));

    private static float Size(Vector3 s) => MathF.Abs(s.X) + MathF.Abs(s.Y);
}
