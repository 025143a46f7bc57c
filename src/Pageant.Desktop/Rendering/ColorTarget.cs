using Raylib_cs;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// An offscreen picture with a colour buffer only. The library's own render textures carry a depth
/// buffer as large as the picture, which flat layered drawing never tests against: under a software
/// driver that is as many bytes again of memory for every picture kept.
/// </summary>
internal static unsafe class ColorTarget
{
    /// <summary>A render texture of <paramref name="width"/> × <paramref name="height"/> RGBA pixels; Id 0 when the driver refuses it.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        Rlgl.EnableFramebuffer(fbo);
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (complete) return target;
        Raylib.UnloadRenderTexture(target);
        return default;
    }
}
