namespace Pageant.Engine.UI;

/// <summary>
/// How the screen is drawn for this player: the size of text, calmed motion and high-contrast
/// labels. The game sets them from its settings; only drawing reads them, so nothing a game does,
/// nor when it does it, depends on them.
/// </summary>
public sealed class DisplayOptions
{
    public const float SmallestTextScale = 1f;
    public const float LargestTextScale = 2f;

    private float _textScale = 1f;

    /// <summary>Labels are drawn this much larger than they were laid out for, wrapping or shrinking to stay in their boxes.</summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, SmallestTextScale, LargestTextScale) : 1f;
    }

    /// <summary>
    /// Nothing pulses, bounces, spins or slides: what would slide is drawn where it goes and fades in,
    /// pulses and flashes stand still (see <see cref="Elements.CalmDrawing"/>).
    /// </summary>
    public bool CalmMotion { get; set; }

    /// <summary>Every label is drawn in black or white on a plate of the other, whatever lies behind it.</summary>
    public bool HighContrast { get; set; }
}
