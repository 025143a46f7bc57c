namespace Pageant.Desktop.Host;

/// <summary>Milliseconds of work of each frame of the three floors a frame figure is read against (see <see cref="WindowHost.MeasureBaselines"/>).</summary>
public sealed class FrameBaselines
{
    public List<double> BareUnpaced { get; } = new();
    public List<double> BarePaced { get; } = new();
    public List<double> PresentOnly { get; } = new();
}
