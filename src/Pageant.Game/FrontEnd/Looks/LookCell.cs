namespace Pageant.Game.FrontEnd.Looks;

/// <summary>One place in the looks grid: reused for whichever picture scrolls into it.</summary>
public sealed class LookCell
{
    public required Element Element { get; init; }
    public required Button Button { get; init; }
    public required Image Thumbnail { get; init; }
    public required Label Date { get; init; }
    /// <summary>The picture shown, as an index into the album list; -1 when the cell is unused.</summary>
    public int Index { get; set; } = -1;
}
