namespace Pageant.Engine.Graphics;

/// <summary>What the behaviours of a tree list as theirs (<see cref="ISpriteHolder"/>): single sprites and sprite tables.</summary>
public sealed class SpriteList
{
    internal SpriteList() { }

    internal HashSet<Sprite> Sprites { get; } = new(ReferenceEqualityComparer.Instance);

    internal HashSet<ISpriteSet> Sets { get; } = new(ReferenceEqualityComparer.Instance);

    public void Add(Sprite? sprite)
    {
        if (sprite != null) Sprites.Add(sprite);
    }

    public void Add(IEnumerable<Sprite?>? sprites)
    {
        if (sprites == null) return;
        foreach (var s in sprites) Add(s);
    }

    /// <summary>A table: its sprites count as the scene's, painted as the table says (<see cref="ISpriteSet.PaintedAhead"/>).</summary>
    public void Add(ISpriteSet? set)
    {
        if (set != null) Sets.Add(set);
    }
}
