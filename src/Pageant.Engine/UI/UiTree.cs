namespace Pageant.Engine.UI;

/// <summary>
/// The three shapes every interface tree is made of, for any builder (the game's scenes, the
/// simulated advertisements, the demos): a positioned element, an image on one, a label on one.
/// Canvas units, origin at the parent's centre, y up.
/// </summary>
public static class UiTree
{
    public static Element Node(Element parent, string name, float x = 0, float y = 0, float w = 0, float h = 0, bool active = true)
    {
        var e = new Element(name, parent) { LocalPosition = new Vector3(x, y, 0), Size = new Vector2(w, h) };
        if (!active) e.SetActive(false);
        return e;
    }

    /// <summary>An element with an image. Without a sprite it is a plain coloured rectangle.</summary>
    public static Image Picture(Element parent, string name, Sprite? sprite, float x, float y, float w, float h,
        Color? color = null, bool raycast = false, bool active = true)
    {
        var e = Node(parent, name, x, y, w, h, active);
        return e.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color ?? Color.White;
            i.RaycastTarget = raycast;
        });
    }

    /// <summary>A label's box is at least this many lines of its size tall: room for text half as large again.</summary>
    public const float LineRoom = 1.5f;

    /// <summary>
    /// A label in a box <paramref name="w"/> wide; its text is centred on the box's middle line, and
    /// the box is made tall enough for the text at the largest size (<see cref="LineRoom"/>).
    /// </summary>
    public static Label Text(Element parent, string name, string text, float x, float y, float w, float h,
        float size = 48, Color? color = null, TextAlign align = TextAlign.Center, bool bold = true, Color? outline = null, bool active = true)
    {
        var e = Node(parent, name, x, y, w, MathF.Max(h, size * LineRoom), active);
        return e.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color ?? Color.White;
            l.Align = align;
            l.Bold = bold;
            l.OutlineColor = outline;
            l.OutlineWidth = 3;
        });
    }
}
