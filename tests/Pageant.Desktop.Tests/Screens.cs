using Pageant.Engine.Elements;
using Pageant.Engine.UI;
using Pageant.Game.Contest;

namespace Pageant.Desktop.Tests;

/// <summary>
/// Every screen of the game and every pop-up, one after another, in the window: the splash, the
/// menu and its panels, and a contest of each mode from the matchmaking to the loading screen back,
/// with each of its pop-ups shown over the first mode's dressing screen (the pop-ups are the same
/// art in every mode; the screens' backdrops are each mode's own). At each the walk stops (yields)
/// with the screen's name, so a check can look at it.
/// </summary>
internal static class Screens
{
    // Shown in the contest's own course, further on; not opened over the dressing screen.
    private static readonly HashSet<string> InCourse = new(StringComparer.Ordinal) { "RateusPanel", "LevelCompletePanel", "LoadingPanel" };

    public static IEnumerable<(string Screen, ScreenTour Tour)> Walk(ScreenTour tour, IEnumerable<string>? modes = null)
    {
        // The splash is up only while the menu loads: held from loading it, it waits to be looked at.
        tour.World.Scenes.LoadScene("Splash");
        foreach (var splash in tour.World.FindAll<Pageant.Game.FrontEnd.SplashScreen>()) splash.Enabled = false;
        yield return ("splash", tour);

        tour.Load("MainMenu");
        tour.Advance(1);
        yield return ("menu", tour);
        foreach (var s in PopUps(tour, "menu")) yield return s;

        bool first = true;
        foreach (string mode in modes ?? ["MissUniverse", "BeautyPageant", "GlamourGirl"])
        {
            foreach (var s in Contest(tour, mode, popUps: first)) yield return s;
            first = false;
        }
    }

    /// <summary>
    /// Each pop-up of the scene that is not up (a veiled panel, or a pop-up of its own name), opened
    /// on its own over the screen as it stands.
    /// </summary>
    private static IEnumerable<(string, ScreenTour)> PopUps(ScreenTour tour, string over)
    {
        var veiled = tour.World.FindAll<PanelTransition>(includeInactive: true).Select(t => t.Element).Where(e => e.Find("Dimmer") != null);
        var named = tour.World.FindAll<Image>(includeInactive: true).Select(i => i.Element.Parent).OfType<Element>()
            .Where(e => e.Name.EndsWith("PopUp", StringComparison.Ordinal));
        var closed = veiled.Concat(named).Distinct()
            .Where(e => !e.ActiveSelf && !InCourse.Contains(e.Name) && e.Parent?.ActiveInHierarchy != false).ToList();
        foreach (var popUp in closed)
        {
            popUp.SetActive(true);
            tour.Advance(0.4);
            yield return ($"{over}: {popUp.Name}", tour);
            popUp.SetActive(false);
            tour.Advance(0.3);
        }
    }

    private static IEnumerable<(string, ScreenTour)> Contest(ScreenTour tour, string mode, bool popUps)
    {
        tour.Load(mode);
        var pm = PageantMode.Instance!;
        var ui = pm.uIElements;
        tour.Until(() => ui.startBtn!.ActiveInHierarchy, "the start button");
        tour.DismissAds();
        tour.Advance(0.8);
        yield return ($"{mode} vs", tour);

        tour.Click("StartButton");
        tour.Advance(1.2);
        yield return ($"{mode} vs, starting", tour);
        tour.Until(() => ui.coinSlot!.ActiveInHierarchy, "the dressing screen");
        tour.DismissAds();
        tour.Advance(0.8);
        yield return ($"{mode} dressing", tour);
        pm.ChangeScroller(1);
        tour.Advance(0.5);
        yield return ($"{mode} make-up", tour);
        pm.ChangeScroller(0);
        tour.Advance(0.5);
        if (popUps)
            foreach (var s in PopUps(tour, $"{mode} dressing")) yield return s;

        pm.Preview();
        tour.Advance(2.5);
        yield return ($"{mode} preview", tour);
        pm.SubmitLook();
        tour.Advance(0.5);
        yield return ($"{mode} preview: not finished", tour);

        pm.SubmitAnyway();
        tour.Advance(8);
        yield return ($"{mode} judging", tour);
        tour.Until(() => pm.youWin!.ActiveSelf || pm.youLose!.ActiveSelf, "the verdict");
        tour.Advance(0.8);
        yield return ($"{mode} verdict", tour);
        tour.Until(() => ui.rateusPanel!.ActiveSelf || ui.levelCompletePanel!.ActiveSelf, "the rate-us or reward panel");
        if (ui.rateusPanel!.ActiveSelf)
        {
            tour.Advance(0.5);
            yield return ($"{mode} rate us", tour);
            tour.Click("RateusPanel/Box/LaterButton");
        }
        tour.Until(() => ui.levelCompletePanel!.ActiveInHierarchy, "the reward panel");
        tour.Advance(1);
        yield return ($"{mode} contest complete", tour);
        tour.Click("LevelCompletePanel/Frame/ClaimButton");
        tour.Until(() => ui.loadingPanel!.ActiveInHierarchy, "the loading screen", 30);
        tour.Advance(1);
        yield return ($"{mode} loading", tour);
    }

}
