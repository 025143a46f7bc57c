/*
 * Checks how DamagedFiles renames a damaged file to a free name beside it, and how DamagedFileHold
 * remembers one that could not be renamed yet. The name is built from a UTC time, with a number
 * from 1 to 999 added when it is taken. The tests use one fixed time, so names collide on purpose,
 * and TakeNames fills them up to force a failure. MoveAside throws when no name is left, while
 * TryMoveAside and TryRelease hand back the reason.
 */
using Pageant.Engine.Storage;

namespace Pageant.Engine.Tests.Storage;

/// <summary>Damaged files kept aside under names of their own, and held where they are while they cannot be moved.</summary>
public sealed class DamagedFilesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pageant-damaged-").FullName;
    /// <summary>
    /// The same instant as Stamp; the two must be changed together.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 4, 12, 5, 6, DateTimeKind.Utc);
    private const string Stamp = "20260304T120506Z";

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    private string[] Names() => Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>Every name a damaged a.json could be kept under, up to and including "-<paramref name="last"/>", taken.</summary>
    private void TakeNames(int last)
    {
        File.WriteAllText(PathOf($"a.json.damaged-{Stamp}"), "");
        for (int n = 1; n <= last; n++) File.WriteAllText(PathOf($"a.json.damaged-{Stamp}-{n}"), "");
    }

    [Fact]
    public void EachDamagedFileIsKeptUnderTheTimeInUtcAndANumberWhenThatNameIsTaken()
    {
        string path = PathOf("a.json");
        // Passed as local time, yet the names must carry the UTC stamp, so the conversion is
        // tested wherever the machine's time zone is not UTC.
        var local = Noon.ToLocalTime();
        foreach (string content in new[] { "first", "second", "third" })
        {
            File.WriteAllText(path, content);
            DamagedFiles.MoveAside(path, local);
        }
        // A folder is moved aside like a file and takes the next number, 3, after the plain name,
        // 1 and 2.
        Directory.CreateDirectory(path);
        Assert.Equal(PathOf($"a.json.damaged-{Stamp}-3"), DamagedFiles.MoveAside(path, Noon));

        Assert.Equal([$"a.json.damaged-{Stamp}", $"a.json.damaged-{Stamp}-1", $"a.json.damaged-{Stamp}-2", $"a.json.damaged-{Stamp}-3"], Names());
        Assert.Equal("second", File.ReadAllText(PathOf($"a.json.damaged-{Stamp}-1")));
        Assert.True(Directory.Exists(PathOf($"a.json.damaged-{Stamp}-3")));
    }

    [Fact]
    public void TheLastNumberIsUsedAndPastItTheFileStaysWithAReason()
    {
        string path = PathOf("a.json");
        File.WriteAllText(path, "damaged");
        // Leaves 999 as the only free name, so the move below succeeds and the one after it finds
        // none.
        TakeNames(998);
        Assert.Equal(PathOf($"a.json.damaged-{Stamp}-999"), DamagedFiles.MoveAside(path, Noon));

        File.WriteAllText(path, "damaged again");
        Assert.Null(DamagedFiles.TryMoveAside(path, Noon, out string? error));
        Assert.Equal($"no free name to keep {path} aside under", error);
        Assert.Equal("damaged again", File.ReadAllText(path));
        Assert.Throws<IOException>(() => DamagedFiles.MoveAside(path, Noon));
    }

    [Fact]
    public void TryMoveAsideGivesTheNewNameAndNoError()
    {
        string path = PathOf("a.json");
        File.WriteAllText(path, "damaged");
        Assert.Equal(PathOf($"a.json.damaged-{Stamp}"), DamagedFiles.TryMoveAside(path, Noon, out string? error));
        Assert.Null(error);
        Assert.Equal([$"a.json.damaged-{Stamp}"], Names());
    }

    [Fact]
    public void AHeldFileIsMovedAsideOnceThatWorksAndAFileGoneMeanwhileFreesThePlace()
    {
        string path = PathOf("a.json");
        var hold = new DamagedFileHold();
        Assert.True(hold.TryRelease(path, Noon, out string? keptAs, out string? error)); // nothing held
        Assert.Equal((false, null, null, null), (hold.IsHolding, hold.Problem, keptAs, error));

        File.WriteAllText(path, "damaged");
        // Takes the plain name and the numbers 1 to 999, 1,000 names in all, so the release must
        // fail.
        TakeNames(999);
        hold.Hold("does not parse");
        Assert.False(hold.TryRelease(path, Noon, out keptAs, out error));
        // A failed release changes nothing: the hold and its problem stay, and the file is still
        // in place for a later try.
        Assert.Equal((true, "does not parse", null), (hold.IsHolding, hold.Problem, keptAs));
        Assert.Equal($"no free name to keep {path} aside under", error);
        Assert.Equal("damaged", File.ReadAllText(path));

        // One gap in the middle is enough, since the search looks for a free number and does not
        // go on from the highest.
        File.Delete(PathOf($"a.json.damaged-{Stamp}-500"));
        Assert.True(hold.TryRelease(path, Noon, out keptAs, out error));
        Assert.Equal((false, PathOf($"a.json.damaged-{Stamp}-500"), null), (hold.IsHolding, keptAs, error));
        Assert.False(File.Exists(path));

        // The file was moved away above, so this hold has nothing at its path. Release still
        // succeeds and ends the hold, with no new name to report.
        hold.Hold("does not parse");
        Assert.True(hold.TryRelease(path, Noon, out keptAs, out error)); // gone: nothing to move
        Assert.Equal((false, null, null), (hold.IsHolding, keptAs, error));
    }
}
