using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
using Raylib_cs;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// Uploads sprites as textures the first time they are drawn and keeps them in the sprite's host
/// slot. Each window owns its textures: a sprite drawn by another (closed) window is uploaded again.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private sealed class Slot
    {
        public Slot(SpriteTextures owner, Texture2D texture) { Owner = owner; Texture = texture; }
        public SpriteTextures Owner { get; }
        public Texture2D Texture { get; }
    }

    private readonly List<Texture2D> _uploaded = new();

    public SpriteTextures() => Sprite.Retired += Free;

    /// <summary>Frees the texture of a sprite the game has let go (screen captures).</summary>
    private void Free(Sprite sprite)
    {
        if (sprite.HostTexture is not Slot slot || slot.Owner != this || slot.Texture.Id == 0) return;
        int at = _uploaded.FindIndex(t => t.Id == slot.Texture.Id);
        if (at < 0) return;
        Raylib.UnloadTexture(_uploaded[at]);
        _uploaded.RemoveAt(at);
        sprite.HostTexture = null;
    }

    public int Count => _uploaded.Count;

    /// <summary>The texture of a sprite, or 0 when its pixels cannot be had (logged once).</summary>
    public uint IdFor(Sprite sprite)
    {
        if (sprite.HostTexture is Slot slot && slot.Owner == this) return slot.Texture.Id;

        PixelBuffer pixels;
        try
        {
            pixels = sprite.Pixels;
        }
        catch (Exception ex)
        {
            // Broken art must not take the frame down; show nothing and say so once.
            EngineLog.Write($"sprite '{sprite.Name}' could not be painted: {ex.Message}");
            sprite.HostTexture = new Slot(this, default);
            return 0;
        }

        Texture2D texture = Upload(pixels);
        _uploaded.Add(texture);
        sprite.HostTexture = new Slot(this, texture);
        return texture.Id;
    }

    /// <summary>
    /// A texture from premultiplied RGBA pixels, clamped at the edges, with mipmaps and trilinear
    /// filtering: in a small window the art is drawn at a quarter of its size, and plain bilinear
    /// sampling would skip pixels and leave it jagged and shimmering.
    /// </summary>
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
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        Sprite.Retired -= Free;
        foreach (var t in _uploaded) Raylib.UnloadTexture(t);
        _uploaded.Clear();
    }
}
