/*
 * Checks how HomeFolder.Choose decides between a HOME value and the account's own home folder, and
 * what line it gives to explain a choice other than HOME. The theory passes both values in and
 * uses folders under a temporary root, so the real HOME plays no part. The last test asks the
 * running Linux system and checks that several lookups of the same account agree.
 */
using Pageant.Engine.Platform;

namespace Pageant.Engine.Tests.Platform;

/// <summary>The home folder comes from HOME when it names a folder, else from the password database, never from nowhere.</summary>
public sealed class HomeFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pageant-home-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    // HOME (~ the test's folder), the password database's home, expected home ("" for none), the start of the line told
    [InlineData("~/home", "~/account", "~/home", null)]
    [InlineData(null, "~/account", "~/account", "HOME is not set; using the account's home folder ~/account")]
    [InlineData("", "~/account", "~/account", "HOME is not set; using")]
    [InlineData("home", "~/account", "~/account", "HOME is 'home', not an absolute path; using")]
    [InlineData("~/file", "~/account", "~/account", "HOME is '~/file', which is not a folder; using")]
    [InlineData("~/gone", "~/account", "~/account", "HOME is '~/gone', which is not a folder; using")]
    [InlineData(null, null, "", "HOME is not set and the password database names no home folder for this account; set HOME")]
    [InlineData("rel", "~/gone", "", "HOME is 'rel', not an absolute path and the account's home folder in the password database is '~/gone', which is not a folder; set HOME")]
    [InlineData(null, "relative", "", "HOME is not set and the account's home folder in the password database is 'relative', not an absolute path;")]
    public void AHomeThatNamesNoFolderIsPassedOverForTheAccountsOwn(string? home, string? account, string expected, string? line)
    {
        // "home" and "account" are folders and "file" is a plain file, while "gone" is never made;
        // together they give the ways a path can fail to name a folder.
        Directory.CreateDirectory(Path.Combine(_root, "home"));
        Directory.CreateDirectory(Path.Combine(_root, "account"));
        File.WriteAllText(Path.Combine(_root, "file"), "");
        // A null stays null, and a value without "~", such as "rel", stays relative.
        string? Here(string? s) => s?.Replace("~", _root, StringComparison.Ordinal);

        string? chosen = HomeFolder.Choose(Here(home), () => Here(account), out string? told);

        Assert.Equal(expected == "" ? null : Here(expected), chosen);
        // The table holds only the start of each line, so wording after that point is not checked.
        if (line == null) Assert.Null(told);
        else Assert.StartsWith(Here(line)!, told);
        // Finding no home must give null, not a folder under the temporary directory.
        Assert.DoesNotContain(Path.GetTempPath().TrimEnd('/') + "/Pageant", chosen ?? "", StringComparison.Ordinal);
    }

    [Fact]
    public void TheAccountAndItsHomeComeFromTheSystem()
    {
        // The account lookups are checked only on Linux; elsewhere the test passes without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        uint? me = UnixAccount.EffectiveUid;
        Assert.NotNull(me);
        // The same home the password file gives this account (a test machine's accounts are all in it).
        string? inFile = UnixAccount.HomeInPasswd("/etc/passwd", me.Value);
        Assert.NotNull(inFile);
        Assert.Equal(inFile, Pageant.Engine.Storage.Posix.HomeIn(Pageant.Engine.Storage.Posix.PasswordEntry(me.Value)));
        Assert.Equal(inFile, UnixAccount.HomeFromPasswordDatabase());
        // This process made the folder, so its owner must be the effective user.
        Assert.Equal(me, UnixAccount.OwnerOf(_root));
        Assert.Equal(0u, UnixAccount.OwnerOf("/"));
        Assert.Null(UnixAccount.OwnerOf(Path.Combine(_root, "missing")));
    }
}
