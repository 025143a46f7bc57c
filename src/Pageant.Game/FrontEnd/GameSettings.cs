using Pageant.Engine.Platform;
using Pageant.Engine.Storage;

namespace Pageant.Game.FrontEnd;

/// <summary>
/// The game's settings of this desktop, kept in settings.json in the user's config folder
/// ($XDG_CONFIG_HOME/Pageant, by default ~/.config/Pageant). The first start writes the file with
/// the defaults, so there is something to edit. A file that cannot be read or parsed is left as it
/// is and the defaults are used, with one log line; so is an address that is not http or https.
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
        var settings = new GameSettings();
        string? text;
        try
        {
            // Never waits on a pipe or reads a device: whatever stands there is the player's to mend.
            text = StoredFile.ReadText(path, MaxFileBytes);
        }
        catch (DamagedFileException ex)
        {
            Log.Warning($"the settings in {path} cannot be read ({ex.Problem}); the default settings are used");
            return settings;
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
            return new GameSettings();
        }

        var refused = new List<string>();
        settings.moreGamesUrl = WebAddressOr(settings.moreGamesUrl, DefaultMoreGamesUrl, nameof(moreGamesUrl), refused);
        settings.storePageUrl = WebAddressOr(settings.storePageUrl, DefaultStorePageUrl, nameof(storePageUrl), refused);
        settings.privacyPolicyUrl = WebAddressOr(settings.privacyPolicyUrl, DefaultPrivacyPolicyUrl, nameof(privacyPolicyUrl), refused);
        if (refused.Count > 0)
            Log.Warning($"the settings in {path} name addresses that are not http or https ({string.Join(", ", refused)}); the default addresses are used for them");
        return settings;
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
