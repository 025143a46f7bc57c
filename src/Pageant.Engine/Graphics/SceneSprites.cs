namespace Pageant.Engine.Graphics;

/// <summary>
/// The sprites a world's tree can show: on every image (shown or not), those its behaviours list as
/// theirs (<see cref="ISpriteHolder"/>) and those of the sprite tables they list. What a host paints
/// ahead and keeps textures for.
/// </summary>
public static class SceneSprites
{
    public static HashSet<Sprite> Of(World world)
    {
        var list = Collect(world);
        var sprites = list.Sprites;
        foreach (var set in list.Sets) sprites.UnionWith(set.Sprites);
        return sprites;
    }

    /// <summary>
    /// The sprites of the sprite tables the world's behaviours hold (a wardrobe), and those of them
    /// in tables painted ahead (<see cref="ISpriteSet.PaintedAhead"/>).
    /// </summary>
    public static (HashSet<Sprite> All, HashSet<Sprite> PaintedAhead) InSets(World world)
    {
        var inSets = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        var ahead = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var set in Collect(world).Sets)
        {
            inSets.UnionWith(set.Sprites);
            if (set.PaintedAhead) ahead.UnionWith(set.Sprites);
        }
        return (inSets, ahead);
    }

    /// <summary>
    /// Those of <paramref name="sprites"/> that some image shows or is about to show: an image
    /// outside every scroll view that is switched off (a closed list, such as a wardrobe's other
    /// categories), itself shown or not; each with the largest size (canvas units) an image
    /// shows it at.
    /// </summary>
    public static Dictionary<Sprite, Vector2> OnOpenImages(World world, IReadOnlySet<Sprite> sprites)
    {
        var open = new Dictionary<Sprite, Vector2>(ReferenceEqualityComparer.Instance);
        foreach (var root in world.Roots) Open(root, sprites, open);
        return open;
    }

    private static void Open(Element e, IReadOnlySet<Sprite> sprites, Dictionary<Sprite, Vector2> open)
    {
        foreach (var b in e.Behaviours)
            if (b is ScrollView && !e.ActiveSelf) return;
        foreach (var b in e.Behaviours)
        {
            if (b is not Image { Sprite: { } s } image || !sprites.Contains(s)) continue;
            var scale = e.LossyScale;
            var size = image.UseSpriteSize ? new Vector2(s.Width, s.Height) : e.Size;
            size = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y));
            open[s] = open.TryGetValue(s, out var had) ? Vector2.Max(had, size) : size;
        }
        foreach (var c in e.Children) Open(c, sprites, open);
    }

    private static SpriteList Collect(World world)
    {
        var list = new SpriteList();
        foreach (var root in world.Roots) Collect(root, list);
        return list;
    }

    private static void Collect(Element e, SpriteList list)
    {
        foreach (var b in e.Behaviours)
        {
            if (b is Image { Sprite: { } s }) list.Add(s);
            if (b is ISpriteHolder holder) holder.ListSprites(list);
        }
        foreach (var c in e.Children) Collect(c, list);
    }
}
