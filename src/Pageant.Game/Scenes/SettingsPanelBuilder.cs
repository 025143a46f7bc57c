/*
 * Lays out the settings page as an element tree and wires it to one SettingsPanel, which supplies
 * the button handlers and receives the labels, images and pop-ups it has to update. Build creates
 * that controller first, then the frame, tabs and four sections, then the pop-ups, and last marks
 * the focus buttons by name and opens the sound section. The section methods share small row
 * helpers (Row, Switch, Steps) that return the parts whose look changes. Gear needs the finished
 * SettingsPanel, so it is called after Build.
 */
using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

/// <summary>Builds the settings page and its gear button, for the main menu and the contest alike.</summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = "SettingsPanel";
    public const string GearName = "SettingsButton";
    public const string ControlsListName = "ControlsList";

    /// <summary>The tabs' element names, by <see cref="SettingsSection"/>.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<string> TabNames = ["SoundTab", "DisplayTab", "ControlsTab", "HelpTab"];

    /// <summary>
    /// Each section is a node of this size at the frame's centre, so a y inside a section reads as
    /// a y in the frame: 750 is the top edge and -750 the bottom.
    /// </summary>
    private const float FrameW = 1000, FrameH = 1500;
    /// <summary>
    /// Captions run from -430 to 50 (-190 plus or minus 240). That clears the nearest control on
    /// the right, a stepper's down button, whose left edge is at 70.
    /// </summary>
    private const float RowCaptionX = -190, RowCaptionW = 480;
    /// <summary>
    /// Slot columns are 173 apart, so a width of 165 leaves 8 between neighbours. Widening a slot
    /// means moving the columns too.
    /// </summary>
    private const float SlotW = 165, SlotH = 70;
    public const float SwitchW = 200, SwitchH = 100;
    // The controls section's columns: the action, then two keys and two pad buttons.
    private static readonly System.Collections.Immutable.ImmutableArray<float> SlotX = [-130, 43, 216, 389];

    /// <summary>The page, hidden, over everything built so far under <paramref name="canvas"/>.</summary>
    public static SettingsPanel Build(Element canvas)
    {
        var ui = GameArt.Ui;
        var holder = Node(canvas, PanelName, 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
        // The controller exists before anything else is built, because the code below passes its
        // methods as click handlers and stores elements in its fields.
        var settings = holder.AddComponent<SettingsPanel>();
        // The controller's element is the panel itself; its frame calls only matter while it shows.
        settings.panel = holder;
        // The switch and tab faces are asked for at the exact size of the buttons that wear them,
        // so a change to either size has to be made in both places.
        settings.onSprite = ui.BlankButton("green", SwitchW, SwitchH);
        settings.offSprite = ui.BlankButton("grey", SwitchW, SwitchH);
        settings.tabSprite = ui.BlankButton("purple", 225, 100);
        settings.openTabSprite = ui.BlankButton("pink", 225, 100);
        // The source starts with no clip; the sample sound is kept beside it in sampleClip.
        settings.sample = Sound(holder, null);
        settings.sampleClip = GameSounds.Of(canvas.World).CategoryClick;
        Dimmer(holder);
        var frame = Picture(holder, "Frame", ui.SettingsFrame, 0, 0, FrameW, FrameH, raycast: true).Element;
        Words(frame, "Title", "settings.title", 0, 655, 600, 90, 64, Plum);

        // These two arrays, TabNames and the sections, tabMarks and tabFaces of the panel are all
        // read by the same index, the SettingsSection value. Reordering one alone would pair a tab
        // with another's caption or page.
        Action[] show = [settings.ShowSound, settings.ShowDisplay, settings.ShowControls, settings.ShowHelp];
        string[] captions = ["settings.tabSound", "settings.tabDisplay", "settings.tabControls", "settings.tabHelp"];
        for (int i = 0; i < 4; i++)
        {
            // Centres are 234 apart for a width of 225, giving -351, -117, 117 and 351 with gaps
            // of 9. The four span 927 of the frame's 1000, so a fifth tab would need narrower
            // ones.
            var tab = Press(frame, TabNames[i], settings.tabSprite, -351 + 234 * i, 535, 225, 100, show[i]);
            Words(tab.Element, "Label", captions[i], 0, 4, 200, 56, 40, Color.White, outline: Ink);
            // The open tab carries a bar under it as well as its colour.
            settings.tabMarks[i] = Picture(tab.Element, "OpenMark", null, 0, -64, 150, 12, Plum, active: false).Element;
            // Press puts the image and the button on one element, so the tab's own element yields
            // its face.
            settings.tabFaces[i] = tab.Element.GetComponent<Image>();
        }

        // Each call returns the section's root and, on the way, fills the panel's fields for that
        // section. The roots are built active and lie on top of one another; the ShowSection call
        // at the end picks the one to show.
        settings.sections[(int)SettingsSection.Sound] = SoundSection(frame, settings);
        settings.sections[(int)SettingsSection.Display] = DisplaySection(frame, settings);
        settings.sections[(int)SettingsSection.Controls] = ControlsSection(frame, settings);
        settings.sections[(int)SettingsSection.Help] = HelpSection(frame, settings);

        // Done stays clear of the menu buttons under the page, whose places a stray click may find.
        settings.message = Text(frame, "Message", "", 0, -505, 900, 60, 36, Plum, bold: false);
        Faced(frame, "DoneButton", "common.done", "pink", 0, -600, 360, 110, settings.Close, 48);
        // Cancelling presses the corner button itself, so Esc, this button and Done all end in
        // settings.Close.
        OnCancel(holder, Press(frame, "CloseButton", ui.CloseButton, 420, 665, 110, 110, settings.Close));

        // The question and the two lists are children of the holder, not of the frame, and come
        // after it so that they lie over the page. They are built hidden and are also hidden
        // whenever the page is.
        settings.confirmPanel = Question(holder, "ResetConfirm", "settings.resetTitle", "settings.resetMessage", 620,
            ("ConfirmResetButton", "settings.resetConfirm", settings.ConfirmReset), ("CancelResetButton", settings.CancelReset));
        BuildControlsList(holder, settings);
        BuildLanguageList(holder, settings);
        // The ring starts on the open section's first setting (the others are hidden with their sections).
        FocusFirst(holder, "SoundToggle", "LanguageButton", "upKey1", "ReplayGuideButton");
        // Runs last because it needs every section and tab mark to be in place.
        settings.ShowSection(SettingsSection.Sound);
        return settings;
    }

    /// <summary>The round gear button that opens the panel.</summary>
    public static Button Gear(Element parent, float x, float y, SettingsPanel settings, float size = 120)
    {
        // The blank face is requested at the button's own size, and the glyph scales with it: a
        // 120 gear gets a glyph of 79.2.
        var gear = Press(parent, GearName, GameArt.Ui.BlankButton("purple", size, size), x, y, size, size, settings.Open);
        Picture(gear.Element, "Glyph", GameArt.Icons.Gear, 0, 3, size * 0.66f, size * 0.66f);
        return gear;
    }

    /// <summary>
    /// Channel hands back the switch's word, its face and the volume label, and fills the level
    /// array passed to it in place.
    /// </summary>
    private static Element SoundSection(Element frame, SettingsPanel settings)
    {
        var section = Node(frame, "SoundSection", 0, 0, FrameW, FrameH);
        (settings.soundState, settings.soundFace, settings.effectsValue) =
            Channel(section, "Sound", "EffectsVolume", "settings.soundEffects", 330, settings.ToggleSound, settings.EffectsDown, settings.EffectsUp, settings.effectsLevel);
        (settings.musicState, settings.musicFace, settings.musicValue) =
            Channel(section, "Music", "MusicVolume", "settings.music", 150, settings.ToggleMusic, settings.MusicDown, settings.MusicUp, settings.musicLevel);
        settings.muteHint = Text(section, "KeysHint", "", 0, 10, 860, 50, 36, Plum, bold: false);
        return section;
    }

    /// <summary>
    /// One row per kind of sound: its caption over its level in ten steps, its switch, and its
    /// volume between a down and an up button, so the arrows move along one kind and between the two.
    /// </summary>
    private static (Label State, Image Face, Label Value) Channel(Element section, string name, string volumeName, string captionKey, float y,
        Action toggle, Action down, Action up, Image[] level)
    {
        var row = Node(section, name + "Row", 0, y, FrameW - 60, 150);
        Words(row, "Caption", captionKey, -320, 26, 300, 60, 42, Plum, TextAlign.Left);
        // The array's length decides how many marks are drawn. With ten, the last is centred at
        // -458 + 29 * 9 = -197 and ends at -186, just short of the switch's left edge at -170; an
        // eleventh would run into it.
        for (int i = 0; i < level.Length; i++)
            level[i] = Picture(row, $"Level{i + 1}", null, -458 + 29 * i, -30, 22, SettingsPanel.LevelMarkHeight, Plum);
        var (state, face) = Switch(row, name + "Toggle", -70);
        // Switch attaches no handler of its own, so each caller adds one to the button that shares
        // the face's element.
        face.Element.GetComponent<Button>()!.OnClick.AddListener(toggle);
        return (state, face, Steps(row, volumeName, 120, down, up));
    }

    /// <summary>
    /// Rows are 130 high and 140 apart, from 400 down to -300. The last ends at -365, above the
    /// hint's top at -385, so another row needs a tighter spacing.
    /// </summary>
    private static Element DisplaySection(Element frame, SettingsPanel settings)
    {
        var section = Node(frame, "DisplaySection", 0, 0, FrameW, FrameH);
        // The rows closer together than on the other sections, to make room for the language's.
        var language = Row(section, "Language", "settings.language", 400, "settings.languageNote");
        // The button's label is fetched by the name Faced gives it, so that the panel can write
        // the current language there.
        settings.languageValue = Faced(language, "LanguageButton", "", "blue", 300, 0, 340, 100, settings.OpenLanguages, 40).Element
            .FindInDescendants("Label")!.GetComponent<Label>();
        settings.textSizeValue = Stepper(section, "TextSize", "settings.textSize", 260, settings.TextSizeDown, settings.TextSizeUp, "settings.textSizeNote");
        (settings.calmState, settings.calmFace) = Toggle(section, "CalmMotion", "settings.calmMotion", 120, settings.ToggleCalmMotion, "settings.calmMotionNote");
        (settings.contrastState, settings.contrastFace) = Toggle(section, "HighContrast", "settings.highContrast", -20, settings.ToggleHighContrast, "settings.highContrastNote");
        (settings.captionsState, settings.captionsFace) = Toggle(section, "Captions", "settings.captions", -160, settings.ToggleCaptions, "settings.captionsNote");
        (settings.fullScreenState, settings.fullScreenFace) = Toggle(section, "FullScreen", "settings.fullScreen", -300, settings.ToggleFullScreen, "settings.fullScreenNote");
        settings.fullScreenHint = Text(section, "KeysHint", "", 0, -410, 860, 50, 36, Plum, bold: false);
        return section;
    }

    private static Element ControlsSection(Element frame, SettingsPanel settings)
    {
        var section = Node(frame, "ControlsSection", 0, 0, FrameW, FrameH);
        Words(section, "ActionHeading", "settings.controlsAction", -345, 420, 250, 56, 38, Plum, TextAlign.Left);
        Words(section, "KeysHeading", "settings.controlsKeys", (SlotX[0] + SlotX[1]) / 2, 420, 2 * SlotW, 56, 38, Plum);
        Words(section, "PadHeading", "settings.controlsPad", (SlotX[2] + SlotX[3]) / 2, 420, 2 * SlotW, 56, 38, Plum);
        for (int a = 0; a < KeyMap.Actions.Length; a++)
        {
            var action = KeyMap.Actions[a];
            // Ten actions fit: the tenth row is at -334 and its slots end at -369, above the
            // defaults button's top at -380. An eleventh, at -410, would cover that button.
            float y = 350 - 76 * a;
            var row = Node(section, action.Name + "Row", 0, y, FrameW - 60, 74);
            Words(row, "Caption", action.LabelKey, -345, 0, 250, 60, 34, Plum, TextAlign.Left);
            for (int c = 0; c < 4; c++)
            {
                // Columns 0 and 1 are the keys, 2 and 3 the pad buttons. Column 3, for example,
                // gives pad true and slot 1, the second pad binding.
                var slot = new SettingsPanel.BindingSlot { action = a, pad = c >= 2, slot = c % 2 };
                // Build looks up "upKey1" to place the focus ring, and FocusFirst passes over a
                // name it cannot find, so changing this pattern would lose that starting point
                // without an error.
                string name = $"{action.Name}{(slot.pad ? "Pad" : "Key")}{slot.slot + 1}";
                // The handler captures the slot declared inside this loop's body, so each button
                // rebinds its own action and place.
                slot.button = Press(row, name, GameArt.Ui.BlankButton(slot.pad ? "blue" : "purple", SlotW, SlotH), SlotX[c], 0, SlotW, SlotH,
                    () => settings.Rebind(slot));
                slot.label = Text(slot.button.Element, "Label", "", 0, 3, SlotW - 18, 48, 30, Color.White, outline: Ink);
                // Slots are added row by row, four to an action, so the slot for action a and
                // column c is at index 4 * a + c.
                settings.slots.Add(slot);
            }
        }
        Faced(section, "DefaultsButton", "settings.defaults", "orange", 0, -430, 360, 100, settings.RestoreDefaults, 44);
        return section;
    }

    private static Element HelpSection(Element frame, SettingsPanel settings)
    {
        var section = Node(frame, "HelpSection", 0, 0, FrameW, FrameH);
        Faced(section, "ReplayGuideButton", "settings.replayGuide", "green", 0, 380, 640, 120, settings.ReplayGuide, 46);
        Words(section, "ReplayGuideNote", "settings.replayGuideNote", 0, 285, 820, 50, 34, Plum, bold: false);
        Faced(section, "ShowControlsButton", "settings.showControls", "purple", 0, 160, 640, 120, settings.OpenControlsList, 46);
        Words(section, "ShowControlsNote", "settings.showControlsNote", 0, 65, 820, 50, 34, Plum, bold: false);
        // The reset button is wired to AskReset; ConfirmReset is given to the red answer of the
        // question made in Build.
        Faced(section, "ResetButton", "settings.reset", "red", 0, -200, 520, 120, settings.AskReset, 44);
        Words(section, "ResetNote", "settings.resetNote", 0, -295, 820, 50, 34, Plum, bold: false);
        return section;
    }

    /// <summary>The controls at a glance, over the page: each action and what it is bound to.</summary>
    private static void BuildControlsList(Element holder, SettingsPanel settings)
    {
        var (list, box) = DimmedFrame(holder, ControlsListName, "Box", GameArt.Ui.ControlsFrame, 0, 940, 1360);
        Words(box, "Title", "settings.controlsTitle", 0, 590, 600, 80, 58, Plum);
        // One line per action, in KeyMap.Actions order, so an action's index finds its label. The
        // labels start blank and are left to the panel to fill.
        settings.controlsLines = new Label?[KeyMap.Actions.Length];
        for (int a = 0; a < KeyMap.Actions.Length; a++)
        {
            // Ten lines fit here as well: the tenth is at -250 and ends at -278, while the stick
            // note begins at -325. An eleventh would overlap it.
            float y = 470 - 80 * a;
            Words(box, KeyMap.Actions[a].Name + "Action", KeyMap.Actions[a].LabelKey, -240, y, 360, 56, 36, Plum, TextAlign.Left);
            settings.controlsLines[a] = Text(box, KeyMap.Actions[a].Name + "Keys", "", 190, y, 460, 56, 34, Ink, TextAlign.Left, bold: false);
        }
        Words(box, "Stick", "settings.controlsStick", 0, -350, 840, 50, 34, Plum, bold: false);
        Words(box, "Mouse", "settings.controlsMouse", 0, -410, 840, 50, 34, Plum, bold: false);
        var close = Faced(box, "CloseControlsButton", "common.close", "pink", 0, -550, 320, 110, settings.CloseControlsList, 46);
        // The list has a cancel action of its own, aimed at its own close button and separate from
        // the page's.
        OnCancel(list, close);
        settings.controlsPopUp = list;
    }

    public const string LanguageListName = "LanguageList";

    /// <summary>
    /// The languages to choose from, over the page: the system's, then each the game has, each
    /// written in itself, in two columns; the one in use carries a tick.
    /// </summary>
    private static void BuildLanguageList(Element holder, SettingsPanel settings)
    {
        // The system's choice goes in first, with a null name that marks it below. The list
        // therefore has at least one entry, and the focus ring has a button to start on.
        var choices = new List<(string Tag, string? Name)> { ("", null) };
        choices.AddRange(Catalogue.Offered.Select(l => (l.Tag, (string?)l.OwnName)));
        // Rounds up, so an odd last choice still gets a row: five choices make three rows.
        int rows = (choices.Count + 1) / 2;
        // The box grows with its rows. Three rows give 642: title at 231, buttons at 121, 17 and
        // -87, and the close button at -231.
        float rowH = 104, h = 330 + rows * rowH;
        var (list, box) = DimmedFrame(holder, LanguageListName, "Box", GameArt.Ui.ControlsFrame, 0, 940, h);
        Words(box, "Title", "settings.language", 0, h / 2 - 90, 600, 80, 58, Plum);
        for (int i = 0; i < choices.Count; i++)
        {
            var (tag, name) = choices[i];
            // A single choice is centred; otherwise even indexes go left and odd ones right. The
            // integer division i / 2 comes before the multiplication, so choices 2 and 3 share the
            // second row.
            float x = choices.Count == 1 ? 0 : i % 2 == 0 ? -215 : 215, y = h / 2 - 200 - i / 2 * rowH;
            var button = Faced(box, "Language_" + (tag.Length == 0 ? "System" : tag), name == null ? "settings.systemLanguage" : "", "purple", x, y, 410, 92,
                () => settings.ChooseLanguage(tag), 38);
            // A language's own name reads the same whichever language is in use.
            if (name != null) button.Element.FindInDescendants("Label")!.GetComponent<Label>()!.Text = name;
            var tick = Picture(button.Element, "Chosen", GameArt.Ui.Tick, -170, 0, 40, 40, active: false).Element;
            // Each tick is stored with its tag, so the panel can match it to the language in use.
            settings.languageTicks.Add((tag, tick));
            if (i == 0) FocusFirst(button);
        }
        var close = Faced(box, "CloseLanguagesButton", "common.close", "pink", 0, -h / 2 + 90, 320, 100, settings.CloseLanguages, 46);
        OnCancel(list, close);
        settings.languagePopUp = list;
    }

    private static (Label State, Image Face) Toggle(Element section, string name, string captionKey, float y, Action toggle, string noteKey)
    {
        var row = Row(section, name, captionKey, y, noteKey);
        var (state, face) = Switch(row, name + "Toggle", 300);
        face.Element.GetComponent<Button>()!.OnClick.AddListener(toggle);
        return (state, face);
    }

    /// <summary>An on/off button; its face and word are set by the page as the value changes.</summary>
    private static (Label State, Image Face) Switch(Element row, string name, float x)
    {
        // Has no sprite yet, so until the panel gives it a face it is a plain rectangle.
        var button = Press(row, name, null, x, 0, SwitchW, SwitchH);
        var state = Words(button.Element, "State", "common.on", 0, 4, SwitchW - 40, 60, 46, Color.White, outline: Ink);
        return (state, button.Element.GetComponent<Image>()!);
    }

    /// <summary>A value with a button either side: down, the value, up.</summary>
    private static Label Stepper(Element section, string name, string captionKey, float y, Action down, Action up, string noteKey)
    {
        var row = Row(section, name, captionKey, y, noteKey);
        return Steps(row, name, 120, down, up);
    }

    /// <summary>
    /// Places three parts 135 apart from x. From 120 they sit at 120, 255 and 390, and the up
    /// button ends at 440, inside the row's half width of 470.
    /// </summary>
    private static Label Steps(Element row, string name, float x, Action down, Action up)
    {
        var less = Press(row, name + "Down", GameArt.Ui.BlankButton("purple", 100, 100), x, 0, 100, 100, down);
        // Drawn signs, the same in every font.
        Picture(less.Element, "Minus", null, 0, 3, 40, 10, Color.White);
        var value = Text(row, "Value", "", x + 135, 0, 150, 70, 46, Plum);
        var more = Press(row, name + "Up", GameArt.Ui.BlankButton("purple", 100, 100), x + 270, 0, 100, 100, up);
        Picture(more.Element, "PlusAcross", null, 0, 3, 40, 10, Color.White);
        Picture(more.Element, "PlusDown", null, 0, 3, 10, 40, Color.White);
        return value;
    }

    /// <summary>A row with its caption and, under it, what the setting does.</summary>
    private static Element Row(Element section, string name, string captionKey, float y, string noteKey)
    {
        var row = Node(section, name + "Row", 0, y, FrameW - 60, 130);
        // Apart enough that larger text keeps the two lines clear of each other.
        Words(row, "Caption", captionKey, RowCaptionX, 26, RowCaptionW, 60, 46, Plum, TextAlign.Left);
        // The caption covers -4 to 56 and the note -56 to -12, which leaves 8 between their boxes.
        Words(row, "Note", noteKey, RowCaptionX, -34, RowCaptionW, 44, 30, Plum, TextAlign.Left, bold: false);
        return row;
    }
}
