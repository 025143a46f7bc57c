/*
 * Turns a path of timed points into a sung sample buffer. For each sample Render asks At for the
 * blended formants, pitch and loudness, sums sine harmonics weighted by Res, and adds low-passed
 * noise as breath. The cheer methods only supply a length, a path, a seed and sometimes a breath
 * level, and the same arguments give the same samples. A path needs at least one point and must be
 * in order of T, because At takes the first segment that reaches the time.
 */
namespace Pageant.Game.Content.Sound;

/// <summary>
/// A tiny vowel synthesiser: a harmonic voice source whose partials are weighted by three formant
/// resonances that glide from vowel to vowel, with vibrato and breath. Enough for cheers like
/// "wow", "yay", "ooh" and "aah".
/// </summary>
internal static class FormantVoice
{
    /// <summary>One point of a cheer: time (0..1 of the length), formants F1..F3, pitch and loudness.</summary>
    public readonly record struct Point(float T, float F1, float F2, float F3, float Pitch, float Amp);

    public static float[] Render(float seconds, Point[] path, int seed, float breath = 0.08f)
    {
        int n = Synth.Frames(seconds);
        var buf = new float[n];
        var rng = new Random(seed);
        double phase = 0;
        float noiseLp = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            var p = At(path, t);
            float vib = 1 + 0.018f * MathF.Sin(2 * MathF.PI * 5.8f * i / Synth.Rate);
            float f0 = p.Pitch * vib;
            // Phase is accumulated, not computed as time times pitch, since that product would
            // jump whenever the pitch moves.
            phase += 2 * Math.PI * f0 / Synth.Rate;
            float v = 0;
            // Harmonics stop near 5000 Hz, far below half the sample rate: a pitch of 290 Hz gets
            // 17, and the cap of 40 takes over below 125 Hz.
            int harmonics = Math.Min(40, (int)(5000 / f0));
            for (int k = 1; k <= harmonics; k++)
            {
                float f = k * f0;
                float g = Res(f, p.F1, 90) + 0.7f * Res(f, p.F2, 120) + 0.35f * Res(f, p.F3, 180);
                v += g / k * (float)Math.Sin(phase * k);
            }
            float x = (float)(rng.NextDouble() * 2 - 1);
            // One-pole low-pass: each step moves a quarter of the way to the new random value,
            // which dulls the hiss.
            noiseLp += 0.25f * (x - noiseLp);
            buf[i] = (v + breath * noiseLp * 3) * p.Amp;
        }
        return Synth.Fade(Synth.Normalise(buf, 0.8f), 0.01f, 0.04f);
    }

    private static float Res(float f, float centre, float width)
    {
        float d = (f - centre) / width;
        // Gives 1 at the centre and 0.5 one width away, so a harmonic 90 Hz off F1 counts half.
        return 1 / (1 + d * d);
    }

    private static Point At(Point[] path, float t)
    {
        if (t <= path[0].T) return path[0];
        for (int i = 1; i < path.Length; i++)
        {
            if (t <= path[i].T)
            {
                var a = path[i - 1];
                var b = path[i];
                float k = (t - a.T) / Math.Max(1e-4f, b.T - a.T);
                // Smoothstep, which flattens the change at each point so glides have no corners:
                // 0.25 becomes about 0.16 and 0.5 stays 0.5. In Wow, t = 0.19 is halfway from 0.08
                // to 0.3, so F1 is 570.
                k = k * k * (3 - 2 * k);
                return new Point(t, L(a.F1, b.F1, k), L(a.F2, b.F2, k), L(a.F3, b.F3, k), L(a.Pitch, b.Pitch, k), L(a.Amp, b.Amp, k));
            }
        }
        // Times past the last point hold its values.
        return path[^1];
    }

    private static float L(float a, float b, float k) => a + (b - a) * k;

    /// <summary>
    /// Like the other cheers, the path begins and ends at loudness 0, so the voice swells from
    /// silence and returns to it.
    /// </summary>
    public static float[] Wow() => Render(0.75f,
    [
        new(0, 300, 650, 2500, 290, 0), new(0.08f, 320, 700, 2500, 300, 0.8f), new(0.3f, 820, 1150, 2700, 390, 1),
        new(0.65f, 760, 1080, 2650, 360, 0.95f), new(0.9f, 340, 700, 2500, 270, 0.5f), new(1, 300, 650, 2500, 250, 0),
    ], 11);

    public static float[] Yay() => Render(0.7f,
    [
        new(0, 290, 2600, 3200, 320, 0), new(0.1f, 300, 2500, 3200, 340, 0.8f), new(0.35f, 680, 1900, 2900, 460, 1),
        new(0.7f, 560, 2300, 2950, 430, 0.9f), new(0.92f, 320, 2700, 3300, 400, 0.4f), new(1, 300, 2700, 3300, 390, 0),
    ], 12);

    public static float[] Ooh() => Render(0.85f,
    [
        new(0, 360, 900, 2600, 300, 0), new(0.12f, 370, 950, 2650, 320, 0.8f), new(0.45f, 400, 900, 2650, 430, 1),
        new(0.8f, 380, 870, 2600, 330, 0.8f), new(1, 360, 850, 2600, 290, 0),
    ], 13, 0.12f);

    public static float[] Aah() => Render(0.8f,
    [
        new(0, 700, 1150, 2800, 440, 0), new(0.08f, 850, 1220, 2810, 450, 0.9f), new(0.5f, 850, 1220, 2810, 380, 1),
        new(0.85f, 800, 1200, 2800, 320, 0.6f), new(1, 780, 1180, 2800, 300, 0),
    ], 14, 0.14f);

    /// <summary>
    /// Pitch leaps from 360 to 520 while F1 stays at or below 380, so the tune rises but the vowel
    /// hardly opens.
    /// </summary>
    public static float[] Woo() => Render(0.8f,
    [
        new(0, 300, 650, 2500, 330, 0), new(0.1f, 320, 700, 2500, 360, 0.8f), new(0.3f, 380, 900, 2600, 520, 1),
        new(0.7f, 370, 880, 2600, 480, 0.9f), new(1, 360, 850, 2600, 380, 0),
    ], 15, 0.1f);
}
