namespace Pageant.Game.FrontEnd;

/// <summary>
/// The game's settings of this desktop, kept in settings.json in the user's config folder
/// ($XDG_CONFIG_HOME/Pageant, by default ~/.config/Pageant). The first start writes the file with
/// the defaults, so there is something to edit. A file that cannot be read or parsed is left as it
/// is and the defaults are used, with one log line; so is an address that is not http or https.
/// A key the file lacks reads as its default, so older files still load; a value out of its range
/// is brought into it, again with one log line. The settings page saves every change at once.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    public const string DefaultMoreGamesUrl = "https://pageant.example.com/more-games";
    public const string DefaultStorePageUrl = "https://pageant.example.com/store";
    public const string DefaultPrivacyPolicyUrl = "https://pageant.example.com/privacy";

    // A settings file of this size is no settings file.
    private const long MaxFileBytes = 1 << 20;

    /// <summary>The store's listing of the publisher's games.</summary>
    public string moreGamesUrl = DefaultMoreGamesUrl;
    /// <summary>The game's own page in the store, opened by "Rate us".</summary>
    public string storePageUrl = DefaultStorePageUrl;
    /// <summary>The privacy policy.</summary>
    public string privacyPolicyUrl = DefaultPrivacyPolicyUrl;

    public const int VolumeStep = 10, MaxVolume = 100;
    public static readonly System.Collections.Immutable.ImmutableArray<int> TextScales = [100, 125, 150];

    /// <summary>Sound effects' loudness, 0 to 100 in steps of 10 (the save file's sound switch still mutes them).</summary>
    public int effectsVolume = MaxVolume;
    /// <summary>The music's loudness, 0 to 100 in steps of 10 (the save file's music switch still mutes it).</summary>
    public int musicVolume = MaxVolume;
    /// <summary>Text size in percent: 100, 125 or 150.</summary>
    public int textScale = 100;
    /// <summary>No pulsing or ping-pong scaling, no flashes, fades instead of slides.</summary>
    public bool calmMotion;
    /// <summary>Labels drawn at the strongest contrast.</summary>
    public bool highContrast;
    /// <summary>The sounds that carry meaning are written at the bottom of the screen too.</summary>
    public bool captions;
    /// <summary>The keys and pad buttons of each action (see <see cref="KeyMap"/>).</summary>
    public List<KeyBinding> keyBindings = KeyMap.Defaults();
    /// <summary>The language chosen on the settings page, by its tag ("es", "pt-BR"); empty for the system's.</summary>
    public string language = "";
    /// <summary>The first-contest guide was finished or skipped.</summary>
    public bool guideDone;

    // Where Save writes: the file these settings were read from (none for settings made in code).
    private string? _path;
    // The file was there but could not be read: it is set aside, not overwritten, on the first save.
    private bool _unreadable;

    /// <summary>The settings of the current world, read from the file the first time they are asked for.</summary>
    public static GameSettings Current =>
        Engine.Elements.World.Current?.Services.GetOrAdd(LoadFromConfigFolder) ?? LoadFromConfigFolder();

    private static GameSettings LoadFromConfigFolder()
    {
        string path;
        try
        {
            path = DefaultPath;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No config folder (a file in its place, a read-only home): the game runs on its defaults.
            Log.Warning($"the settings folder cannot be made ({ex.Message}); the default settings are used");
            return new GameSettings();
        }
        return Load(path);
    }

    public static string DefaultPath => Path.Combine(AppPaths.Current.ConfigPath, FileName);

    /// <summary>Reads the settings at <paramref name="path"/>; writes the defaults there when there is no file yet.</summary>
    public static GameSettings Load(string path)
    {
        var settings = new GameSettings { _path = path };
        string? text;
        try
        {
            // Never waits on a pipe or reads a device: whatever stands there is the player's to mend.
            text = StoredFile.ReadText(path, MaxFileBytes);
        }
        catch (DamagedFileException ex)
        {
            Log.Warning($"the settings in {path} cannot be read ({ex.Problem}); the default settings are used");
            return new GameSettings { _path = path, _unreadable = true };
        }
        if (text == null)
        {
            try
            {
                AtomicFile.WriteAllText(path, JsonFields.ToJson(settings));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"could not write the default settings to {path}: {ex.Message}");
            }
            return settings;
        }

        try
        {
            JsonFields.FromJsonOverwrite(text, settings);
        }
        catch (JsonFieldsException ex)
        {
            Log.Warning($"the settings in {path} cannot be read ({ex.Message}); the default settings are used");
            return new GameSettings { _path = path, _unreadable = true };
        }

        var refused = new List<string>();
        settings.moreGamesUrl = WebAddressOr(settings.moreGamesUrl, DefaultMoreGamesUrl, nameof(moreGamesUrl), refused);
        settings.storePageUrl = WebAddressOr(settings.storePageUrl, DefaultStorePageUrl, nameof(storePageUrl), refused);
        settings.privacyPolicyUrl = WebAddressOr(settings.privacyPolicyUrl, DefaultPrivacyPolicyUrl, nameof(privacyPolicyUrl), refused);
        if (refused.Count > 0)
            Log.Warning($"the settings in {path} name addresses that are not http or https ({string.Join(", ", refused)}); the default addresses are used for them");
        var problems = settings.Clamp();
        if (problems.Count > 0)
            Log.Warning($"the settings in {path} hold values the game cannot use ({string.Join("; ", problems)}); the nearest usable ones are used");
        return settings;
    }

    /// <summary>Brings every value into its range; tells what it changed.</summary>
    private List<string> Clamp()
    {
        var problems = new List<string>();
        effectsVolume = Volume(effectsVolume, nameof(effectsVolume), problems);
        musicVolume = Volume(musicVolume, nameof(musicVolume), problems);
        int scale = TextScales.MinBy(s => Math.Abs((long)s - textScale));
        if (scale != textScale) problems.Add($"{nameof(textScale)} {textScale} is read as {scale}");
        textScale = scale;
        var bindingProblems = new List<string>();
        keyBindings = KeyMap.Repaired(keyBindings, bindingProblems);
        problems.AddRange(bindingProblems.Select(p => $"{nameof(keyBindings)}: {p}"));
        return problems;
    }

    private static int Volume(int value, string name, List<string> problems)
    {
        int clamped = Math.Clamp(value, 0, MaxVolume);
        // Halves round up, so 5 reads as 10 rather than as silence.
        clamped = (clamped + VolumeStep / 2) / VolumeStep * VolumeStep;
        if (clamped != value) problems.Add($"{name} {value} is read as {clamped}");
        return clamped;
    }

    /// <summary>
    /// Writes the settings to the file they were read from. A file that could not be read is kept
    /// beside it as settings.json.unread rather than lost. False (with a log line) when nothing could be written.
    /// </summary>
    public bool Save()
    {
        if (_path == null) return false;
        try
        {
            if (_unreadable && File.Exists(_path))
                File.Move(_path, _path + ".unread", overwrite: true);
            _unreadable = false;
            AtomicFile.WriteAllText(_path, JsonFields.ToJson(this));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not save the settings to {_path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>Whether an address is an absolute http or https address, the only kind the game opens.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    private static string WebAddressOr(string? address, string fallback, string name, List<string> refused)
    {
        if (IsWebAddress(address)) return address!;
        refused.Add(name);
        return fallback;
    }
}
