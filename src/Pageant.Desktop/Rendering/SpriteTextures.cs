using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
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

    public SpriteTextures() => Sprite.Retired += Free;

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
        if (gone == null) return 0;
        foreach (var s in gone) Free(s);
        return gone.Count;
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
        if (!_uploaded.Remove(sprite, out var slot)) return;
        if (slot.Texture.Id != 0)
        {
            Raylib.UnloadTexture(slot.Texture);
            Freed.Add(slot.Texture.Id);
            Generation++;
            _count--;
            _bytes -= slot.Bytes;
        }
        if (ReferenceEquals(sprite.HostTexture, slot)) sprite.HostTexture = null;
    }

    /// <summary>Frees every texture whose sprite is not in <paramref name="keep"/>; returns how many went.</summary>
    public int FreeAllBut(IReadOnlySet<Sprite> keep)
    {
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
        _count++;
        _bytes += slot.Bytes;
        if (_bytes > Peak.Bytes) Peak = (_count, _bytes);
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
    public static bool Mipmapped { get; set; }

    /// <summary>A texture from premultiplied RGBA pixels, clamped at the edges, mipmapped when <see cref="Mipmapped"/>.</summary>
    public static Texture2D Upload(PixelBuffer pixels)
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
        Sprite.Retired -= Free;
        foreach (var (sprite, slot) in _uploaded)
        {
            if (slot.Texture.Id != 0) Raylib.UnloadTexture(slot.Texture);
            if (ReferenceEquals(sprite.HostTexture, slot)) sprite.HostTexture = null;
        }
        _uploaded.Clear();
        Generation++;
        _count = 0;
        _bytes = 0;
    }
}
