namespace Pageant.Engine.Platform;

/// <summary>What the game may ask of the screen: its size, the sleep timeout and the frame rate it wants.</summary>
public sealed class ScreenSettings
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    /// <summary>Window size in pixels, kept up to date by the host.</summary>
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 1920;

    /// <summary>Seconds before the screen may dim; <see cref="NeverSleep"/> keeps it on.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Pictures the host's last frame had to leave out because they were not made yet (0 without a
    /// window): what a screen coming in waits for before it shows itself.
    /// </summary>
    public int PicturesWaiting { get; set; }

    /// <summary>Whether the game wants the whole screen; a host with a window follows it and reports back here.</summary>
    public bool FullScreen { get; set; }
}
