/*
 * Checks how AppPaths.FromEnvironment chooses the data, cache, pictures and settings folders.
 * Variables come from a lookup function and the home folder from an argument, so the real
 * environment is neither read nor changed. Expected paths are given relative to a temporary root
 * that Dispose deletes.
 */
using Pageant.Engine.Platform;

namespace Pageant.Engine.Tests.Storage;

public sealed class AppPathsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pageant-paths-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Home => Path.Combine(_root, "home");

    /// <summary>
    /// A relative or empty XDG value counts as unset and gives the default below home.
    /// PAGEANT_DATA_DIR outranks the XDG variables and gathers the four folders under itself.
    /// </summary>
    [Theory]
    // variables as "NAME=value;..." with ~ for the temporary root; expected data | cache | pictures | settings below it
    [InlineData("", "home/.local/share/Pageant", "home/.cache/Pageant", "home/Pictures", "home/.config/Pageant")]
    [InlineData("XDG_DATA_HOME=~/d;XDG_CACHE_HOME=~/c;XDG_PICTURES_DIR=~/p;XDG_CONFIG_HOME=~/s", "d/Pageant", "c/Pageant", "p", "s/Pageant")]
    [InlineData("XDG_DATA_HOME=relative;XDG_CACHE_HOME=;XDG_CONFIG_HOME=rel", "home/.local/share/Pageant", "home/.cache/Pageant", "home/Pictures", "home/.config/Pageant")]
    [InlineData("PAGEANT_DATA_DIR=~/mine;XDG_DATA_HOME=~/d;XDG_CACHE_HOME=~/c;XDG_PICTURES_DIR=~/p;XDG_CONFIG_HOME=~/s", "mine", "mine/cache", "mine/pictures", "mine/config")]
    public void FoldersFollowTheEnvironmentAndAreCreatedOnFirstUse(string variables, string data, string cache, string pictures, string config)
    {
        // Splitting at the first "=" keeps an empty value: "XDG_CACHE_HOME=" becomes that name
        // with "", which differs from a missing name, for which the lookup returns null.
        var values = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2))
            .ToDictionary(v => v[0], v => v[1].Replace("~", _root));

        var paths = AppPaths.FromEnvironment(name => values.GetValueOrDefault(name), Home);

        // Must come before PersistentDataPath is read, as that read is what creates the folder.
        Assert.False(Directory.Exists(Path.Combine(_root, data)));
        Assert.Equal(Path.Combine(_root, data), paths.PersistentDataPath);
        Assert.Equal(Path.Combine(_root, cache), paths.TemporaryCachePath);
        Assert.Equal(Path.Combine(_root, pictures), paths.PicturesPath);
        Assert.Equal(Path.Combine(_root, config), paths.ConfigPath);
        Assert.True(Directory.Exists(paths.PersistentDataPath));
        Assert.True(Directory.Exists(paths.TemporaryCachePath));
        Assert.True(Directory.Exists(paths.PicturesPath));
    }

    /// <summary>
    /// An entry that names the home folder itself, "$HOME/", is passed over for the default
    /// home/Pictures.
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "home/Bilder")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/\"", "home/Pictures")]
    public void ThePicturesFolderIsReadFromUserDirs(string userDirs, string pictures)
    {
        // Home is just a path until now; this creates it together with .config.
        Directory.CreateDirectory(Path.Combine(Home, ".config"));
        File.WriteAllText(Path.Combine(Home, ".config", "user-dirs.dirs"), userDirs);

        var paths = AppPaths.FromEnvironment(_ => null, Home);

        Assert.Equal(Path.Combine(_root, pictures), paths.PicturesPath);
    }
}
