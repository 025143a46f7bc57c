namespace Pageant.Desktop.Host;

/// <summary>A monitor's rectangle on the desktop, in screen pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>How many pixels of the rectangle (x, y, w, h) lie on this area.</summary>
    public long Overlap(int x, int y, int w, int h)
    {
        long ow = Math.Min((long)X + Width, (long)x + w) - Math.Max(X, x);
        long oh = Math.Min((long)Y + Height, (long)y + h) - Math.Max(Y, y);
        return ow > 0 && oh > 0 ? ow * oh : 0;
    }
}
