using System.Reflection;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// Paints a freshly built scene's sprites on worker threads, so that opening a panel or a wardrobe
/// category later finds its pictures ready instead of painting them inside a frame. Sprites are
/// found on every image of the tree (shown or not) and in the sprite fields of its behaviours.
/// Only the window does this: a headless run still paints nothing.
/// </summary>
internal static class SpriteWarmer
{
    private static readonly Dictionary<Type, FieldInfo[]> SpriteFields = new();

    public static Task Warm(World world)
    {
        var sprites = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var root in world.Roots) Collect(root, sprites);
        var pending = sprites.Where(s => !s.IsPainted).ToArray();
        if (pending.Length == 0) return Task.CompletedTask;
        return Task.Run(() =>
        {
            Parallel.ForEach(pending, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, s =>
            {
                try { _ = s.Pixels; }
                catch (Exception) { /* the renderer reports a broken sprite when it draws it */ }
            });
        });
    }

    private static void Collect(Element e, HashSet<Sprite> into)
    {
        foreach (var b in e.Behaviours)
        {
            if (b is Image { Sprite: { } s }) into.Add(s);
            foreach (var f in FieldsOf(b.GetType()))
            {
                switch (f.GetValue(b))
                {
                    case Sprite one: into.Add(one); break;
                    case Sprite?[] many:
                        foreach (var m in many) if (m != null) into.Add(m);
                        break;
                }
            }
        }
        foreach (var c in e.Children) Collect(c, into);
    }

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (SpriteFields)
        {
            if (!SpriteFields.TryGetValue(t, out var fields))
            {
                fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                    .Where(f => f.FieldType == typeof(Sprite) || f.FieldType == typeof(Sprite[]))
                    .ToArray();
                SpriteFields[t] = fields;
            }
            return fields;
        }
    }
}
