/*
 * Checks where AppPaths puts data, cache, pictures and settings on Linux, Windows and macOS.
 * FromEnvironment takes the system, a variable lookup and a special-folder lookup as arguments, so
 * a test can pose as another system without changing the real environment. Expected paths are
 * written relative to a temporary root that each test instance makes and Dispose deletes. Reading
 * a path such as PersistentDataPath also creates its folder, so checks that a folder is absent
 * must come before the first read.
 */
using Pageant.Engine.Platform;
using Pageant.Engine.Storage;

namespace Pageant.Engine.Tests.Storage;

[Collection("app paths")] // makes a named pipe through a process of its own
public sealed class AppPathsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pageant-paths-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Only a path: the folder does not exist until a test or AppPaths makes it.
    /// </summary>
    private string Home => Path.Combine(_root, "home");

    /// <summary>
    /// The rows cover no variables, absolute XDG values, relative or empty ones, which count as
    /// unset, and the data folder variable, which overrides the XDG ones and puts the other three
    /// folders inside its own. The pictures folder gets no "Pageant" below it unless that variable
    /// is set.
    /// </summary>
    [Theory]
    // variables as "NAME=value;..." with ~ for the temporary root; expected data | cache | pictures | settings below it
    [InlineData("", "home/.local/share/Pageant", "home/.cache/Pageant", "home/Pictures", "home/.config/Pageant")]
    [InlineData("XDG_DATA_HOME=~/d;XDG_CACHE_HOME=~/c;XDG_PICTURES_DIR=~/p;XDG_CONFIG_HOME=~/s", "d/Pageant", "c/Pageant", "p", "s/Pageant")]
    [InlineData("XDG_DATA_HOME=relative;XDG_CACHE_HOME=;XDG_CONFIG_HOME=rel", "home/.local/share/Pageant", "home/.cache/Pageant", "home/Pictures", "home/.config/Pageant")]
    [InlineData("PAGEANT_DATA_DIR=~/mine;XDG_DATA_HOME=~/d;XDG_CACHE_HOME=~/c;XDG_PICTURES_DIR=~/p;XDG_CONFIG_HOME=~/s", "mine", "mine/cache", "mine/pictures", "mine/config")]
    public void FoldersFollowTheEnvironmentAndAreCreatedOnFirstUse(string variables, string data, string cache, string pictures, string config)
    {
        // Splitting at the first "=" only turns "XDG_CACHE_HOME=" into a name with an empty value,
        // which is a different case from a name that is missing. An empty string of variables
        // gives an empty dictionary.
        var values = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2))
            .ToDictionary(v => v[0], v => v[1].Replace("~", _root));

        var paths = AppPaths.FromEnvironment(HostSystem.Linux, name => values.GetValueOrDefault(name), UnixFolders);

        // Has to come before the next line, whose read of PersistentDataPath creates the folder.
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
    /// The first row swaps $HOME for the home folder. In the second, the comment and the desktop
    /// entry are passed over, and a pictures entry that names the home folder itself gives way to
    /// the default "Pictures".
    /// </summary>
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "home/Bilder")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/\"", "home/Pictures")]
    public void ThePicturesFolderIsReadFromUserDirs(string userDirs, string pictures)
    {
        Directory.CreateDirectory(Path.Combine(Home, ".config"));
        File.WriteAllText(Path.Combine(Home, ".config", "user-dirs.dirs"), userDirs);

        // No variable is set here, so the home folder comes from the special-folder lookup, both
        // for finding the file and for $HOME inside it.
        var paths = AppPaths.FromEnvironment(HostSystem.Linux, _ => null, UnixFolders);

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

        var paths = AppPaths.FromEnvironment(HostSystem.Linux, _ => null, UnixFolders);

        Assert.Equal(Path.Combine(Home, "Pictures"), paths.PicturesPath);
        // The note has to name the file, what is wrong with it, and where the pictures go instead.
        Assert.Contains(file, paths.Note);
        Assert.Contains(problem, paths.Note);
        Assert.Contains("pictures go to " + Path.Combine(Home, "Pictures"), paths.Note);
        // Whatever stood at that path is still there after the read.
        Assert.NotEqual(FileKind.Missing, StoredFile.KindOf(file));
        // A home without a user-dirs file is an ordinary case and leaves no note.
        Assert.Null(AppPaths.FromEnvironment(HostSystem.Linux, _ => null, f => f == Environment.SpecialFolder.UserProfile ? Path.Combine(_root, "elsewhere") : "").Note);
    }

    // What .NET's lookup answers on Linux: the home folder, and the XDG defaults the game does not ask for.
    private string UnixFolders(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => Home,
        Environment.SpecialFolder.ApplicationData => Path.Combine(Home, ".config"),
        _ => "",
    };

    // The special folders as a Windows or macOS lookup answers them, each in a place of its own so
    // the test sees which one a path came from; "" for one the lookup does not know.
    private Func<Environment.SpecialFolder, string> Folders(HostSystem system, bool known) => folder => folder switch
    {
        Environment.SpecialFolder.UserProfile => Home,
        _ when !known => "",
        Environment.SpecialFolder.ApplicationData => Path.Combine(_root, system == HostSystem.Windows ? "roaming" : "dot-config"),
        Environment.SpecialFolder.LocalApplicationData => Path.Combine(_root, system == HostSystem.Windows ? "local" : "support"),
        Environment.SpecialFolder.MyPictures => Path.Combine(_root, "my-pictures"),
        _ => Path.Combine(_root, "elsewhere"),
    };

    /// <summary>
    /// Where the lookup answers "", the same places are built from the home folder, as in
    /// home/AppData/Roaming for Windows. The macOS cache is built from the home folder in both
    /// rows.
    /// </summary>
    [Theory]
    // system, whether the lookup knows the special folders; expected data | cache | pictures | settings below the root
    [InlineData(HostSystem.Windows, true, "roaming/Pageant", "local/Pageant/cache", "my-pictures", "local/Pageant/config")]
    [InlineData(HostSystem.Windows, false, "home/AppData/Roaming/Pageant", "home/AppData/Local/Pageant/cache", "home/Pictures", "home/AppData/Local/Pageant/config")]
    [InlineData(HostSystem.MacOS, true, "support/Pageant", "home/Library/Caches/Pageant", "my-pictures", "support/Pageant/config")]
    [InlineData(HostSystem.MacOS, false, "home/Library/Application Support/Pageant", "home/Library/Caches/Pageant", "home/Pictures", "home/Library/Application Support/Pageant/config")]
    public void WindowsAndMacOSKeepFilesInTheirOwnPlacesAndPayNoHeedToXdg(HostSystem system, bool known, string data, string cache, string pictures, string config)
    {
        // None of these folders appears in the expected paths, so a value that was heeded would
        // show up as a mismatch.
        var xdg = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = Path.Combine(_root, "xd"),
            ["XDG_CONFIG_HOME"] = Path.Combine(_root, "xc"),
            ["XDG_PICTURES_DIR"] = Path.Combine(_root, "xp"),
        };

        var paths = AppPaths.FromEnvironment(system, name => xdg.GetValueOrDefault(name), Folders(system, known));

        // Reads DataDir where the Linux test reads PersistentDataPath; the four paths are compared
        // in the order of the table's columns.
        Assert.Equal(
            new[] { data, cache, pictures, config }.Select(p => Path.Combine(_root, p)),
            new[] { paths.DataDir, paths.TemporaryCachePath, paths.PicturesPath, paths.ConfigPath });

        // The data folder variable moves everything, on every system.
        var moved = AppPaths.FromEnvironment(system, name => name == AppPaths.DataDirVariable ? Path.Combine(_root, "mine") : null, Folders(system, known));
        // The settings otherwise sit under "local" or "support", so finding them in "mine" shows
        // that the variable moves them along with the data.
        Assert.Equal(Path.Combine(_root, "mine", "config"), moved.ConfigPath);
    }

    [Fact]
    public void TheDataAndSettingsFoldersAreMadeForTheirOwnerOnly()
    {
        // Windows has no Unix file modes, and File.GetUnixFileMode throws there.
        if (OperatingSystem.IsWindows()) return;
        // Neither "new" nor "data" exists yet, so AppPaths makes the folder itself and the mode is
        // of its choosing.
        var paths = new AppPaths(Path.Combine(_root, "new", "data"));
        // Read, write and enter for the owner and nothing for group or others, which is 0700.
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        // The argument is evaluated first, so the folder has been created by the time its mode is
        // read.
        Assert.Equal(ownerOnly, File.GetUnixFileMode(paths.PersistentDataPath));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(paths.ConfigPath));
        // The pictures are the player's to share: that folder keeps the usual mode.
        Assert.NotEqual(ownerOnly, File.GetUnixFileMode(paths.PicturesPath));
    }
}
