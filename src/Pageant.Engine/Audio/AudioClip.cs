namespace Pageant.Engine.Audio;

/// <summary>
/// A sound held as 16-bit PCM, interleaved by channel: half the memory of float samples (the music
/// alone is some three million of them) and as good to the ear. Sounds are made as floats and
/// stored as 16-bit; synthesised ones are produced lazily through a generator, like sprites, so
/// nothing is computed until the sound is needed.
/// </summary>
public sealed class AudioClip
{
    /// <summary>What one step of a stored sample is worth: stored values times this lie in [-1, 1).</summary>
    public const float SampleScale = 1f / 32768f;

    private readonly Func<float[]>? _generator;
    private short[]? _samples;
    private readonly object _gate = new();

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Length in sample frames (one frame = one sample per channel).</summary>
    public int FrameCount { get; }

    public AudioClip(string name, int sampleRate, int channels, int frameCount, Func<float[]> generator)
    {
        if (sampleRate <= 0 || channels <= 0 || frameCount < 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        _generator = generator;
    }

    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        if (sampleRate <= 0 || channels <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (samples.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
        _samples = ToPcm16(samples, name);
    }

    public double LengthSeconds => (double)FrameCount / SampleRate;

    public bool IsGenerated => _samples != null;

    /// <summary>
    /// Interleaved 16-bit samples (times <see cref="SampleScale"/> for [-1, 1]), generated now if
    /// they have not been yet.
    /// </summary>
    public ReadOnlySpan<short> Samples => Pcm;

    /// <summary>The sample at <paramref name="index"/> (interleaved) in [-1, 1).</summary>
    public float SampleAt(int index) => Pcm[index] * SampleScale;

    internal short[] Pcm
    {
        get
        {
            if (_samples != null) return _samples;
            lock (_gate)
            {
                if (_samples == null)
                {
                    var s = _generator!();
                    if (s.Length != FrameCount * Channels) throw new InvalidOperationException($"sound '{Name}' generated {s.Length} samples, expected {FrameCount * Channels}");
                    // The float buffer goes as soon as it is converted; only the 16-bit copy stays.
                    _samples = ToPcm16(s, Name);
                }
            }
            return _samples;
        }
    }

    private static short[] ToPcm16(float[] samples, string name)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            // A broken synthesis shows as an error, not as a sample that silently became something else.
            if (!float.IsFinite(v)) throw new InvalidOperationException($"sound '{name}' has a sample that is not a number ({v}) at {i}");
            pcm[i] = (short)Math.Clamp(MathF.Round(v * 32768f), short.MinValue, short.MaxValue);
        }
        return pcm;
    }

    public override string ToString() => $"AudioClip({Name} {LengthSeconds:0.00}s)";
}
