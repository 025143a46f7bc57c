namespace Pageant.Engine.Storage;

/// <summary>
/// Reading and appending to the game's own files without trusting what stands at their place: a
/// named pipe or a device is never opened in a way that waits or reads for ever, and nothing larger
/// than <see cref="MaxReadBytes"/> is read.
/// </summary>
public static class StoredFile
{
    /// <summary>Far above any file the game writes (a save is a few kilobytes).</summary>
    public const long MaxReadBytes = 16L * 1024 * 1024;

    /// <summary>What <paramref name="path"/> names, following links; a link that leads nowhere is <see cref="FileKind.Link"/>.</summary>
    public static FileKind KindOf(string path)
    {
        if (Posix.Available)
        {
            var st = Posix.Stat(path, followLinks: true, out int errno);
            if (st != null) return st.Value.Kind;
            if (errno == Posix.ENOENT && Posix.Stat(path, followLinks: false, out _) != null) return FileKind.Link;
            // A path through something that is not a folder names nothing at all.
            return errno is Posix.ENOENT or Posix.ENOTDIR ? FileKind.Missing : FileKind.Other;
        }
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>What the last part of <paramref name="path"/> is itself: a link is <see cref="FileKind.Link"/>, wherever it leads.</summary>
    public static FileKind KindOfEntry(string path)
    {
        if (Posix.Available)
        {
            var st = Posix.Stat(path, followLinks: false, out int errno);
            if (st != null) return st.Value.Kind;
            return errno is Posix.ENOENT or Posix.ENOTDIR ? FileKind.Missing : FileKind.Other;
        }
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.Link;
        return KindOf(path);
    }

    /// <summary>Words for the log: "a named pipe", "a device" ...</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Link => "a link that leads nowhere",
        FileKind.Missing => "nothing",
        _ => "something that is not a file",
    };

    /// <summary>
    /// The whole text of a stored file (UTF-8, a byte order mark skipped), or null when nothing is
    /// there. Anything else at the path that cannot be read as such a file throws
    /// <see cref="DamagedFileException"/>; nothing is waited for and at most <paramref name="maxBytes"/> are read.
    /// </summary>
    public static string? ReadText(string path, long maxBytes = MaxReadBytes)
    {
        byte[]? bytes = ReadBytes(path, maxBytes);
        return bytes == null ? null : TextOf(bytes);
    }

    /// <summary>Stored bytes as text: UTF-8, a byte order mark skipped.</summary>
    public static string TextOf(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The bytes of a stored file, or null when nothing is there; see <see cref="ReadText"/>.</summary>
    public static byte[]? ReadBytes(string path, long maxBytes = MaxReadBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var stream = OpenRead(path, maxBytes);
        if (stream == null) return null;
        using (stream)
        {
            try
            {
                return ReadCapped(stream, path, maxBytes);
            }
            catch (IOException ex) when (ex is not DamagedFileException)
            {
                throw new DamagedFileException(path, "cannot be read: " + Reason(ex, path), ex);
            }
        }
    }

    /// <summary>
    /// The first <paramref name="count"/> bytes of a stored file (fewer when it is shorter) and its
    /// whole length, or null when nothing is there; refused as <see cref="ReadText"/> refuses, a file
    /// over <paramref name="maxBytes"/> included, without reading further.
    /// </summary>
    public static (byte[] Head, long Length)? ReadHead(string path, int count, long maxBytes = MaxReadBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var stream = OpenRead(path, maxBytes);
        if (stream == null) return null;
        using (stream)
        {
            try
            {
                var head = new byte[count];
                int n = stream.ReadAtLeast(head, count, throwOnEndOfStream: false);
                Array.Resize(ref head, n); // the same array when it was filled
                return (head, stream.Length);
            }
            catch (IOException ex) when (ex is not DamagedFileException)
            {
                throw new DamagedFileException(path, "cannot be read: " + Reason(ex, path), ex);
            }
        }
    }

    // Opened only when a regular file of at most maxBytes stands there; null when nothing does.
    private static FileStream? OpenRead(string path, long maxBytes)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Missing) return null;
        RequireRegular(path, kind);

        FileStream stream;
        try
        {
            stream = Posix.Available ? OpenPosix(path, Posix.O_RDONLY, FileAccess.Read) : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        }
        catch (DamagedFileException)
        {
            throw;
        }
        catch (FileNotFoundException)
        {
            return null; // gone since we looked
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DamagedFileException(path, "cannot be read: " + Reason(ex, path), ex);
        }

        // Told by its size at once, before a byte of it is read.
        if (stream.Length > maxBytes)
        {
            stream.Dispose();
            throw TooLarge(path, maxBytes);
        }
        return stream;
    }

    /// <summary>
    /// Opens a stored file for appending with the system's append mode, so every write lands at the
    /// end whoever else writes; creates it when missing. Throws <see cref="DamagedFileException"/>
    /// when something other than a regular file stands there.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        var kind = KindOf(path);
        if (kind != FileKind.Missing) RequireRegular(path, kind);
        if (!Posix.Available)
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1);
        return OpenPosix(path, Posix.O_WRONLY | Posix.O_APPEND | Posix.O_CREAT, FileAccess.Write);
    }

    private static void RequireRegular(string path, FileKind kind)
    {
        if (kind == FileKind.Regular) return;
        throw new DamagedFileException(path, $"is {Describe(kind)}, not a file");
    }

    // O_NONBLOCK, so a pipe swapped in since we looked cannot make the open wait; the type is
    // checked again on the open descriptor.
    private static FileStream OpenPosix(string path, int flags, FileAccess access)
    {
        int fd = Posix.Open(path, flags | Posix.O_NONBLOCK, 0b110_110_110, out int errno);
        if (fd < 0) throw Posix.Failure(errno, path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var st = Posix.Stat(fd, out errno);
            if (st == null) throw Posix.Failure(errno, path);
            RequireRegular(path, st.Value.Kind);
            return new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static byte[] ReadCapped(Stream stream, string path, long maxBytes)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            int n = stream.Read(chunk, 0, chunk.Length);
            if (n == 0) break;
            buffer.Write(chunk, 0, n);
            if (buffer.Length > maxBytes) throw TooLarge(path, maxBytes);
        }
        return buffer.ToArray();
    }

    private static DamagedFileException TooLarge(string path, long maxBytes) =>
        new(path, $"is larger than {SizeText(maxBytes)}, more than such a file ever holds");

    internal static string SizeText(long bytes) =>
        bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB"
        : bytes % 1024 == 0 ? $"{bytes / 1024} KB" : $"{bytes} bytes";

    // The system's words without the path, which the message names already.
    private static string Reason(Exception ex, string path) =>
        ex.Message.StartsWith(path + ": ", StringComparison.Ordinal) ? ex.Message[(path.Length + 2)..] : ex.Message;
}
