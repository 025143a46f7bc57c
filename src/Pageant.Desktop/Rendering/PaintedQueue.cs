namespace Pageant.Desktop.Rendering;

/// <summary>
/// Sprites painted ahead on workers, waiting for the main thread to make their textures. Painters
/// wait while the sprites waiting hold <see cref="LimitBytes"/> or more of pixels, so a scene's art
/// never lies around as pixels all at once: it is turned into textures as fast as it is painted.
/// </summary>
internal sealed class PaintedQueue
{
    private readonly Queue<(Sprite Sprite, long Bytes)> _ready = new();
    private long _bytes;

    public PaintedQueue(long limitBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limitBytes);
        LimitBytes = limitBytes;
    }

    public long LimitBytes { get; }

    /// <summary>Bytes of pixels painted and not yet taken.</summary>
    public long Bytes
    {
        get { lock (_ready) return _bytes; }
    }

    public int Count
    {
        get { lock (_ready) return _ready.Count; }
    }

    /// <summary>
    /// Blocks a painter until the waiting sprites hold less than the limit, or until
    /// <paramref name="stop"/> is set; false when stopped.
    /// </summary>
    public bool WaitForRoom(CancellationToken stop)
    {
        lock (_ready)
        {
            // Woken by Take; the timeout only lets a stop be seen without a wake-up.
            while (_bytes >= LimitBytes && !stop.IsCancellationRequested) Monitor.Wait(_ready, 20);
            return !stop.IsCancellationRequested;
        }
    }

    public void Add(Sprite sprite, long bytes)
    {
        lock (_ready)
        {
            _ready.Enqueue((sprite, bytes));
            _bytes += bytes;
        }
    }

    public bool TryTake(out Sprite sprite)
    {
        lock (_ready)
        {
            if (!_ready.TryDequeue(out var next))
            {
                sprite = null!;
                return false;
            }
            _bytes -= next.Bytes;
            Monitor.PulseAll(_ready);
            sprite = next.Sprite;
            return true;
        }
    }
}
