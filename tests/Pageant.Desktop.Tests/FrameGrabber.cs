/*
 * Grab clears both pictures and starts a sequence that fills them as a frame ends, so a caller
 * must run a frame before reading them.
 */
using System.Collections;
using Pageant.Desktop.Host;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Timing;

namespace Pageant.Desktop.Tests;

/// <summary>Captures the drawn frame from an end-of-frame sequence, as game code does.</summary>
public sealed class FrameGrabber : Behaviour
{
    public WindowHost? Host { get; set; }
    public PixelBuffer? Canvas { get; private set; }
    /// <summary>
    /// Still null after that frame if no Host was set.
    /// </summary>
    public PixelBuffer? Window { get; private set; }

    public void Grab()
    {
        Canvas = Window = null;
        StartSequence(AtEndOfFrame());
    }

    private IEnumerator AtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        Canvas = World.FrameCapture?.CaptureFrame();
        Window = Host?.CaptureWindow();
    }
}
