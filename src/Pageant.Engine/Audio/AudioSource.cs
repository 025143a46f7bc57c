namespace Pageant.Engine.Audio;

/// <summary>Plays a sound clip: once, looping, or as overlapping one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private AudioSystem.Voice? _voice;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    /// <summary>Start playing when the source comes alive.</summary>
    public bool PlayOnEnable { get; set; }
    /// <summary>Background music rather than a sound effect: the player can switch the two off apart.</summary>
    public bool IsMusic { get; set; }
    /// <summary>
    /// What the sound means, in a few words, for a player who cannot hear it (null: nothing to
    /// say): a text, or whatever the game writes one from (the key of a text in the player's language).
    /// </summary>
    public object? Caption { get; set; }

    public bool IsPlaying => _voice is { Finished: false };

    public void Play()
    {
        Stop();
        if (Clip == null || IsDestroyed) return;
        _voice = World.Audio.Start(this, Clip, Loop);
    }

    public void Stop()
    {
        if (_voice == null) return;
        World.Audio.Stop(_voice);
        _voice = null;
    }

    /// <summary>Plays a clip over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || IsDestroyed) return;
        World.Audio.Start(this, clip, loop: false, volumeScale);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop();
        World.Audio.StopAllOf(this);
    }
}
