namespace Pageant.Engine.Graphics;

/// <summary>
/// A plain list of pictures held as one table, for art shown only for a while: a contest's opening
/// screens (painted ahead with the scene's other art), or an advertisement's card (painted when it
/// shows); either is let go once it has shown and then has not for a moment, as a wardrobe's
/// pictures are.
/// </summary>
public sealed class SpriteSet : ISpriteSet
{
    private readonly Sprite[] _sprites;

    public SpriteSet(IEnumerable<Sprite?> sprites, bool paintedAhead = true)
    {
        _sprites = sprites.OfType<Sprite>().Distinct().ToArray();
        PaintedAhead = paintedAhead;
    }

    public IEnumerable<Sprite> Sprites => _sprites;

    public bool PaintedAhead { get; }
}
