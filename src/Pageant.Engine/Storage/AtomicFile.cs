using System.Text;

namespace Pageant.Engine.Storage;

/// <summary>
/// File writes that never leave a torn file: the new content goes to a temporary file in the same
/// folder, is flushed to disk, and is then renamed over the old file in one step. A crash at any
/// point leaves either the old content or the new, never a mix.
/// </summary>
public static class AtomicFile
{
    private const int ChunkSize = 4096;
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Test seam: called after each chunk reaches the temporary file with the bytes written so far.
    /// Throwing from it stands in for a write cut off half-way. Per thread, so tests can run side by side.
    /// </summary>
    [ThreadStatic] internal static Action<long>? AfterChunkWritten;

    /// <summary>Writes <paramref name="text"/> as UTF-8 (no byte order mark), replacing the whole file.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>Writes <paramref name="bytes"/>, replacing the whole file; creates the folder if needed.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string fullPath = Path.GetFullPath(path);
        string directory = Path.GetDirectoryName(fullPath)
            ?? throw new ArgumentException($"{path} names no file.", nameof(path));
        Directory.CreateDirectory(directory);

        // Same folder, so the rename stays on one file system and is atomic.
        string tempPath = Path.Combine(directory, $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                int written = 0;
                while (written < bytes.Length)
                {
                    int count = Math.Min(ChunkSize, bytes.Length - written);
                    stream.Write(bytes.Slice(written, count));
                    written += count;
                    AfterChunkWritten?.Invoke(written);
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
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
