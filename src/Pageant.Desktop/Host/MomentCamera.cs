namespace Pageant.Desktop.Host;

/// <summary>
/// Keeps a picture of each key moment a scripted player names: the next drawn frame goes into
/// DIR/NAME.png (the canvas only, without the bars around it).
/// </summary>
public sealed class MomentCamera
{
    private readonly WindowHost _host;
    private readonly string _dir;
    private readonly Queue<string> _pending = new();

    public MomentCamera(WindowHost host, string dir)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _dir = Path.GetFullPath(dir);
        Directory.CreateDirectory(_dir);
    }

    public List<string> Written { get; } = new();

    /// <summary>Asks for a picture of the next frame.</summary>
    public void Take(string name) => _pending.Enqueue(name);

    /// <summary>Called while the frame is drawn: writes at most one waiting picture.</summary>
    public void OnDrawn()
    {
        if (_pending.Count == 0) return;
        string name = _pending.Dequeue();
        var frame = _host.CaptureFrame(withAlpha: false);
        if (frame == null) return;
        // Only plain names: the player names the moments, but a name must never climb out of the folder.
        string file = Path.Combine(_dir, Path.GetFileName(name) + ".png");
        try
        {
            File.WriteAllBytes(file, SkiaPng.Codec.Encode(frame, withAlpha: false));
            Written.Add(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not write the screenshot {file}: {ex.Message}");
        }
    }
}
