/*
 * Runs reading, appending, folder locking and saving with the C library calls switched off. They
 * are off only while the delegate given to Posix.RunWithout runs, so the storage calls and most
 * assertions stand inside it, with fixtures made beforehand. Each test works in a temporary folder
 * of its own, deleted in Dispose. LinkCount asks the stat program how many names a file has, to
 * tell a copy from a hard link.
 */
using System.Diagnostics;
using Pageant.Engine.Storage;

namespace Pageant.Engine.Tests.Storage;

/// <summary>
/// The game's files where the C library calls are missing (macOS, Windows): the same files on disk
/// by the plain .NET way, run here with those calls set aside.
/// </summary>
[Collection("app paths")] // with the other tests that start processes: a child between fork and exec holds our files
public sealed class PlainDotNetStorageTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-plain-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Fact]
    public void WhatStandsAtAPathIsToldAndOnlyAFileIsRead()
    {
        string file = PathOf("a.json"), folder = PathOf("folder"), link = PathOf("link"), nothing = PathOf("nothing");
        // The first three bytes are the UTF-8 byte order mark; ReadText must drop them and return
        // just the two braces.
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);
        Directory.CreateDirectory(folder);
        File.CreateSymbolicLink(link, file);
        FileFixtures.MakeSparse(PathOf("big"), StoredFile.MaxReadBytes + 1);

        Posix.RunWithout(() =>
        {
            Assert.False(Posix.Available);
            Assert.Equal((FileKind.Regular, FileKind.Directory, FileKind.Regular, FileKind.Missing),
                (StoredFile.KindOf(file), StoredFile.KindOf(folder), StoredFile.KindOf(link), StoredFile.KindOf(nothing)));
            // KindOf follows the link and finds the file, while KindOfEntry reports the link
            // itself.
            Assert.Equal((FileKind.Regular, FileKind.Directory, FileKind.Link, FileKind.Missing),
                (StoredFile.KindOfEntry(file), StoredFile.KindOfEntry(folder), StoredFile.KindOfEntry(link), StoredFile.KindOfEntry(nothing)));

            Assert.Equal("{}", StoredFile.ReadText(file));
            Assert.Equal("{}", StoredFile.ReadText(link));
            Assert.Null(StoredFile.ReadText(nothing));
            Assert.Equal("is a folder, not a file", Assert.Throws<DamagedFileException>(() => StoredFile.ReadText(folder)).Problem);
            Assert.StartsWith("is larger than 16 MB", Assert.Throws<DamagedFileException>(() => StoredFile.ReadText(PathOf("big"))).Problem);
        });
        Assert.True(Posix.Available); // only the work handed over went the plain way
    }

    [Fact]
    public void AppendingLandsAtTheEndAndAFolderInTheWayIsRefused()
    {
        string log = PathOf("journal.log");
        Directory.CreateDirectory(PathOf("folder"));
        Posix.RunWithout(() =>
        {
            using (var file = new CappedAppendFile(log, maxBytes: 10))
            {
                // The first two lines make 8 bytes. The third would bring them to 14, over the cap
                // of 10, so the file is moved to .old and "three" starts a new one.
                file.Append("one\n");
                file.Append("two\n");
                file.Append("three\n");
            }
            Assert.Equal("one\ntwo\n", File.ReadAllText(log + ".old"));
            Assert.Equal("three\n", File.ReadAllText(log));
            Assert.Equal("is a folder, not a file", Assert.Throws<DamagedFileException>(() => StoredFile.OpenAppend(PathOf("folder"))).Problem);
        });
    }

    [Fact]
    public void AHeldDataFolderIsRefusedUntilItIsLetGo()
    {
        string folder = PathOf("data");
        Posix.RunWithout(() =>
        {
            using (var first = DataFolderLock.TryAcquire(folder, out int? none))
            {
                Assert.NotNull(first);
                Assert.Null(none);
                // The lock also holds against a second attempt from the same process, and a
                // refusal is a null result, not an exception.
                Assert.Null(DataFolderLock.TryAcquire(folder, out int? holder));
                Assert.Null(holder); // not to be read while another holds it
            }
            // Letting go leaves the file with the process number behind; the next attempt shows
            // that the leftover does not count as a lock.
            Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(Path.Combine(folder, DataFolderLock.FileName)));
            using var again = DataFolderLock.TryAcquire(folder, out _);
            Assert.NotNull(again);
        });
    }

    [Fact]
    public void TheSaveBeforeIsWrittenAsACopyOfItsOwn()
    {
        string path = PathOf("SavedGame.json");
        Posix.RunWithout(() =>
        {
            CheckedFile.Write(path, "first", lastGood: null);
            // The caller hands over the text of the last good save, and that is what must end up
            // at PreviousPath.
            CheckedFile.Write(path, "second", lastGood: "first");
            Assert.Equal("first", File.ReadAllText(CheckedFile.PreviousPath(path)));
            Assert.Equal("second", File.ReadAllText(path));
            Assert.Equal("first"u8.ToArray(), CheckedFile.ReadPrevious(path));
        });
        // A hard link to another file would raise the count to 2.
        Assert.Equal(1, LinkCount(CheckedFile.PreviousPath(path)));
    }

    private static int LinkCount(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("stat", ["-c", "%h", path]) { UseShellExecute = false, RedirectStandardOutput = true })!;
        // Read to the end before waiting: a child whose pipe is full would not exit.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return int.Parse(output.Trim(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
