namespace Pageant.Game.FrontEnd.Looks;

/// <summary>
/// Small pictures for the looks grid. Made on worker threads (a few at a time, those the grid
/// shows now first), kept in memory for the most recent ones and on disk in the cache folder, so
/// a grid of a thousand pictures scrolls without a stall and opens again at once.
/// </summary>
public sealed class ThumbnailCache
{
    public const int Width = 180;
    public const int Height = 320;
    /// <summary>Thumbnails kept in memory (about 230 KB each); the grid shows fifteen at a time.</summary>
    public const int Capacity = 150;
    public const int Workers = 2;
    public const string DiskFolderName = "looks";
    /// <summary>A cached small picture is some tens of kilobytes; past this it is not one.</summary>
    public const long MaxCachedBytes = 4L << 20;

    private readonly World _world;
    private readonly string _diskFolder;
    private readonly Dictionary<string, LinkedListNode<(string Key, Sprite Sprite)>> _map = new();
    private readonly LinkedList<(string Key, Sprite Sprite)> _recent = new();
    private readonly HashSet<string> _pending = new();
    private readonly HashSet<string> _failed = new();

    public ThumbnailCache(World world, string? diskFolder = null)
    {
        _world = world;
        _diskFolder = diskFolder ?? Path.Combine(AppPaths.Current.TemporaryCachePath, DiskFolderName);
    }

    /// <summary>Raised on the main thread when a picture turns out to be unreadable.</summary>
    public event Action<LookPicture>? Failed;

    public int InFlight => _pending.Count;

    /// <summary>Whether this version of the picture could not be read before.</summary>
    public bool HasFailed(LookPicture picture) => _failed.Contains(picture.Key);
    public int Count => _map.Count;

    /// <summary>The thumbnail if it is ready (main thread); null while it is being made.</summary>
    public Sprite? Peek(LookPicture picture)
    {
        if (!_map.TryGetValue(picture.Key, out var node)) return null;
        _recent.Remove(node);
        _recent.AddFirst(node);
        return node.Value.Sprite;
    }

    /// <summary>Starts making the thumbnail unless it is ready, being made, or has failed; false when all workers are busy.</summary>
    public bool Request(LookPicture picture)
    {
        string key = picture.Key;
        if (_map.ContainsKey(key) || _pending.Contains(key) || _failed.Contains(key)) return true;
        if (_pending.Count >= Workers) return false;
        _pending.Add(key);
        Engine.Elements.Workers.Run("a small picture's making", () =>
        {
            PixelBuffer? pixels = null;
            string? problem = null;
            try
            {
                pixels = Make(picture);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException or OutOfMemoryException)
            {
                problem = ex.Message;
            }
            _world.Post(() => Landed(picture, pixels, problem));
        });
        return true;
    }

    /// <summary>Drops the picture's thumbnail from memory and disk (it was deleted).</summary>
    public void Forget(LookPicture picture)
    {
        if (_map.Remove(picture.Key, out var node))
        {
            _recent.Remove(node);
            node.Value.Sprite.Retire(_world);
        }
        try { File.Delete(DiskPath(picture)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* a stale thumbnail only costs disk */ }
    }

    /// <summary>Lets every texture go (the panel closed); the disk copies stay.</summary>
    public void Clear()
    {
        foreach (var (_, sprite) in _recent) sprite.Retire(_world);
        _recent.Clear();
        _map.Clear();
    }

    private void Landed(LookPicture picture, PixelBuffer? pixels, string? problem)
    {
        _pending.Remove(picture.Key);
        if (pixels == null)
        {
            _failed.Add(picture.Key);
            LooksAlbum.Skip(picture.Path, "cannot be read: " + problem);
            Failed?.Invoke(picture);
            return;
        }
        var sprite = new Sprite("look/" + Path.GetFileName(picture.Path), pixels, pixels.Width, pixels.Height);
        _map[picture.Key] = _recent.AddFirst((picture.Key, sprite));
        while (_map.Count > Capacity)
        {
            var last = _recent.Last!;
            _recent.RemoveLast();
            _map.Remove(last.Value.Key);
            last.Value.Sprite.Retire(_world);
        }
    }

    private PixelBuffer Make(LookPicture picture)
    {
        string disk = DiskPath(picture);
        try
        {
            if (StoredFile.ReadBytes(disk, MaxCachedBytes) is { } cached) return SkiaPng.Codec.Decode(cached);
        }
        catch (DamagedFileException ex)
        {
            // Not a copy this cache wrote: kept for a look, and the copy made again beside it.
            string? kept = DamagedFiles.TryMoveAside(disk, WallClock.UtcNow, out string? error);
            Log.Warning(kept != null
                ? $"the small picture {disk} {ex.Problem}; kept it as {Path.GetFileName(kept)} and made it again"
                : $"the small picture {disk} {ex.Problem} and could not be moved aside ({error}); made it again without keeping it");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException)
        {
            // A damaged cached copy is made again from the picture.
        }
        var thumb = LookImages.Load(picture.Path, Width, Height);
        try
        {
            AtomicFile.WriteAllBytes(disk, SkiaPng.Codec.Encode(thumb));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without the disk copy it is made again next time; nothing else is lost.
        }
        return thumb;
    }

    private string DiskPath(LookPicture picture) => Path.Combine(_diskFolder, DiskName(picture));

    /// <summary>The cached copy's file name: a digest of the picture's path, size and time, so an edited picture is made anew.</summary>
    public static string DiskName(LookPicture picture)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(picture.Key));
        return Convert.ToHexString(hash, 0, 16).ToLowerInvariant() + ".png";
    }

    /// <summary>
    /// Deletes the cached copies of pictures that are gone or have changed (any thread), so the
    /// cache folder holds no more than the album does.
    /// </summary>
    public void Prune(IEnumerable<LookPicture> album)
    {
        var keep = new HashSet<string>(album.Select(DiskName), StringComparer.Ordinal);
        try
        {
            if (!Directory.Exists(_diskFolder)) return;
            foreach (string file in Directory.EnumerateFiles(_diskFolder, "*.png"))
            {
                string name = Path.GetFileName(file);
                // Only names this cache writes: 32 hex digits and ".png".
                if (name.Length != 36 || keep.Contains(name) || !name[..32].All(Uri.IsHexDigit)) continue;
                // Only copies this cache wrote: a pipe or a folder under such a name is left for the one who put it there.
                if (StoredFile.KindOf(file) != FileKind.Regular) continue;
                File.Delete(file);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next time the album is opened.
        }
    }
}
