using Pageant.Engine.Platform;

namespace Pageant.Engine.Tests.Storage;

/// <summary>The log writes into <see cref="AppPaths.Current"/>, so these tests replace it and put it back.</summary>
[Collection("app paths")]
public sealed class LogTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pageant-log-").FullName;
    private readonly AppPaths _previous = AppPaths.Current;

    public void Dispose()
    {
        AppPaths.Use(_previous);
        Log.Close();
        Directory.Delete(_root, recursive: true);
    }

    private static string Unique(string text) => $"{text} {Guid.NewGuid():N}";

    [Fact]
    public void A_line_reaches_the_data_folder_file_the_recent_lines_and_the_event()
    {
        AppPaths.UseDataDir(Path.Combine(_root, "data"));
        var seen = new List<LogLine>();
        void OnLine(LogLine line) => seen.Add(line);
        Log.LineWritten += OnLine;
        string info = Unique("hello");
        string warning = Unique("careful");
        try
        {
            Log.Info(info);
            Log.Warning(warning);
        }
        finally
        {
            Log.LineWritten -= OnLine;
        }

        string file = File.ReadAllText(Path.Combine(_root, "data", "pageant.log"));
        Assert.Matches(@"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO  " + info + "\n", file);
        Assert.Contains("WARN  " + warning + "\n", file);
        Assert.Contains(seen, l => l.Level == LogLevel.Info && l.Message == info);
        Assert.Contains(seen, l => l.Level == LogLevel.Warning && l.Message == warning);
        Assert.Contains(Log.Recent(), l => l.Message == warning);
    }

    [Fact]
    public void Moving_the_data_folder_moves_the_log_file()
    {
        AppPaths.UseDataDir(Path.Combine(_root, "first"));
        string first = Unique("one");
        Log.Info(first);
        AppPaths.UseDataDir(Path.Combine(_root, "second"));
        string second = Unique("two");
        Log.Info(second);

        Assert.Contains(first, File.ReadAllText(Path.Combine(_root, "first", "pageant.log")));
        Assert.DoesNotContain(second, File.ReadAllText(Path.Combine(_root, "first", "pageant.log")));
        Assert.Contains(second, File.ReadAllText(Path.Combine(_root, "second", "pageant.log")));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_standard_output_and_the_recent_lines()
    {
        string blocked = Path.Combine(_root, "blocked");
        File.WriteAllText(blocked, "a file where the data folder should be");
        AppPaths.UseDataDir(blocked);
        string line = Unique("still logged");

        Log.Error(line);

        Assert.Contains(Log.Recent(), l => l.Level == LogLevel.Error && l.Message == line);
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        AppPaths.UseDataDir(Path.Combine(_root, "threads"));
        string tag = Unique("thread");
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 200; i++)
                Log.Info($"{tag} {t} {i}");
        });

        var ours = File.ReadAllLines(Path.Combine(_root, "threads", "pageant.log")).Where(l => l.Contains(tag)).ToList();
        Assert.Equal(1600, ours.Count);
        Assert.All(ours, l => Assert.Matches(@"Z INFO  " + tag + @" \d \d{1,3}$", l));
        Assert.Equal(1600, ours.Distinct().Count());
    }
}
