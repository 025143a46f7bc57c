namespace Pageant.Engine.Physics2D;

/// <summary>Common ground of 2D colliders, so the trigger system can keep a list of them.</summary>
public abstract class Collider2DBase : Behaviour
{
    /// <summary>Canvas-space bounds used for contact tests.</summary>
    internal abstract (float MinX, float MinY, float MaxX, float MaxY) CanvasBounds();
}
