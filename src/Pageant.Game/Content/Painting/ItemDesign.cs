using SkiaSharp;

namespace Pageant.Game.Content.Painting;

/// <summary>
/// One wardrobe item: where it sits on the model (frame units, y down), how finely it is painted,
/// how it is drawn on the model, and how its button icon shows it.
/// </summary>
internal abstract class ItemDesign
{
    public abstract SKRect Area { get; }
    public virtual float Density => 1f;
    public abstract void Draw(SKCanvas c);

    /// <summary>The part of the drawing the icon frames; the item's own area unless a design says otherwise.</summary>
    public virtual SKRect IconArea => Area;

    public virtual void DrawIcon(SKCanvas c) => Draw(c);
}
