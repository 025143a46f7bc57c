namespace Pageant.Game.Analytics.Simulated;

/// <summary>
/// Where the simulated analytics services keep what they were told: one JSON object per line in
/// analytics.jsonl in the data folder. Nothing leaves the machine. Safe from any thread (the
/// dependency check completes off the main thread). Each record is appended in the system's append
/// mode through a handle opened for it, so two worlds writing one folder's journal never hold a
/// stale handle past the other's turn of the file; it is kept under 1 MB (one older file,
/// analytics.jsonl.old, is kept). A file that cannot be written costs the line, never the game.
/// </summary>
public static class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";
    public const long MaxFileBytes = 1024 * 1024;

    // One record at a time, so two of them never turn the file over at once.
    private static readonly object Gate = new();
    // Flow-local: where the records of work started under BindToCurrent go.
    private static readonly AsyncLocal<string?> s_bound = new();

    private sealed class Settings
    {
        public string? FilePath;
        public bool Warned;
    }

    private static Settings? Mine => World.Current?.Services.GetOrAdd(() => new Settings());

    /// <summary>The journal file; by default in the data folder of <see cref="AppPaths.Current"/>.</summary>
    public static string FilePath
    {
        get
        {
            lock (Gate) return s_bound.Value ?? Mine?.FilePath ?? Path.Combine(AppPaths.Current.PersistentDataPath, FileName);
        }
        set
        {
            lock (Gate) World.Require().Services.GetOrAdd(() => new Settings()).FilePath = value;
        }
    }

    /// <summary>Goes back to the file in the data folder.</summary>
    public static void UseDataFolder()
    {
        lock (Gate)
            if (Mine is { } mine) mine.FilePath = null;
    }

    /// <summary>
    /// Until disposed, this flow of work, and the tasks and continuations it starts, write to the
    /// journal of this moment, wherever the data folder moves meanwhile. Work that finishes on a
    /// worker thread later (the dependency check) thus lands beside the rest of its run.
    /// </summary>
    public static IDisposable BindToCurrent()
    {
        string path = FilePath;
        string? previous = s_bound.Value;
        s_bound.Value = path;
        return new Binding(previous);
    }

    private sealed class Binding(string? previous) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            s_bound.Value = previous;
        }
    }

    /// <summary>Appends one record: the service, the call and its fields, in the order given.</summary>
    public static void Record(string service, string call, params (string Name, object? Value)[] fields)
    {
        string line = Format(service, call, fields);
        lock (Gate)
        {
            var mine = Mine;
            string path = s_bound.Value ?? mine?.FilePath ?? "the data folder";
            try
            {
                path = s_bound.Value ?? mine?.FilePath ?? Path.Combine(AppPaths.Current.PersistentDataPath, FileName);
                using var file = new CappedAppendFile(path, MaxFileBytes);
                file.Append(line + "\n");
                foreach (string note in file.TakeNotes()) Log.Warning("analytics journal: " + note);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (mine is not { Warned: true }) Log.Warning($"analytics journal {path} cannot be written: {ex.Message}");
                if (mine != null) mine.Warned = true;
            }
        }
    }

    /// <summary>The records of the journal file, oldest first (empty when there is none).</summary>
    public static IReadOnlyList<JsonElement> ReadAll()
    {
        string path = FilePath;
        if (!File.Exists(path)) return Array.Empty<JsonElement>();
        var list = new List<JsonElement>();
        lock (Gate)
            foreach (string line in (StoredFile.ReadText(path) ?? "").Split('\n'))
                if (line.Length > 0)
                    using (var doc = JsonDocument.Parse(line)) list.Add(doc.RootElement.Clone());
        return list;
    }

    internal static string Format(string service, string call, (string Name, object? Value)[] fields)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", WallClock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("service", service);
            json.WriteString("call", call);
            foreach (var (name, value) in fields)
            {
                switch (value)
                {
                    case null: json.WriteNull(name); break;
                    case bool b: json.WriteBoolean(name, b); break;
                    case int i: json.WriteNumber(name, i); break;
                    case long l: json.WriteNumber(name, l); break;
                    case double d: json.WriteNumber(name, d); break;
                    default: json.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
