namespace Pageant.Engine.Graphics;

/// <summary>
/// Turns pixel buffers into PNG files and back. The engine carries no image library (and so no native
/// code); the game hands one in where pictures are written.
/// </summary>
public interface IPngCodec
{
    /// <summary>An 8-bit RGBA PNG of the premultiplied pixels, or RGB (the colour as seen over black) without alpha.</summary>
    byte[] Encode(PixelBuffer pixels, bool withAlpha = true);

    /// <summary>The picture in a PNG as premultiplied RGBA; a file that is not a readable PNG throws <see cref="InvalidDataException"/>.</summary>
    PixelBuffer Decode(byte[] png);
}
