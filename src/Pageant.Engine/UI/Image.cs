namespace Pageant.Engine.UI;

public enum FillMethod
{
    /// <summary>The whole picture.</summary>
    None,
    /// <summary>Revealed from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>Revealed from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>A pie revealed around the centre, starting at the top.</summary>
    Radial360,
}

/// <summary>Shows a sprite stretched over the element's rectangle, tinted, optionally partly filled.</summary>
public sealed class Image : Behaviour, IRaycastTarget
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    /// <summary>0..1, how much of the picture shows when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>
    /// For a sprite cut to its painted pixels: show only that part, as large as fits the rectangle in
    /// its proportions (a worn item's layer spans the whole model, a picture of the item shows just the
    /// item). A sprite kept whole is drawn as without it.
    /// </summary>
    public bool FitVisible { get; set; }
    /// <summary>Draw the sprite at its own size and offset instead of the element's rectangle (layered art).</summary>
    public bool UseSpriteSize { get; set; }
    public bool RaycastTarget { get; set; } = true;

    public bool IsRaycastTarget => RaycastTarget && Color.A > 0f;
}
