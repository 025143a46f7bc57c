/*
 * Runs StoredFile and DamagedFiles against real entries on disk: what reads as null, what raises
 * DamagedFileException, how the size cap and head reads behave, and how a damaged entry is
 * renamed. FileFixtures makes the entries that are not plain files. xUnit builds a new instance
 * for each test case, so each case works in its own temporary folder, which Dispose deletes.
 */
using Pageant.Engine.Storage;

namespace Pageant.Engine.Tests.Storage;

[Collection("app paths")] // with the other tests that start processes: a child between fork and exec holds our files
public sealed class StoredFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-stored-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Each returns at once: nothing waits on a pipe, nothing reads a device or gigabytes.
    [Theory]
    [InlineData("fifo", "is a named pipe, not a file")]
    [InlineData("zero", "is a device, not a file")]
    [InlineData("urandom", "is a device, not a file")]
    [InlineData("socket", "is a socket, not a file")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("dangling", "is a link that leads nowhere")]
    [InlineData("huge", "is larger than 16 MB")]
    public void WhatCannotBeAStoredFileIsReportedAsDamagedWithoutReadingIt(string kind, string problem)
    {
        string path = Path.Combine(_dir, "SavedGame.json");
        FileFixtures.Make(kind, path);

        var ex = Assert.Throws<DamagedFileException>(() => StoredFile.ReadText(path));

        // Only the start is compared, so the problem text may go on with more detail.
        Assert.StartsWith(problem, ex.Problem);
        Assert.Equal(path, ex.FilePath);
    }

    [Fact]
    public void AMissingFileReadsAsNullAndAFileReadsWholeWithoutItsByteOrderMark()
    {
        string path = Path.Combine(_dir, "a.json");
        // Nothing at the path is no damage and gives null, unlike a dangling link, which the
        // theory above expects to be reported.
        Assert.Null(StoredFile.ReadText(path));
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);
        Assert.Equal("{}", StoredFile.ReadText(path));
        // A link that leads to a plain file is followed and reads like the file itself.
        File.CreateSymbolicLink(Path.Combine(_dir, "link.json"), path);
        Assert.Equal("{}", StoredFile.ReadText(Path.Combine(_dir, "link.json")));
    }

    [Fact]
    public void AFileJustOverTheCapIsDamagedAndOneAtTheCapIsRead()
    {
        string path = Path.Combine(_dir, "big");
        File.WriteAllBytes(path, new byte[1001]);
        Assert.Throws<DamagedFileException>(() => StoredFile.ReadBytes(path, maxBytes: 1000));
        // Only 24 bytes are asked for, yet this fails too: the cap is held against the file's
        // length, not against the amount read.
        Assert.Throws<DamagedFileException>(() => StoredFile.ReadHead(path, 24, maxBytes: 1000));
        // Overwriting shrinks the file to exactly 1000 bytes, which shows that the cap is
        // inclusive.
        File.WriteAllBytes(path, new byte[1000]);
        Assert.Equal(1000, StoredFile.ReadBytes(path, maxBytes: 1000)!.Length);
    }

    [Fact]
    public void TheHeadOfAFileIsReadWithItsLengthAndAShortFileGivesWhatItHas()
    {
        string path = Path.Combine(_dir, "picture.png");
        Assert.Null(StoredFile.ReadHead(path, 4));
        File.WriteAllBytes(path, [1, 2, 3, 4, 5, 6]);
        var (head, length) = StoredFile.ReadHead(path, 4)!.Value;
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, head);
        // The length is that of the whole file, 6, not of the 4 bytes returned.
        Assert.Equal(6, length);
        // Asking for 24 bytes of a 6-byte file gives an array of 6, with no padding.
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6 }, StoredFile.ReadHead(path, 24)!.Value.Head);
        FileFixtures.MakeFifo(Path.Combine(_dir, "pipe.png"));
        Assert.Throws<DamagedFileException>(() => StoredFile.ReadHead(Path.Combine(_dir, "pipe.png"), 24));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("dangling")]
    public void DamageIsMovedAsideAsItIsAndWhatItPointsToIsUntouched(string kind)
    {
        string path = Path.Combine(_dir, "DailyRewards.json");
        FileFixtures.Make(kind, path);

        // The time is passed in, so the suffix is predictable: 2026-01-02 03:04:05 UTC becomes
        // 20260102T030405Z.
        string kept = DamagedFiles.MoveAside(path, new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));

        Assert.Equal(path + ".damaged-20260102T030405Z", kept);
        Assert.Equal(FileKind.Missing, StoredFile.KindOf(path));
        // The kind survives the move, so the entry itself was renamed: a dangling link is still a
        // link under its new name.
        Assert.Equal(kind == "dangling" ? FileKind.Link : kind == "fifo" ? FileKind.Pipe : FileKind.Device, StoredFile.KindOf(kept));
    }
}
