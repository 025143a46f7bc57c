namespace Pageant.Engine.Physics2D;

/// <summary>
/// A box that reports contacts. When two boxes start touching, every behaviour on each element is
/// told once of the other element; they are told again only after they part and touch anew.
/// </summary>
public sealed class BoxCollider2D : Collider2DBase
{
    /// <summary>Box size in the element's units; null means the element's own size.</summary>
    public Vector2? Size { get; set; }
    public Vector2 Offset { get; set; }

    internal override (float MinX, float MinY, float MaxX, float MaxY) CanvasBounds()
    {
        var e = Element;
        var size = Size ?? e.Size;
        var m = e.WorldMatrix;
        float f = CanvasGeometry.DepthScale(e.Position.Z);
        float hw = size.X / 2, hh = size.Y / 2;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Span<Vector2> pts = stackalloc Vector2[4];
        pts[0] = new Vector2(Offset.X - hw, Offset.Y - hh);
        pts[1] = new Vector2(Offset.X + hw, Offset.Y - hh);
        pts[2] = new Vector2(Offset.X + hw, Offset.Y + hh);
        pts[3] = new Vector2(Offset.X - hw, Offset.Y + hh);
        foreach (var p in pts)
        {
            var q = Vector2.Transform(p, m) * f;
            minX = MathF.Min(minX, q.X); minY = MathF.Min(minY, q.Y);
            maxX = MathF.Max(maxX, q.X); maxY = MathF.Max(maxY, q.Y);
        }
        return (minX, minY, maxX, maxY);
    }
}
