/*
 * Runs AtomicFile against a real temporary folder. xUnit builds the class anew for each test case,
 * so a case starts with an empty _dir, and Dispose deletes it afterwards. The tests write through
 * WriteAllText or WriteAllBytes and then look at the content, the permissions and the folder
 * listing, because a forgotten temporary file shows up only in the listing. One test stops a write
 * half way by throwing from its progress callback; another plants files by hand and lets
 * RemoveLeftovers sort them.
 */
using System.Text;
using Pageant.Engine.Storage;

namespace Pageant.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void CreatesTheFolderAndReplacesTheWholeFileLeavingNothingElse()
    {
        string path = Path.Combine(_dir, "sub", "file.json");
        AtomicFile.WriteAllText(path, "a much longer first content");
        AtomicFile.WriteAllText(path, "ü");

        Assert.Equal([0xC3, 0xBC], File.ReadAllBytes(path)); // UTF-8, no byte order mark
        Assert.Equal([path], Directory.GetFileSystemEntries(Path.Combine(_dir, "sub")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWriteCutOffHalfWayLeavesThePreviousFileWholeAndNoTemporaryFile(bool hadFile)
    {
        string path = Path.Combine(_dir, "SavedGame.json");
        if (hadFile)
            AtomicFile.WriteAllText(path, "previous save");
        // The text is ASCII, so 20,000 characters are 20,000 bytes and the callback throws at the
        // first report of 10,000 or more.
        string next = new('x', 20_000);
        long reached = 0;
        void CutOff(long written)
        {
            reached = written;
            if (written >= next.Length / 2)
                throw new IOException("power cut");
        }

        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(next), CutOff));

        // The upper bound of 19,999 proves the cut came before the last byte was written; a single
        // report at the end would give 20,000 and fail here.
        Assert.InRange(reached, next.Length / 2, next.Length - 1);
        if (hadFile)
            Assert.Equal("previous save", File.ReadAllText(path, Encoding.UTF8));
        Assert.Equal(hadFile ? [path] : [], Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void AFolderInTheWayIsNotReplacedAndNoTemporaryFileIsLeft()
    {
        string path = Path.Combine(_dir, "taken");
        Directory.CreateDirectory(Path.Combine(path, "inner"));

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "text"));

        Assert.True(Directory.Exists(Path.Combine(path, "inner")));
        Assert.Equal([path], Directory.GetFileSystemEntries(_dir));
    }

    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ARewrittenFileKeepsThePermissionsItHad(UnixFileMode mode)
    {
        string path = Path.Combine(_dir, "SavedGame.json");
        AtomicFile.WriteAllText(path, "first");
        // Set after the first write, so the second write has to take the mode from the file it
        // replaces.
        File.SetUnixFileMode(path, mode);

        AtomicFile.WriteAllText(path, "second");

        Assert.Equal(mode, File.GetUnixFileMode(path));
        Assert.Equal("second", File.ReadAllText(path));
    }

    [Fact]
    public void LeftoversOfAKilledWriteAreRemovedAndNothingElse()
    {
        string[] leftovers = [".SavedGame.json.0123456789abcdef0123456789abcdef.tmp", ".DailyRewards.json.ffffffffffffffffffffffffffffffff.tmp"];
        // Near misses of the leftover pattern: no id, an id of four digits, no leading dot, and an
        // id in capital hex.
        string[] kept = ["SavedGame.json", ".SavedGame.json.tmp", ".notes.0123.tmp", "x.0123456789abcdef0123456789abcdef.tmp", ".SavedGame.json.0123456789ABCDEF0123456789ABCDEF.tmp"];
        foreach (string name in leftovers.Concat(kept)) File.WriteAllText(Path.Combine(_dir, name), name);
        // A folder with a fitting name is neither removed nor counted, which is why the result
        // stays 2.
        Directory.CreateDirectory(Path.Combine(_dir, ".folder.0123456789abcdef0123456789abcdef.tmp"));

        Assert.Equal(2, AtomicFile.RemoveLeftovers(_dir));

        var left = Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(kept.Append(".folder.0123456789abcdef0123456789abcdef.tmp").Order(StringComparer.Ordinal), left);
    }
}
