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
                Say($"Nothing was pressed: {ActionOf(slot).Label} keeps its {(slot.pad ? "buttons" : "keys")}.");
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
        Say("");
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
        Say(section == SettingsSection.Controls ? "Choose a place, then press its new key or button." : "");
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
        if (!SaveData.Instance().isSound) Say("Sound effects are switched off.");
    }

    private void ChangeMusic(int by)
    {
        var settings = Settings;
        settings.musicVolume = Math.Clamp(settings.musicVolume + by, 0, GameSettings.MaxVolume);
        // The music playing follows at once.
        World.Audio.MusicVolume = settings.musicVolume / (float)GameSettings.MaxVolume;
        Save();
        if (!SaveData.Instance().isMusic) Say("Music is switched off.");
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

    // ------------------------------------------------------------------ controls

    /// <summary>The slot waits for the next key (or pad button) pressed; Refresh shows it waiting.</summary>
    public void Rebind(BindingSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        StopWaiting();
        _waiting = slot;
        _waited = 0;
        World.Keys.Capture = Take;
        Say(slot.pad
            ? $"Press a pad button for {ActionOf(slot).Label}."
            : $"Press a key for {ActionOf(slot).Label} (Shift with it if you like).");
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
    public string Bind(BindingSlot slot, string name)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var table = Settings.keyBindings;
        var binding = table[slot.action];
        var list = slot.pad ? binding.buttons : binding.keys;
        string label = InputNames.LabelOf(name);
        bool isButton = InputNames.IsButton(name);
        if (slot.pad && !isButton) return $"{label} is a key: this place takes a pad button.";
        if (!slot.pad && isButton) return $"{label} is a pad button: this place takes a key.";
        if (!isButton && !InputNames.IsKey(name)) return $"{label} cannot be used.";
        if (slot.slot < list.Count && list[slot.slot] == name) return $"{ActionOf(slot).Label} keeps {label}.";
        if (KeyMap.HolderOf(table, name) is { } holder)
            return $"{label} is already used by {KeyMap.Find(holder.action)!.Label}.";

        if (slot.slot < list.Count) list[slot.slot] = name;
        else list.Add(name);
        Apply();
        return $"{ActionOf(slot).Label}: {label}.";
    }

    public void RestoreDefaults()
    {
        StopWaiting();
        Settings.keyBindings = KeyMap.Defaults();
        Apply();
        Say("The keys and buttons are back as they came.");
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
        Say(now ? "The guide's hints are back." : "The guide shows again in your next contest.");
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
        if (!Settings.Save()) Say("The settings could not be saved.");
        Refresh();
    }

    private void Say(string text)
    {
        if (message != null) message.Text = text;
    }

    /// <summary>Everything the page shows, after a change made on it.</summary>
    private void Refresh()
    {
        var settings = Settings;
        RefreshSwitches();
        if (effectsValue != null) effectsValue.Text = settings.effectsVolume + "%";
        if (musicValue != null) musicValue.Text = settings.musicVolume + "%";
        ShowLevel(effectsLevel, settings.effectsVolume);
        ShowLevel(musicLevel, settings.musicVolume);
        if (textSizeValue != null) textSizeValue.Text = settings.textScale + "%";
        if (muteHint != null) muteHint.Text = KeysOf(NavKeys.Mute) is { Length: > 0 } mute ? $"{mute}: all sound off or on" : "";
        if (fullScreenHint != null) fullScreenHint.Text = KeysOf(NavKeys.FullScreen) is { Length: > 0 } full ? $"{full}: full screen or window" : "";
        foreach (var slot in slots)
        {
            if (slot.label == null) continue;
            var binding = settings.keyBindings[slot.action];
            var list = slot.pad ? binding.buttons : binding.keys;
            slot.label.Text = slot == _waiting ? "…" : slot.slot < list.Count ? InputNames.LabelOf(list[slot.slot]) : "–";
        }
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

    // What an action is bound to, as the player reads it: "F11", "M or Y".
    private static string KeysOf(NavKeys nav)
    {
        var binding = Settings.keyBindings.First(b => KeyMap.Find(b.action)!.Nav == nav);
        return string.Join(" or ", binding.keys.Concat(binding.buttons).Select(InputNames.LabelOf));
    }

    private void RefreshControlsList()
    {
        var table = Settings.keyBindings;
        for (int i = 0; i < controlsLines.Length && i < table.Count; i++)
        {
            if (controlsLines[i] == null) continue;
            var names = table[i].keys.Concat(table[i].buttons).Select(InputNames.LabelOf).ToList();
            controlsLines[i]!.Text = names.Count == 0 ? "nothing" : string.Join(", ", names);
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
        if (state != null) state.Text = on ? "On" : "Off";
        if (face != null) face.Sprite = on ? onSprite : offSprite;
    }
}
