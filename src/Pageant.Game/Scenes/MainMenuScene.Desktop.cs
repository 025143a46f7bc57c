using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>
    /// The desktop's own row under the daily reward: the saved looks and the settings gear. Their
    /// panels are built over every other pop-up; the buttons go in the row placed under them all.
    /// </summary>
    private static void BuildDesktopRow(Build_ b)
    {
        var row = b.DesktopRow ?? throw new InvalidOperationException("the desktop row has no place yet");
        var looks = LooksPanelBuilder.Build(b.Canvas);
        var open = Press(row, LooksPanelBuilder.ButtonName, GameArt.Ui.BlankButton("pink", 420, 120), -80, 0, 420, 120, looks.Open);
        Picture(open.Element, "Glyph", GameArt.Icons.Album, -140, 3, 84, 84);
        Words(open.Element, "Label", "looks.title", 50, 4, 250, 60, 46, Color.White, outline: Ink);

        var settings = SettingsPanelBuilder.Build(b.Canvas);
        SettingsPanelBuilder.Gear(row, 250, 0, settings);
        FocusFirst(b.Canvas, "PlayButton");
    }
}
