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
    /// <summary>Paint the game's icon into this PNG file, then exit (for desktop entries).</summary>
    public string? IconFile { get; set; }
    public bool Autoplay { get; set; }
    public int? Contests { get; set; }
    public string? ScreenshotsDir { get; set; }

    /// <summary>Options that are understood but whose feature is not in this build yet, in the order given.</summary>
    public List<string> NotYetAvailable { get; } = new();
}
