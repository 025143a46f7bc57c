using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

/// <summary>
/// The loading screen of a scene change, one for the menu and the contest: the backdrop, the logo
/// where the scene has one, the title over the bar, and "tap to continue" under it. The picture
/// a new scene arrives through is laid out by the same hand.
/// </summary>
public static class LoadingPanelBuilder
{
    public const string PanelName = "LoadingPanel";

    /// <summary>What the builder hands back for the controller's fields.</summary>
    public readonly record struct Parts(Element Panel, Image Fillbar, Element TapToContinueBtn);

    /// <summary>Builds the screen hidden; <paramref name="tapWidth"/> is the width of its continue button.</summary>
    public static Parts Build(Element canvas, LoadingScreenMemory.Look look, float tapWidth, Action onTap)
    {
        var panel = Picture(canvas, PanelName, look.Background, 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, raycast: true, active: false).Element;
        var fillbar = Face(panel, look)!;
        fillbar.FillMethod = FillMethod.Horizontal;
        fillbar.FillAmount = 0;
        // The screen's one step forward: the keyboard's ring goes to it when it shows.
        var tap = FocusFirst(Press(panel, "TapToContinue", GameArt.Ui.Button(ButtonArt.TapToContinue), 0, -820, tapWidth, 130, onTap, active: false)).Element;
        // It fades in and out as it opens and closes, and is remembered for the scene it leads to.
        panel.AddComponent<PanelTransition>(t => (t.OpenFrom, t.CloseTo) = (1f, 1f));
        panel.AddComponent<LoadingScreenMemory>(m =>
            (m.background, m.logo, m.logoY, m.title, m.titleSize) = (look.Background, look.Logo, look.LogoY, look.TitleKey, look.TitleSize));
        return new Parts(panel, fillbar, tap);
    }

    /// <summary>
    /// The loading screen the scene change came through (its backdrop, logo, title and full bar), laid
    /// over a new scene and fading away, so the scene comes in with a fade instead of a cut.
    /// </summary>
    public static void ArriveThroughLoading(Element canvas, Sprite background, Sprite? logo, float logoY)
    {
        var look = LoadingScreenMemory.Last ?? new(background, logo, logoY, "", 56);
        var veil = Picture(canvas, "ArrivalFade", look.Background, 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false).Element;
        Face(veil, look);
        PanelTransition.FadeOut(veil, 0.3f);
    }

    /// <summary>The logo (if any), and the title over the bar (if there is a title); returns the bar's fill.</summary>
    private static Image? Face(Element panel, LoadingScreenMemory.Look look)
    {
        var ui = GameArt.Ui;
        if (look.Logo != null) Layer(Node(panel, "Logo", 0, look.LogoY, look.Logo.Width, look.Logo.Height), "Art", look.Logo);
        if (look.TitleKey.Length == 0) return null;
        Words(panel, "Title", look.TitleKey, 0, -560, 700, 80, look.TitleSize, Color.White, outline: Ink);
        var bar = Node(panel, "LoadingBar", 0, -660, ui.LoadingBarFrame.Width, ui.LoadingBarFrame.Height);
        Layer(bar, "Frame", ui.LoadingBarFrame);
        return Layer(bar, "Fill", ui.LoadingBarFill);
    }
}
