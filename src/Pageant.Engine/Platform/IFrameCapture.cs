namespace Pageant.Engine.Platform;

/// <summary>
/// Reads back the frame the host has drawn so far. Call it from an end-of-frame sequence; a host that
/// draws nothing (headless) returns null.
/// </summary>
public interface IFrameCapture
{
    PixelBuffer? CaptureFrame(bool withAlpha = true);
}
