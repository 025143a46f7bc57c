using System.Reflection;
using Pageant.Engine.Audio;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// Paints a freshly built scene's sprites (and makes its sounds) on worker threads, so that opening
/// a panel or a wardrobe category later finds its pictures ready instead of painting them inside a
/// frame. Sprites are found on every image of the tree (shown or not) and in the sprite fields of
/// its behaviours; sounds on its audio sources. Only the window does this: a headless run paints nothing.
/// </summary>
internal static class SpriteWarmer
{
    private static readonly Dictionary<Type, FieldInfo[]> SpriteFields = new();

    public static Task Warm(World world)
    {
        var sprites = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var root in world.Roots) Collect(root, sprites);
        var pending = sprites.Where(s => !s.IsPainted).ToArray();
        var sounds = world.FindAll<AudioSource>(includeInactive: true)
            .Select(a => a.Clip).OfType<AudioClip>().Where(c => !c.IsGenerated).Distinct().ToArray();
        if (pending.Length == 0 && sounds.Length == 0) return Task.CompletedTask;
        return Task.Run(() =>
        {
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
            Parallel.ForEach(sounds, options, c =>
            {
                try { _ = c.Samples; }
                catch (Exception) { /* the mixer reports a broken sound when it plays it */ }
            });
            Parallel.ForEach(pending, options, s =>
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
