namespace Pageant.Game.FrontEnd;

/// <summary>
/// The small notices about the save, shown for a few seconds: "Progress could not be saved" when a
/// save fails, at most once a minute however many saves fail, and "Your last progress was
/// restored" when a damaged save was kept aside and the last good one brought back. One lives for
/// the whole run and is drawn over every scene; a copy that comes with a later scene stands down.
/// </summary>
public class SaveNotice : Behaviour
{
    /// <summary>The keys of its two lines.</summary>
    public const string FailedMessage = "notice.saveFailed";
    public const string RestoredMessage = "notice.restored";
    public const double ShowSeconds = 3.5;
    public const double QuietSeconds = 60;

    /// <summary>The toast itself; hidden while saves succeed.</summary>
    public Element? panel;
    /// <summary>Its one line.</summary>
    public Label? text;

    private int seenFailures;
    // A restore at the very first load, before this notice was made, is still told.
    private int seenRestores;
    private double shownAt = double.NegativeInfinity;
    private double hideAt;

    public static SaveNotice? Instance => WorldServices.CurrentLive<SaveNotice>();

    public bool IsShowing => panel != null && panel.ActiveSelf;

    /// <summary>The line on show (or last shown).</summary>
    public string? Showing => text?.Text;

    protected override void OnCreated()
    {
        // One notice per world: it is kept across scenes, so a later scene's copy goes.
        if (!World.Services.ClaimForTheRun(this)) return;
        seenFailures = SaveFailures.Count;
        panel?.SetActive(false);
    }

    protected override void OnFrame()
    {
        double now = World.Clock.RealTime;
        int restores = SaveFailures.Restored;
        if (restores != seenRestores)
        {
            seenRestores = restores;
            Show(now, RestoredMessage);
        }
        int failures = SaveFailures.Count;
        if (failures != seenFailures)
        {
            seenFailures = failures;
            if (now - shownAt >= QuietSeconds) Show(now, FailedMessage);
        }
        if (IsShowing && now >= hideAt) panel!.SetActive(false);
    }

    private void Show(double now, string key)
    {
        if (panel == null) return;
        // Said in the log too: a player's report then tells what the screen told them.
        Log.Info($"on screen: \"{Catalogue.English.GetValueOrDefault(key, key)}\"");
        shownAt = now;
        hideAt = now + ShowSeconds;
        text?.Say(key);
        // Over whatever the current scene drew.
        Element.SetAsLastSibling();
        panel.SetActive(true);
    }
}
