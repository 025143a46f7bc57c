namespace Pageant.Engine.Storage;

/// <summary>
/// Keeps a damaged file for inspection instead of deleting or overwriting it: it is renamed to
/// NAME.damaged-yyyyMMddTHHmmssZ beside itself (with -1, -2 ... when that name is taken). Links,
/// pipes and folders are moved as they are; nothing they point to is touched.
/// </summary>
public static class DamagedFiles
{
    /// <summary>Moves <paramref name="path"/> aside, named after <paramref name="utcNow"/>; returns where it went. Throws when it cannot be moved.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = path + ".damaged-" + stamp;
        for (int n = 1; Exists(target); n++)
        {
            // A folder we cannot look into answers "something" for every name: give up, never spin.
            if (n > MaxSuffix) throw new IOException($"no free name to keep {path} aside under");
            target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        if (StoredFile.KindOf(path) == FileKind.Directory)
            Directory.Move(path, target);
        else
            File.Move(path, target);
        return target;
    }

    /// <summary>
    /// Moves <paramref name="path"/> aside; the new name, or null with the reason in <paramref name="error"/>
    /// when it could not be moved (a folder we may not write).
    /// </summary>
    public static string? TryMoveAside(string path, DateTime utcNow, out string? error)
    {
        try
        {
            error = null;
            return MoveAside(path, utcNow);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }
    }

    private const int MaxSuffix = 999;

    private static bool Exists(string path) => StoredFile.KindOf(path) != FileKind.Missing;
}
