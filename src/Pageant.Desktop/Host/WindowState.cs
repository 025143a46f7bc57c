namespace Pageant.Desktop.Host;

/// <summary>
/// The window as the player left it, kept in window.json: the windowed place and size in screen
/// pixels (what the window returns to when it leaves full screen), and whether it was full screen.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields",
    Justification = "window.json is read and written through JsonFields, which stores a record's public fields.")]
public sealed class WindowState
{
    public int x;
    public int y;
    public int width;
    public int height;
    public bool fullScreen;

    public WindowState() { }

    public WindowState(int x, int y, int width, int height, bool fullScreen)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
        this.fullScreen = fullScreen;
    }

    public override string ToString() => $"{width}x{height} at ({x}, {y}){(fullScreen ? ", full screen" : "")}";
}
