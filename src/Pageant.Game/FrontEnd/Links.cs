using Pageant.Engine.Elements;
using Pageant.Engine.Platform;
using Pageant.Game.Contest;

namespace Pageant.Game.FrontEnd;

/// <summary>Opens the three outside pages from buttons; their addresses are settings (<see cref="GameSettings"/>).</summary>
public class Links : Behaviour
{
    public static string MoreGamesUrl => GameSettings.Current.moreGamesUrl;
    public static string StorePageUrl => GameSettings.Current.storePageUrl;
    public static string PrivacyPolicyUrl => GameSettings.Current.privacyPolicyUrl;

    private static readonly AsyncLocal<Action<string>?> s_openUrl = new();

    /// <summary>
    /// Hands an address to the system's browser; a test replaces it for its own flow of work (the
    /// worlds it runs), never for another test's. Only http and https addresses reach it.
    /// </summary>
    public static Action<string> OpenUrl
    {
        get => s_openUrl.Value ?? OpenInBrowser;
        set => s_openUrl.Value = value;
    }

    public void MoreGames() => Open(MoreGamesUrl);

    public void RateUs()
    {
        var contest = PageantMode.Instance;
        if (contest is { IsDestroyed: false }) contest.uIElements.rateusPanel?.SetActive(false);
        Open(StorePageUrl);
    }

    public void PrivacyPolicy() => Open(PrivacyPolicyUrl);

    private static void Open(string url)
    {
        // The address goes to the desktop's opener: nothing but a web page may go through it.
        if (!GameSettings.IsWebAddress(url))
        {
            Log.Warning("Not opening " + url);
            return;
        }
        OpenUrl(url);
    }

    // Without a browser on this machine the opener says so in the log, and the game goes on.
    private static void OpenInBrowser(string url) => SystemOpener.Open(new Uri(url, UriKind.Absolute).AbsoluteUri, url);
}
