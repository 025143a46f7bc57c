using System.Globalization;
using System.Text;

namespace Pageant.Engine.Platform;

/// <summary>
/// The platform log: each line goes to standard output and is appended to pageant.log in the data
/// folder of <see cref="AppPaths.Current"/>. The file is opened at the first line; if it cannot be
/// opened the log carries on with standard output only. Safe to call from any thread (advertising
/// networks report on their own threads).
/// </summary>
public static class Log
{
    public const int RecentCapacity = 256;

    // Past this size the file is started afresh at the next opening, keeping one older generation.
    private const long MaxFileBytes = 1024 * 1024;

    private static readonly object Gate = new();
    private static readonly LogLine[] Ring = new LogLine[RecentCapacity];
    private static int s_ringStart;
    private static int s_ringCount;

    private static AppPaths? s_fileFor;
    private static StreamWriter? s_file;

    /// <summary>Raised after each line is written, on the thread that wrote it.</summary>
    public static event Action<LogLine>? LineWritten;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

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

    public static void Write(LogLevel level, string message)
    {
        var line = new LogLine(DateTime.UtcNow, level, message ?? "");
        lock (Gate)
        {
            Remember(line);
            Console.Out.WriteLine(level switch
            {
                LogLevel.Warning => "warning: " + line.Message,
                LogLevel.Error => "error: " + line.Message,
                _ => line.Message,
            });
            WriteToFile(line);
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
            s_file.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{line.TimeUtc:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} {Tag(line.Level)} {line.Message}"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk must not take the game down; standard output still has the line.
            s_file.Dispose();
            s_file = null;
        }
    }

    private static void Open(AppPaths paths)
    {
        s_file?.Dispose();
        s_file = null;
        // Remember the attempt either way, so a folder we cannot write is not retried every line.
        s_fileFor = paths;
        try
        {
            string path = paths.LogFilePath;
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxFileBytes)
                File.Move(path, path + ".old", overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            s_file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Out.WriteLine($"warning: cannot open the log file in {paths}: {ex.Message}; logging to standard output only");
        }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
