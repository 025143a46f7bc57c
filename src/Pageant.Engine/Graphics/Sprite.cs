namespace Pageant.Engine.Graphics;

/// <summary>
/// A picture the interface can show. The pixels are painted on first use and then kept, so a run
/// that never draws (headless, tests) never pays for painting.
/// </summary>
public sealed class Sprite
{
    private readonly Func<PixelBuffer>? _painter;
    private PixelBuffer? _pixels;
    private readonly object _gate = new();

    public string Name { get; }
    /// <summary>Natural size in canvas units (what the art was designed at).</summary>
    public float Width { get; }
    public float Height { get; }

    /// <summary>
    /// Where the sprite's centre sits relative to its element's centre, in canvas units (y up), when an
    /// image draws it at its natural size. Layered art (the model's wardrobe) is cropped tightly and
    /// placed with this offset so that every layer lines up on one frame.
    /// </summary>
    public float OffsetX { get; init; }
    public float OffsetY { get; init; }

    /// <summary>Host-side cache slot (the uploaded texture); the engine never reads it.</summary>
    public object? HostTexture { get; set; }

    public Sprite(string name, float width, float height, Func<PixelBuffer> painter)
    {
        Name = name;
        Width = width;
        Height = height;
        _painter = painter ?? throw new ArgumentNullException(nameof(painter));
    }

    public Sprite(string name, PixelBuffer pixels, float? width = null, float? height = null)
    {
        Name = name;
        _pixels = pixels ?? throw new ArgumentNullException(nameof(pixels));
        // Trimmed pixels stand for the whole picture they were cut from.
        Width = width ?? pixels.FullWidth;
        Height = height ?? pixels.FullHeight;
    }

    public bool IsPainted => _pixels != null;

    /// <summary>
    /// Lets go of a short-lived sprite, or of one not shown again for a while: whatever the host of
    /// <paramref name="world"/> keeps for it may be freed (<see cref="World.SpriteRetired"/>; a
    /// sprite that can paint itself is painted again if it shows again). Main thread only.
    /// </summary>
    public void Retire(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.RaiseSpriteRetired(this);
        HostTexture = null;
    }

    /// <summary>True when the pixels can be painted again after <see cref="ReleasePixels"/>.</summary>
    public bool CanRepaint => _painter != null;

    /// <summary>
    /// Lets go of painted pixels that can be painted again (a host that has made its texture from them
    /// does not need a second copy); the next <see cref="Pixels"/> paints them anew. False when the
    /// sprite was made from pixels and has no painter, or when another thread is painting it right
    /// now (the caller never waits for that; it may try again later).
    /// </summary>
    public bool ReleasePixels()
    {
        if (_painter == null || !Monitor.TryEnter(_gate)) return false;
        try
        {
            _pixels = null;
        }
        finally
        {
            Monitor.Exit(_gate);
        }
        return true;
    }

    /// <summary>The pixels, painted now if they have not been yet.</summary>
    public PixelBuffer Pixels
    {
        get
        {
            var pixels = _pixels;
            if (pixels != null) return pixels;
            lock (_gate)
            {
                return _pixels ??= _painter!();
            }
        }
    }

    public override string ToString() => $"Sprite({Name} {Width}x{Height})";
}
