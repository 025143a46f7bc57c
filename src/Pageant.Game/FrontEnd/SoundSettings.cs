namespace Pageant.Game.FrontEnd;

/// <summary>
/// Gives the sound settings their meaning for the whole run: the save file's <c>isSound</c> switches
/// the sound effects and <c>isMusic</c> the music, and the settings file's volumes set how loud each
/// is, every frame, so a change (the settings page, M, a fresh load) is heard at once. M turns all
/// sound off, or on again, and saves. At the start of the run it also hands the settings file's key
/// and pad bindings to the world's key input.
/// </summary>
public class SoundSettings : Behaviour
{
    public static SoundSettings? Instance => WorldServices.CurrentLive<SoundSettings>();

    protected override void OnCreated()
    {
        // One per world, kept across scenes: a later scene's copy goes.
        World.Services.ClaimForTheRun(this);
    }

    protected override void OnEnabled()
    {
        World.Focus.MuteRequested += ToggleAll;
        // The player's keys and buttons, from the start of the run.
        World.Keys.Bind(KeyMap.ForInput(GameSettings.Current.keyBindings));
        Apply();
    }

    protected override void OnDisabled() => World.Focus.MuteRequested -= ToggleAll;

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var data = SaveData.Instance();
        World.Audio.EffectsMuted = !data.isSound;
        World.Audio.MusicMuted = !data.isMusic;
        var settings = GameSettings.Current;
        World.Audio.EffectsVolume = settings.effectsVolume / (float)GameSettings.MaxVolume;
        World.Audio.MusicVolume = settings.musicVolume / (float)GameSettings.MaxVolume;
    }

    /// <summary>All sound off when any is on; both back on when all was off.</summary>
    public void ToggleAll()
    {
        var data = SaveData.Instance();
        bool on = !(data.isSound || data.isMusic);
        data.isSound = on;
        data.isMusic = on;
        Tarnel_SaveLoad.SaveProgress();
        Apply();
    }

}
