using Pageant.Engine.UI;
using Pageant.Game.Ads.Simulated;
using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

public static partial class ContestScene
{
    /// <summary>
    /// The settings panel over the contest; Esc opens it when no pop-up is there to close, and the
    /// contest stands still while it shows.
    /// </summary>
    private static void BuildSettings(Build_ b)
    {
        // Where the keyboard's ring starts on the screens of a contest: the step forward.
        FocusFirst(b.Canvas, "StartButton", "SubmitButton", "ClaimButton");
        var settings = SettingsPanelBuilder.Build(b.Canvas);
        float before = 1f;
        settings.OpenChanged += open =>
        {
            if (open) { before = b.World.Clock.TimeScale; b.World.Clock.TimeScale = 0f; }
            else b.World.Clock.TimeScale = before;
        };
        b.Pm.Element.AddComponent<CancelAction>(c =>
        {
            c.Fallback = true;
            // An advertisement on screen is not the contest's to pause.
            c.Action = () => { if (AdScreen.For(b.World).Current == null) settings.Open(); };
        });
    }
}
