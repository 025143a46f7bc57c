namespace Pageant.Engine.UI;

/// <summary>
/// Base of the layouts: places the active children of its element, from the top-left, whenever
/// the tree changed, and can grow the element to fit them.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private int _seenVersion = -1;
    private readonly List<Element> _placed = new();

    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    /// <summary>Grow or shrink the element along the layout's direction to hold every child.</summary>
    public bool FitContent { get; set; } = true;

    protected internal override void OnEnabled() => Apply();

    protected internal override void OnFrame()
    {
        if (_seenVersion != World.HierarchyVersion) Apply();
    }

    /// <summary>Lays the children out if the tree changed since the last time.</summary>
    public void ApplyIfStale()
    {
        if (_seenVersion != World.HierarchyVersion) Apply();
    }

    /// <summary>Lays the children out now.</summary>
    public void Apply()
    {
        _seenVersion = World.HierarchyVersion;
        _placed.Clear();
        foreach (var c in Element.Children) if (c.ActiveSelf) _placed.Add(c);
        Arrange(_placed);
    }

    protected abstract void Arrange(List<Element> children);

    protected static void PlaceTopLeft(Element parent, Element child, float left, float top)
    {
        var s = parent.Size;
        var p = child.LocalPosition;
        child.LocalPosition = new Vector3(-s.X / 2 + left + child.Size.X / 2, s.Y / 2 - top - child.Size.Y / 2, p.Z);
    }
}
