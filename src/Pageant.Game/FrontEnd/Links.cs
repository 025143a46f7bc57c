using System.Diagnostics;
using Pageant.Engine.Elements;
using Pageant.Engine.Platform;
using Pageant.Game.Contest;

namespace Pageant.Game.FrontEnd;

/// <summary>Opens the three outside pages from the menu's buttons.</summary>
public class Links : Behaviour
{
    // Placeholders until the store listings and the policy page are published.
    public static string MoreGamesUrl = "https://pageant.example.com/more-games";
    public static string StorePageUrl = "https://pageant.example.com/store";
    public static string PrivacyPolicyUrl = "https://pageant.example.com/privacy";

    /// <summary>Hands an address to the system's browser; tests replace it.</summary>
    public static Action<string> OpenUrl = OpenInBrowser;

    public void MoreGames() => OpenUrl(MoreGamesUrl);

    public void RateUs()
    {
        var contest = PageantMode.Instance;
        if (contest is { IsDestroyed: false }) contest.uIElements.rateusPanel?.SetActive(false);
        OpenUrl(StorePageUrl);
    }

    public void PrivacyPolicy() => OpenUrl(PrivacyPolicyUrl);

    private static void OpenInBrowser(string url)
    {
        // Only http(s) addresses: this is handed to the shell, so nothing else may go through it.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning("Not opening " + url);
            return;
        }
        try
        {
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // No browser on this machine; the game goes on.
            Log.Warning("Could not open " + url + ": " + e.Message);
        }
    }
}
