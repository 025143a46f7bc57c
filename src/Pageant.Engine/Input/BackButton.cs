namespace Pageant.Engine.Input;

/// <summary>
/// The platform's "back" (Escape on a desktop, the back button of a phone). A host reports a press
/// from wherever it reads its input; behaviours see it during the frame that follows, and only then.
/// </summary>
public sealed class BackButton
{
    private int _pending;

    /// <summary>True during the one frame after a press.</summary>
    public bool WasPressed { get; private set; }

    public void Press() => Interlocked.Exchange(ref _pending, 1);

    internal void BeginFrame() => WasPressed = Interlocked.Exchange(ref _pending, 0) == 1;
}
