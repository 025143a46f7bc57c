namespace Pageant.Engine.UI;

/// <summary>Cells of one size in rows, left to right and top to bottom.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200, 200);
    public Vector2 Spacing { get; set; } = new(20, 20);
    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }
    /// <summary>A short last row shares out the whole row width among its cells (a lone last cell spans the row).</summary>
    public bool StretchLastRow { get; set; }

    protected override void Arrange(List<Element> children)
    {
        var size = Element.Size;
        int cols = Columns > 0 ? Columns
            : Math.Max(1, (int)((size.X - PaddingLeft - PaddingRight + Spacing.X) / (CellSize.X + Spacing.X)));
        int rows = (children.Count + cols - 1) / cols;
        if (FitContent)
        {
            float h = PaddingTop + PaddingBottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            Element.Size = new Vector2(size.X, h);
        }
        int lastRowStart = (rows - 1) * cols, inLastRow = children.Count - lastRowStart;
        float rowWidth = cols * CellSize.X + (cols - 1) * Spacing.X;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            int col = i % cols, row = i / cols;
            if (StretchLastRow && i >= lastRowStart && inLastRow < cols)
            {
                float w = (rowWidth - (inLastRow - 1) * Spacing.X) / inLastRow;
                c.Size = new Vector2(w, CellSize.Y);
                PlaceTopLeft(Element, c, PaddingLeft + col * (w + Spacing.X), PaddingTop + row * (CellSize.Y + Spacing.Y));
                continue;
            }
            c.Size = CellSize;
            PlaceTopLeft(Element, c, PaddingLeft + col * (CellSize.X + Spacing.X), PaddingTop + row * (CellSize.Y + Spacing.Y));
        }
    }
}
