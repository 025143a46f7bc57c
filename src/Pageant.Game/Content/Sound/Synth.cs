namespace Pageant.Game.Content.Sound;

/// <summary>Small additive synthesis helpers over mono float buffers at 44.1 kHz.</summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    public static float Midi(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>Attack-decay envelope: a short linear rise, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Env(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>
    /// Adds a tone with the given partials (frequency ratio, amplitude) starting at <paramref name="start"/>
    /// seconds. With <paramref name="wrap"/> the tail folds to the start, so a loop joins without a click.
    /// </summary>
    public static void Tone(float[] buf, double start, float length, float freq, float amp, float attack, float decay,
        ImmutableArray<(float Ratio, float Amp)> partials, bool wrap = false, float vibrato = 0, float glideTo = 0, float release = 0.02f)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(length * Rate);
        int total = buf.Length;
        double phaseScale = 2 * Math.PI / Rate;
        Span<double> phases = stackalloc double[partials.Length];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float e = Env(t, attack, decay);
            float tail = length - t;
            if (tail < release) e *= Math.Max(0, tail / release);
            if (e < 1e-5f && t > attack) break;
            float f = freq;
            if (glideTo > 0) f = freq + (glideTo - freq) * Math.Min(1, t / length);
            if (vibrato > 0) f *= 1 + vibrato * MathF.Sin(2 * MathF.PI * 5.5f * t) * Math.Min(1, t * 3);
            float v = 0;
            for (int k = 0; k < partials.Length; k++)
            {
                double ph = phases[k] + f * partials[k].Ratio * phaseScale;
                if (ph > 2 * Math.PI) ph -= 2 * Math.PI;
                phases[k] = ph;
                v += partials[k].Amp * MathF.Sin((float)ph);
            }
            int idx = s0 + i;
            if (idx >= total)
            {
                if (!wrap) break;
                idx %= total;
            }
            buf[idx] += v * e * amp;
        }
    }

    /// <summary>Filtered noise burst: a one-pole low-pass and high-pass pair shape its colour.</summary>
    public static void Noise(float[] buf, double start, float length, float amp, float attack, float decay, float lowCut, float highCut, int seed, bool wrap = false)
    {
        var rng = new Random(seed);
        int s0 = (int)(start * Rate);
        int n = (int)(length * Rate);
        float lp = 0, hpIn = 0, hpOut = 0;
        float aLow = 1 - MathF.Exp(-2 * MathF.PI * highCut / Rate);
        float aHigh = MathF.Exp(-2 * MathF.PI * lowCut / Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float e = Env(t, attack, decay) * Math.Min(1, (length - t) / 0.01f);
            float x = (float)(rng.NextDouble() * 2 - 1);
            lp += aLow * (x - lp);
            hpOut = aHigh * (hpOut + lp - hpIn);
            hpIn = lp;
            int idx = s0 + i;
            if (idx >= buf.Length)
            {
                if (!wrap) break;
                idx %= buf.Length;
            }
            buf[idx] += hpOut * e * amp;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] buf, float peak = 0.85f)
    {
        float max = 0;
        foreach (var v in buf) max = Math.Max(max, Math.Abs(v));
        if (max > 0)
        {
            float k = peak / max;
            for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        }
        return buf;
    }

    /// <summary>Short fades at both ends so a one-shot sound never starts or stops with a click.</summary>
    public static float[] Fade(float[] buf, float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        int a = Math.Min(buf.Length, Frames(inSeconds)), b = Math.Min(buf.Length, Frames(outSeconds));
        for (int i = 0; i < a; i++) buf[i] *= i / (float)a;
        for (int i = 0; i < b; i++) buf[buf.Length - 1 - i] *= i / (float)b;
        return buf;
    }

    public static readonly ImmutableArray<(float, float)> Sine = [(1, 1)];
    public static readonly ImmutableArray<(float, float)> Soft = [(1, 1), (2, 0.25f), (3, 0.08f)];
    public static readonly ImmutableArray<(float, float)> Bright = [(1, 1), (2, 0.5f), (3, 0.33f), (4, 0.22f), (5, 0.15f), (6, 0.1f)];
    public static readonly ImmutableArray<(float, float)> Bell = [(1, 1), (2.76f, 0.45f), (5.4f, 0.25f), (8.93f, 0.12f)];
    public static readonly ImmutableArray<(float, float)> Piano = [(1, 1), (2, 0.4f), (3, 0.12f), (4, 0.05f)];
    public static readonly ImmutableArray<(float, float)> Flute = [(1, 1), (2, 0.12f), (3, 0.05f)];
}
