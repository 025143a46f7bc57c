namespace Pageant.Engine.Storage;

/// <summary>
/// A damaged file that could not be moved aside stays where it is, and nothing is written over it:
/// a writer asks <see cref="TryRelease"/> before each write, which moves the file aside once that
/// works (or finds it gone).
/// </summary>
public sealed class DamagedFileHold
{
    /// <summary>Why the file held is damaged; null while nothing is held.</summary>
    public string? Problem { get; private set; }

    public bool IsHolding => Problem != null;

    public void Hold(string problem) => Problem = problem;

    /// <summary>
    /// True when <paramref name="path"/> may be written: nothing is held, the file held has gone, or
    /// it has now been moved aside (to <paramref name="keptAs"/>). False, with the reason in
    /// <paramref name="error"/>, while it still cannot be moved.
    /// </summary>
    public bool TryRelease(string path, DateTime utcNow, out string? keptAs, out string? error)
    {
        keptAs = null;
        error = null;
        if (Problem == null) return true;
        if (StoredFile.KindOf(path) != FileKind.Missing)
        {
            keptAs = DamagedFiles.TryMoveAside(path, utcNow, out error);
            if (keptAs == null) return false;
        }
        Problem = null;
        return true;
    }
}
