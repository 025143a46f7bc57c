using Pageant.Engine.Audio;
using Pageant.Engine.Input;
using Pageant.Engine.Platform;
using Pageant.Engine.Storage;
using Pageant.Game.Content;
using Pageant.Game.FrontEnd;
using Pageant.Game.Progress;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.FrontEnd;

/// <summary>
/// The settings page's sections driven as a player would, by clicks and by keys and pad buttons
/// alone, with settings.json read after each change and at the next start.
/// </summary>
public class SettingsPageTests : MenuFixture
{
    private SettingsPanel Page => World.Find(SettingsPanelBuilder.PanelName)!.GetComponent<SettingsPanel>()!;

    private static string SettingsFile => Path.Combine(AppPaths.Current.ConfigPath, GameSettings.FileName);

    private static GameSettings FileSettings() => JsonFields.FromJson<GameSettings>(File.ReadAllText(SettingsFile));

    private string? Focused => World.Focus.Focused?.Element.Name;

    private void OpenMenu(string? settingsJson = null)
    {
        if (settingsJson != null) File.WriteAllText(SettingsFile, settingsJson);
        Open(before: d => d.IsFirstTime = true);
    }

    private string Message => Page.message!.Text;

    /// <summary>Moves the ring with one key until it is on the named button (at most a panel's worth of presses).</summary>
    private void RingTo(string name, Action step) => RingTo(n => n == name, step, name);

    private void RingTo(Func<string?, bool> which, Action step, string what)
    {
        for (int i = 0; i < 40 && !which(Focused); i++) step();
        Assert.True(which(Focused), $"the ring never reached {what}; it is on {Focused}");
    }

    /// <summary>Steers the ring to a button with the arrows (or the D-pad), each press the way the button lies.</summary>
    private void Steer(string name, bool pad = false)
    {
        var target = Engine.Graphics.CanvasGeometry.CanvasCentre(World.Find(name) ?? throw new InvalidOperationException(name));
        bool stuck = false;
        for (int i = 0; i < 30 && Focused != name; i++)
        {
            var at = World.Focus.Focused is { } f ? Engine.Graphics.CanvasGeometry.CanvasCentre(f.Element) : target;
            var d = target - at;
            // The longer way first; when nothing lies that way, the other.
            bool across = (MathF.Abs(d.X) > MathF.Abs(d.Y)) != stuck && d.X != 0 || d.Y == 0;
            string? before = Focused;
            if (pad) Host.KeyNames(across ? (d.X > 0 ? "LeftFaceRight" : "LeftFaceLeft") : (d.Y > 0 ? "LeftFaceUp" : "LeftFaceDown"));
            else Host.Key(across ? (d.X > 0 ? NavKeys.Right : NavKeys.Left) : (d.Y > 0 ? NavKeys.Up : NavKeys.Down));
            stuck = Focused == before && !stuck;
        }
        Assert.Equal(name, Focused);
    }

    [Fact]
    public void EverySectionIsReachedAndUsedByKeysAlone()
    {
        OpenMenu();
        Host.Key(NavKeys.Next);                                  // the first key shows the ring
        RingTo(SettingsPanelBuilder.GearName, () => Host.Key(NavKeys.Next));
        Host.Key(NavKeys.Submit);
        Assert.True(Page.IsOpen);
        Assert.Equal("SoundToggle", Focused);

        // Up to the tabs, then along them by arrows; Enter opens a section.
        Steer("DisplayTab");
        Host.Key(NavKeys.Submit);
        Assert.Equal(SettingsSection.Display, Page.Section);
        Steer("CalmMotionToggle");
        Host.Key(NavKeys.Submit);
        Assert.True(FileSettings().calmMotion);
        Steer("TextSizeUp");
        Host.Key(NavKeys.Submit);
        Host.Key(NavKeys.Submit);
        Host.Key(NavKeys.Submit);                                 // past the largest: stays there
        Assert.Equal(150, FileSettings().textScale);
        Assert.Equal("150%", Page.textSizeValue!.Text);

        // Tab walks round the page; Shift+Tab back.
        RingTo("HelpTab", () => Host.Key(NavKeys.Previous));
        Host.Key(NavKeys.Submit);
        RingTo("ReplayGuideButton", () => Host.Key(NavKeys.Next));

        // Esc closes the page and the ring goes back to the gear.
        Host.Key(NavKeys.Cancel);
        Host.RunFrames(2);
        Assert.False(Page.IsOpen);
        Assert.Equal(SettingsPanelBuilder.GearName, Focused);
    }

    [Fact]
    public void APadAloneOpensThePageChangesAVolumeAndClosesIt()
    {
        OpenMenu();
        Host.KeyNames("LeftFaceDown");                           // the first press shows the ring
        Steer(SettingsPanelBuilder.GearName, pad: true);
        Host.KeyNames("RightFaceDown");                          // A
        Assert.True(Page.IsOpen);
        Steer("EffectsVolumeDown", pad: true);
        Host.KeyNames("RightFaceDown");
        Assert.Equal(90, FileSettings().effectsVolume);
        Host.KeyNames("RightFaceRight");                         // B
        Host.RunFrames(2);
        Assert.False(Page.IsOpen);
    }

    [Fact]
    public void AVolumeIsHeardAsItChangesAndTheMusicFollowsAtOnce()
    {
        OpenMenu();
        Host.Click(SettingsPanelBuilder.GearName);
        var music = World.Find("BgMusic")!.GetComponent<AudioSource>()!;
        Assert.Equal(1f, World.Audio.GainOf(music));

        for (int i = 0; i < 4; i++) Host.Click("EffectsVolumeDown");
        Assert.Equal(60, FileSettings().effectsVolume);
        Assert.Equal("60%", Page.effectsValue!.Text);
        // Each step played a short effect, heard at the new level.
        var sample = World.Audio.Voices.Where(v => v.Source == Page.sample && v.Clip == GameSounds.Of(World).CategoryClick).ToList();
        Assert.NotEmpty(sample);
        Assert.Equal(0.6f, World.Audio.GainOf(Page.sample!), 3);

        Host.Click("MusicVolumeDown");
        Assert.Equal(0.9f, World.Audio.GainOf(music), 3);
        for (int i = 0; i < 12; i++) Host.Click("MusicVolumeDown");
        Assert.Equal((0, 0f), (FileSettings().musicVolume, World.Audio.GainOf(music)));
        Assert.True(music.IsPlaying);                            // silent, not stopped: it comes back where it would be
        for (int i = 0; i < 12; i++) Host.Click("EffectsVolumeUp");
        Assert.Equal(100, FileSettings().effectsVolume);

        // The switches of the save file still mute, whatever the level.
        Host.Click("SoundToggle");
        Host.Click("EffectsVolumeDown");
        Assert.Equal(0f, World.Audio.GainOf(Page.sample!));
        Assert.Equal("Sound effects are switched off.", Message);
        Assert.False(OnDisk().isSound);
    }

    [Fact]
    public void EveryValueIsReadBackAtTheNextStart()
    {
        OpenMenu();
        Host.Click(SettingsPanelBuilder.GearName);
        Host.Click("EffectsVolumeDown");
        Host.Click("MusicVolumeDown");
        Host.Click("MusicVolumeDown");
        Host.Click("DisplayTab");
        Host.Click("TextSizeUp");
        Host.Click("CalmMotionToggle");
        Host.Click("HighContrastToggle");
        Host.Click("CaptionsToggle");
        Host.Click("ControlsTab");
        Host.Click("muteKey1");
        Host.KeyNames("N");

        Open();                                                  // the next start: a new run on the same folders
        var again = GameSettings.Current;
        Assert.Equal((90, 80, 125, true, true, true), (again.effectsVolume, again.musicVolume, again.textScale, again.calmMotion, again.highContrast, again.captions));
        Assert.Equal(0.8f, World.Audio.MusicVolume, 3);
        Assert.Equal(NavKeys.Mute, World.Keys.ActionOf("N"));
        Assert.Equal(NavKeys.None, World.Keys.ActionOf("M"));
        Host.Click(SettingsPanelBuilder.GearName);
        Assert.Equal(("90%", "80%"), (Page.effectsValue!.Text, Page.musicValue!.Text));
        Host.Click("DisplayTab");
        Assert.Equal(("125%", "On", "On", "On"), (Page.textSizeValue!.Text, Page.calmState!.Text, Page.contrastState!.Text, Page.captionsState!.Text));
    }

    [Fact]
    public void AKeyIsRemappedAndTheOldOneNoLongerPresses()
    {
        OpenMenu();
        Host.Click(SettingsPanelBuilder.GearName);
        Host.Click("ControlsTab");
        Host.Click("submitKey1");
        Assert.Same(Page.slots.Single(s => s.button!.Element.Name == "submitKey1"), Page.Waiting);
        Assert.Equal("…", World.Find("submitKey1")!.GetComponentInChildren<Engine.UI.Label>()!.Text);
        Host.KeyNames("J");
        Assert.Null(Page.Waiting);
        Assert.Equal("Press: J.", Message);
        Assert.Equal(["J", "Space"], FileSettings().keyBindings.Single(b => b.action == "submit").keys);

        // J presses now, Enter does not; Space still does.
        Host.Click("DisplayTab");
        Host.Key(NavKeys.Next);
        Steer("CaptionsToggle");
        Host.KeyNames("Enter");
        Assert.False(GameSettings.Current.captions);
        Host.KeyNames("J");
        Assert.True(GameSettings.Current.captions);
        Host.KeyNames("Space");
        Assert.False(GameSettings.Current.captions);
    }

    [Theory]
    // slot | pressed | the message | what the slot's action keeps
    [InlineData("upKey1", "Space", "Space is already used by Press.", "Up / LeftFaceUp")]
    [InlineData("upKey2", "Shift+Tab", "Shift+Tab is already used by Previous button.", "Up / LeftFaceUp")]
    [InlineData("upKey1", "Up", "Up keeps Up.", "Up / LeftFaceUp")]
    [InlineData("upKey1", "RightFaceUp", "Y is a pad button: this place takes a key.", "Up / LeftFaceUp")]
    [InlineData("upPad1", "W", "W is a key: this place takes a pad button.", "Up / LeftFaceUp")]
    [InlineData("upPad2", "RightFaceRight", "B is already used by Back / pause.", "Up / LeftFaceUp")]
    [InlineData("cancelKey1", "Escape", "Back / pause keeps Esc.", "Escape / RightFaceRight MiddleRight")]
    // Shift with a free key is a binding of its own; a second slot is added to, not swapped.
    [InlineData("upKey2", "Shift+W", "Up: Shift+W.", "Up Shift+W / LeftFaceUp")]
    [InlineData("upPad2", "RightFaceUp", "Up: Y.", "Up / LeftFaceUp RightFaceUp")]
    public void ATakenKeyIsRefusedWithAMessage(string slot, string pressed, string message, string kept)
    {
        OpenMenu();
        Host.Click(SettingsPanelBuilder.GearName);
        Host.Click("ControlsTab");
        Host.Click(slot);
        Host.KeyNames(pressed);
        Assert.Equal(message, Message);
        string action = slot[..^4];
        var binding = FileSettingsOrDefaults().keyBindings.Single(b => b.action == action);
        Assert.Equal(kept, $"{string.Join(' ', binding.keys)} / {string.Join(' ', binding.buttons)}");
        // Nothing is bound twice, whatever was pressed.
        var all = GameSettings.Current.keyBindings.SelectMany(b => b.keys.Concat(b.buttons)).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        // The refused press did nothing else: the page is still open, the place shows what it has.
        Assert.True(Page.IsOpen);
        Assert.NotEqual("…", World.Find(slot)!.GetComponentInChildren<Engine.UI.Label>()!.Text);
    }

    private static GameSettings FileSettingsOrDefaults() => File.Exists(SettingsFile) ? GameSettings.Load(SettingsFile) : new GameSettings();

    [Fact]
    public void DefaultsPutEveryKeyBackAndAWaitThatGetsNothingGivesUp()
    {
        OpenMenu("{ \"keyBindings\": [{ \"action\": \"submit\", \"keys\": [\"J\"], \"buttons\": [\"RightFaceUp\"] }] }");
        Assert.Equal(NavKeys.Submit, World.Keys.ActionOf("J"));
        Assert.Equal(NavKeys.None, World.Keys.ActionOf("Enter"));
        Host.Click(SettingsPanelBuilder.GearName);
        Host.Click("ControlsTab");
        Assert.Equal("J", World.Find("submitKey1")!.GetComponentInChildren<Engine.UI.Label>()!.Text);
        Assert.Equal("–", World.Find("submitKey2")!.GetComponentInChildren<Engine.UI.Label>()!.Text);

        Host.Click("upKey2");
        Host.RunSeconds(SettingsPanel.WaitSeconds + 0.1);
        Assert.Null(Page.Waiting);
        Assert.Equal("Nothing was pressed: Up keeps its keys.", Message);
        Host.KeyNames("M");                                      // the keys are the game's again
        Assert.False(SaveData.Instance().isSound);

        Host.Click("DefaultsButton");
        Assert.Equal("The keys and buttons are back as they came.", Message);
        Assert.Equal(JsonFields.ToJson(new GameSettings().keyBindings[6]), JsonFields.ToJson(FileSettings().keyBindings[6]));
        Assert.Equal((NavKeys.Submit, NavKeys.None), (World.Keys.ActionOf("Enter"), World.Keys.ActionOf("J")));
    }

    [Fact]
    public void ClosingThePageWhileABindingWaitsGivesTheKeysBack()
    {
        OpenMenu();
        Host.Click(SettingsPanelBuilder.GearName);
        Host.Click("ControlsTab");
        Host.Click("muteKey1");
        Host.Click("DoneButton");
        Assert.Null(World.Keys.Capture);
        Host.KeyNames("M");
        Assert.False(SaveData.Instance().isSound);
        Assert.Equal(NavKeys.Mute, World.Keys.ActionOf("M"));

        // The page gone while it waits (its scene left): the keys are the game's again too.
        Host.Click(SettingsPanelBuilder.GearName);
        Host.Click("muteKey1");
        World.Destroy(Page.Element);
        Host.RunFrames();
        Host.KeyNames("M");
        Assert.True(SaveData.Instance().isSound);
    }

    [Fact]
    public void HelpReplaysTheGuideAndShowsTheControlsAsBound()
    {
        OpenMenu("{ \"guideDone\": true, \"keyBindings\": [{ \"action\": \"mute\", \"keys\": [\"F2\"], \"buttons\": [\"RightFaceUp\"] }] }");
        Host.Click(SettingsPanelBuilder.GearName);
        Host.Click("HelpTab");
        Host.Click("ReplayGuideButton");
        Assert.False(FileSettings().guideDone);
        Assert.Equal("The guide shows again in your next contest.", Message);

        Host.Click("ShowControlsButton");
        Assert.True(World.Find(SettingsPanelBuilder.ControlsListName)!.ActiveSelf);
        Assert.Equal("F2, Y", World.Find("muteKeys")!.GetComponent<Engine.UI.Label>()!.Text);
        Assert.Equal("Enter, Space, A", World.Find("submitKeys")!.GetComponent<Engine.UI.Label>()!.Text);

        // Esc closes the list first, then the page.
        Host.Key(NavKeys.Cancel);
        Host.RunFrames(2);
        Assert.False(World.Find(SettingsPanelBuilder.ControlsListName)!.ActiveSelf);
        Assert.True(Page.IsOpen);
        Host.Key(NavKeys.Cancel);
        Host.RunFrames(2);
        Assert.False(Page.IsOpen);
    }

    [Fact]
    public void AChangeThatCannotBeSavedSaysSoAndStillCounts()
    {
        OpenMenu();
        string before = File.ReadAllText(SettingsFile);
        Host.Click(SettingsPanelBuilder.GearName);
        FailWrites();
        Host.Click("MusicVolumeDown");
        FailWrites(false);
        Assert.Equal("The settings could not be saved.", Message);
        Assert.Equal(before, File.ReadAllText(SettingsFile));
        Assert.Equal(0.9f, World.Audio.MusicVolume, 3);         // heard for this run all the same
    }
}
