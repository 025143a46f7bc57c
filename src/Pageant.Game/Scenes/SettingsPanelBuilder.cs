using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;
using Pageant.Game.Content;
using Pageant.Game.FrontEnd;
using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

/// <summary>Builds the settings panel and its gear button, for the main menu and the contest alike.</summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = "SettingsPanel";
    public const string GearName = "SettingsButton";

    /// <summary>The panel, hidden, over everything built so far under <paramref name="canvas"/>.</summary>
    public static SettingsPanel Build(Element canvas)
    {
        var ui = GameArt.Ui;
        var holder = Node(canvas, PanelName, 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
        var settings = holder.AddComponent<SettingsPanel>();
        // The controller's element is the panel itself; its frame calls only matter while it shows.
        settings.panel = holder;
        settings.onSprite = ui.BlankButton("green", 240, 110);
        settings.offSprite = ui.BlankButton("grey", 240, 110);
        Dimmer(holder);
        var frame = Picture(holder, "Frame", ui.PanelLarge, 0, 0, 900, 1160, raycast: true).Element;
        Text(frame, "Title", "Settings", 0, 480, 640, 90, 64, Plum);
        OnCancel(holder, Press(frame, "CloseButton", ui.CloseButton, 370, 500, 110, 110, settings.Close));

        (settings.soundState, settings.soundFace) = Row(frame, "Sound", "Sound effects", 280, settings.ToggleSound);
        (settings.musicState, settings.musicFace) = Row(frame, "Music", "Music", 120, settings.ToggleMusic);
        (settings.fullScreenState, settings.fullScreenFace) = Row(frame, "FullScreen", "Full screen", -40, settings.ToggleFullScreen);
        Text(frame, "KeysHint", "F11 full screen  ·  M all sound", 0, -150, 760, 50, 36, Plum, bold: false);

        Faced(frame, "ResetButton", "Reset progress", "red", 0, -300, 520, 120, settings.AskReset, 44);
        Faced(frame, "DoneButton", "Done", "pink", 0, -460, 360, 120, settings.Close, 48);

        settings.confirmPanel = Question(holder, "ResetConfirm", "Reset progress?", "Your coins, rank, statistics and\nunlocked items will be lost.", 620,
            ("ConfirmResetButton", "Reset", settings.ConfirmReset), ("CancelResetButton", settings.CancelReset));
        return settings;
    }

    /// <summary>The round gear button that opens the panel.</summary>
    public static Button Gear(Element parent, float x, float y, SettingsPanel settings, float size = 120)
    {
        var gear = Press(parent, GearName, GameArt.Ui.BlankButton("purple", size, size), x, y, size, size, settings.Open);
        Picture(gear.Element, "Glyph", GameArt.Icons.Gear, 0, 3, size * 0.66f, size * 0.66f);
        return gear;
    }

    private static (Label State, Image Face) Row(Element frame, string name, string caption, float y, Action toggle)
    {
        var row = Node(frame, name + "Row", 0, y, 760, 130);
        Text(row, "Caption", caption, -130, 0, 460, 70, 48, Plum, TextAlign.Left);
        var button = FocusFirst(Press(row, name + "Toggle", null, 240, 0, 240, 110, toggle));
        var state = Text(button.Element, "State", "On", 0, 4, 200, 60, 46, Color.White, outline: Ink);
        return (state, button.Element.GetComponent<Image>()!);
    }
}
