using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

// The preview of the finished look: submit or go back, keep a picture of it, and the two warnings
// of a look not ready for the judges. Built hidden; the contest shows it when the player previews.
public static partial class ContestScene
{
    private static void BuildSubmitPanel(Build_ b)
    {
        var (pm, ui, skin) = b;
        var panel = Node(b.Canvas, "SubmitPanel", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height);
        ui.submitPanel = panel;
        Words(panel, "Title", "submit.title", 0, 850, 800, 90, 70, Color.White, outline: Ink);

        var rival = Picture(panel, "Rival", skin.AvatarFrame, 440, 700, 140, 140).Element;
        pm.oppoElements.secondBotInGamePanel = Picture(rival, "Avatar", null, 0, 0, 122, 122);
        pm.oppoElements.secondFlagInGamePanel = Picture(rival, "Flag", null, 52, -52, 60, 40);
        Words(rival, "Caption", "common.rival", 0, -100, 160, 40, 32, Color.White, outline: Ink);

        // They twinkle around her, never on her face or crown, nor in a picture of them.
        pm.submitPartical = Sparkles(panel, "SubmitSparkles", skin.ScoreParticle, 0, 60, 760, 1300, 14, seed: 11, keepClear: PreviewHead());

        var bar = Node(panel, "SubmitPanelBar", 0, -820, 1000, 150);
        ui.submitPanelBar = bar;
        var buttons = Node(bar, "SubmitButtons", 0, 0, 1000, 150);
        ui.submitBtns = buttons;
        OnCancel(buttons, LabelButton(b, buttons, "BackButton", ButtonArt.Back, -260, 0, 400, 130, pm.BackToGamePlay));
        LabelButton(b, buttons, "SubmitButton", ButtonArt.Submit, 260, 0, 400, 130, pm.SubmitLook);
        // Keeping a picture of the look: to the gallery, or to share.
        LabelButton(b, bar, "ScreenShotButton", ButtonArt.Save, -330, 170, 260, 104, pm.TakeScreenShot);
        LabelButton(b, bar, "ShareButton", ButtonArt.Share, 330, 170, 260, 104, pm.ShareScreenShot);

        var anyway = Picture(panel, "SubmitAnywaySlot", skin.PopUpFrame, 0, -640, 900, 420, raycast: true, active: false).Element;
        Words(anyway, "Message", "submit.notFinished", 0, 118, 800, 60, 44, Ink);
        Words(anyway, "Message2", "submit.anyway", 0, 42, 800, 60, 44, Ink);
        LabelButton(b, anyway, "SubmitAnywayButton", ButtonArt.SubmitAnyway, 110, -90, 520, 130, pm.SubmitAnyway);
        OnCancel(anyway, LabelButton(b, anyway, "KeepDressingButton", ButtonArt.Back, -290, -90, 240, 110, () =>
        {
            anyway.SetActive(false);
            buttons.SetActive(true);
            pm.BackToGamePlay();
        }));
        ui.submitAnywaySlot = anyway;

        var (warning, box) = DimmedFrame(panel, "WarningPanel", "Box", skin.PopUpFrame, 0, 860, 520);
        Words(box, "Title", "submit.nothingTitle", 0, 150, 760, 70, 54, Ink);
        Words(box, "Message", "submit.nothingMessage", 0, 60, 760, 60, 42, Ink, bold: false);
        OnCancel(warning, LabelButton(b, box, "OkButton", ButtonArt.Ok, 0, -130, 320, 120, () => warning.SetActive(false)));
        ui.warningPanel = warning;

        var (shot, frame) = DimmedFrame(b.Canvas, "ScreenShotPanel", "Frame", skin.PopUpFrame, 40, 700, 1180, alpha: 0.8f);
        Pop(frame, 0.6f, 1f, 0.3f);
        ui.screenShotImage = Picture(frame, "Picture", null, 0, 20, 560, 996);
        ui.screenShotImage.PreserveAspect = true;
        Words(shot, "Caption", "submit.saved", 0, -660, 800, 70, 52, Color.White, outline: Ink);
        ui.screenShotPanel = shot;

        panel.SetActive(false);
    }

    /// <summary>Her face and crown on the canvas where the preview leaves her.</summary>
    private static (Vector2 Min, Vector2 Max) PreviewHead()
    {
        var place = PageantMode.PreviewPlace;
        float s = CanvasGeometry.DepthScale(place.Z);
        var centre = new Vector2(place.X, StageY + place.Y);
        var (min, max) = GameArt.Model.HeadArea;
        return ((centre + min) * s, (centre + max) * s);
    }

    /// <summary>
    /// A hidden field of twinkling stars, each on its own beat, for the moments that shine; none of
    /// them on <paramref name="keepClear"/> (in the parent's units), where one is given.
    /// </summary>
    private static Element Sparkles(Element parent, string name, Sprite? star, float x, float y, float w, float h, int count, int seed,
        (Vector2 Min, Vector2 Max)? keepClear = null)
    {
        var field = Node(parent, name, x, y, w, h, active: false);
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float size = 40 + (float)rng.NextDouble() * 70;
            float sx, sy;
            int tries = 0;
            do
            {
                sx = ((float)rng.NextDouble() - 0.5f) * w;
                sy = ((float)rng.NextDouble() - 0.5f) * h;
            }
            while (keepClear is { } clear && ++tries < 50
                && x + sx + size / 2 > clear.Min.X && x + sx - size / 2 < clear.Max.X
                && y + sy + size / 2 > clear.Min.Y && y + sy - size / 2 < clear.Max.Y);
            var e = Picture(field, "Star" + i, star, sx, sy, size, size).Element;
            float duration = 0.45f + (float)rng.NextDouble() * 0.5f, delay = (float)rng.NextDouble() * 0.6f;
            ValueTween.On(e, ValueTweenTarget.Scale, 0.1f, 1f, duration, EaseType.EaseOutBack, LoopType.PingPong, delay);
        }
        return field;
    }
}
