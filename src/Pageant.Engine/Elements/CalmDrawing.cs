namespace Pageant.Engine.Elements;

/// <summary>
/// How an element is drawn while motion is calmed (<see cref="DisplayOptions.CalmMotion"/>): the
/// placement it is drawn at in place of its own, a fade drawn in place of a move, or not at all.
/// Only drawing reads this. The element itself still moves, scales and turns as the game says, so
/// hit tests, triggers and every timing are the same with motion calmed or not; what slides is
/// drawn where it is going and is fully shown when it gets there.
/// </summary>
public sealed class CalmDrawing
{
    /// <summary>Drawn at this local position, rotation or scale in place of the element's own (null: its own).</summary>
    public Vector3? Position { get; set; }
    public Vector3? Rotation { get; set; }
    public Vector3? Scale { get; set; }

    /// <summary>The fades that stand in for a move and for a growth (1: fully shown).</summary>
    public float MoveFade { get; set; } = 1f;
    public float ScaleFade { get; set; } = 1f;

    /// <summary>Flashes, flying stars and falling confetti: not drawn at all while motion is calmed.</summary>
    public bool Hidden { get; set; }

    /// <summary>
    /// The element's moves are the game itself (the model walking onto the stage, the multiplier's
    /// needle): drawn as they are, calm or not.
    /// </summary>
    public bool KeepsMoving { get; set; }

    public float Fade => MoveFade * ScaleFade;

    internal CalmDrawing Copy() => (CalmDrawing)MemberwiseClone();

    /// <summary>Forgets a move's stand-in (its tween ended or was replaced).</summary>
    public void EndMove()
    {
        Position = null;
        MoveFade = 1f;
    }

    public void EndScale()
    {
        Scale = null;
        ScaleFade = 1f;
    }

    public void EndRotation() => Rotation = null;

    /// <summary>The local matrix drawing uses for <paramref name="e"/> under <paramref name="display"/>: its own, or its calm stand-in.</summary>
    public static Matrix3x2 LocalMatrix(Element e, DisplayOptions display)
    {
        var c = e.CalmIfAny;
        bool calm = display.CalmMotion;
        if (calm && c != null && !c.KeepsMoving && (c.Position.HasValue || c.Rotation.HasValue || c.Scale.HasValue))
        {
            var s = c.Scale ?? e.LocalScale;
            var r = c.Rotation ?? e.LocalRotation;
            var p = c.Position ?? e.LocalPosition;
            return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(r.Z * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(e.PlacedX(p.X), p.Y);
        }
        // The lift and dip of buttons and the grow of opening panels are motion too.
        float ds = calm ? 1f : e.DisplayScale;
        return ds == 1f ? e.LocalMatrix : Matrix3x2.CreateScale(ds) * e.LocalMatrix;
    }

    /// <summary>The local depth drawing uses (a calm stand-in's, or the element's own).</summary>
    public static float LocalDepth(Element e, DisplayOptions display) =>
        display.CalmMotion && e.CalmIfAny is { KeepsMoving: false, Position: { } p } ? p.Z : e.LocalPosition.Z;

    /// <summary>The opacity drawing gives the element itself (its fade, and under calm motion its stand-in fades; 0 when it is hidden).</summary>
    public static float DrawnAlpha(Element e, DisplayOptions display)
    {
        float a = e.DisplayAlpha;
        if (display.CalmMotion && e.CalmIfAny is { KeepsMoving: false } c) a = c.Hidden ? 0f : a * c.Fade;
        return a;
    }

    /// <summary>
    /// Where every element is drawn on the canvas (its local plane to the canvas, depth applied) and
    /// how opaque, walked in drawing order; elements that are not drawn are not visited.
    /// </summary>
    public static void Walk(World world, Action<Element, Matrix3x2, float> visit)
    {
        foreach (var root in world.Roots)
            Walk(root, Matrix3x2.Identity, 0f, 1f, world.Display, visit);
    }

    private static void Walk(Element e, in Matrix3x2 parent, float parentZ, float alpha, DisplayOptions display, Action<Element, Matrix3x2, float> visit)
    {
        if (e.IsDestroyed || !e.ActiveInHierarchy) return;
        alpha *= DrawnAlpha(e, display);
        if (alpha <= 0.002f) return;
        var world = LocalMatrix(e, display) * parent;
        float z = parentZ + LocalDepth(e, display);
        visit(e, world * Matrix3x2.CreateScale(CanvasGeometry.DepthScale(z)), alpha);
        foreach (var c in e.Children) Walk(c, world, z, alpha, display, visit);
    }
}
