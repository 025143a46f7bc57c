using Pageant.Engine.Elements;
using Pageant.Game.Progress;

namespace Pageant.Game.FrontEnd;

/// <summary>
/// The small notice "Progress could not be saved", shown for a few seconds when a save fails, at
/// most once a minute however many saves fail. One lives for the whole run and is drawn over every
/// scene; a copy that comes with a later scene stands down.
/// </summary>
public class SaveFailedNotice : Behaviour
{
    public const string Message = "Progress could not be saved";
    public const double ShowSeconds = 3.5;
    public const double QuietSeconds = 60;

    /// <summary>The toast itself; hidden while saves succeed.</summary>
    public Element? panel;

    private int seenFailures;
    private double shownAt = double.NegativeInfinity;
    private double hideAt;

    public static SaveFailedNotice? Instance => WorldServices.CurrentLive<SaveFailedNotice>();

    public bool IsShowing => panel != null && panel.ActiveSelf;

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
        int failures = SaveFailures.Count;
        if (failures != seenFailures)
        {
            seenFailures = failures;
            if (now - shownAt >= QuietSeconds) Show(now);
        }
        if (IsShowing && now >= hideAt) panel!.SetActive(false);
    }

    private void Show(double now)
    {
        if (panel == null) return;
        shownAt = now;
        hideAt = now + ShowSeconds;
        // Over whatever the current scene drew.
        Element.SetAsLastSibling();
        panel.SetActive(true);
    }
}
