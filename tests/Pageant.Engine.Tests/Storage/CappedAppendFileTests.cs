/*
 * Drives CappedAppendFile with caps of a few bytes, so that one short line decides whether the log
 * is continued or moved to ".old". The tests append lines and then read both generations back from
 * the temporary folder. Others put something in the way first, an older log, a named pipe or a
 * folder, and check what happens to it. TakeNotes is read where the writer may have something to
 * report, and reading it empties it.
 */
using Pageant.Engine.Storage;

namespace Pageant.Engine.Tests.Storage;

/// <summary>A line file kept under its cap with one older generation, as it stands on disk after each write.</summary>
[Collection("app paths")] // with the other tests that start processes: a child between fork and exec holds our files
public sealed class CappedAppendFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-capped-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Log => Path.Combine(_dir, "journal.log");

    private string[] Names() => Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void AWriteThatWouldPassTheCapStartsAFreshFileAndOneThatReachesItExactlyDoesNot()
    {
        using var file = new CappedAppendFile(Log, maxBytes: 10);
        file.Append("12345\n");
        file.Append("abc\n"); // 10 bytes: at the cap, not past it
        Assert.Equal(["journal.log"], Names());
        Assert.Equal("12345\nabc\n", File.ReadAllText(Log));

        // 10 bytes and 2 more make 12, past the cap, so the full file becomes ".old" and this line
        // opens a new one.
        file.Append("x\n");
        Assert.Equal("12345\nabc\n", File.ReadAllText(Log + ".old"));
        Assert.Equal("x\n", File.ReadAllText(Log));

        file.Append("yyyyyyyy\n"); // 11: past it again, and the older generation is the one before
        Assert.Equal("x\n", File.ReadAllText(Log + ".old"));
        Assert.Equal("yyyyyyyy\n", File.ReadAllText(Log));
        Assert.Empty(file.TakeNotes());
    }

    [Fact]
    public void ALineLongerThanTheCapStillGoesIntoAnEmptyFileWhole()
    {
        // The line is 21 bytes against a cap of 4. With nothing written yet there is nothing to
        // set aside, so no ".old" appears and the line is not cut.
        using var file = new CappedAppendFile(Log, maxBytes: 4);
        file.Append("a line of many bytes\n");
        Assert.Equal(["journal.log"], Names());
        Assert.Equal("a line of many bytes\n", File.ReadAllText(Log));
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(25, true)]
    public void AFileFoundFromBeforeIsAppendedToUntilTheNextLineWouldPassTheCap(int bytes, bool setAside)
    {
        // The newline counts, so the file is exactly the given size. Appending 2 bytes gives 8 + 2
        // = 10, which still fits, and 9 + 2 = 11, which does not; 25 is over the cap before
        // anything is appended.
        string old = new string('o', bytes - 1) + "\n";
        File.WriteAllText(Log, old);
        using var file = new CappedAppendFile(Log, maxBytes: 10);

        file.Append("n\n");

        if (setAside)
        {
            Assert.Equal(old, File.ReadAllText(Log + ".old"));
            Assert.Equal("n\n", File.ReadAllText(Log));
        }
        else
        {
            Assert.Equal(["journal.log"], Names());
            Assert.Equal(old + "n\n", File.ReadAllText(Log));
        }
    }

    [Fact]
    public void APipeAtItsPlaceIsKeptAsideNamedAfterTheClockAndSaidOnce()
    {
        FileFixtures.MakeFifo(Log);
        // A fixed clock makes the name of the kept pipe predictable.
        using var file = new CappedAppendFile(Log, maxBytes: 100) { UtcNow = () => new DateTime(2026, 3, 4, 12, 5, 6, DateTimeKind.Utc) };

        file.Append("line\n");

        Assert.Equal(["journal.log", "journal.log.damaged-20260304T120506Z"], Names());
        Assert.Equal("line\n", File.ReadAllText(Log));
        Assert.Equal([$"{Log} was a named pipe, not a file; kept it as {Log}.damaged-20260304T120506Z and started a new one"], file.TakeNotes());
        Assert.Empty(file.TakeNotes());
    }

    [Fact]
    public void AWriteThatFailsIsThrownAndTheNextOneTriesAfresh()
    {
        using var file = new CappedAppendFile(Log, maxBytes: 10);
        file.Append("12345678\n");
        Directory.CreateDirectory(Log + ".old"); // the older generation cannot be made

        Assert.ThrowsAny<IOException>(() => file.Append("next\n"));
        // The failed append leaves the current file as it was, without the line that could not be
        // written.
        Assert.Equal("12345678\n", File.ReadAllText(Log));

        Directory.Delete(Log + ".old");
        // The same instance is used again: 9 + 5 bytes still pass the cap, so the move to ".old"
        // is tried once more and now succeeds.
        file.Append("next\n");
        Assert.Equal("12345678\n", File.ReadAllText(Log + ".old"));
        Assert.Equal("next\n", File.ReadAllText(Log));
    }

    [Theory]
    [InlineData("", 10)]
    [InlineData("x.log", 0)]
    [InlineData("x.log", -1)]
    public void APathAndAPositiveCapAreRequired(string path, long cap)
    {
        Assert.ThrowsAny<ArgumentException>(() => new CappedAppendFile(path, cap));
    }
}
