namespace Pageant.Desktop.Host;

/// <summary>
/// How the 1080 x 1920 canvas sits in the window: as large as fits with its proportions kept,
/// centred, the rest left to the bars. The canvas rectangle starts on a whole pixel so a capture of
/// it is exact.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float scale = MathF.Min(w / CanvasGeometry.Width, h / CanvasGeometry.Height);
        float offX = MathF.Floor((w - CanvasGeometry.Width * scale) / 2f);
        float offY = MathF.Floor((h - CanvasGeometry.Height * scale) / 2f);
        return new Letterbox(w, h, scale, offX, offY);
    }

    /// <summary>Canvas width in window pixels.</summary>
    public float CanvasWidth => CanvasGeometry.Width * Scale;
    public float CanvasHeight => CanvasGeometry.Height * Scale;

    /// <summary>The canvas area in whole window pixels (x, y from the top-left).</summary>
    public (int X, int Y, int Width, int Height) CanvasPixels
    {
        get
        {
            int x = (int)OffsetX, y = (int)OffsetY;
            int w = Math.Clamp((int)MathF.Round(CanvasWidth), 1, WindowWidth - x);
            int h = Math.Clamp((int)MathF.Round(CanvasHeight), 1, WindowHeight - y);
            return (x, y, w, h);
        }
    }

    /// <summary>From canvas units (origin at the centre, y up) to window pixels (origin top-left, y down).</summary>
    public Matrix3x2 CanvasToWindow =>
        new(Scale, 0, 0, -Scale, OffsetX + CanvasGeometry.Width / 2 * Scale, OffsetY + CanvasGeometry.Height / 2 * Scale);

    public Vector2 ToWindow(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToWindow);

    public Vector2 ToCanvas(Vector2 windowPoint) => new(
        (windowPoint.X - OffsetX) / Scale - CanvasGeometry.Width / 2,
        CanvasGeometry.Height / 2 - (windowPoint.Y - OffsetY) / Scale);
}
