using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

// The way out of a contest: the loading screen, with its second chance at the multiplied reward's
// video while the bar fills.
public static partial class ContestScene
{
    private static void BuildLoadingPanel(Build_ b)
    {
        var ui = b.Pm.uIElements;
        // The game's title over the way home, as on the menu's own loading screen.
        var look = new LoadingScreenMemory.Look(GameArt.Background(BackgroundKind.Splash, b.Config), GameArt.Ui.Logo, 260, "loading.title", 60);
        var loading = LoadingPanelBuilder.Build(b.Canvas, look, 600, b.Pm.TaptoContinue);
        (ui.loadingPanel, ui.fillbar, ui.tapToContinueBtn) = (loading.Panel, loading.Fillbar, loading.TapToContinueBtn);
        ui.watchVideoAgainBtn = FacedButton(loading.Panel, "WatchVideoAgainButton", "loading.watchAgain", "orange", 0, -420, 700, 130, b.Pm.changeRewardedCategory, active: false);
    }
}
