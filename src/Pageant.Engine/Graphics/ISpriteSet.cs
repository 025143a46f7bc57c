namespace Pageant.Engine.Graphics;

/// <summary>
/// A table of sprites a behaviour holds as one object (a wardrobe): the host finds a scene's
/// pictures through it, to paint them ahead and to keep their textures while the scene runs.
/// </summary>
public interface ISpriteSet
{
    IEnumerable<Sprite> Sprites { get; }
}
