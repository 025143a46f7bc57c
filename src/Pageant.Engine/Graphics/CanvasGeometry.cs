namespace Pageant.Engine.Graphics;

/// <summary>
/// The canvas: 1080 x 1920 reference units, origin at its centre, y up. Depth is seen through a
/// perspective camera: an element at depth z appears scaled by F / (F + z) about the canvas centre.
/// </summary>
public static class CanvasGeometry
{
    public const float Width = 1080f;
    public const float Height = 1920f;
    /// <summary>Focal distance in canvas units for a 60 degree vertical field of view.</summary>
    public const float FocalDistance = 1663f;

    /// <summary>How much bigger (or smaller) things at depth z look; z = -1000 gives 2.5, z = 1000 gives 0.62.</summary>
    public static float DepthScale(float z)
    {
        float d = FocalDistance + z;
        if (d < 1f) d = 1f; // behind the camera: keep it finite
        return FocalDistance / d;
    }

    /// <summary>The four corners of an element's rectangle on the canvas (top-left, top-right, bottom-right, bottom-left).</summary>
    public static void Corners(Element e, Span<Vector2> corners)
    {
        var m = e.WorldMatrix;
        float f = DepthScale(e.Position.Z);
        float hw = e.Size.X / 2, hh = e.Size.Y / 2;
        corners[0] = Vector2.Transform(new Vector2(-hw, hh), m) * f;
        corners[1] = Vector2.Transform(new Vector2(hw, hh), m) * f;
        corners[2] = Vector2.Transform(new Vector2(hw, -hh), m) * f;
        corners[3] = Vector2.Transform(new Vector2(-hw, -hh), m) * f;
    }

    /// <summary>The element's centre on the canvas, depth applied.</summary>
    public static Vector2 CanvasCentre(Element e)
    {
        var p = e.Position;
        return new Vector2(p.X, p.Y) * DepthScale(p.Z);
    }

    /// <summary>Whether a canvas point falls inside the element's rectangle.</summary>
    public static bool Contains(Element e, Vector2 canvasPoint)
    {
        var local = ToLocal(e, canvasPoint);
        return MathF.Abs(local.X) <= e.Size.X / 2 && MathF.Abs(local.Y) <= e.Size.Y / 2;
    }

    /// <summary>A canvas point in the element's own plane (its centre at the origin).</summary>
    public static Vector2 ToLocal(Element e, Vector2 canvasPoint)
    {
        float f = DepthScale(e.Position.Z);
        var p = canvasPoint / f;
        return Matrix3x2.Invert(e.WorldMatrix, out var inv) ? Vector2.Transform(p, inv) : new Vector2(float.MaxValue);
    }

    /// <summary>Axis-aligned bounds of the element on the canvas (min and max corners).</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(Element e)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(e, c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return (min, max);
    }
}
