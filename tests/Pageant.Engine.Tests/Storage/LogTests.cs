/*
 * Follows lines given to Log to the places they end up: pageant.log in the data folder, the list
 * from Log.Recent and the LineWritten event. Each test first points AppPaths at a folder under its
 * own temporary root, then logs, then reads the file back. Log and AppPaths are static and outlive
 * a test, so Dispose restores the paths, closes the log and only then deletes the root. Lines are
 * tagged with Unique where they must be told from those of other tests.
 */
using Pageant.Engine.Platform;
using Pageant.Engine.Storage;

namespace Pageant.Engine.Tests.Storage;

/// <summary>The log writes into <see cref="AppPaths.Current"/>, so these tests replace it and put it back.</summary>
[Collection("app paths")]
public sealed class LogTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pageant-log-").FullName;
    /// <summary>
    /// Taken while the instance is built, before a test body can replace it; xUnit makes a new
    /// instance for each test.
    /// </summary>
    private readonly AppPaths _previous = AppPaths.Current;

    public void Dispose()
    {
        // The paths go back first, so that a line logged after the close does not open a file in
        // the folder about to be deleted.
        AppPaths.Use(_previous);
        Log.Close();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// The "N" form is 32 hex digits without hyphens, so the result can be put into a regular
    /// expression unescaped, as two tests do.
    /// </summary>
    private static string Unique(string text) => $"{text} {Guid.NewGuid():N}";

    [Fact]
    public void ALineReachesTheDataFolderFileTheRecentLinesAndTheEvent()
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
            // The event is static: a handler left on it would go on collecting lines from later
            // tests.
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
    public void AnErrorsWholeStoryGoesToTheFileAndItsMessageAloneElsewhere()
    {
        AppPaths.UseDataDir(Path.Combine(_root, "data"));
        string message = Unique("the wardrobe fell over");
        Exception failure;
        // An exception has a stack trace only once it has been thrown, and the last assertion
        // looks for this method's name in that trace.
        try { throw new InvalidOperationException(message); }
        catch (InvalidOperationException ex) { failure = ex; }
        var seen = new List<string>();
        void Seen(LogLine l) { if (l.Message.Contains(message)) seen.Add(l.Message); }
        Log.LineWritten += Seen;
        try
        {
            Log.Error("the game stopped on an error: " + message, failure);
        }
        finally
        {
            Log.LineWritten -= Seen;
        }

        Assert.Equal("the game stopped on an error: " + message, Assert.Single(seen));
        Assert.Equal("the game stopped on an error: " + message, Assert.Single(Log.Recent(), l => l.Message.Contains(message)).Message);
        // Single over the file's lines also demands that the exception, stack trace included, is
        // kept on one line.
        string file = Assert.Single(File.ReadAllLines(Path.Combine(_root, "data", "pageant.log")), l => l.Contains(message));
        Assert.Contains("System.InvalidOperationException", file);
        Assert.Contains(nameof(AnErrorsWholeStoryGoesToTheFileAndItsMessageAloneElsewhere), file);
    }

    [Fact]
    public void MovingTheDataFolderMovesTheLogFile()
    {
        AppPaths.UseDataDir(Path.Combine(_root, "first"));
        string first = Unique("one");
        Log.Info(first);
        // Nothing closes or reopens the log here; the next line alone has to notice the new
        // folder.
        AppPaths.UseDataDir(Path.Combine(_root, "second"));
        string second = Unique("two");
        Log.Info(second);

        Assert.Contains(first, File.ReadAllText(Path.Combine(_root, "first", "pageant.log")));
        Assert.DoesNotContain(second, File.ReadAllText(Path.Combine(_root, "first", "pageant.log")));
        Assert.Contains(second, File.ReadAllText(Path.Combine(_root, "second", "pageant.log")));
    }

    [Fact]
    public void ALogFileThatCannotBeOpenedLeavesStandardOutputAndTheRecentLines()
    {
        string blocked = Path.Combine(_root, "blocked");
        // No folder can be made where a file stands, so pageant.log cannot be opened beneath it,
        // and Log.Error must get by without throwing.
        File.WriteAllText(blocked, "a file where the data folder should be");
        AppPaths.UseDataDir(blocked);
        string line = Unique("still logged");

        Log.Error(line);

        Assert.Contains(Log.Recent(), l => l.Level == LogLevel.Error && l.Message == line);
    }

    [Fact]
    public void LinesFromManyThreadsArriveWhole()
    {
        AppPaths.UseDataDir(Path.Combine(_root, "threads"));
        string tag = Unique("thread");
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 200; i++)
                Log.Info($"{tag} {t} {i}");
        });

        var ours = File.ReadAllLines(Path.Combine(_root, "threads", "pageant.log")).Where(l => l.Contains(tag)).ToList();
        // 8 workers times 200 lines. Each line carries its own pair of numbers, so a torn, lost or
        // doubled line breaks the count, the pattern or the distinct check.
        Assert.Equal(1600, ours.Count);
        Assert.All(ours, l => Assert.Matches(@"Z INFO  " + tag + @" \d \d{1,3}$", l));
        Assert.Equal(1600, ours.Distinct().Count());
    }

    /// <summary>
    /// In the expected text "\\n" is a backslash and an n, two visible characters. Control
    /// characters and the separator U+2028 are escaped, ordinary letters beyond ASCII are not.
    /// </summary>
    [Theory]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("carriage\rreturn", "carriage\\rreturn")]
    [InlineData("a\u001b[31mcolour", "a\\u001b[31mcolour")]
    [InlineData("tab\tand\u2028separator", "tab\\tand\\u2028separator")]
    [InlineData("plain ünïcode", "plain ünïcode")]
    public void AMessageCannotStartALineOfItsOwn(string message, string written)
    {
        AppPaths.UseDataDir(Path.Combine(_root, "escape"));
        string tag = Unique("tag");

        Log.Info(tag + " " + message);

        // Split at \n alone, because ReadAllLines would also break at a stray \r. The root is new
        // for each case, so the file holds this one line.
        var lines = File.ReadAllText(Path.Combine(_root, "escape", "pageant.log")).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.EndsWith(" INFO  " + tag + " " + written, Assert.Single(lines));
        Assert.Equal(tag + " " + written, Log.Recent()[^1].Message);
    }

    [Fact]
    public void LinesAnotherWriterAppendedMeanwhileAreNotWrittenOver()
    {
        string dir = Path.Combine(_root, "shared");
        AppPaths.UseDataDir(dir);
        string path = Path.Combine(dir, "pageant.log");
        Log.Info("first");
        // Written while the log is in use: a writer that went by its own remembered position would
        // put "second" on top of this line.
        File.AppendAllText(path, "a line from elsewhere\n");

        Log.Info("second");

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("first", lines[0]);
        Assert.Equal("a line from elsewhere", lines[1]);
        Assert.EndsWith("second", lines[2]);
    }

    [Fact]
    public void TheFileStaysUnderItsCapDuringARunKeepingOneOlderFile()
    {
        string dir = Path.Combine(_root, "long");
        AppPaths.UseDataDir(dir);
        // With time and level each line comes to about 1,040 bytes. The older file was turned over
        // when the next line no longer fitted, so it ends within one line of the cap, well inside
        // the 2000 allowed below.
        string line = new('x', 1000);
        for (int i = 0; i < 2600; i++) Log.Info($"{i:D4} {line}");

        string path = Path.Combine(dir, "pageant.log");
        Assert.InRange(new FileInfo(path).Length, 1, Log.MaxFileBytes);
        Assert.InRange(new FileInfo(path + ".old").Length, Log.MaxFileBytes - 2000, Log.MaxFileBytes);
        Assert.EndsWith("2599 " + line, File.ReadAllLines(path)[^1]);
        Assert.Equal(["pageant.log", "pageant.log.old"], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    // A pipe would hang the game at its first line; a device would swallow the log or fail every line.
    [Theory]
    [InlineData("fifo")]
    [InlineData("full")]
    [InlineData("zero")]
    public async Task SomethingOtherThanAFileInPlaceOfTheLogIsKeptAsideAndANewLogStarted(string kind)
    {
        string dir = Path.Combine(_root, kind);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "pageant.log");
        // Put in place before the data folder is switched, so the log meets it on first opening.
        FileFixtures.Make(kind, path);
        string line = Unique("after");

        AppPaths.UseDataDir(dir);
        // A hang must fail the test, not block it.
        await Task.Run(() => Log.Info(line), TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);

        // This has to be checked before the file is read: reading a pipe would block and reading
        // /dev/zero would not end.
        Assert.Equal(FileKind.Regular, StoredFile.KindOf(path));
        var kept = Assert.Single(Directory.GetFileSystemEntries(dir, "pageant.log.damaged-*"));
        // KindOf follows links, so a link to a device counts as the device it leads to.
        Assert.NotEqual(FileKind.Regular, StoredFile.KindOf(kept));
        string text = File.ReadAllText(path);
        Assert.Contains(line, text);
        Assert.Contains("WARN  " + path + " was ", text);
    }
}
