namespace Pageant.Engine.Graphics;

/// <summary>
/// A table of sprites a behaviour holds as one object (a wardrobe): the host finds a scene's
/// pictures through it. A table's pictures are painted when an open image shows them or a frame
/// first asks for them, and their textures go once they have not shown for a moment.
/// </summary>
public interface ISpriteSet
{
    IEnumerable<Sprite> Sprites { get; }

    /// <summary>
    /// Whether the pictures are painted with the rest of the scene's art and kept until they have
    /// shown, rather than painted when first asked for: art that must be there the moment it
    /// shows, but is not needed once it has.
    /// </summary>
    bool PaintedAhead => false;
}
