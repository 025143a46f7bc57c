namespace Pageant.Desktop.Host;

/// <summary>
/// Where the window opens and how large: the remembered place when it still lies on a monitor,
/// else a portrait window 90 % of the monitor's height (so a high-density screen gets as many more
/// pixels, drawn sharp at that size, rather than a small window blown up), centred.
/// </summary>
public static class WindowPlacement
{
    public const int BaseWidth = 540;
    public const int BaseHeight = 960;
    /// <summary>The smallest window whose letterboxed canvas still reads.</summary>
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    /// <summary>Part of the monitor's height the default window takes (and at most of its width), leaving room for panels and the title bar.</summary>
    public const float MonitorShare = 0.9f;
    /// <summary>Pixels of the title strip that must lie on a monitor for a remembered place to be kept.</summary>
    private const int GripWidth = 96, GripHeight = 32;

    /// <summary>
    /// The default window's size: 90 % of the monitor's height in the canvas's portrait proportions
    /// (narrower where 90 % of the monitor's width is less). A monitor of unknown size gets the base
    /// window times its content scale.
    /// </summary>
    public static (int Width, int Height) DefaultSize(float contentScale, ScreenArea monitor)
    {
        float w, h;
        if (monitor.Width > 0 && monitor.Height > 0)
        {
            h = monitor.Height * MonitorShare;
            w = h * BaseWidth / BaseHeight;
            float fit = MathF.Min(1f, monitor.Width * MonitorShare / w);
            w *= fit;
            h *= fit;
        }
        else
        {
            float scale = float.IsFinite(contentScale) ? Math.Clamp(contentScale, 1f, 4f) : 1f;
            (w, h) = (BaseWidth * scale, BaseHeight * scale);
        }
        return (Math.Max(MinWidth, (int)MathF.Round(w)), Math.Max(MinHeight, (int)MathF.Round(h)));
    }

    /// <summary>
    /// The window to open. <paramref name="monitors"/> lists every monitor, the one the window opens
    /// on first. A remembered size is kept but never larger than that monitor.
    /// </summary>
    public static WindowState Plan(WindowState? saved, float contentScale, IReadOnlyList<ScreenArea> monitors)
    {
        var primary = monitors.Count > 0 ? monitors[0] : new ScreenArea(0, 0, 0, 0);
        if (saved == null)
        {
            var (w, h) = DefaultSize(contentScale, primary);
            return new WindowState(Centre(primary.X, primary.Width, w), Centre(primary.Y, primary.Height, h), w, h, false);
        }

        int width = Math.Max(MinWidth, saved.width), height = Math.Max(MinHeight, saved.height);
        if (primary.Width > 0) width = Math.Max(MinWidth, Math.Min(width, primary.Width));
        if (primary.Height > 0) height = Math.Max(MinHeight, Math.Min(height, primary.Height));

        // A monitor unplugged since, or a resolution lowered: a window nobody can grab comes back centred.
        bool reachable = monitors.Count == 0;
        foreach (var m in monitors)
            if (m.Overlap(saved.x, saved.y, Math.Min(GripWidth, width), GripHeight) >= Math.Min(GripWidth, width) * (long)GripHeight / 2)
                reachable = true;
        int x = reachable ? saved.x : Centre(primary.X, primary.Width, width);
        int y = reachable ? saved.y : Centre(primary.Y, primary.Height, height);
        return new WindowState(x, y, width, height, saved.fullScreen);
    }

    private static int Centre(int origin, int extent, int size) => extent > 0 ? origin + Math.Max(0, (extent - size) / 2) : origin;
}
