namespace Pageant.Game.FrontEnd;

/// <summary>The settings page's sections, in the order of their tabs.</summary>
public enum SettingsSection { Sound, Display, Controls, Help }

/// <summary>
/// The settings page, one section at a time:
/// sound (sound effects and music on or off, the save file's <c>isSound</c> and <c>isMusic</c>, and
/// their volumes, each heard as it changes); display (text size, calm motion, high contrast,
/// captions, full screen); controls (the keys and pad buttons of every action, a taken one refused,
/// "Defaults" to put them back); help (the first-contest guide again, the controls at a glance, and
/// "Reset progress" behind a confirmation, which deletes the save file and the daily calendar's and
/// starts the game again at the splash). Everything but the two switches of the save file lives in
/// settings.json and is saved at once.
/// </summary>
public class SettingsPanel : Behaviour, ISpriteHolder
{
    public const string FirstScene = "Splash";
    /// <summary>How long a binding waits for its key before it gives up, in real seconds.</summary>
    public const float WaitSeconds = 6f;

    /// <summary>One place for a key or a pad button on the controls section.</summary>
    public sealed class BindingSlot
    {
        public int action;
        public bool pad;
        public int slot;
        public Button? button;
        public Label? label;
    }

    public Element? panel;
    public Element? confirmPanel;
    public Label? soundState;
    public Label? musicState;
    public Label? fullScreenState;
    public Image? soundFace;
    public Image? musicFace;
    public Image? fullScreenFace;
    public Sprite? onSprite;
    public Sprite? offSprite;

    public Label? effectsValue;
    public Label? musicValue;
    /// <summary>Ten marks per volume, one per step: full up to the level, faint above it.</summary>
    public Image[] effectsLevel = new Image[GameSettings.MaxVolume / GameSettings.VolumeStep];
    public Image[] musicLevel = new Image[GameSettings.MaxVolume / GameSettings.VolumeStep];
    public Label? textSizeValue;
    public Label? calmState, contrastState, captionsState;
    public Image? calmFace, contrastFace, captionsFace;
    /// <summary>Each section's content, by <see cref="SettingsSection"/>.</summary>
    public Element?[] sections = new Element?[4];
    /// <summary>Each section's tab, and the mark that shows which one is open.</summary>
    public Image?[] tabFaces = new Image?[4];
    public Element?[] tabMarks = new Element?[4];
    public Sprite? tabSprite, openTabSprite;
    /// <summary>The keys of the two switches that need no page, as they are bound now.</summary>
    public Label? muteHint, fullScreenHint;
    public List<BindingSlot> slots = new();
    /// <summary>One line under the section: what just happened, or what is awaited.</summary>
    public Label? message;
    public Element? controlsPopUp;
    /// <summary>The list of languages, over the page, and the name of the one in use on the display section.</summary>
    public Element? languagePopUp;
    public Label? languageValue;
    /// <summary>The tick beside each language of the list, by tag ("" for the system's).</summary>
    public List<(string Tag, Element Tick)> languageTicks = new();
    public Label?[] controlsLines = [];
    /// <summary>Plays a short effect at the new effects volume.</summary>
    public AudioSource? sample;
    public AudioClip? sampleClip;

    private SettingsSection _section;
    private BindingSlot? _waiting;
    private float _waited;

    void ISpriteHolder.ListSprites(SpriteList list)
    {
        list.Add(onSprite);
        list.Add(offSprite);
        list.Add(tabSprite);
        list.Add(openTabSprite);
    }

    /// <summary>Told when the panel opens and closes (a contest stands still meanwhile).</summary>
    public event Action<bool>? OpenChanged;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    public SettingsSection Section => _section;

    /// <summary>The binding waiting for its key or button, if any.</summary>
    public BindingSlot? Waiting => _waiting;

    private static GameSettings Settings => GameSettings.Current;

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        if (_waiting != null)
        {
            _waited += World.Clock.UnscaledDeltaTime;
            if (_waited >= WaitSeconds)
            {
                var slot = _waiting;
                StopWaiting();
                Say(new(slot.pad ? "settings.nothingPressedButtons" : "settings.nothingPressedKeys", ("action", ActionOf(slot).Words)));
                Refresh();
            }
        }
        RefreshSwitches();
    }

    // A page gone (a scene change, a reset) must not keep the keys waiting for it.
    protected override void OnDisabled() => StopWaiting();

    public void Open()
    {
        if (panel == null || IsOpen) return;
        confirmPanel?.SetActive(false);
        controlsPopUp?.SetActive(false);
        Say(null);
        languagePopUp?.SetActive(false);
        panel.SetActive(true);
        ShowSection(_section);
        OpenChanged?.Invoke(true);
    }

    public void Close()
    {
        if (panel == null || !IsOpen) return;
        StopWaiting();
        confirmPanel?.SetActive(false);
        controlsPopUp?.SetActive(false);
        languagePopUp?.SetActive(false);
        panel.SetActive(false);
        OpenChanged?.Invoke(false);
    }

    public void ShowSection(SettingsSection section)
    {
        StopWaiting();
        _section = section;
        for (int i = 0; i < sections.Length; i++)
        {
            bool open = i == (int)section;
            sections[i]?.SetActive(open);
            tabMarks[i]?.SetActive(open);
            if (tabFaces[i] != null) tabFaces[i]!.Sprite = open ? openTabSprite : tabSprite;
        }
        Say(section == SettingsSection.Controls ? new("settings.choosePlace") : null);
        Refresh();
    }

    public void ShowSound() => ShowSection(SettingsSection.Sound);
    public void ShowDisplay() => ShowSection(SettingsSection.Display);
    public void ShowControls() => ShowSection(SettingsSection.Controls);
    public void ShowHelp() => ShowSection(SettingsSection.Help);

    // ------------------------------------------------------------------ sound

    public void ToggleSound()
    {
        var data = SaveData.Instance();
        data.isSound = !data.isSound;
        Tarnel_SaveLoad.SaveProgress();
        Refresh();
    }

    public void ToggleMusic()
    {
        var data = SaveData.Instance();
        data.isMusic = !data.isMusic;
        Tarnel_SaveLoad.SaveProgress();
        Refresh();
    }

    public void EffectsDown() => ChangeEffects(-GameSettings.VolumeStep);
    public void EffectsUp() => ChangeEffects(GameSettings.VolumeStep);
    public void MusicDown() => ChangeMusic(-GameSettings.VolumeStep);
    public void MusicUp() => ChangeMusic(GameSettings.VolumeStep);

    private void ChangeEffects(int by)
    {
        var settings = Settings;
        settings.effectsVolume = Math.Clamp(settings.effectsVolume + by, 0, GameSettings.MaxVolume);
        World.Audio.EffectsVolume = settings.effectsVolume / (float)GameSettings.MaxVolume;
        Save();
        // The new level, heard: a short effect (silent, as every effect is, while they are switched off).
        if (sample != null && sampleClip != null) sample.PlayOneShot(sampleClip);
        if (!SaveData.Instance().isSound) Say(new("settings.effectsOff"));
    }

    private void ChangeMusic(int by)
    {
        var settings = Settings;
        settings.musicVolume = Math.Clamp(settings.musicVolume + by, 0, GameSettings.MaxVolume);
        // The music playing follows at once.
        World.Audio.MusicVolume = settings.musicVolume / (float)GameSettings.MaxVolume;
        Save();
        if (!SaveData.Instance().isMusic) Say(new("settings.musicOff"));
    }

    // ------------------------------------------------------------------ display

    public void ToggleFullScreen()
    {
        World.Screen.FullScreen = !World.Screen.FullScreen;
        Refresh();
    }

    public void TextSizeDown() => ChangeTextSize(-1);
    public void TextSizeUp() => ChangeTextSize(+1);

    private void ChangeTextSize(int by)
    {
        var settings = Settings;
        int at = Math.Max(0, GameSettings.TextScales.IndexOf(settings.textScale));
        settings.textScale = GameSettings.TextScales[Math.Clamp(at + by, 0, GameSettings.TextScales.Length - 1)];
        Save();
    }

    public void ToggleCalmMotion() { Settings.calmMotion = !Settings.calmMotion; Save(); }
    public void ToggleHighContrast() { Settings.highContrast = !Settings.highContrast; Save(); }
    public void ToggleCaptions() { Settings.captions = !Settings.captions; Save(); }

    // ------------------------------------------------------------------ language

    public void OpenLanguages()
    {
        if (languagePopUp == null) return;
        foreach (var (tag, tick) in languageTicks) tick.SetActive(string.Equals(tag, Settings.language, StringComparison.OrdinalIgnoreCase));
        languagePopUp.SetActive(true);
    }

    public void CloseLanguages() => languagePopUp?.SetActive(false);

    /// <summary>
    /// Shows the game in the language of <paramref name="tag"/> from now on, every label at once;
    /// an empty tag follows the system's language. Kept in the settings.
    /// </summary>
    public void ChooseLanguage(string tag)
    {
        Settings.language = tag;
        Texts.Of(World).Use(World, SystemLanguage.ForChoice(tag));
        foreach (var (t, tick) in languageTicks) tick.SetActive(string.Equals(t, tag, StringComparison.OrdinalIgnoreCase));
        languagePopUp?.SetActive(false);
        Save();
    }

    // The name on the display section's language button: the language in use, in itself.
    private static string ChosenName => Texts.Current.Language.OwnName;

    // ------------------------------------------------------------------ controls

    /// <summary>The slot waits for the next key (or pad button) pressed; Refresh shows it waiting.</summary>
    public void Rebind(BindingSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        StopWaiting();
        _waiting = slot;
        _waited = 0;
        World.Keys.Capture = Take;
        Say(new(slot.pad ? "settings.pressButton" : "settings.pressKey", ("action", ActionOf(slot).Words)));
        Refresh();
    }

    // The press the waiting slot gets: kept, or refused with the reason.
    private bool Take(string name)
    {
        var slot = _waiting;
        if (slot == null) return false;
        StopWaiting();
        Say(Bind(slot, name));
        Refresh();
        return false;
    }

    /// <summary>Gives the slot this key or button, unless it belongs elsewhere; what happened, for the message line.</summary>
    public Line Bind(BindingSlot slot, string name)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var table = Settings.keyBindings;
        var binding = table[slot.action];
        var list = slot.pad ? binding.buttons : binding.keys;
        var key = new KeyName(name);
        var action = ("action", (object?)ActionOf(slot).Words);
        bool isButton = InputNames.IsButton(name);
        if (slot.pad && !isButton) return new("settings.notAButton", ("key", key));
        if (!slot.pad && isButton) return new("settings.notAKey", ("key", key));
        if (!isButton && !InputNames.IsKey(name)) return new("settings.unusable", ("key", key));
        if (slot.slot < list.Count && list[slot.slot] == name) return new("settings.keeps", action, ("key", key));
        if (KeyMap.HolderOf(table, name) is { } holder)
            return new("settings.taken", ("key", key), ("action", KeyMap.Find(holder.action)!.Words));

        if (slot.slot < list.Count) list[slot.slot] = name;
        else list.Add(name);
        Apply();
        return new("settings.bound", action, ("key", key));
    }

    public void RestoreDefaults()
    {
        StopWaiting();
        Settings.keyBindings = KeyMap.Defaults();
        Apply();
        Say(new("settings.defaultsBack"));
    }

    private void StopWaiting()
    {
        if (_waiting == null) return;
        _waiting = null;
        if (World.Keys.Capture == Take) World.Keys.Capture = null;
    }

    private void Apply()
    {
        World.Keys.Bind(KeyMap.ForInput(Settings.keyBindings));
        Save();
    }

    private static KeyMap.Action ActionOf(BindingSlot slot) => KeyMap.Actions[slot.action];

    // ------------------------------------------------------------------ help

    /// <summary>The first-contest guide shows again (from the next contest on).</summary>
    public void ReplayGuide()
    {
        bool now = Contest.FirstContestGuide.Replay();
        Refresh();
        Say(new(now ? "settings.guideBack" : "settings.guideNext"));
    }

    public void OpenControlsList()
    {
        if (controlsPopUp == null) return;
        RefreshControlsList();
        controlsPopUp.SetActive(true);
    }

    public void CloseControlsList() => controlsPopUp?.SetActive(false);

    public void AskReset() => confirmPanel?.SetActive(true);

    public void CancelReset() => confirmPanel?.SetActive(false);

    /// <summary>
    /// Everything the player has won is gone: the file and the record in memory; the game starts
    /// over at the splash. The wipe waits until the old scene is gone, since a scene on its way out
    /// still pays in the coins it was counting and saves them.
    /// </summary>
    public void ConfirmReset()
    {
        confirmPanel?.SetActive(false);
        World.Clock.TimeScale = 1f;
        var scenes = World.Scenes;
        void Wipe(string scene)
        {
            scenes.SceneActivated -= Wipe;
            Tarnel_SaveLoad.DeleteProgress();
            SaveData.Discard();
            // The daily streak and its wait are progress too.
            DailyRewardsCalendar.Forget();
            Log.Info("Progress reset --> " + Tarnel_SaveLoad.filePath);
        }
        scenes.SceneActivated += Wipe;
        SceneLoad load = scenes.LoadSceneAsync(FirstScene);
        load.AllowSceneActivation = true;
    }

    // ------------------------------------------------------------------ showing it

    private void Save()
    {
        if (!Settings.Save()) Say(new("settings.notSaved"));
        Refresh();
    }

    // The line under the section; null clears it.
    private void Say(Line? line)
    {
        if (message == null) return;
        if (line is { } l) message.Say(l.Key, l.Values);
        else message.Text = "";
    }

    /// <summary>Everything the page shows, after a change made on it.</summary>
    private void Refresh()
    {
        var settings = Settings;
        RefreshSwitches();
        effectsValue?.Say("common.percent", ("value", settings.effectsVolume));
        musicValue?.Say("common.percent", ("value", settings.musicVolume));
        ShowLevel(effectsLevel, settings.effectsVolume);
        ShowLevel(musicLevel, settings.musicVolume);
        textSizeValue?.Say("common.percent", ("value", settings.textScale));
        muteHint?.Say(t => KeysOf(NavKeys.Mute) is { Count: > 0 } mute ? t.Format("settings.muteHint", ("keys", KeyNames.Either(t, mute))) : "");
        fullScreenHint?.Say(t => KeysOf(NavKeys.FullScreen) is { Count: > 0 } full ? t.Format("settings.fullScreenHint", ("keys", KeyNames.Either(t, full))) : "");
        foreach (var slot in slots)
        {
            if (slot.label == null) continue;
            var binding = settings.keyBindings[slot.action];
            var list = slot.pad ? binding.buttons : binding.keys;
            if (slot == _waiting) slot.label.Text = "…";
            else if (slot.slot < list.Count) slot.label.Say(new KeyName(list[slot.slot]).Write);
            else slot.label.Text = "–";
        }
        languageValue?.Say(_ => ChosenName);
    }

    /// <summary>The switches, each frame: M, F11 or a fresh load may change them while the page shows.</summary>
    private void RefreshSwitches()
    {
        var data = SaveData.Instance();
        var settings = Settings;
        Show(soundState, soundFace, data.isSound);
        Show(musicState, musicFace, data.isMusic);
        Show(fullScreenState, fullScreenFace, World.Screen.FullScreen);
        Show(calmState, calmFace, settings.calmMotion);
        Show(contrastState, contrastFace, settings.highContrast);
        Show(captionsState, captionsFace, settings.captions);
    }

    // What an action is bound to: its keys, then its buttons.
    private static List<string> KeysOf(NavKeys nav)
    {
        var binding = Settings.keyBindings.First(b => KeyMap.Find(b.action)!.Nav == nav);
        return [.. binding.keys.Concat(binding.buttons)];
    }

    private void RefreshControlsList()
    {
        var table = Settings.keyBindings;
        for (int i = 0; i < controlsLines.Length && i < table.Count; i++)
        {
            if (controlsLines[i] == null) continue;
            var names = table[i].keys.Concat(table[i].buttons).ToList();
            controlsLines[i]!.Say(t => names.Count == 0 ? t["settings.nothingBound"] : KeyNames.All(t, names));
        }
    }

    private static void ShowLevel(Image[] marks, int volume)
    {
        for (int i = 0; i < marks.Length; i++)
        {
            var mark = marks[i];
            if (mark == null) continue;
            bool full = (i + 1) * GameSettings.VolumeStep <= volume;
            // Full marks stand taller than the empty ones, so the level reads without its colour.
            var e = mark.Element;
            var size = new System.Numerics.Vector2(e.Size.X, full ? LevelMarkHeight : LevelMarkHeight / 2);
            if (e.Size != size)
            {
                // On one base line, as a bar of steps.
                e.LocalPosition += new System.Numerics.Vector3(0, (size.Y - e.Size.Y) / 2, 0);
                e.Size = size;
            }
            var c = mark.Color;
            mark.Color = new Color(c.R, c.G, c.B, full ? 1f : 0.3f);
        }
    }

    public const float LevelMarkHeight = 26;

    private void Show(Label? state, Image? face, bool on)
    {
        string key = on ? "common.on" : "common.off";
        if (state != null && state.Element.GetComponent<Localized>()?.Key != key) state.Say(key);
        if (face != null) face.Sprite = on ? onSprite : offSprite;
    }
}
