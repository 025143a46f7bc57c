namespace Pageant.Game.Autoplay;

/// <summary>
/// Runs a player's script one frame at a time. A script is a sequence that yields the pointer for
/// the next frame, null for a frame with the pointer left as it was, or another sequence to run to
/// its end first; so a player reads as a person's actions: wait for this, tap that.
/// </summary>
public sealed class PlayScript
{
    private readonly Stack<IEnumerator> _stack = new();

    public PlayScript(IEnumerator main) => _stack.Push(main ?? throw new ArgumentNullException(nameof(main)));

    public bool Finished => _stack.Count == 0;

    /// <summary>Runs the script up to its next frame; null when it asked for nothing new (or is finished).</summary>
    public PointerInput? Next()
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator inner:
                    _stack.Push(inner);
                    continue;
                case PointerInput p:
                    return p;
                default:
                    return null;
            }
        }
        return null;
    }

    /// <summary>Starts <paramref name="routine"/> in front of whatever runs now (an advertisement to deal with first).</summary>
    public void Interrupt(IEnumerator routine) => _stack.Push(routine);
}
