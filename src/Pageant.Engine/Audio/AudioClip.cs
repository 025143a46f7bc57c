namespace Pageant.Engine.Audio;

/// <summary>
/// A sound held as 32-bit float PCM, interleaved by channel. Synthesised sounds are produced
/// lazily through a generator, like sprites, so nothing is computed until the sound is needed.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? _generator;
    private float[]? _samples;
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
        _samples = samples;
    }

    public double LengthSeconds => (double)FrameCount / SampleRate;

    public bool IsGenerated => _samples != null;

    /// <summary>Interleaved samples in [-1, 1], generated now if they have not been yet.</summary>
    public float[] Samples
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
                    _samples = s;
                }
            }
            return _samples;
        }
    }

    public override string ToString() => $"AudioClip({Name} {LengthSeconds:0.00}s)";
}
