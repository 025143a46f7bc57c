using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

// The way home from a contest: a pause button on the match-up and on the dressing screen, and the
// small panel it opens over everything else.
public static partial class ContestScene
{
    public const string PauseButtonName = "PauseButton";
    public const string PausePanelName = "PausePanel";

    /// <summary>One pause button per screen: the match-up's in its top-left corner, the dressing's between the two bottom buttons.</summary>
    private static Element[] BuildPauseButtons(Build_ b)
    {
        var vs = PauseButton(b, b.Pm.uIElements.vsPanel!, -455, 640);
        var dressing = PauseButton(b, b.Pm.uIElements.allScroller!, 0, -820);
        return [vs, dressing];
    }

    private static Element PauseButton(Build_ b, Element parent, float x, float y)
    {
        var button = Press(parent, PauseButtonName, GameArt.Ui.BlankButton("purple", 112, 112), x, y, 112, 112).Element;
        // Two bars: the sign every player knows.
        Picture(button, "BarLeft", null, -15, 4, 17, 46, Color.White);
        Picture(button, "BarRight", null, 15, 4, 17, 46, Color.White);
        return button;
    }

    private static void BuildPausePanel(Build_ b)
    {
        var (panel, box) = DimmedFrame(b.Canvas, PausePanelName, "Box", b.Skin.PopUpFrame, 0, 820, 640, alpha: 0.7f);
        Pop(box, 0.8f, 1f, 0.25f).IgnoreTimeScale = true;
        Words(box, "Title", "pause.title", 0, 200, 700, 90, 66, Ink);
        var pause = b.Pm.Element.AddComponent<PausePanel>(p =>
        {
            p.contest = b.Pm;
            p.pauseButtons = BuildPauseButtons(b);
            p.panel = panel;
        });
        FacedButton(box, "ResumeButton", "pause.resume", "green", 0, 30, 480, 140, pause.Resume);
        FacedButton(box, "MainMenuButton", "pause.mainMenu", "pink", 0, -150, 480, 140, pause.MainMenu);
        foreach (var button in pause.pauseButtons) button!.GetComponent<Engine.UI.Button>()!.OnClick.AddListener(pause.Pause);
    }

    /// <summary>A button on a blank face of the interface's tones, with its text on it.</summary>
    private static Element FacedButton(Element parent, string name, string key, string tone, float x, float y, float w, float h,
        Action onClick, bool active = true)
    {
        var button = Press(parent, name, GameArt.Ui.BlankButton(tone, w, h), x, y, w, h, onClick, active).Element;
        Words(button, "Label", key, 0, 4, w - 40, h * 0.5f, h * 0.4f, Color.White, outline: Ink);
        return button;
    }
}
