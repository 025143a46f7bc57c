using Pageant.Engine.UI;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// Paints the sprites a scene can show (<see cref="SceneSprites"/>) that are not painted yet, and
/// makes its sounds (when a device plays them), on worker threads, so that opening a panel or a
/// wardrobe category later finds its pictures ready instead of painting them inside a frame. Each
/// painted picture is made a texture on the main thread a few at a time (<see cref="Upload"/>) and its pixels let go, so a
/// scene's art is held once, as textures, and never lies around as pixels all at once. Only the
/// window does this: a headless run paints nothing.
/// </summary>
internal sealed class SpriteWarmer : IDisposable
{
    /// <summary>Painted and waiting for their textures: painters wait while this much is waiting.</summary>
    public const long PaintedLimitBytes = 4L << 20;

    /// <summary>Texture making per frame: well inside a 120 Hz frame beside the drawing itself.</summary>
    public const double UploadBudgetMs = 2.0;

    /// <summary>
    /// How long a picture painted when shown keeps its texture after it last showed: long enough
    /// for a list closed and opened again at once, short enough that a wardrobe's categories,
    /// opened one after another, are not all held together.
    /// </summary>
    public static readonly TimeSpan UnusedFor = TimeSpan.FromSeconds(0.5);

    // Sprites painted ahead for the scene on screen, uploaded or not: what a scene change lets go of.
    private readonly HashSet<Sprite> _warmed = new(ReferenceEqualityComparer.Instance);
    // Being painted or waiting for their textures: not asked of a worker twice. Main thread only.
    private readonly HashSet<Sprite> _coming = new(ReferenceEqualityComparer.Instance);
    private long _nextSweep;
    private bool _trimWhenDone;
    // Asked for by a frame and not yet a texture.
    private readonly HashSet<Sprite> _asked = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Pictures asked for by a frame are painted two at a time: a category of a wardrobe still shows
    /// within a few frames, and the painters' scratch memory stays that of two pictures, not of a
    /// dozen painted at once.
    /// </summary>
    private static readonly SemaphoreSlim RequestPainters = new(2);
    // The scene just started, and its sprite tables, until its open lists are known (its first frame).
    private (World World, HashSet<Sprite> Later)? _tablesOf;
    // Painted ahead, their textures kept until they first show.
    private readonly HashSet<Sprite> _ahead = new(ReferenceEqualityComparer.Instance);
    private CancellationTokenSource? _stop;
    private PaintedQueue _painted = new(PaintedLimitBytes);
    private bool _settled = true;

    /// <summary>Every sprite the world's tree can show.</summary>
    public static HashSet<Sprite> SpritesOf(World world) => SceneSprites.Of(world);

    /// <summary>The painting of the scene's pictures; done when all are painted (not yet all textures).</summary>
    public Task Work { get; private set; } = Task.CompletedTask;

    /// <summary>The pictures painted and waiting for their textures.</summary>
    public PaintedQueue Painted => _painted;

    /// <summary>Whether this frame's <see cref="Upload"/> made any texture: the frame has spent its share already.</summary>
    public bool UploadedThisFrame { get; private set; }

    /// <summary>
    /// Paints the sprites of <paramref name="keep"/> that are neither painted nor textures yet; those
    /// painted already but without a texture wait for theirs first. Pixels painted for sprites the
    /// scene cannot show are let go (one still being painted by the last scene's workers goes at the
    /// next change).
    /// </summary>
    /// <remarks>
    /// The pictures of the scene's sprite tables (a wardrobe: every item and icon of every category)
    /// are most of its art and mostly never shown. They are painted ahead only where an open image
    /// shows them once the scene has run its first frame (see <see cref="SceneSprites.OnOpenImages"/>);
    /// any other is painted on a worker the first time a frame asks for it (see
    /// <see cref="SpriteTextures.PaintLater"/>), and the texture of each goes once it has not shown
    /// for <see cref="UnusedFor"/>.
    /// </remarks>
    public void Start(World world, IReadOnlySet<Sprite> keep, SpriteTextures textures)
    {
        var (later, paintedAhead) = SceneSprites.InSets(world);
        later.IntersectWith(keep);
        paintedAhead.IntersectWith(keep);
        _tablesOf = (world, later);
        Stop();
        _stop = new CancellationTokenSource();
        _warmed.RemoveWhere(s => !keep.Contains(s) && (s.ReleasePixels() || !s.CanRepaint));
        _painted = new PaintedQueue(PaintedLimitBytes);
        _coming.Clear();
        _ahead.Clear();
        _asked.Clear();
        var waiting = keep.Where(s => !textures.Holds(s)).ToArray();
        foreach (var s in waiting)
            if (s.IsPainted) Coming(s, s.Pixels.ByteCount);
        var pending = waiting.Where(s => !s.IsPainted && (!later.Contains(s) || paintedAhead.Contains(s))).ToArray();
        _warmed.UnionWith(pending);
        _coming.UnionWith(pending);
        // Tables painted ahead keep their pictures until they have shown; then they go as the others do.
        _ahead.UnionWith(waiting.Where(paintedAhead.Contains));
        foreach (var s in paintedAhead) textures.KeepUntilShown(s);
        textures.PaintLater(later, Request);
        textures.PaintSmallWith(RequestSmall);
        _settled = false;
        // Without a sound device nothing pulls samples, so none are made: the music alone would
        // hold some six megabytes of samples no one hears.
        var sounds = !world.Audio.HostDriven ? Array.Empty<AudioClip>() : world.FindAll<AudioSource>(includeInactive: true)
            .Select(a => a.Clip).OfType<AudioClip>().Where(c => !c.IsGenerated).Distinct().ToArray();
        Work = pending.Length == 0 && sounds.Length == 0 ? Task.CompletedTask : Paint(pending, sounds, _painted, _stop.Token);
    }

    private void Coming(Sprite s, long bytes)
    {
        _painted.Add(s, bytes);
        _coming.Add(s);
    }

    /// <summary>
    /// Paints one picture a frame asked for on a worker, unless it is on its way already; it shows
    /// once <see cref="Upload"/> has made its texture. Main thread only.
    /// </summary>
    public void Request(Sprite sprite)
    {
        if (_stop == null || !_coming.Add(sprite)) return;
        _asked.Add(sprite);
        _warmed.Add(sprite);
        var painted = _painted;
        var stop = _stop.Token;
        _ = Task.Run(async () =>
        {
            // Stopped: the scene went, and the next one asks afresh.
            if (!painted.WaitForRoom(stop)) return;
            await RequestPainters.WaitAsync(CancellationToken.None).ConfigureAwait(false);
            try
            {
                // Always handed back, even when there is nothing to paint, so it can be asked for again.
                if (sprite.HostTexture != null) painted.Add(sprite, 0);
                else painted.Add(sprite, sprite.Pixels.ByteCount);
            }
            catch (Exception) { painted.Add(sprite, 0); /* the renderer reports a broken sprite when it draws it */ }
            finally { RequestPainters.Release(); }
        }, CancellationToken.None);
    }

    private readonly System.Collections.Concurrent.ConcurrentQueue<(Sprite Sprite, PixelBuffer? Whole, PixelBuffer? Small, int Factor)> _smallDone = new();

    /// <summary>Window pixels to a canvas unit, as the last frame drew: what a picture's canvas size shows at.</summary>
    public float WindowScale { get; set; } = 1f;

    /// <summary>
    /// Paints on a worker a picture a frame shows at <paramref name="shownW"/> × <paramref name="shownH"/>
    /// window pixels, well below the size it is painted at: what is kept is the picture at the
    /// largest half, quarter, ... of its size that still fills that, made a texture by
    /// <see cref="Upload"/> (the whole picture when it shows near its own size). Main thread only;
    /// the textures ask once for each picture until it is done (<see cref="SpriteTextures.AskSmall"/>).
    /// </summary>
    /// <returns>False when no worker takes it (no scene is being drawn).</returns>
    public bool RequestSmall(Sprite sprite, int shownW, int shownH)
    {
        if (_stop == null) return false;
        var done = _smallDone;
        var stop = _stop.Token;
        _ = Task.Run(async () =>
        {
            await RequestPainters.WaitAsync(CancellationToken.None).ConfigureAwait(false);
            try
            {
                if (stop.IsCancellationRequested) { done.Enqueue((sprite, null, null, 0)); return; }
                var whole = sprite.Pixels;
                int factor = 1;
                while (whole.FullWidth / (factor * 2) >= shownW && whole.FullHeight / (factor * 2) >= shownH) factor *= 2;
                done.Enqueue((sprite, whole, factor >= 2 ? whole.Shrunk(factor) : null, factor));
            }
            catch (Exception) { done.Enqueue((sprite, null, null, 0)); /* the renderer reports a broken sprite when it draws it */ }
            finally { RequestPainters.Release(); }
        }, CancellationToken.None);
        return true;
    }

    private static Task Paint(Sprite[] pending, AudioClip[] sounds, PaintedQueue painted, CancellationToken stop)
    {
        // Largest first: the big pictures take longest, the small ones fill the gaps.
        Array.Sort(pending, (a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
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
                // A scene that has gone needs none of its pictures any more.
                if (!painted.WaitForRoom(stop) || s.HostTexture != null) return;
                try { painted.Add(s, s.Pixels.ByteCount); }
                catch (Exception) { /* the renderer reports a broken sprite when it draws it */ }
            });
        }, CancellationToken.None); // the work looks at stop itself, so a stopped warm-up still ends as done
    }

    /// <summary>Stops painting for the scene that goes; what is painted already stays until the next <see cref="Start"/>.</summary>
    public void Stop()
    {
        _stop?.Cancel();
        _stop?.Dispose();
        _stop = null;
    }

    /// <summary>Stops painting and lets go of every picture painted ahead (they are to be painted anew).</summary>
    public void Forget()
    {
        Stop();
        _warmed.RemoveWhere(s => s.ReleasePixels() || !s.CanRepaint);
    }

    /// <summary>
    /// Makes textures of the pictures painted ahead, for at most <see cref="UploadBudgetMs"/> of this
    /// frame, and lets go of their pixels. Once the scene's warm-up is over and every picture is a
    /// texture, the memory the pixels went through is handed back. Main thread only.
    /// </summary>
    public void Upload(SpriteTextures textures)
    {
        long start = Stopwatch.GetTimestamp();
        UploadedThisFrame = false;
        textures.NextFrame();
        if (_tablesOf is var (world, later) && _stop != null)
        {
            // The scene's first frame has put away what it does not show yet: the pictures of its
            // lists still open are painted now, ahead of the player opening the panel they are in.
            _tablesOf = null;
            // Each for the size it shows at: a button's picture is painted and kept as small as its button.
            foreach (var (s, size) in SceneSprites.OnOpenImages(world, later))
            {
                if (textures.Holds(s) || textures.HoldsSmall(s) || s.IsPainted || _coming.Contains(s)) continue;
                _warmed.Add(s);
                _ahead.Add(s);
                textures.AskSmall(s, size.X * WindowScale, size.Y * WindowScale);
            }
        }
        if (start >= _nextSweep)
        {
            _nextSweep = start + Stopwatch.Frequency / 4;
            if (textures.FreeUnusedSince(start - (long)(UnusedFor.TotalSeconds * Stopwatch.Frequency)) > 0) _trimWhenDone = true;
        }
        while (_smallDone.TryDequeue(out var done))
        {
            textures.SmallDone(done.Sprite);
            UploadedThisFrame = true;
            _trimWhenDone = true;
            var made = done.Small != null ? textures.AddSmall(done.Sprite, done.Whole!, done.Small, done.Factor)
                : done.Whole != null ? textures.For(done.Sprite) : null;
            HoldIfAhead(done.Sprite, made, textures);
            // The whole picture's pixels go unless its texture is on its way as well. Pixels let go
            // are the collector's to take in its own time: a full collection forced every few
            // megabytes of them paused every thread for up to 5 ms in a frame, and the window's
            // memory stayed the same without it.
            if (done.Sprite.HostTexture == null && !_coming.Contains(done.Sprite)) done.Sprite.ReleasePixels();
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= UploadBudgetMs) return;
        }
        while (_painted.TryTake(out var sprite))
        {
            _coming.Remove(sprite);
            if (_asked.Remove(sprite)) _trimWhenDone = true;
            // A picture drawn in the meantime has its texture already: its second pixels go.
            var slot = textures.For(sprite);
            UploadedThisFrame = true;
            if (slot != null)
            {
                sprite.ReleasePixels();
                HoldIfAhead(sprite, slot, textures);
            }
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= UploadBudgetMs) return;
        }
        if (_trimWhenDone && _asked.Count == 0 && _painted.Count == 0)
        {
            // What was asked for has shown, or what stopped showing has gone: the C heap's pages
            // the textures and painters freed go back, off the frame.
            _trimWhenDone = false;
            _ = Task.Run(NativeHeap.Trim);
        }
        if (_settled || !Work.IsCompleted || _painted.Count > 0) return;
        _settled = true;
        ReleaseFreeMemory();
    }

    /// <summary>
    /// A picture painted ahead of showing, its texture just made and not drawn yet: kept until it
    /// has shown, then let go once it has not for a while.
    /// </summary>
    private void HoldIfAhead(Sprite sprite, SpriteTextures.Slot? slot, SpriteTextures textures)
    {
        if (_ahead.Remove(sprite) && slot != null && slot.LastUsed == textures.Now) slot.LastUsed = long.MaxValue;
    }

    /// <summary>
    /// Gives the pages the collector and the C heap keep free back to the system: a whole scene's
    /// pixels went through them. A pause of a few milliseconds once per scene, as it settles in.
    /// </summary>
    private static void ReleaseFreeMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    public void Dispose() => Stop();
}
