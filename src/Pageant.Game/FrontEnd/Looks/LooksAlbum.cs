namespace Pageant.Game.FrontEnd.Looks;

/// <summary>
/// The pictures in the "My Pictures" album, newest first. Files that are not PNG pictures, cannot
/// be read, or are too large to show are left out, each said once in the world's log.
/// </summary>
public static class LooksAlbum
{
    public const string AlbumName = "My Pictures";
    /// <summary>Larger files are not looks this game saved; reading them would stall the thumbnails.</summary>
    public const long MaxFileBytes = 64L << 20;
    /// <summary>
    /// Pictures wider or taller than this are left out: a full-screen capture of a 4K screen fits,
    /// and a picture at this size already takes 64 MB to decode.
    /// </summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];
    // What a world has said about the album's files already (a scan runs on a worker, in its world's flow).
    private sealed class Reported
    {
        public readonly HashSet<string> Lines = new();
    }

    public static string Folder => Path.Combine(AppPaths.Current.PicturesPath, AlbumName);

    /// <summary>Lists the album (any thread); a missing album is an empty one.</summary>
    public static List<LookPicture> Scan(string folder)
    {
        var list = new List<LookPicture>();
        IEnumerable<string> files;
        try
        {
            if (!Directory.Exists(folder)) return list;
            files = Directory.EnumerateFileSystemEntries(folder).ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(folder, $"the album {folder} cannot be read: {ex.Message}");
            return list;
        }
        foreach (string file in files)
        {
            string name = Path.GetFileName(file);
            // The save in progress and other hidden files are not pictures yet.
            if (name.StartsWith('.')) continue;
            var picture = Inspect(file, out string? problem);
            if (picture != null) list.Add(picture);
            else Skip(file, problem!);
        }
        list.Sort((a, b) =>
        {
            int byTime = b.Taken.CompareTo(a.Taken);
            return byTime != 0 ? byTime : string.CompareOrdinal(b.Path, a.Path);
        });
        return list;
    }

    /// <summary>Says once in the log why a picture is left out.</summary>
    public static void Skip(string file, string problem) => Report(file, $"left {file} out of My looks: {problem}");

    private static void Report(string key, string line)
    {
        if (World.Current?.Services.GetOrAdd(() => new Reported()) is { } reported)
            lock (reported)
                if (!reported.Lines.Add(key + "|" + line)) return;
        Log.Warning(line);
    }

    private static LookPicture? Inspect(string file, out string? problem)
    {
        problem = null;
        try
        {
            var info = new FileInfo(file);
            if (!string.Equals(info.Extension, ".png", StringComparison.OrdinalIgnoreCase)) { problem = "not a PNG picture"; return null; }
            // Opened only as a plain file of a picture's size: a pipe must not hold up the list, nor a device fill it.
            if (StoredFile.ReadHead(file, 24, MaxFileBytes) is not var (bytes, length)) { problem = "gone"; return null; }
            if (bytes.Length < 24) { problem = "not a PNG picture (too short)"; return null; }
            ReadOnlySpan<byte> head = bytes;
            if (!head[..8].SequenceEqual(Signature)) { problem = "not a PNG picture"; return null; }
            int w = BinaryPrimitives.ReadInt32BigEndian(head[16..20]), h = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
            if (w <= 0 || h <= 0) { problem = "not a PNG picture (no size)"; return null; }
            if (w > MaxSide || h > MaxSide) { problem = $"too large ({w} x {h})"; return null; }
            var written = info.LastWriteTimeUtc;
            return new LookPicture(info.FullName, TakenFrom(info.Name, written.ToLocalTime()), length, written);
        }
        catch (DamagedFileException ex)
        {
            problem = ex.Problem;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + ex.Message;
            return null;
        }
    }

    /// <summary>When the picture was taken: from a name like ScreenShot_2024-03-05_14-07-09.png, else the file's time.</summary>
    public static DateTime TakenFrom(string fileName, DateTime fallback)
    {
        string stem = Path.GetFileNameWithoutExtension(fileName);
        const string prefix = "ScreenShot_";
        if (stem.StartsWith(prefix, StringComparison.Ordinal) && stem.Length >= prefix.Length + 19
            && DateTime.TryParseExact(stem.Substring(prefix.Length, 19), "yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var taken))
            return taken;
        return fallback;
    }
}
