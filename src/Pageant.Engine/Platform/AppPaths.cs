namespace Pageant.Engine.Platform;

/// <summary>
/// Where the game keeps its files: persistent data, a temporary cache, the user's pictures and the
/// desktop settings (the window's place). By default these are each system's own places: on
/// Windows the roaming application data (progress), the local one (cache, settings of this machine)
/// and the user's Pictures; on macOS Application Support, Caches and Pictures; elsewhere the XDG
/// base directories. <c>--data-dir DIR</c> (through <see cref="UseDataDir"/>) or the environment
/// variable <c>PAGEANT_DATA_DIR</c> moves all of them under one folder: data in DIR, cache in
/// DIR/cache, pictures in DIR/pictures, settings in DIR/config.
/// Each folder is created when it is first asked for; the data and settings folders readable by
/// their owner only.
/// </summary>
public sealed class AppPaths
{
    public const string AppFolderName = "Pageant";
    public const string DataDirVariable = "PAGEANT_DATA_DIR";
    public const string LogFileName = "pageant.log";

    private static AppPaths? s_process;
    private static readonly AsyncLocal<AppPaths?> s_flow = new();

    private readonly string _dataDir;
    private readonly string _cacheDir;
    private readonly string _picturesDir;
    private readonly string _configDir;

    /// <summary>Everything under <paramref name="dataDir"/>, unless the cache, pictures or settings folder is given.</summary>
    public AppPaths(string dataDir, string? cacheDir = null, string? picturesDir = null, string? configDir = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDir);
        _dataDir = Path.GetFullPath(dataDir);
        _cacheDir = Path.GetFullPath(cacheDir ?? Path.Combine(_dataDir, "cache"));
        _picturesDir = Path.GetFullPath(picturesDir ?? Path.Combine(_dataDir, "pictures"));
        _configDir = Path.GetFullPath(configDir ?? Path.Combine(_dataDir, "config"));
    }

    /// <summary>
    /// The paths in force: the current world's (see <see cref="World.Paths"/>), else those given to
    /// <see cref="Use"/> on this flow, else the environment's.
    /// </summary>
    public static AppPaths Current => World.Current?.Paths ?? s_flow.Value ?? Process;

    private static AppPaths Process
    {
        get
        {
            var process = Volatile.Read(ref s_process);
            if (process != null)
                return process;
            var made = FromEnvironment();
            // Said once these paths are in force: the log finds its file through them.
            if (Interlocked.CompareExchange(ref s_process, made, null) == null && made.Note != null)
                Log.Warning(made.Note);
            return s_process!;
        }
    }

    /// <summary>
    /// Makes <paramref name="paths"/> the paths of this flow (the host's start, a test) and of the
    /// current world, if any; worlds made afterwards on this flow keep them.
    /// </summary>
    public static void Use(AppPaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        s_flow.Value = paths;
        if (World.Current is { } world) world.Paths = paths;
    }

    /// <summary>What <c>--data-dir DIR</c> does: everything under <paramref name="dataDir"/>.</summary>
    public static void UseDataDir(string dataDir) => Use(new AppPaths(dataDir));

    /// <summary>The persistent data folder, as it is named (not created).</summary>
    public string DataDir => _dataDir;

    /// <summary>Persistent data (the save file, the log); created on first use.</summary>
    public string PersistentDataPath => Ensure(_dataDir, ownerOnly: true);

    /// <summary>Files that may be thrown away (a picture prepared for sharing); created on first use.</summary>
    public string TemporaryCachePath => Ensure(_cacheDir);

    /// <summary>The user's pictures folder, where saved screenshots go; created on first use.</summary>
    public string PicturesPath => Ensure(_picturesDir);

    /// <summary>The settings folder, as it is named (not created).</summary>
    public string ConfigDir => _configDir;

    /// <summary>Settings of this desktop rather than of the player's progress (the window's place); created on first use.</summary>
    public string ConfigPath => Ensure(_configDir, ownerOnly: true);

    /// <summary>The platform log file in the data folder.</summary>
    public string LogFilePath => Path.Combine(PersistentDataPath, LogFileName);

    /// <summary>What went wrong while the paths were worked out, for the log; null when nothing did.</summary>
    public string? Note { get; private init; }

    public override string ToString() => $"data {_dataDir}, cache {_cacheDir}, pictures {_picturesDir}, settings {_configDir}";

    /// <summary>The paths the environment of this process asks for.</summary>
    public static AppPaths FromEnvironment() =>
        FromEnvironment(HostSystems.Running, Environment.GetEnvironmentVariable, f => Environment.GetFolderPath(f, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// The paths for <paramref name="system"/>, given its environment variables and .NET's lookup of
    /// its special folders (both stand-ins in a test). A special folder the system does not name is
    /// taken from the user's profile folder, as the system itself would lay it out.
    /// </summary>
    public static AppPaths FromEnvironment(HostSystem system, Func<string, string?> variable, Func<Environment.SpecialFolder, string> folder)
    {
        string? dataDir = variable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(dataDir))
            return new AppPaths(dataDir);

        string home = folder(Environment.SpecialFolder.UserProfile);
        if (!Path.IsPathRooted(home))
            throw new InvalidOperationException("there is no home folder to keep progress in (HOME is not an absolute path)");
        string Special(Environment.SpecialFolder which, params string[] below)
        {
            string found = folder(which);
            return Path.IsPathRooted(found) ? found : Path.Combine([home, .. below]);
        }

        switch (system)
        {
            case HostSystem.Windows:
            {
                string roaming = Path.Combine(Special(Environment.SpecialFolder.ApplicationData, "AppData", "Roaming"), AppFolderName);
                string local = Path.Combine(Special(Environment.SpecialFolder.LocalApplicationData, "AppData", "Local"), AppFolderName);
                return new AppPaths(roaming, Path.Combine(local, "cache"), Special(Environment.SpecialFolder.MyPictures, "Pictures"), Path.Combine(local, "config"));
            }
            case HostSystem.MacOS:
            {
                // .NET names Application Support the local application data on macOS.
                string support = Path.Combine(Special(Environment.SpecialFolder.LocalApplicationData, "Library", "Application Support"), AppFolderName);
                string caches = Path.Combine(home, "Library", "Caches", AppFolderName);
                return new AppPaths(support, caches, Special(Environment.SpecialFolder.MyPictures, "Pictures"), Path.Combine(support, "config"));
            }
            default:
                return FromXdg(variable, home);
        }
    }

    internal static AppPaths FromXdg(Func<string, string?> variable, string home)
    {
        string data = Path.Combine(BaseDir(variable("XDG_DATA_HOME"), Path.Combine(home, ".local", "share")), AppFolderName);
        string cache = Path.Combine(BaseDir(variable("XDG_CACHE_HOME"), Path.Combine(home, ".cache")), AppFolderName);
        string config = Path.Combine(BaseDir(variable("XDG_CONFIG_HOME"), Path.Combine(home, ".config")), AppFolderName);
        return new AppPaths(data, cache, PicturesDir(variable, home, out string? note), config) { Note = note };
    }

    // The XDG rules: a relative or empty value is ignored in favour of the default.
    private static string BaseDir(string? value, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;

    private static string PicturesDir(Func<string, string?> variable, string home, out string? note)
    {
        note = null;
        string? fromVariable = variable("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(fromVariable) && Path.IsPathRooted(fromVariable))
            return fromVariable;

        // Desktops keep the (possibly translated) pictures folder in user-dirs.dirs.
        string config = BaseDir(variable("XDG_CONFIG_HOME"), Path.Combine(home, ".config"));
        string file = Path.Combine(config, "user-dirs.dirs");
        string? fromUserDirs = ReadUserDir(file, "XDG_PICTURES_DIR", home, out string? problem);
        string pictures = fromUserDirs ?? Path.Combine(home, "Pictures");
        if (problem != null) note = $"the desktop's list of folders {file} cannot be read ({problem}); pictures go to {pictures}";
        return pictures;
    }

    /// <summary>A list of folder names is a few lines; past this it is not that list.</summary>
    internal const long MaxUserDirsBytes = 64 * 1024;

    /// <summary>
    /// One entry of user-dirs.dirs (lines like <c>XDG_PICTURES_DIR="$HOME/Bilder"</c>), or null;
    /// <paramref name="problem"/> says why a file there could not be read. The file is the desktop's,
    /// not the game's: whatever stands there is left as it is.
    /// </summary>
    internal static string? ReadUserDir(string file, string key, string home, out string? problem)
    {
        problem = null;
        string? text;
        try
        {
            text = StoredFile.ReadText(file, MaxUserDirsBytes);
        }
        catch (DamagedFileException ex)
        {
            problem = ex.Problem;
            return null;
        }
        if (text == null)
            return null;

        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith(key + "=", StringComparison.Ordinal))
                continue;
            string value = line[(key.Length + 1)..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
                value = home + value["$HOME".Length..];
            value = value.TrimEnd('/');
            // "$HOME/" means the folder is switched off; fall back to the default then.
            if (value.Length == 0 || !Path.IsPathRooted(value) || value == home.TrimEnd('/'))
                return null;
            return value;
        }
        return null;
    }

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static string Ensure(string directory, bool ownerOnly = false)
    {
        // Progress and settings are the player's own: no other account on the machine reads them.
        if (ownerOnly && !OperatingSystem.IsWindows()) Directory.CreateDirectory(directory, OwnerOnly);
        else Directory.CreateDirectory(directory);
        return directory;
    }
}
