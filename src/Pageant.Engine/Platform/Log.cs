namespace Pageant.Engine.Platform;

/// <summary>
/// The platform log: each line goes to standard output and is appended to pageant.log in the data
/// folder of <see cref="AppPaths.Current"/>. The file is opened at the first line; a line that
/// cannot be written (no folder, a full disk) is dropped from the file, never fatal. A message is
/// always one line. Safe to call from any thread (advertising networks report on their own threads).
/// </summary>
public static class Log
{
    public const int RecentCapacity = 256;

    /// <summary>Past this size the file is started afresh, keeping one older generation (pageant.log.old).</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly object Gate = new();
    private static readonly LogLine[] Ring = new LogLine[RecentCapacity];
    private static int s_ringStart;
    private static int s_ringCount;

    private static AppPaths? s_fileFor;
    private static CappedAppendFile? s_file;
    private static bool s_fileFailed;

    /// <summary>Raised after each line is written, on the thread that wrote it.</summary>
    public static event Action<LogLine>? LineWritten;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// An error whose whole story (the exception with its stack) goes to the file only: standard
    /// output and the recent lines get <paramref name="message"/> alone.
    /// </summary>
    public static void Error(string message, Exception detail) => Write(LogLevel.Error, message, detail.ToString());

    /// <summary>The last lines written, oldest first (at most <see cref="RecentCapacity"/>).</summary>
    public static LogLine[] Recent()
    {
        lock (Gate)
        {
            var lines = new LogLine[s_ringCount];
            for (int i = 0; i < s_ringCount; i++)
                lines[i] = Ring[(s_ringStart + i) % RecentCapacity];
            return lines;
        }
    }

    public static void Write(LogLevel level, string message) => Write(level, message, null);

    private static void Write(LogLevel level, string message, string? fileDetail)
    {
        var line = new LogLine(DateTime.UtcNow, level, OneLine(message ?? ""));
        lock (Gate)
        {
            Remember(line);
            ConsoleLine(level switch
            {
                LogLevel.Warning => "warning: " + line.Message,
                LogLevel.Error => "error: " + line.Message,
                _ => line.Message,
            });
            WriteToFile(fileDetail == null ? line : line with { Message = line.Message + ": " + OneLine(fileDetail) });
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>Closes the log file; the next line opens it again.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            s_file?.Dispose();
            s_file = null;
            s_fileFor = null;
        }
    }

    private static void Remember(LogLine line)
    {
        if (s_ringCount < RecentCapacity)
        {
            Ring[(s_ringStart + s_ringCount) % RecentCapacity] = line;
            s_ringCount++;
        }
        else
        {
            Ring[s_ringStart] = line;
            s_ringStart = (s_ringStart + 1) % RecentCapacity;
        }
    }

    private static void WriteToFile(LogLine line)
    {
        var paths = AppPaths.Current;
        if (!ReferenceEquals(paths, s_fileFor))
            Open(paths);
        if (s_file == null)
            return;

        try
        {
            s_file.Append(FileLine(line));
            foreach (string note in s_file.TakeNotes())
                s_file.Append(FileLine(new LogLine(line.TimeUtc, LogLevel.Warning, note)));
            s_fileFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A full disk must not take the game down: the line is dropped from the file (standard
            // output still has it) and the next line tries again.
            if (!s_fileFailed)
                ConsoleLine($"warning: the log file {s_file.Path} cannot be written ({ex.Message}); its lines are dropped until it can");
            s_fileFailed = true;
        }
    }

    private static string FileLine(LogLine line) => string.Create(CultureInfo.InvariantCulture,
        $"{line.TimeUtc:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {Tag(line.Level)} {line.Message}\n");

    private static void Open(AppPaths paths)
    {
        s_file?.Dispose();
        s_file = null;
        s_fileFailed = false;
        // Remember the attempt either way, so a folder we cannot use is not retried every line.
        s_fileFor = paths;
        try
        {
            s_file = new CappedAppendFile(paths.LogFilePath, MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ConsoleLine($"warning: cannot open the log file in {paths}: {ex.Message}; logging to standard output only");
        }
    }

    private static void ConsoleLine(string text)
    {
        try
        {
            Console.Out.WriteLine(text);
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            // Standard output closed (a pipe whose reader went away): the line is dropped, the game goes on.
        }
    }

    /// <summary>
    /// The message as one line: line breaks, other control characters and the Unicode line
    /// separators are written as escapes, so no message can start a line of its own.
    /// </summary>
    internal static string OneLine(string message)
    {
        int i = 0;
        while (i < message.Length && !NeedsEscape(message[i])) i++;
        if (i == message.Length) return message;

        var sb = new StringBuilder(message.Length + 16);
        sb.Append(message, 0, i);
        for (; i < message.Length; i++)
        {
            char c = message[i];
            if (!NeedsEscape(c)) { sb.Append(c); continue; }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            });
        }
        return sb.ToString();
    }

    private static bool NeedsEscape(char c) => c < ' ' || (c >= '\u007f' && c <= '\u009f') || c == '\u2028' || c == '\u2029';

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
