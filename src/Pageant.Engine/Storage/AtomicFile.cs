namespace Pageant.Engine.Storage;

/// <summary>
/// File writes that never leave a torn file: the new content goes to a temporary file in the same
/// folder, is flushed to disk, and is then renamed over the old file in one step, and the folder is
/// flushed too so the rename itself survives a power cut. A crash at any point leaves either the old
/// content or the new, never a mix; a temporary file it leaves behind is removed by
/// <see cref="RemoveLeftovers"/> at the next start. The new file keeps the old one's permissions.
/// </summary>
public static class AtomicFile
{
    private const int ChunkSize = 4096;
    // GetBytes never writes a byte order mark, whatever the encoding says of one.
    private static readonly Encoding Utf8NoBom = Encoding.UTF8;

    /// <summary>Writes <paramref name="text"/> as UTF-8 (no byte order mark), replacing the whole file.</summary>
    public static void WriteAllText(string path, string text, string? modeOf = null) => WriteAllBytes(path, Utf8NoBom.GetBytes(text), modeOf);

    /// <summary>
    /// Writes <paramref name="bytes"/>, replacing the whole file; creates the folder if needed. The
    /// file takes the permissions of <paramref name="modeOf"/> when that names a file, else keeps its own.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string? modeOf = null) =>
        WriteAllBytes(path, bytes, World.Current?.Services.Get<WriteFault>()?.AfterChunkWritten, modeOf);

    /// <summary>
    /// Test seam of a world (held in <see cref="World.Services"/>): every file written whole from that
    /// world's code calls <see cref="AfterChunkWritten"/>, as a disk that fills up would fail it.
    /// </summary>
    internal sealed class WriteFault(Action<long> afterChunkWritten)
    {
        public Action<long> AfterChunkWritten { get; } = afterChunkWritten;
    }

    /// <param name="afterChunkWritten">
    /// Test seam: called after each chunk reaches the temporary file with the bytes written so far.
    /// Throwing from it stands in for a write cut off half-way.
    /// </param>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<long>? afterChunkWritten, string? modeOf = null)
    {
        string fullPath = Path.GetFullPath(path);
        string directory = Path.GetDirectoryName(fullPath)
            ?? throw new ArgumentException($"{path} names no file.", nameof(path));
        Directory.CreateDirectory(directory);

        // Same folder, so the rename stays on one file system and is atomic.
        string tempPath = Path.Combine(directory, $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}{TempSuffix}");
        UnixFileMode? keepMode = ModeOf(modeOf) ?? ModeOf(fullPath);
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                // A player who made the save private keeps it private.
                if (keepMode is { } mode && !OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, mode);
                int written = 0;
                while (written < bytes.Length)
                {
                    int count = Math.Min(ChunkSize, bytes.Length - written);
                    stream.Write(bytes.Slice(written, count));
                    written += count;
                    afterChunkWritten?.Invoke(written);
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
        FlushFolder(directory);
    }

    private const string TempSuffix = ".tmp";

    /// <summary>
    /// Deletes the temporary files a write cut off by a kill left in <paramref name="folder"/>
    /// (only names this class makes). Call it while no other write can be under way, as at start
    /// once the folder is the game's own. Returns how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        int removed = 0;
        IEnumerable<string> candidates;
        try
        {
            candidates = Directory.EnumerateFiles(folder, "*" + TempSuffix).ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (string path in candidates)
        {
            if (!IsOurTemp(Path.GetFileName(path)) || StoredFile.KindOf(path) != FileKind.Regular) continue;
            if (TryDelete(path)) removed++;
        }
        return removed;
    }

    // ".NAME.<32 hex digits>.tmp"
    internal static bool IsOurTemp(string name)
    {
        if (!name.StartsWith('.') || !name.EndsWith(TempSuffix, StringComparison.Ordinal))
            return false;
        string stem = name[..^TempSuffix.Length];
        int dot = stem.LastIndexOf('.');
        if (dot < 2 || stem.Length - dot - 1 != 32) return false;
        foreach (char c in stem.AsSpan(dot + 1))
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }

    private static UnixFileMode? ModeOf(string? path)
    {
        if (path == null || OperatingSystem.IsWindows() || StoredFile.KindOf(path) != FileKind.Regular) return null;
        try
        {
            return File.GetUnixFileMode(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The rename lives in the folder: without this a power cut can bring the old file back.
    private static void FlushFolder(string directory)
    {
        if (!Posix.Available) return;
        int fd = Posix.Open(directory, Posix.O_RDONLY, 0, out _);
        if (fd < 0) return;
        // Best effort: the file itself is already flushed and renamed, so a folder that will not
        // sync (some network file systems) costs nothing but that guarantee.
        _ = Posix.Fsync(fd);
        _ = Posix.Close(fd);
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
