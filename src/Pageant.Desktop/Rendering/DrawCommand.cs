namespace Pageant.Desktop.Rendering;

/// <summary>
/// One quad (or pie) as the renderer asked for it: everything that decides its pixels, so two
/// equal commands over equal textures draw exactly the same. <see cref="Version"/> tells apart
/// two drawings of one picture that is drawn again in place (a composite).
/// </summary>
internal readonly record struct DrawCommand(
    uint Texture, Matrix3x2 M, float X0, float Y0, float X1, float Y1,
    float U0, float VTop, float U1, float VBottom, (byte R, byte G, byte B, byte A) Color, ClipRect Clip,
    bool Radial = false, float Amount = 1f, int Origin = 0, bool Clockwise = false, int Version = 0)
{
    public void Emit()
    {
        if (Radial) Quads.Radial(Texture, M, X0, Y0, X1, Y1, U0, VTop, U1, VBottom, Amount, Origin, Clockwise, Color);
        else Quads.Rect(Texture, M, X0, Y0, X1, Y1, U0, VTop, U1, VBottom, Color);
    }

    /// <summary>The window pixels it can touch: its corners' bounds inside its clip.</summary>
    public ClipRect Bounds => Corners.Intersect(Clip);

    /// <summary>Its corners' bounds in window pixels, whatever its clip.</summary>
    public ClipRect Corners => ClipRect.Around(
        Vector2.Transform(new Vector2(X0, Y0), M), Vector2.Transform(new Vector2(X1, Y0), M),
        Vector2.Transform(new Vector2(X1, Y1), M), Vector2.Transform(new Vector2(X0, Y1), M));
}
