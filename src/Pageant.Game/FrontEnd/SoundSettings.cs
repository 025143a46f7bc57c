using Pageant.Engine.Elements;
using Pageant.Game.Progress;

namespace Pageant.Game.FrontEnd;

/// <summary>
/// Gives the save file's sound settings their meaning for the whole run: <c>isSound</c> switches the
/// sound effects, <c>isMusic</c> the music, each frame from the record, so a change (the settings
/// panel, M, a fresh load) is heard at once. M turns all sound off, or on again, and saves.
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
        Apply();
    }

    protected override void OnDisabled() => World.Focus.MuteRequested -= ToggleAll;

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var data = SaveData.Instance();
        World.Audio.EffectsMuted = !data.isSound;
        World.Audio.MusicMuted = !data.isMusic;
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
