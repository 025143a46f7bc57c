namespace Pageant.Engine.Storage;

/// <summary>
/// A line file that is only ever appended to (the log, the analytics journal), kept under a size:
/// once the next write would take it past <see cref="MaxBytes"/> it becomes NAME.old (the one older
/// generation kept) and a fresh file is started, at any time in a run, not only when it is opened.
/// Each write goes out whole in one system append. Something other than a file at its place (a
/// named pipe, a device) is moved aside as damaged rather than opened. Not thread-safe: the owner locks.
/// </summary>
public sealed class CappedAppendFile : IDisposable
{
    // GetBytes never writes a byte order mark, whatever the encoding says of one.
    private static readonly Encoding Utf8NoBom = Encoding.UTF8;

    private FileStream? _stream;
    private long _length;
    private readonly List<string> _notes = new();

    public CappedAppendFile(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Path = path;
        MaxBytes = maxBytes;
    }

    public string Path { get; }
    public long MaxBytes { get; }
    public string OldPath => Path + ".old";

    /// <summary>The clock for the name of a file set aside.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>
    /// Appends <paramref name="text"/> (whole lines, with their line ends) in one write; opens the
    /// file first if needed. Throws IOException or UnauthorizedAccessException when it cannot be
    /// written; the file is then closed and the next call tries afresh.
    /// </summary>
    public void Append(string text)
    {
        byte[] bytes = Utf8NoBom.GetBytes(text);
        try
        {
            if (_stream == null) Open();
            if (_length > 0 && _length + bytes.Length > MaxBytes)
            {
                Close();
                StartAfresh();
                Open();
            }
            _stream!.Write(bytes);
            _length += bytes.Length;
        }
        catch
        {
            Close();
            throw;
        }
    }

    /// <summary>What happened to the file that the owner may want to log (a damaged file set aside); empties the list.</summary>
    public IReadOnlyList<string> TakeNotes()
    {
        if (_notes.Count == 0) return Array.Empty<string>();
        var notes = _notes.ToArray();
        _notes.Clear();
        return notes;
    }

    public void Dispose() => Close();

    private void Open()
    {
        var kind = StoredFile.KindOf(Path);
        if (kind is not FileKind.Missing and not FileKind.Regular)
        {
            // Never opened: a pipe would hang the game and a device swallow every line.
            string target = DamagedFiles.MoveAside(Path, UtcNow());
            _notes.Add($"{Path} was {StoredFile.Describe(kind)}, not a file; kept it as {target} and started a new one");
        }
        _stream = StoredFile.OpenAppend(Path);
        _length = _stream.Length;
    }

    private void StartAfresh()
    {
        if (StoredFile.KindOf(Path) == FileKind.Regular) File.Move(Path, OldPath, overwrite: true);
    }

    private void Close()
    {
        var stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose(); // unbuffered, so nothing is left to fail on the way out
        }
        catch (IOException)
        {
        }
    }
}
