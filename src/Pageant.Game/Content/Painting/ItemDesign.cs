namespace Pageant.Game.Content.Painting;

/// <summary>
/// One wardrobe item: where it sits on the model (frame units, y down), how finely it is painted,
/// how it is drawn on the model, and how its button icon shows it.
/// </summary>
internal abstract class ItemDesign
{
    public abstract SKRect Area { get; }
    public virtual float Density => 1f;

    /// <summary>
    /// The worn layer keeps its density on any window (thin outlines keep their weight); a design
    /// painted finer than the window shows it, and not shown larger by the close-up, follows the window.
    /// </summary>
    public virtual bool KeepsDensity => true;
    public abstract void Draw(SKCanvas c);

    /// <summary>The part of the drawing the icon frames; the item's own area unless a design says otherwise.</summary>
    public virtual SKRect IconArea => Area;

    public virtual void DrawIcon(SKCanvas c) => Draw(c);
}
