namespace Pageant.Engine.Storage;

/// <summary>
/// A file kept with two companions beside it: NAME.previous, what it held before its last write,
/// and NAME.check, the SHA-256 of the whole of both. The file itself stays exactly what its writer
/// wrote. The check tells a file changed by anything else (a flipped bit, a cut, an edit by hand)
/// from one written here, and the previous content is there to come back. A write cut off at any
/// step leaves a file and a previous content that each match the check.
/// </summary>
public static class CheckedFile
{
    public const string PreviousSuffix = ".previous";
    public const string CheckSuffix = ".check";
    /// <summary>Two lines of a name and a digest.</summary>
    private const long MaxCheckBytes = 4096;
    private const string Algorithm = "sha256";

    // GetBytes never writes a byte order mark, whatever the encoding says of one.
    private static readonly Encoding Utf8NoBom = Encoding.UTF8;

    public static string PreviousPath(string path) => path + PreviousSuffix;

    public static string CheckPath(string path) => path + CheckSuffix;

    /// <summary>
    /// Replaces the file with <paramref name="text"/> (UTF-8, no byte order mark). What it holds now,
    /// <paramref name="lastGood"/> (the text last read from it or written to it, null for none),
    /// becomes the previous content, unless it is the same text: the previous content then stays,
    /// so it is always the last save that differs. Throws as <see cref="AtomicFile"/> does; a failed
    /// write leaves the file and its check as they were, or the file as it was and a check that
    /// still covers it.
    /// </summary>
    public static void Write(string path, string text, string? lastGood)
    {
        byte[] bytes = Utf8NoBom.GetBytes(text);
        bool unchanged = lastGood == text;
        byte[]? kept = lastGood == null || unchanged ? null : Utf8NoBom.GetBytes(lastGood);
        string? previousDigest = unchanged ? ReadCheck(path, out _)?.Skip(1).FirstOrDefault() : kept == null ? null : Digest(kept);
        string name = Path.GetFileName(path);
        var check = new StringBuilder().Append(name).Append(' ').Append(Algorithm).Append(' ').Append(Digest(bytes)).Append('\n');
        if (previousDigest != null) check.Append(name).Append(PreviousSuffix).Append(' ').Append(Algorithm).Append(' ').Append(previousDigest).Append('\n');

        // The check first: until the file itself is replaced it still holds what the check names as previous.
        ClearTheWay(CheckPath(path));
        // A save made private keeps its companions private too.
        AtomicFile.WriteAllText(CheckPath(path), check.ToString(), modeOf: path);
        if (kept != null) KeepAsPrevious(path, kept);
        else MatchMode(PreviousPath(path), path);
        AtomicFile.WriteAllBytes(path, bytes);
    }

    // The save before stays as private as the save, even in a write that leaves it as it is.
    private static void MatchMode(string companion, string path)
    {
        if (OperatingSystem.IsWindows() || StoredFile.KindOfEntry(companion) != FileKind.Regular || StoredFile.KindOfEntry(path) != FileKind.Regular) return;
        try
        {
            var mode = File.GetUnixFileMode(path);
            if (File.GetUnixFileMode(companion) != mode) File.SetUnixFileMode(companion, mode);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left as it was; the next write tries again.
        }
    }

    /// <summary>How the whole of <paramref name="content"/>, read from <paramref name="path"/>, stands to its check.</summary>
    public static CheckResult Verify(string path, byte[] content)
    {
        var digests = ReadCheck(path, out string? problem);
        if (digests == null) return new CheckResult(CheckVerdict.Unchecked, problem);
        string digest = Digest(content);
        return digests.Contains(digest)
            ? new CheckResult(CheckVerdict.Matches, null)
            : new CheckResult(CheckVerdict.Differs, $"does not match the check beside it: {Algorithm} {digest[..12]}..., where the check names {string.Join(" or ", digests.Select(d => d[..12] + "..."))}");
    }

    /// <summary>The previous content when it is there and matches the check; null otherwise.</summary>
    public static byte[]? ReadPrevious(string path)
    {
        var digests = ReadCheck(path, out _);
        if (digests == null || digests.Count < 2) return null;
        byte[]? bytes;
        try
        {
            bytes = StoredFile.ReadBytes(PreviousPath(path));
        }
        catch (DamagedFileException)
        {
            return null;
        }
        return bytes != null && digests.Contains(Digest(bytes)) ? bytes : null;
    }

    /// <summary>Removes the companions (the file itself is the caller's to delete).</summary>
    public static void DeleteCompanions(string path)
    {
        foreach (string companion in new[] { CheckPath(path), PreviousPath(path) })
            if (StoredFile.KindOfEntry(companion) is FileKind.Regular or FileKind.Link)
                File.Delete(companion);
    }

    // The digests the check names (the file's, then the previous content's), or null with why there is no check to go by.
    private static List<string>? ReadCheck(string path, out string? problem)
    {
        problem = null;
        string? text;
        try
        {
            text = StoredFile.ReadText(CheckPath(path), MaxCheckBytes);
        }
        catch (DamagedFileException ex)
        {
            problem = "its check " + ex.Problem;
            return null;
        }
        if (text == null) return null;
        string name = Path.GetFileName(path);
        var digests = new List<string>();
        foreach (string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = line.Split(' ');
            bool named = parts.Length == 3 && (parts[0] == name || parts[0] == name + PreviousSuffix);
            if (!named || parts[1] != Algorithm || parts[2].Length != 64 || !parts[2].All(char.IsAsciiHexDigitLower))
            {
                problem = "its check cannot be read";
                return null;
            }
            digests.Add(parts[2]);
        }
        if (digests.Count == 0) problem = "its check is empty";
        return digests.Count == 0 ? null : digests;
    }

    // A second name for what the file holds now, when that is the content known to be good: no
    // second copy written. Otherwise (no links here, or the file is not that content) the content itself.
    private static void KeepAsPrevious(string path, byte[] content)
    {
        string previous = PreviousPath(path);
        ClearTheWay(previous);
        string directory = Path.GetDirectoryName(Path.GetFullPath(previous))!;
        string temp = Path.Combine(directory, $".{Path.GetFileName(previous)}.{Guid.NewGuid():N}.tmp");
        if (Posix.Available && StoredFile.KindOfEntry(path) == FileKind.Regular && SameContent(path, content)
            && Posix.Link(path, temp))
        {
            try
            {
                File.Move(temp, previous, overwrite: true);
                return;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        AtomicFile.WriteAllBytes(previous, content, modeOf: path);
    }

    private static bool SameContent(string path, byte[] content)
    {
        try
        {
            return StoredFile.ReadBytes(path, content.Length) is { } now && now.AsSpan().SequenceEqual(content);
        }
        catch (DamagedFileException)
        {
            return false;
        }
    }

    // A companion that is no file of ours (a folder, a pipe) would stop every write: it goes aside first.
    private static void ClearTheWay(string companion)
    {
        if (StoredFile.KindOfEntry(companion) is FileKind.Missing or FileKind.Regular) return;
        DamagedFiles.MoveAside(companion, DateTime.UtcNow);
    }

    private static string Digest(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}

/// <summary>How a file stands to the check beside it.</summary>
public enum CheckVerdict
{
    /// <summary>No check beside it (a file written without one), or one that cannot be read.</summary>
    Unchecked,
    Matches,
    Differs,
}

/// <summary>The verdict, and why when the check did not serve or did not match.</summary>
public readonly record struct CheckResult(CheckVerdict Verdict, string? Problem);
