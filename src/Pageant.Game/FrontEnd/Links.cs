namespace Pageant.Game.FrontEnd;

/// <summary>Opens the three outside pages from buttons; their addresses are settings (<see cref="GameSettings"/>).</summary>
public class Links : Behaviour
{
    public static string MoreGamesUrl => GameSettings.Current.moreGamesUrl;
    public static string StorePageUrl => GameSettings.Current.storePageUrl;
    public static string PrivacyPolicyUrl => GameSettings.Current.privacyPolicyUrl;

    private static readonly AsyncLocal<Action<string>?> s_openUrl = new();

    /// <summary>
    /// Hands an address to the system's browser, and throws when there is none to hand it to; a
    /// test replaces it for its own flow of work (the worlds it runs), never for another test's.
    /// Only http and https addresses reach it.
    /// </summary>
    public static Action<string> OpenUrl
    {
        get => s_openUrl.Value ?? OpenInBrowser;
        set => s_openUrl.Value = value;
    }

    /// <summary>The keys of what the player is told when no browser takes the page, by page.</summary>
    public const string NoStore = "notice.noBrowserStore",
        NoMoreGames = "notice.noBrowserMoreGames",
        NoPrivacyPolicy = "notice.noBrowserPrivacy";

    public void MoreGames() => Open(MoreGamesUrl, NoMoreGames);

    public void RateUs()
    {
        var contest = PageantMode.Instance;
        if (contest is { IsDestroyed: false }) contest.uIElements.rateusPanel?.SetActive(false);
        Open(StorePageUrl, NoStore);
    }

    public void PrivacyPolicy() => Open(PrivacyPolicyUrl, NoPrivacyPolicy);

    private static void Open(string url, string cannot)
    {
        // The address goes to the desktop's opener: nothing but a web page may go through it.
        if (!GameSettings.IsWebAddress(url))
        {
            Log.Warning("Not opening " + url);
            return;
        }
        try
        {
            OpenUrl(url);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No browser on this machine: the player hears so, and the game goes on.
            Log.Warning("Could not open " + url + ": " + e.Message);
            ShortNotice.Say(cannot);
        }
    }

    // Without a browser on this machine the opener says so in the log, and Open tells the player.
    private static void OpenInBrowser(string url)
    {
        if (!SystemOpener.Open(new Uri(url, UriKind.Absolute).AbsoluteUri, url)) throw new InvalidOperationException("no browser could be started");
    }
}
