namespace Pageant.Engine.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or a few lines) of text drawn in the element's rectangle.</summary>
public sealed class Label : Behaviour, IRaycastTarget
{
    private string _text = "";

    public string Text { get => _text; set => _text = value ?? ""; }
    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 48f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; } = true;
    /// <summary>Shrink the text to fit the rectangle's width when it would not fit.</summary>
    public bool ShrinkToFit { get; set; } = true;
    public Color? OutlineColor { get; set; }
    public float OutlineWidth { get; set; } = 3f;
    public Color? ShadowColor { get; set; }
    public bool RaycastTarget { get; set; }

    public bool IsRaycastTarget => RaycastTarget;

    public override string ToString() => $"Label '{_text}'";
}
