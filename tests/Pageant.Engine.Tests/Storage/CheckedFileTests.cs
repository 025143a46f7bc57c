/*
 * Checks CheckedFile, which keeps two companions beside a file: ".check" with SHA-256 digests and
 * ".previous" with the content before. Write takes the new text and the text the caller last knew
 * to be good, and the latter is what ends up in ".previous". Verify then judges given bytes by the
 * check, and ReadPrevious returns the older content only if the check vouches for it. The tests
 * make a few writes, spoil or replace something on disk, and compare the contents, verdicts,
 * inodes and permissions that result.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Pageant.Engine.Storage;

namespace Pageant.Engine.Tests.Storage;

/// <summary>A file with the content before its last write and a check of both beside it, as each is on disk.</summary>
[Collection("app paths")] // with the other tests that start processes: a child between fork and exec holds our files
public sealed class CheckedFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-checked-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name = "SavedGame.json") => Path.Combine(_dir, name);

    /// <summary>
    /// Computes the digest apart from CheckedFile, in the lowercase hex that the check file
    /// requires.
    /// </summary>
    private static string Sha(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [Fact]
    public void TheCheckNamesTheFileAndTheSaveBeforeAndASaveOfTheSameTextKeepsTheOneBefore()
    {
        string path = PathOf();
        // A null lastGood says there is no earlier content, so the check gets a single line and no
        // ".previous" is made.
        CheckedFile.Write(path, "one", lastGood: null);
        Assert.Equal($"SavedGame.json sha256 {Sha("one")}\n", File.ReadAllText(CheckedFile.CheckPath(path)));
        Assert.False(File.Exists(CheckedFile.PreviousPath(path)));
        Assert.Null(CheckedFile.ReadPrevious(path)); // a check of one line has no save before to give
        CheckedFile.Write(path, "one", lastGood: "one"); // again unchanged, with still nothing before it
        Assert.Equal($"SavedGame.json sha256 {Sha("one")}\n", File.ReadAllText(CheckedFile.CheckPath(path)));

        CheckedFile.Write(path, "two", lastGood: "one");
        // The order of the lines matters: the file itself comes first, the save before it second.
        string both = $"SavedGame.json sha256 {Sha("two")}\nSavedGame.json.previous sha256 {Sha("one")}\n";
        Assert.Equal(both, File.ReadAllText(CheckedFile.CheckPath(path)));
        Assert.Equal("one", File.ReadAllText(CheckedFile.PreviousPath(path)));

        // Written again unchanged: the save before stays the last one that differs.
        CheckedFile.Write(path, "two", lastGood: "two");
        Assert.Equal(both, File.ReadAllText(CheckedFile.CheckPath(path)));
        Assert.Equal("two", File.ReadAllText(path));
        Assert.Equal(Bytes("one"), CheckedFile.ReadPrevious(path));
        Assert.Equal(CheckVerdict.Matches, CheckedFile.Verify(path, Bytes("two")).Verdict);
        // Bytes that fit the second line match as well, so the older content put back in place of
        // the file is not taken for damage.
        Assert.Equal(CheckVerdict.Matches, CheckedFile.Verify(path, Bytes("one")).Verdict);
    }

    [Fact]
    public void TheSaveBeforeIsWhatWasLastGoodNotWhatAnotherHandLeftInTheFile()
    {
        string path = PathOf();
        CheckedFile.Write(path, "mine", lastGood: null);
        // Now the disk and lastGood disagree. Keeping whatever the file holds would store the
        // edited text as the save before, so the content has to come from lastGood.
        File.WriteAllText(path, "edited by hand");

        CheckedFile.Write(path, "next", lastGood: "mine");

        Assert.Equal("mine", File.ReadAllText(CheckedFile.PreviousPath(path)));
        Assert.Equal("next", File.ReadAllText(path));
        Assert.Equal(Bytes("mine"), CheckedFile.ReadPrevious(path));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheSaveBeforeIsTheSameFileOnDiskNotASecondCopyWhenTheFileStillHoldsIt()
    {
        string path = PathOf();
        CheckedFile.Write(path, "first", lastGood: null);
        // An inode number identifies a file on its file system whatever its name, so finding it
        // again under ".previous" shows that the content was not copied.
        long inode = Inode(path);

        CheckedFile.Write(path, "second", lastGood: "first");

        Assert.Equal(inode, Inode(CheckedFile.PreviousPath(path)));
        // The new text must go into a new file. Writing over the old one in place would change the
        // content that ".previous" is meant to preserve.
        Assert.NotEqual(inode, Inode(path));
        inode = Inode(path);
        CheckedFile.Write(path, "third", lastGood: "second"); // over the save before that
        Assert.Equal(inode, Inode(CheckedFile.PreviousPath(path)));
        Assert.Equal("second", File.ReadAllText(CheckedFile.PreviousPath(path)));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    /// <summary>
    /// Asks the stat program for the inode number. This starts a child process, which is why the
    /// class shares a collection with the other tests that do so. The output is read to its end
    /// before the wait, so the child cannot block on a full pipe.
    /// </summary>
    private static long Inode(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("stat", ["-c", "%i", path]) { UseShellExecute = false, RedirectStandardOutput = true })!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return long.Parse(output.Trim(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Rows hold a label, the text of the check file, the expected verdict and the expected
    /// problem. The file under test holds "content", so a line with the digest "good" fits it and
    /// one with "other" does not. Differs is expected only for a check that can be read in full; a
    /// check with any malformed line gives Unchecked and a problem instead, even if another line
    /// fits.
    /// </summary>
    public static TheoryData<string, string, CheckVerdict, string?> Checks
    {
        get
        {
            string good = Sha("content"), other = Sha("other");
            return new()
            {
                { "no check", "", CheckVerdict.Unchecked, null },
                { "matches", $"SavedGame.json sha256 {good}\n", CheckVerdict.Matches, null },
                { "matches the save before", $"SavedGame.json sha256 {other}\nSavedGame.json.previous sha256 {good}\n", CheckVerdict.Matches, null },
                { "blank lines between", $"\n\nSavedGame.json sha256 {good}\n\n", CheckVerdict.Matches, null },
                { "differs", $"SavedGame.json sha256 {other}\n", CheckVerdict.Differs,
                    $"does not match the check beside it: sha256 {good[..12]}..., where the check names {other[..12]}..." },
                { "differs from both", $"SavedGame.json sha256 {other}\nSavedGame.json.previous sha256 {other}\n", CheckVerdict.Differs,
                    $"does not match the check beside it: sha256 {good[..12]}..., where the check names {other[..12]}... or {other[..12]}..." },
                { "empty", "\n\n", CheckVerdict.Unchecked, "its check is empty" },
                { "another file's name", $"Other.json sha256 {good}\n", CheckVerdict.Unchecked, "its check cannot be read" },
                { "another way of checking", $"SavedGame.json md5 {good}\n", CheckVerdict.Unchecked, "its check cannot be read" },
                { "a digest cut short", $"SavedGame.json sha256 {good[..63]}\n", CheckVerdict.Unchecked, "its check cannot be read" },
                { "a digest in capitals", $"SavedGame.json sha256 {good.ToUpperInvariant()}\n", CheckVerdict.Unchecked, "its check cannot be read" },
                { "a digest not in hex", $"SavedGame.json sha256 {good[..63]}g\n", CheckVerdict.Unchecked, "its check cannot be read" },
                { "a fourth word", $"SavedGame.json sha256 {good} extra\n", CheckVerdict.Unchecked, "its check cannot be read" },
                { "one good line and one bad", $"SavedGame.json sha256 {good}\nnonsense\n", CheckVerdict.Unchecked, "its check cannot be read" },
                { "a check far too long", new string('x', 5000), CheckVerdict.Unchecked, "its check is larger than 4 KB, more than such a file ever holds" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Checks))]
    public void AFileIsJudgedByTheCheckBesideItOrReadAsItIsWhenThatCannotServe(string what, string check, CheckVerdict verdict, string? problem)
    {
        // The label only tells the cases apart in the test output; the discard marks the parameter
        // as deliberately unused.
        _ = what;
        string path = PathOf();
        File.WriteAllText(path, "content");
        if (check != "") File.WriteAllText(CheckedFile.CheckPath(path), check);

        var result = CheckedFile.Verify(path, Bytes("content"));

        Assert.Equal((verdict, problem), (result.Verdict, result.Problem));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("changed")]
    [InlineData("fifo")]
    [InlineData("check of one line")]
    [InlineData("no check")]
    public void TheSaveBeforeIsGivenOnlyWhenItIsThereAndMatchesTheCheck(string spoil)
    {
        string path = PathOf();
        CheckedFile.Write(path, "one", lastGood: null);
        CheckedFile.Write(path, "two", lastGood: "one");
        // Shows that the older save can be read before it is spoilt, so the null at the end is due
        // to the spoiling alone.
        Assert.Equal(Bytes("one"), CheckedFile.ReadPrevious(path));
        string previous = CheckedFile.PreviousPath(path);
        switch (spoil)
        {
            case "missing": File.Delete(previous); break;
            // As long as "one", so a comparison of sizes would not notice the change; the digest
            // does.
            case "changed": File.WriteAllText(previous, "onf"); break;
            // Opening a pipe for reading normally waits for a writer, so a reader that did not
            // look at the file type first could hang here.
            case "fifo": File.Delete(previous); FileFixtures.MakeFifo(previous); break;
            case "no check": File.Delete(CheckedFile.CheckPath(path)); break;
            // The older save is still intact, but with its line gone nothing vouches for it, and
            // so it is not given.
            case "check of one line": File.WriteAllText(CheckedFile.CheckPath(path), $"SavedGame.json sha256 {Sha("two")}\n"); break;
        }

        Assert.Null(CheckedFile.ReadPrevious(path));
    }

    [Theory]
    [InlineData(".check", "folder")]
    [InlineData(".check", "fifo")]
    [InlineData(".previous", "folder")]
    [InlineData(".previous", "dangling")]
    public void SomethingNotAFileAtACompanionsPlaceIsKeptAsideAndTheWriteGoesThrough(string companion, string kind)
    {
        string path = PathOf();
        CheckedFile.Write(path, "one", lastGood: null);
        // After a single write there is no ".previous" yet; File.Delete does nothing when the file
        // is missing, so both companions can go through this line.
        File.Delete(path + companion);
        FileFixtures.Make(kind, path + companion);

        CheckedFile.Write(path, "two", lastGood: "one");

        Assert.Equal("two", File.ReadAllText(path));
        Assert.Equal(CheckVerdict.Matches, CheckedFile.Verify(path, File.ReadAllBytes(path)).Verdict);
        // Even with the old companion moved away, the write has made a complete new set: the check
        // fits and the older save can be read.
        Assert.Equal(Bytes("one"), CheckedFile.ReadPrevious(path));
        // Exactly one entry was set aside, and under the name of the companion that was in the
        // way.
        Assert.Single(Directory.GetFileSystemEntries(_dir, "SavedGame.json" + companion + ".damaged-*"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void APrivateSaveKeepsItsCompanionsPrivateEvenWhenTheSaveBeforeIsLeftAsItIs()
    {
        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        string path = PathOf();
        CheckedFile.Write(path, "one", lastGood: null);
        CheckedFile.Write(path, "two", lastGood: "one");
        // Only the save itself is made private here. The companions were written earlier, so the
        // next write has to bring them to the same mode.
        File.SetUnixFileMode(path, owner);

        CheckedFile.Write(path, "two", lastGood: "two"); // the save before stays, and takes the save's mode
        Assert.Equal((owner, owner, owner),
            (File.GetUnixFileMode(path), File.GetUnixFileMode(CheckedFile.CheckPath(path)), File.GetUnixFileMode(CheckedFile.PreviousPath(path))));

        CheckedFile.Write(path, "three", lastGood: "two"); // a new save before, written afresh
        Assert.Equal((owner, owner, owner),
            (File.GetUnixFileMode(path), File.GetUnixFileMode(CheckedFile.CheckPath(path)), File.GetUnixFileMode(CheckedFile.PreviousPath(path))));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ALinkAtTheSaveBeforesPlaceNeverPassesThePermissionsOnToWhatItLeadsTo()
    {
        const UnixFileMode open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        string path = PathOf(), elsewhere = PathOf("elsewhere.txt");
        File.WriteAllText(elsewhere, "not ours");
        File.SetUnixFileMode(elsewhere, open);
        CheckedFile.Write(path, "one", lastGood: null);
        // The save and the link's target now have different modes, so a change of permissions that
        // followed the link would show on the target.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.CreateSymbolicLink(CheckedFile.PreviousPath(path), elsewhere);

        // Unchanged text takes the path where ".previous" is left in place and only given the
        // save's mode, the step that could reach through the link.
        CheckedFile.Write(path, "one", lastGood: "one");

        Assert.Equal(open, File.GetUnixFileMode(elsewhere));
        Assert.Equal("not ours", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void DeletingTheCompanionsTakesLinksButNotWhatTheyLeadTo()
    {
        string path = PathOf();
        string elsewhere = PathOf("elsewhere.txt");
        File.WriteAllText(elsewhere, "not ours");
        CheckedFile.Write(path, "one", lastGood: null);
        File.CreateSymbolicLink(CheckedFile.PreviousPath(path), elsewhere);

        CheckedFile.DeleteCompanions(path);

        // Ordinal order puts capitals before small letters, hence "SavedGame.json" before
        // "elsewhere.txt". Both the link and the check are gone.
        Assert.Equal(["SavedGame.json", "elsewhere.txt"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("not ours", File.ReadAllText(elsewhere));
    }
}
