namespace Pageant.Engine.Audio;

/// <summary>
/// The sound model: the voices that play, the global pause and volume, and a mixer the host pulls
/// stereo samples from. When no host pulls (headless runs, no sound device), voices move on with the
/// real frame time instead, so what "is playing" means stays the same either way.
/// </summary>
public sealed class AudioSystem
{
    public const int OutputRate = 44100;

    public sealed class Voice
    {
        internal Voice(AudioSource source, AudioClip clip, bool loop, float gain)
        {
            Source = source; Clip = clip; Loop = loop; Gain = gain;
        }

        public AudioSource Source { get; }
        public AudioClip Clip { get; }
        public bool Loop { get; }
        public float Gain { get; }
        /// <summary>Position in the clip, in seconds.</summary>
        public double Position { get; set; }
        public bool Finished { get; set; }
    }

    private readonly List<Voice> _voices = new();
    private float _volume = 1f;

    /// <summary>Stops every sound where it is until unpaused (the ads pause the game's sound this way).</summary>
    public bool Paused { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Level(value);
    }

    /// <summary>The loudness of the sources marked as music, 0 to 1, on top of <see cref="Volume"/>.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Level(value);
    }

    /// <summary>The loudness of every other source (the sound effects), 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Level(value);
    }

    private float _musicVolume = 1f, _effectsVolume = 1f;

    private static float Level(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);

    /// <summary>What a source is heard at under the switches and the volumes (its own volume aside).</summary>
    public float GainOf(AudioSource source) =>
        !IsAudible(source) ? 0f : _volume * (source.IsMusic ? _musicVolume : _effectsVolume);

    /// <summary>Silences the sources marked as music; they play on unheard, so the music comes back where it would be.</summary>
    public bool MusicMuted { get; set; }

    /// <summary>Silences every other source (the sound effects) the same way.</summary>
    public bool EffectsMuted { get; set; }

    /// <summary>Whether a source is heard at all under the mute switches.</summary>
    public bool IsAudible(AudioSource source) => !(source.IsMusic ? MusicMuted : EffectsMuted);

    /// <summary>Set by a host that pulls samples through <see cref="Mix"/>; the engine then stops advancing voices itself.</summary>
    public bool HostDriven { get; set; }

    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>Sounds longer than this are generated off the main thread before they play.</summary>
    public const double LongClipSeconds = 2.0;

    private readonly HashSet<AudioClip> _preparing = new();

    private void Prepare(AudioClip clip)
    {
        if (!_preparing.Add(clip)) return;
        Task.Run(() =>
        {
            try { _ = clip.Samples; }
            catch (Exception ex) { Platform.EngineLog.Write($"sound '{clip.Name}' could not be made: {ex.Message}"); }
        });
    }

    /// <summary>A sound with a caption started, heard or not: the caption says what it means.</summary>
    public event Action<AudioSource>? Captioned;

    internal Voice Start(AudioSource source, AudioClip clip, bool loop, float gain = 1f)
    {
        if (source.Caption != null) Captioned?.Invoke(source);
        var v = new Voice(source, clip, loop, gain);
        _voices.Add(v);
        return v;
    }

    internal void Stop(Voice v)
    {
        v.Finished = true;
        _voices.Remove(v);
    }

    internal void StopAllOf(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source == source) { _voices[i].Finished = true; _voices.RemoveAt(i); }
    }

    internal void BeginFrame(float realDelta)
    {
        if (HostDriven || Paused || _voices.Count == 0) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source.IsDestroyed) { v.Finished = true; _voices.RemoveAt(i); continue; }
            v.Position += realDelta;
            double len = v.Clip.LengthSeconds;
            if (v.Position >= len)
            {
                if (v.Loop && len > 0) v.Position %= len;
                else { v.Finished = true; _voices.RemoveAt(i); }
            }
        }
    }

    /// <summary>
    /// Mixes the next frames of sound into <paramref name="stereo"/> (interleaved left/right, 44.1 kHz)
    /// and moves every voice on by that much. Silence while paused. Main thread only.
    /// </summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        if (Paused) return;
        int frames = stereo.Length / 2;
        for (int vi = _voices.Count - 1; vi >= 0; vi--)
        {
            var v = _voices[vi];
            if (v.Source.IsDestroyed) { v.Finished = true; _voices.RemoveAt(vi); continue; }
            var clip = v.Clip;
            if (!clip.IsGenerated && clip.LengthSeconds > LongClipSeconds)
            {
                // A long sound (the music) is made on a worker; it starts once it is ready rather
                // than stalling this frame. Short ones are quick to make right here.
                Prepare(clip);
                continue;
            }
            var samples = clip.Pcm;
            int ch = clip.Channels;
            int n = clip.FrameCount;
            if (n == 0) { v.Finished = true; _voices.RemoveAt(vi); continue; }
            float gain = GainOf(v.Source) * v.Gain * Math.Clamp(v.Source.Volume, 0f, 1f);
            // The clip holds 16-bit samples; their scale rides along with the gain.
            float scale = gain * AudioClip.SampleScale;
            double step = (double)clip.SampleRate / OutputRate;
            double pos = v.Position * clip.SampleRate;
            bool done = false;
            for (int f = 0; f < frames; f++)
            {
                int i = (int)pos;
                if (i >= n)
                {
                    if (!v.Loop) { done = true; break; }
                    pos -= n;
                    i = (int)pos;
                }
                float l = samples[i * ch], r = ch > 1 ? samples[i * ch + 1] : l;
                stereo[2 * f] += l * scale;
                stereo[2 * f + 1] += r * scale;
                pos += step;
            }
            v.Position = pos / clip.SampleRate;
            if (done || (!v.Loop && pos >= n)) { v.Finished = true; _voices.RemoveAt(vi); }
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }
}
