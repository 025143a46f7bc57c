namespace Pageant.Engine.UI;

/// <summary>Children one after another, down a column or along a row, each keeping its own size.</summary>
public sealed class ListLayout : LayoutGroup
{
    public bool Horizontal { get; set; }
    public float Spacing { get; set; } = 16f;
    /// <summary>Centre children across the layout direction instead of aligning them to the top or left.</summary>
    public bool CenterAcross { get; set; } = true;

    protected override void Arrange(List<Element> children)
    {
        float total = 0;
        foreach (var c in children) total += Horizontal ? c.Size.X : c.Size.Y;
        total += Math.Max(0, children.Count - 1) * Spacing;
        var size = Element.Size;
        if (FitContent)
        {
            size = Horizontal
                ? new Vector2(PaddingLeft + PaddingRight + total, size.Y)
                : new Vector2(size.X, PaddingTop + PaddingBottom + total);
            Element.Size = size;
        }
        float at = Horizontal ? PaddingLeft : PaddingTop;
        foreach (var c in children)
        {
            if (Horizontal)
            {
                float top = CenterAcross ? (size.Y - c.Size.Y) / 2 : PaddingTop;
                PlaceTopLeft(Element, c, at, top);
                at += c.Size.X + Spacing;
            }
            else
            {
                float left = CenterAcross ? (size.X - c.Size.X) / 2 : PaddingLeft;
                PlaceTopLeft(Element, c, left, at);
                at += c.Size.Y + Spacing;
            }
        }
    }
}
