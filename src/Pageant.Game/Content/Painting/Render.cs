namespace Pageant.Game.Content.Painting;

/// <summary>
/// Paints straight into the byte array a <see cref="PixelBuffer"/> keeps, so nothing is copied.
/// One painter per set of art tables: its <see cref="Scale"/> is the screen of the world that shows them.
/// </summary>
internal sealed class Render
{
    private float _scale = 1f;

    public Render(float scale = 1f) => Scale = scale;

    private float _textScale = 1f;

    private Languages.Texts? _words;

    /// <summary>The language of the words painted into pictures (English until the world says). Read when a picture is painted.</summary>
    public Languages.Texts? Words
    {
        get => Volatile.Read(ref _words);
        set => Volatile.Write(ref _words, value);
    }

    /// <summary>The text of <paramref name="key"/> to paint, in the world's language.</summary>
    public string Word(string key) => Words is { } words ? words[key] : Languages.Catalogue.English.GetValueOrDefault(key, key);

    /// <summary>The text of <paramref name="key"/> with its placeholders filled, to paint.</summary>
    public string Format(string key, params ReadOnlySpan<(string Name, object? Value)> values) =>
        (Words ?? Languages.Texts.In(null)).Format(key, values);

    /// <summary>How much larger than designed the letters painted into buttons are (the player's text size). Read when a picture is painted.</summary>
    public float TextScale
    {
        get => Volatile.Read(ref _textScale);
        set => Volatile.Write(ref _textScale, float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f);
    }

    /// <summary>
    /// How large the canvas can be shown on this screen, in pixels per canvas unit (1 = a canvas of
    /// 1080 x 1920 pixels). The densities of the designs are for such a canvas; a smaller screen
    /// gets pictures painted only as finely as it can show them. Read when a picture is painted.
    /// </summary>
    public float Scale
    {
        get => Volatile.Read(ref _scale);
        set => Volatile.Write(ref _scale, Math.Clamp(value, 0.25f, 1f));
    }

    /// <summary>
    /// The density a design asks for, on this screen: scaled with it, but never coarser than the
    /// screen's own pixels (a backdrop painted for the small window stays as it is).
    /// </summary>
    public float Effective(float density)
    {
        float scale = Scale;
        return MathF.Max(density * scale, MathF.Min(density, scale));
    }

    public static PixelBuffer Pixels(int width, int height, Action<SKCanvas> draw)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var bytes = new byte[width * height * 4];
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            PaintInto(handle.AddrOfPinnedObject(), width, height, draw);
        }
        finally
        {
            handle.Free();
        }
        return new PixelBuffer(width, height, bytes);
    }

    /// <summary>
    /// Paints like <see cref="Pixels"/> and keeps only the part that shows. The whole picture is
    /// painted outside the managed heap and only the kept part is copied into it, so a large mostly
    /// empty layer leaves no large garbage behind.
    /// </summary>
    public static PixelBuffer TrimmedPixels(int width, int height, Action<SKCanvas> draw)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        // Skia's own bitmap holds the whole picture in native memory; it is freed as soon as the
        // kept part has been copied out.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        if (bitmap.RowBytes != width * 4) throw new InvalidOperationException("a painting bitmap with padded rows");
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
            canvas.Flush();
        }
        return PixelBuffer.TrimTransparent(bitmap.GetPixelSpan(), width, height);
    }

    private static void PaintInto(IntPtr pixels, int width, int height, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info, pixels, width * 4)
            ?? throw new InvalidOperationException("could not create a painting surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
    }

    /// <summary>Paints the part <paramref name="area"/> of a drawing at <paramref name="density"/> pixels per unit.</summary>
    public PixelBuffer Area(SKRect area, float density, Action<SKCanvas> draw, bool fixedDensity = false, bool trim = false)
    {
        if (!fixedDensity) density = Effective(density);
        int w = Math.Max(1, (int)MathF.Ceiling(area.Width * density));
        int h = Math.Max(1, (int)MathF.Ceiling(area.Height * density));
        Action<SKCanvas> placed = c =>
        {
            c.Scale(w / area.Width, h / area.Height);
            c.Translate(-area.Left, -area.Top);
            draw(c);
        };
        return trim ? TrimmedPixels(w, h, placed) : Pixels(w, h, placed);
    }

    /// <summary>
    /// A layer of the model: painted in frame units (origin at the frame centre, y down) and placed by
    /// its offset. Only the part that shows is kept: an item's area is where it may reach, and most
    /// of it is empty.
    /// </summary>
    public Sprite Layer(string name, SKRect area, float density, Action<SKCanvas> draw, bool fixedDensity = false) =>
        new(name, area.Width, area.Height, () => Area(area, density, draw, fixedDensity, trim: true))
        {
            OffsetX = area.MidX,
            OffsetY = -area.MidY,
        };

    /// <summary>A free-standing picture drawn in its own units, 0..width by 0..height, y down.</summary>
    public Sprite Picture(string name, float width, float height, float density, Action<SKCanvas> draw) =>
        new(name, width, height, () => Area(new SKRect(0, 0, width, height), density, draw));

    /// <summary>A free-standing picture of which only the part that shows is kept (an icon in its padded square).</summary>
    public Sprite TrimmedPicture(string name, float width, float height, float density, Action<SKCanvas> draw) =>
        new(name, width, height, () => Area(new SKRect(0, 0, width, height), density, draw, trim: true));
}
