using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

public static partial class ContestScene
{
    public const float PauseGearX = 320, PauseGearY = 215;

    /// <summary>
    /// The settings panel over the contest, opened from the gear on the pause panel (game time
    /// already stands still there); and where the keyboard's ring starts on each screen.
    /// </summary>
    private static void BuildSettings(Build_ b)
    {
        // The step forward of each screen.
        FocusFirst(b.Canvas, "StartButton", "PreviewButton", "SubmitButton", SkipButtonName, "ClaimButton", "ResumeButton");
        var settings = SettingsPanelBuilder.Build(b.Canvas);
        var box = b.Canvas.Find(PausePanelName + "/Box")!;
        SettingsPanelBuilder.Gear(box, PauseGearX, PauseGearY, settings, 110);
    }
}
