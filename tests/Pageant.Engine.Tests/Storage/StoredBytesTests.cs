/*
 * Checks the exact bytes the storage classes leave on disk and their answers to awkward paths:
 * oversized files, link loops, overlong names, folders and files under /proc. Damage is expected
 * as DamagedFileException with its wording in Problem, a caller's mistake as an argument
 * exception. Each test works in a temporary folder that Dispose deletes. The last test repeats the
 * reads and writes and then counts, through OpenHere, the descriptors still open on that folder.
 */
using System.Text;
using Pageant.Engine.Storage;

namespace Pageant.Engine.Tests.Storage;

/// <summary>The bytes the game's files hold, and what it makes of files the system answers strangely for.</summary>
[Collection("app paths")] // with the other tests that start processes: a child between fork and exec holds our files
public sealed class StoredBytesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-bytes-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Fact]
    public void EveryFileIsPlainUtf8WithNoByteOrderMarkWholeAcrossManyChunks()
    {
        // 10,010 characters but 10,013 bytes, as é takes two and ✓ three. With one at each end, a
        // writer that mixed up the two counts would cut the text short.
        string text = "Mélodie " + new string('x', 10_000) + " ✓";
        byte[] utf8 = new UTF8Encoding(false).GetBytes(text);
        string whole = PathOf("whole.json"), log = PathOf("journal.log"), save = PathOf("SavedGame.json");

        AtomicFile.WriteAllText(whole, text);
        using (var file = new CappedAppendFile(log, maxBytes: 1_000_000)) file.Append(text);
        CheckedFile.Write(save, "é1", lastGood: null);
        CheckedFile.Write(save, text, lastGood: "é1");

        Assert.Equal(utf8, File.ReadAllBytes(whole));
        Assert.Equal(utf8, File.ReadAllBytes(log));
        Assert.Equal(utf8, File.ReadAllBytes(save));
        Assert.Equal("é1"u8.ToArray(), File.ReadAllBytes(CheckedFile.PreviousPath(save)));
        // The check file starts with the save's name, so its first byte is the S of
        // SavedGame.json; a byte order mark would put 0xEF there.
        Assert.Equal((byte)'S', File.ReadAllBytes(CheckedFile.CheckPath(save))[0]); // no mark before the name
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFileWrittenWhereSomethingElseStoodTakesNoPermissionsFromIt()
    {
        string fresh = PathOf("fresh"), path = PathOf("SavedGame.json");
        File.WriteAllText(fresh, "");
        // The usual permissions depend on the process's umask, so they are read from a fresh file,
        // not assumed.
        var usual = File.GetUnixFileMode(fresh);
        // Must differ from the usual mode whatever that is: owner-only normally, with write for
        // others added where owner-only is already the usual.
        var odd = usual == (UnixFileMode.UserRead | UnixFileMode.UserWrite) ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherWrite : UnixFileMode.UserRead | UnixFileMode.UserWrite;
        FileFixtures.MakeFifo(path);
        File.SetUnixFileMode(path, odd);

        // The file named by modeOf does not exist and the pipe must not stand in for it, which
        // leaves the usual mode. The pipe has to be replaced, since opening it for writing would
        // wait for a reader.
        AtomicFile.WriteAllText(path, "saved", modeOf: PathOf("not there"));

        Assert.Equal("saved", File.ReadAllText(path));
        Assert.Equal(usual, File.GetUnixFileMode(path));
    }

    [Fact]
    public void LeftoversAreTheWritersOwnNamesOnlyAndAFolderThatIsNotThereHasNone()
    {
        // A leftover is a dot, a name, a dot, 32 hex digits and .tmp. The kept names each miss one
        // part: the first has no name, the second has 31 digits, the last two lack the leading
        // dot.
        string ours = ".a.0123456789abcdef0123456789abcdef.tmp";
        string[] kept = [".0123456789abcdef0123456789abcdef.tmp", "..0123456789abcdef0123456789abcde.tmp", "a.0123456789abcdef0123456789abcdef.tmp",
                         "ab.0123456789abcdef0123456789abcdef.tmp"];
        foreach (string name in kept.Append(ours)) File.WriteAllText(PathOf(name), "");

        Assert.Equal(1, AtomicFile.RemoveLeftovers(_dir));
        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(0, AtomicFile.RemoveLeftovers(PathOf("not there")));
    }

    [Fact]
    public void APathThatNamesNoFileAndANegativeCapAreTheCallersMistakes()
    {
        Assert.Equal("/ names no file. (Parameter 'path')", Assert.Throws<ArgumentException>(() => AtomicFile.WriteAllText("/", "x")).Message);
        // The file exists, so only the negative cap can be what is refused.
        File.WriteAllText(PathOf("a"), "x");
        Assert.Throws<ArgumentOutOfRangeException>(() => StoredFile.ReadBytes(PathOf("a"), -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => StoredFile.ReadHead(PathOf("a"), -1));
    }

    /// <summary>
    /// The message gives the cap, not the file's size, in the largest unit that divides it evenly:
    /// 2048 is 2 KB, while 1000 stays in bytes.
    /// </summary>
    [Theory]
    [InlineData(1000, "is larger than 1000 bytes, more than such a file ever holds")]
    [InlineData(2048, "is larger than 2 KB, more than such a file ever holds")]
    [InlineData(3L * 1024 * 1024, "is larger than 3 MB, more than such a file ever holds")]
    public void AFileOverTheCapIsRefusedInWordsOfItsSize(long cap, string problem)
    {
        string path = PathOf("big");
        FileFixtures.MakeSparse(path, cap + 1);
        Assert.Equal(problem, Assert.Throws<DamagedFileException>(() => StoredFile.ReadBytes(path, cap)).Problem);
    }

    // Files of the system that say they are empty and are not, or cannot be read at all.
    [Fact]
    public void AFileLongerThanItSaysIsCutOffAtTheCapAndOneTheSystemCannotReadIsDamage()
    {
        // The system gives this file's length as 0, so a check of the length beforehand lets it
        // through and the cap has to be kept while reading.
        Assert.Equal("is larger than 100 bytes, more than such a file ever holds",
            Assert.Throws<DamagedFileException>(() => StoredFile.ReadBytes("/proc/self/status", 100)).Problem);
        // Opening succeeds but reading from the start fails, as no memory is mapped at address 0;
        // that failure must come out as damage too.
        Assert.StartsWith("cannot be read: ", Assert.Throws<DamagedFileException>(() => StoredFile.ReadBytes("/proc/self/mem")).Problem);
        Assert.StartsWith("cannot be read: ", Assert.Throws<DamagedFileException>(() => StoredFile.ReadHead("/proc/self/mem", 16)).Problem);
    }

    [Fact]
    public void ALinkInALoopAndANameTooLongAreNotTakenForNothing()
    {
        string loop = PathOf("loop");
        // The link points to itself, so following it never arrives. Calling it Missing would make
        // the path look free, and ReadText would return null instead of throwing.
        File.CreateSymbolicLink(loop, loop);
        // Linux file systems commonly allow 255 bytes for a name.
        string tooLong = PathOf(new string('n', 300));

        Assert.Equal((FileKind.Other, FileKind.Link), (StoredFile.KindOf(loop), StoredFile.KindOfEntry(loop)));
        Assert.Equal((FileKind.Other, FileKind.Other), (StoredFile.KindOf(tooLong), StoredFile.KindOfEntry(tooLong)));
        Assert.Equal("is something that is not a file, not a file", Assert.Throws<DamagedFileException>(() => StoredFile.ReadText(loop)).Problem);
    }

    [Fact]
    public void AFolderIsNeverOpenedToAppendTo()
    {
        Directory.CreateDirectory(PathOf("folder"));
        var error = Assert.Throws<DamagedFileException>(() => StoredFile.OpenAppend(PathOf("folder")));
        Assert.Equal((PathOf("folder") + " is a folder, not a file", "is a folder, not a file"), (error.Message, error.Problem));
    }

    /// <summary>Descriptors this process holds open on anything in the test's folder.</summary>
    private int OpenHere() =>
        new DirectoryInfo("/proc/self/fd").EnumerateFileSystemInfos()
            .Count(fd => fd.LinkTarget is { } target && target.StartsWith(_dir, StringComparison.Ordinal));

    // A long run reads, writes and turns over its files thousands of times: none may leave a descriptor behind.
    [Fact]
    public void NothingLeavesAFileOpenBehindIt()
    {
        string log = PathOf("journal.log"), save = PathOf("SavedGame.json"), big = PathOf("big");
        FileFixtures.MakeSparse(big, 2000);
        for (int i = 0; i < 20; i++)
        {
            using (var file = new CappedAppendFile(log, maxBytes: 10))
            {
                // 9 bytes, then 10 more against a cap of 10, so every round turns the file over at
                // least once.
                file.Append("12345678\n");
                file.Append("turn over\n");
            }
            AtomicFile.WriteAllText(save, "save " + i);
            Assert.NotNull(StoredFile.ReadBytes(save));
            Assert.NotNull(StoredFile.ReadHead(save, 4));
            // The refused read is part of the round because a file must be closed on the way out
            // through an exception as well.
            Assert.Throws<DamagedFileException>(() => StoredFile.ReadBytes(big, 1000));
        }
        Assert.Equal(0, OpenHere());
    }
}
