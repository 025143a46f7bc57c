namespace Pageant.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    public bool Help { get; set; }
    public bool Headless { get; set; }
    public int? Seed { get; set; }
    public string? DataDir { get; set; }
    public string? Scene { get; set; }
    /// <summary>Run this many frames, then exit.</summary>
    public int? Frames { get; set; }
    public string? ArtSheet { get; set; }
    /// <summary>Paint the game's icon into this file (PNG, .ico or .icns), then exit (for packages).</summary>
    public string? IconFile { get; set; }
    /// <summary>The side of the PNG icon, in pixels.</summary>
    public int? IconSize { get; set; }
    public bool Autoplay { get; set; }
    public int? Contests { get; set; }
    public string? ScreenshotsDir { get; set; }
    /// <summary>Seconds of random tapping, dragging and scrolling.</summary>
    public int? MonkeySeconds { get; set; }
    /// <summary>A fixed wall clock to start from (UTC).</summary>
    public DateTime? Clock { get; set; }
    /// <summary>Where a windowed run writes its frame times, start-up time and memory as JSON.</summary>
    public string? FrameReport { get; set; }
    /// <summary>Seconds the scripted player stands on the menu, the dressing screen and a paused contest.</summary>
    public int? StandSeconds { get; set; }
    /// <summary>The language to show for this run, by its tag (the pseudo-language's too), whatever the settings say.</summary>
    public string? Language { get; set; }
}
