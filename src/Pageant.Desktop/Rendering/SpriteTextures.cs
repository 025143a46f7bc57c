using Raylib_cs;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// Uploads sprites as textures the first time they are drawn and keeps them in the sprite's host
/// slot. Each window owns its textures: a sprite drawn by another (closed) window is uploaded again.
/// Once a texture is made, a sprite that can paint itself again lets go of its pixels, so a picture
/// is held once, not twice; textures the next scene does not use are freed when it starts.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>
    /// A sprite's texture and the part of the whole picture it covers, in the picture's texture
    /// coordinates (0..1, v down): a texture of trimmed pixels covers only where they are.
    /// </summary>
    internal sealed class Slot
    {
        public Slot(SpriteTextures owner, Texture2D texture, PixelBuffer? pixels)
        {
            Owner = owner;
            Texture = texture;
            if (pixels == null) { U1 = V1 = 1; return; }
            U0 = pixels.Left / (float)pixels.FullWidth;
            V0 = pixels.Top / (float)pixels.FullHeight;
            U1 = (pixels.Left + pixels.Width) / (float)pixels.FullWidth;
            V1 = (pixels.Top + pixels.Height) / (float)pixels.FullHeight;
            Bytes = pixels.ByteCount;
            IsOpaque = !pixels.IsCut && AllOpaque(pixels.Pixels);
        }

        /// <summary>A rendition of <paramref name="whole"/>'s pixels at 1/factor of their size: the same part of the picture, rounded up to whole blocks.</summary>
        public Slot(SpriteTextures owner, Texture2D texture, PixelBuffer whole, PixelBuffer shrunk, int factor)
        {
            Owner = owner;
            Texture = texture;
            U0 = whole.Left / (float)whole.FullWidth;
            V0 = whole.Top / (float)whole.FullHeight;
            U1 = (whole.Left + shrunk.Width * factor) / (float)whole.FullWidth;
            V1 = (whole.Top + shrunk.Height * factor) / (float)whole.FullHeight;
            Bytes = shrunk.ByteCount;
            ShownUpTo = (whole.FullWidth / factor, whole.FullHeight / factor);
        }

        /// <summary>For a rendition, the largest size (window pixels) it is drawn at before the whole picture is wanted.</summary>
        public (int W, int H) ShownUpTo { get; } = (int.MaxValue, int.MaxValue);

        private static bool AllOpaque(ReadOnlySpan<byte> rgba)
        {
            if (rgba.IsEmpty) return false;
            // Most pictures fail at their first corner; a backdrop is read once, when uploaded.
            var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
            uint alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
            foreach (uint w in words)
                if ((w & alpha) != alpha) return false;
            return true;
        }

        public SpriteTextures Owner { get; }
        public Texture2D Texture { get; }
        public float U0 { get; }
        public float V0 { get; }
        public float U1 { get; }
        public float V1 { get; }
        public long Bytes { get; }
        public bool IsWhole => U0 == 0 && V0 == 0 && U1 == 1 && V1 == 1;
        /// <summary>When the picture was last asked for (<see cref="Now"/> of that frame).</summary>
        public long LastUsed { get; set; }
        /// <summary>Every pixel fully opaque: whatever such a picture covers does not show through it.</summary>
        public bool IsOpaque { get; }
    }

    private readonly Dictionary<Sprite, Slot> _uploaded = new(ReferenceEqualityComparer.Instance);

    private readonly World _world;

    public SpriteTextures(World world)
    {
        _world = world;
        world.SpriteRetired += Free;
    }

    private int _count;
    private long _bytes;

    public int Count => _count;

    /// <summary>Counts the textures freed: a texture name seen before may stand for other pixels once this moves.</summary>
    public long Generation { get; private set; }

    /// <summary>The names of the textures freed since the drawing last looked (it clears the list).</summary>
    public List<uint> Freed { get; } = new();

    /// <summary>Bytes of pixels held as textures.</summary>
    public long Bytes => _bytes;

    /// <summary>The most textures, and bytes of them, held at once.</summary>
    public (int Count, long Bytes) Peak { get; private set; }

    public bool Holds(Sprite sprite) => _uploaded.ContainsKey(sprite);

    /// <summary>The time of the frame being drawn (a <see cref="System.Diagnostics.Stopwatch"/> timestamp), set by <see cref="NextFrame"/>.</summary>
    public long Now { get; private set; } = System.Diagnostics.Stopwatch.GetTimestamp();

    public void NextFrame() => Now = System.Diagnostics.Stopwatch.GetTimestamp();

    private HashSet<Sprite> _later = new(ReferenceEqualityComparer.Instance);
    private Action<Sprite>? _paintLater;
    private Func<Sprite, int, int, bool>? _paintSmall;

    // Pictures painted when shown that show only much smaller than painted (a worn item's picture
    // on its button): a rendition at a half, a quarter, ... of the size is all that is held.
    private readonly Dictionary<Sprite, Slot> _small = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Where a picture painted when shown is first asked for at a size well below its own: a worker
    /// paints it and hands back a rendition (<see cref="AddSmall"/>) or, when it shows near its own
    /// size after all, the whole picture.
    /// </summary>
    public void PaintSmallWith(Func<Sprite, int, int, bool> paint)
    {
        _paintSmall = paint;
        _smallWaiting.Clear();
    }

    /// <summary>
    /// Pictures that are not painted inside a frame: one of them asked for before it is painted is
    /// handed to <paramref name="paint"/> (a worker paints it) and shows once its texture is made.
    /// </summary>
    public void PaintLater(HashSet<Sprite> later, Action<Sprite> paint) => (_later, _paintLater) = (later, paint);

    /// <summary>
    /// Frees the textures of pictures painted when shown (<see cref="PaintLater"/>) that no frame
    /// has asked for since <paramref name="before"/>: they are painted again if they show again.
    /// </summary>
    public int FreeUnusedSince(long before)
    {
        List<Sprite>? gone = null;
        foreach (var (sprite, slot) in _uploaded)
            if (slot.LastUsed < before && slot.Texture.Id != 0 && sprite.CanRepaint && _later.Contains(sprite))
                (gone ??= new List<Sprite>()).Add(sprite);
        // A rendition and its whole picture each go on their own, once that one has not been drawn
        // (a button keeps its rendition while the item it shows is taken off).
        var small = _small.Where(e => e.Value.LastUsed < before).Select(e => e.Key).ToList();
        foreach (var s in small) FreeSmall(s);
        if (gone == null) return small.Count;
        foreach (var s in gone) FreeWhole(s);
        return gone.Count + small.Count;
    }

    /// <summary>
    /// The texture to draw a picture with where it shows at <paramref name="shownW"/> × <paramref name="shownH"/>
    /// window pixels: for a picture painted when shown and drawn well below its size, a smaller
    /// rendition of it (null until a worker has made it); otherwise as <see cref="For"/>.
    /// </summary>
    public Slot? ForShown(Sprite sprite, float shownW, float shownH)
    {
        if (_paintSmall == null || !_later.Contains(sprite)) return For(sprite);
        if (_small.TryGetValue(sprite, out var small) && shownW <= small.ShownUpTo.W * 1.25f && shownH <= small.ShownUpTo.H * 1.25f)
        {
            small.LastUsed = Now;
            return small;
        }
        if (sprite.HostTexture is Slot whole && whole.Owner == this)
        {
            if (small != null || whole.Texture.Id == 0) return For(sprite);
            float fullW = whole.Texture.Width / (whole.U1 - whole.U0), fullH = whole.Texture.Height / (whole.V1 - whole.V0);
            if (fullW < 2 * shownW || fullH < 2 * shownH) return For(sprite);
            // Shown small from the whole picture (an item taken off, on its button): a rendition is
            // made meanwhile, and the whole one goes once nothing draws it at its size.
            AskSmall(sprite, shownW, shownH);
            // It has shown, though: one kept until it did may go now.
            whole.LastUsed = Math.Min(whole.LastUsed, Now);
            return whole;
        }
        // Shown larger than the rendition holds (a close-up): the whole picture it is, and the
        // rendition meanwhile.
        if (small != null) return For(sprite) ?? small;
        // On its way: the worker's whole pixels are not made a texture meanwhile.
        if (_smallWaiting.Contains(sprite)) return null;
        if (sprite.IsPainted) return For(sprite);
        AskSmall(sprite, shownW, shownH);
        return null;
    }

    /// <summary>Has a worker paint the picture for where it shows at that size (window pixels), unless it is on its way.</summary>
    public void AskSmall(Sprite sprite, float shownW, float shownH)
    {
        if (_paintSmall == null || _smallWaiting.Contains(sprite)) return;
        if (_paintSmall(sprite, (int)MathF.Ceiling(shownW), (int)MathF.Ceiling(shownH))) _smallWaiting.Add(sprite);
    }

    private readonly HashSet<Sprite> _smallWaiting = new(ReferenceEqualityComparer.Instance);

    /// <summary>The worker is done with a rendition asked for, whether it made one or not.</summary>
    public void SmallDone(Sprite sprite) => _smallWaiting.Remove(sprite);

    /// <summary>Makes the texture of a rendition a worker made of <paramref name="whole"/>'s pixels; main thread only.</summary>
    public Slot AddSmall(Sprite sprite, PixelBuffer whole, PixelBuffer shrunk, int factor)
    {
        if (_small.TryGetValue(sprite, out var held)) return held;
        var slot = new Slot(this, Upload(shrunk), whole, shrunk, factor) { LastUsed = Now };
        _small[sprite] = slot;
        Counted(slot);
        return slot;
    }

    /// <summary>Whether a rendition of the picture is held.</summary>
    public bool HoldsSmall(Sprite sprite) => _small.ContainsKey(sprite);

    private bool FreeSmall(Sprite sprite)
    {
        if (!_small.Remove(sprite, out var slot)) return false;
        Unload(slot);
        return true;
    }

    /// <summary>A texture just made counts towards the textures held and their peak.</summary>
    private void Counted(Slot slot)
    {
        _count++;
        _bytes += slot.Bytes;
        if (_bytes > Peak.Bytes) Peak = (_count, _bytes);
    }

    /// <summary>Frees a texture held and counted; a frame that drew it draws afresh (see <see cref="Freed"/>).</summary>
    private void Unload(Slot slot)
    {
        Raylib.UnloadTexture(slot.Texture);
        Freed.Add(slot.Texture.Id);
        Generation++;
        _count--;
        _bytes -= slot.Bytes;
    }

    /// <summary>A texture held now is not freed as unused before a frame has shown it (again).</summary>
    public void KeepUntilShown(Sprite sprite)
    {
        if (_uploaded.TryGetValue(sprite, out var slot)) slot.LastUsed = long.MaxValue;
    }

    /// <summary>The sprites that have a texture now.</summary>
    public IEnumerable<Sprite> Sprites => _uploaded.Where(e => e.Value.Texture.Id != 0).Select(e => e.Key);

    /// <summary>Frees the texture of a sprite the game has let go (screen captures).</summary>
    private void Free(Sprite sprite)
    {
        FreeSmall(sprite);
        FreeWhole(sprite);
    }

    private void FreeWhole(Sprite sprite)
    {
        if (!_uploaded.Remove(sprite, out var slot)) return;
        if (slot.Texture.Id != 0) Unload(slot);
        if (ReferenceEquals(sprite.HostTexture, slot)) sprite.HostTexture = null;
    }

    /// <summary>Frees every texture whose sprite is not in <paramref name="keep"/>; returns how many went.</summary>
    public int FreeAllBut(IReadOnlySet<Sprite> keep)
    {
        foreach (var s in _small.Keys.Where(s => !keep.Contains(s)).ToList()) FreeSmall(s);
        var gone = _uploaded.Keys.Where(s => !keep.Contains(s)).ToList();
        foreach (var s in gone) Free(s);
        return gone.Count;
    }

    /// <summary>The texture of a sprite, or null when its pixels cannot be had (logged once).</summary>
    public Slot? For(Sprite sprite)
    {
        if (sprite.HostTexture is Slot slot && slot.Owner == this)
        {
            slot.LastUsed = Now;
            return slot.Texture.Id == 0 ? null : slot;
        }
        if (!sprite.IsPainted && _paintLater != null && _later.Contains(sprite))
        {
            _paintLater(sprite);
            return null;
        }

        PixelBuffer pixels;
        try
        {
            pixels = sprite.Pixels;
        }
        catch (Exception ex)
        {
            // Broken art must not take the frame down; show nothing and say so once.
            EngineLog.Write($"sprite '{sprite.Name}' could not be painted: {ex.Message}");
            slot = new Slot(this, default, null);
            _uploaded[sprite] = slot;
            sprite.HostTexture = slot;
            return null;
        }

        slot = new Slot(this, Upload(pixels), pixels) { LastUsed = Now };
        _uploaded[sprite] = slot;
        Counted(slot);
        sprite.HostTexture = slot;
        sprite.ReleasePixels();
        return slot;
    }

    /// <summary>
    /// Whether new textures get mipmaps and trilinear filtering. A small window draws the art at a
    /// quarter of its size, where plain bilinear sampling skips pixels and leaves it jagged; at the
    /// usual sizes pictures are painted for the size they show at, and making the levels (on the CPU
    /// under a software driver) would cost tens of milliseconds each time a category first opens.
    /// </summary>
    public bool Mipmapped { get; set; }

    /// <summary>A texture from premultiplied RGBA pixels, clamped at the edges, mipmapped when <see cref="Mipmapped"/>.</summary>
    private Texture2D Upload(PixelBuffer pixels)
    {
        Texture2D texture;
        fixed (byte* p = pixels.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (Mipmapped) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        _world.SpriteRetired -= Free;
        foreach (var (sprite, slot) in _uploaded)
        {
            if (slot.Texture.Id != 0) Raylib.UnloadTexture(slot.Texture);
            if (ReferenceEquals(sprite.HostTexture, slot)) sprite.HostTexture = null;
        }
        _uploaded.Clear();
        foreach (var slot in _small.Values) Raylib.UnloadTexture(slot.Texture);
        _small.Clear();
        Generation++;
        _count = 0;
        _bytes = 0;
    }
}
