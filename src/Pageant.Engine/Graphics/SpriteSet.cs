namespace Pageant.Engine.Graphics;

/// <summary>
/// A plain list of pictures held as one table, for art a scene shows only for a while (its opening
/// screens): painted ahead with the scene's other art, and let go once it has shown and then has
/// not for a moment, as a wardrobe's pictures are.
/// </summary>
public sealed class SpriteSet : ISpriteSet
{
    private readonly Sprite[] _sprites;

    public SpriteSet(IEnumerable<Sprite?> sprites) => _sprites = sprites.OfType<Sprite>().Distinct().ToArray();

    public IEnumerable<Sprite> Sprites => _sprites;

    public bool PaintedAhead => true;
}
