using Pageant.Engine.Audio;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// Paints the sprites a scene can show (<see cref="SceneSprites"/>) that are not painted yet, and
/// makes its sounds, on worker threads, so that opening a panel or a wardrobe category later finds
/// its pictures ready instead of painting them inside a frame. The window makes their textures as
/// they come and lets go of the pixels. Only the window does this: a headless run paints nothing.
/// </summary>
internal static class SpriteWarmer
{
    /// <summary>Every sprite the world's tree can show.</summary>
    public static HashSet<Sprite> SpritesOf(World world) => SceneSprites.Of(world);

    /// <summary>
    /// Paints <paramref name="sprites"/> that are neither painted nor uploaded yet and hands each to
    /// <paramref name="painted"/> for its texture, pausing while that holds its limit; a sprite
    /// whose texture the window made meanwhile is skipped. Those painted already but without a
    /// texture are handed over first. Returns the ones it set out to paint.
    /// </summary>
    public static (Task Work, Sprite[] Painting) Warm(World world, IEnumerable<Sprite> sprites, Func<Sprite, bool> uploaded, PaintedQueue painted, CancellationToken stop)
    {
        var waiting = sprites.Where(s => !uploaded(s)).ToArray();
        foreach (var s in waiting)
            if (s.IsPainted) painted.Add(s, s.Pixels.ByteCount);
        var pending = waiting.Where(s => !s.IsPainted).ToArray();
        var sounds = world.FindAll<AudioSource>(includeInactive: true)
            .Select(a => a.Clip).OfType<AudioClip>().Where(c => !c.IsGenerated).Distinct().ToArray();
        if (pending.Length == 0 && sounds.Length == 0) return (Task.CompletedTask, pending);
        // Largest first: the big pictures take longest, the small ones fill the gaps.
        Array.Sort(pending, (a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
        var work = Task.Run(() =>
        {
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
            Parallel.ForEach(sounds, options, c =>
            {
                try { _ = c.Samples; }
                catch (Exception) { /* the mixer reports a broken sound when it plays it */ }
            });
            Parallel.ForEach(pending, options, s =>
            {
                // A scene that has gone needs none of its pictures any more.
                if (!painted.WaitForRoom(stop) || s.HostTexture != null) return;
                try { painted.Add(s, s.Pixels.ByteCount); }
                catch (Exception) { /* the renderer reports a broken sprite when it draws it */ }
            });
        }, CancellationToken.None); // the work looks at stop itself, so a stopped warm-up still ends as done
        return (work, pending);
    }
}
