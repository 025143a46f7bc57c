using Pageant.Engine.Platform;
using Pageant.Engine.Storage;

namespace Pageant.Engine.Tests.Storage;

[Collection("app paths")] // makes a named pipe through a process of its own
public sealed class AppPathsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pageant-paths-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Home => Path.Combine(_root, "home");

    [Theory]
    // variables as "NAME=value;..." with ~ for the temporary root; expected data | cache | pictures | settings below it
    [InlineData("", "home/.local/share/Pageant", "home/.cache/Pageant", "home/Pictures", "home/.config/Pageant")]
    [InlineData("XDG_DATA_HOME=~/d;XDG_CACHE_HOME=~/c;XDG_PICTURES_DIR=~/p;XDG_CONFIG_HOME=~/s", "d/Pageant", "c/Pageant", "p", "s/Pageant")]
    [InlineData("XDG_DATA_HOME=relative;XDG_CACHE_HOME=;XDG_CONFIG_HOME=rel", "home/.local/share/Pageant", "home/.cache/Pageant", "home/Pictures", "home/.config/Pageant")]
    [InlineData("PAGEANT_DATA_DIR=~/mine;XDG_DATA_HOME=~/d;XDG_CACHE_HOME=~/c;XDG_PICTURES_DIR=~/p;XDG_CONFIG_HOME=~/s", "mine", "mine/cache", "mine/pictures", "mine/config")]
    public void FoldersFollowTheEnvironmentAndAreCreatedOnFirstUse(string variables, string data, string cache, string pictures, string config)
    {
        var values = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2))
            .ToDictionary(v => v[0], v => v[1].Replace("~", _root));

        var paths = AppPaths.FromEnvironment(name => values.GetValueOrDefault(name), Home);

        Assert.False(Directory.Exists(Path.Combine(_root, data)));
        Assert.Equal(Path.Combine(_root, data), paths.PersistentDataPath);
        Assert.Equal(Path.Combine(_root, cache), paths.TemporaryCachePath);
        Assert.Equal(Path.Combine(_root, pictures), paths.PicturesPath);
        Assert.Equal(Path.Combine(_root, config), paths.ConfigPath);
        Assert.True(Directory.Exists(paths.PersistentDataPath));
        Assert.True(Directory.Exists(paths.TemporaryCachePath));
        Assert.True(Directory.Exists(paths.PicturesPath));
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "home/Bilder")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/\"", "home/Pictures")]
    public void ThePicturesFolderIsReadFromUserDirs(string userDirs, string pictures)
    {
        Directory.CreateDirectory(Path.Combine(Home, ".config"));
        File.WriteAllText(Path.Combine(Home, ".config", "user-dirs.dirs"), userDirs);

        var paths = AppPaths.FromEnvironment(_ => null, Home);

        Assert.Equal(Path.Combine(_root, pictures), paths.PicturesPath);
    }

    // The desktop's file, not the game's: read without waiting or reading for ever, left as it is.
    [Theory]
    [InlineData("fifo", "is a named pipe")]
    [InlineData("zero", "is a device")]
    [InlineData("urandom", "is a device")]
    [InlineData("socket", "is a socket")]
    [InlineData("folder", "is a folder")]
    [InlineData("big", "is larger than 64 KB")]
    public void AUserDirsThatIsNoListOfFoldersMeansTheDefaultPicturesFolderAndANote(string kind, string problem)
    {
        string file = Path.Combine(Home, ".config", "user-dirs.dirs");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        FileFixtures.Make(kind, file);

        var paths = AppPaths.FromEnvironment(_ => null, Home);

        Assert.Equal(Path.Combine(Home, "Pictures"), paths.PicturesPath);
        Assert.Contains(file, paths.Note);
        Assert.Contains(problem, paths.Note);
        Assert.Contains("pictures go to " + Path.Combine(Home, "Pictures"), paths.Note);
        Assert.NotEqual(FileKind.Missing, StoredFile.KindOf(file));
        Assert.Null(AppPaths.FromEnvironment(_ => null, Path.Combine(_root, "elsewhere")).Note);
    }
}
