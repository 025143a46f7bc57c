namespace Pageant.Game.Content.Sound;

/// <summary>
/// The background music: a gentle 28-bar piece in F major (about 67 s) with four sections that vary
/// the chords, the arpeggio pattern and the melody, so it does not sound like a short repeated loop.
/// Notes are rendered into a circular buffer, so the last bars' tails continue at the start and the
/// loop joins without a click.
/// </summary>
internal static class MusicComposer
{
    public const float Bpm = 100;
    public const int Bars = 28;
    public static float BeatSeconds => 60f / Bpm;
    public static float BarSeconds => BeatSeconds * 4;
    public static float LengthSeconds => BarSeconds * Bars;

    // Chords as MIDI notes of a triad or seventh (root first).
    private static readonly ImmutableArray<int> F = [53, 57, 60], Dm = [50, 53, 57], Bb = [46, 50, 53], C = [48, 52, 55], Am = [45, 48, 52], Gm = [43, 46, 50], C7 = [48, 52, 55, 58], Fmaj7 = [53, 57, 60, 64];

    private static readonly ImmutableArray<ImmutableArray<int>> Progression =
    [
        // A: the theme
        F, Dm, Bb, C, F, Dm, Bb, C7,
        // B: the lift
        Bb, C, Am, Dm, Gm, C, Fmaj7, F,
        // A': the theme again, varied
        F, Am, Bb, C, Dm, Bb, Gm, C7,
        // C: the turnaround
        Gm, Am, Bb, C7,
    ];

    public static float[] Render()
    {
        int n = Synth.Frames(LengthSeconds);
        // Bars are rendered in four groups, each into a buffer of its own, then summed in order.
        // Two buffers at a time (the first two groups side by side, the others one after the
        // other) rather than four: each is 12 MB, and the sum comes out the same.
        const int groups = 4;
        var buf = new float[n];
        var part = new float[n];
        Parallel.Invoke(() => RenderGroup(buf, 0, groups), () => RenderGroup(part, 1, groups));
        for (int g = 1; g < groups; g++)
        {
            if (g > 1)
            {
                Array.Clear(part);
                RenderGroup(part, g, groups);
            }
            for (int i = 0; i < n; i++) buf[i] += part[i];
        }
        return Synth.Normalise(buf, 0.7f);
    }

    private static void RenderGroup(float[] into, int group, int groups)
    {
        for (int b = group; b < Bars; b += groups) RenderBar(into, b);
    }

    private static void RenderBar(float[] buf, int b)
    {
        var rng = new Random(2026 + b * 31);
        float beat = BeatSeconds, bar = BarSeconds;
        {
            var chord = Progression[b];
            double t0 = b * bar;
            int section = b < 8 ? 0 : b < 16 ? 1 : b < 24 ? 2 : 3;
            // Pad: the chord held across the bar, overlapping into the next.
            foreach (int note in chord)
                Synth.Tone(buf, t0, bar + 0.6f, Synth.Midi(note + 12), 0.06f, 0.5f, 3f, Synth.Soft, wrap: true, vibrato: 0.002f, release: 0.6f);
            // Bass: root on beats one and three, a passing fifth in the B section.
            int root = chord[0] - 12;
            Synth.Tone(buf, t0, beat * 1.8f, Synth.Midi(root), 0.22f, 0.01f, 0.6f, Synth.Piano, wrap: true, release: 0.1f);
            Synth.Tone(buf, t0 + 2 * beat, beat * 1.8f, Synth.Midi(section == 1 ? root + 7 : root), 0.18f, 0.01f, 0.6f, Synth.Piano, wrap: true, release: 0.1f);
            // Arpeggio: eighth notes through the chord, in a pattern that changes with the section.
            int[] pattern = section switch
            {
                0 => [0, 1, 2, 1, 0, 1, 2, 3],
                1 => [0, 2, 1, 3, 2, 1, 3, 2],
                2 => [2, 1, 0, 1, 2, 3, 2, 1],
                _ => [0, 1, 2, 3, 3, 2, 1, 0],
            };
            for (int e = 0; e < 8; e++)
            {
                int k = pattern[e];
                int note = chord[k % chord.Length] + 12 * (1 + k / chord.Length);
                float vel = e % 2 == 0 ? 0.09f : 0.06f;
                Synth.Tone(buf, t0 + e * beat / 2, 0.7f, Synth.Midi(note + 12), vel, 0.004f, 0.28f, Synth.Bell, wrap: true, release: 0.2f);
            }
            // Soft shaker on the off-beats and a gentle kick on one and three.
            for (int e = 0; e < 8; e++)
                Synth.Noise(buf, t0 + e * beat / 2, 0.06f, e % 2 == 1 ? 0.05f : 0.025f, 0.003f, 0.018f, 5000, 14000, b * 8 + e, wrap: true);
            if (section != 3 || b == Bars - 1)
            {
                Synth.Tone(buf, t0, 0.25f, 110, 0.16f, 0.002f, 0.07f, Synth.Sine, wrap: true, glideTo: 45);
                Synth.Tone(buf, t0 + 2 * beat, 0.25f, 110, 0.12f, 0.002f, 0.07f, Synth.Sine, wrap: true, glideTo: 45);
            }
            Melody(buf, rng, chord, t0, beat, section, b);
        }
    }

    private static readonly ImmutableArray<int> Scale = [65, 67, 69, 70, 72, 74, 76, 77, 79, 81];

    /// <summary>A singing line over the chord: chord tones on strong beats, scale steps between.</summary>
    private static void Melody(float[] buf, Random rng, ImmutableArray<int> chord, double t0, float beat, int section, int bar)
    {
        if (section == 3 && bar % 2 == 1) return;
        // Rhythms in beats; each section has its own feel.
        float[][] rhythms = section switch
        {
            0 => [[1, 1, 2], [1.5f, 0.5f, 1, 1], [2, 1, 1]],
            1 => [[0.5f, 0.5f, 1, 0.5f, 0.5f, 1], [1, 0.5f, 0.5f, 2], [1.5f, 1.5f, 1]],
            2 => [[1, 1, 1, 1], [2, 0.5f, 0.5f, 1], [0.5f, 1, 0.5f, 2]],
            _ => [[3, 1], [4]],
        };
        var rhythm = rhythms[(bar + section) % rhythms.Length];
        float at = 0;
        int idx = Nearest(chord[^1] + 12 + (section == 1 ? 5 : 0));
        foreach (float len in rhythm)
        {
            bool strong = at % 2 == 0;
            int note;
            if (strong)
            {
                // Land on a chord tone near the previous note.
                int best = idx, bestDist = 99;
                for (int i = 0; i < Scale.Length; i++)
                {
                    if (!chord.Any(c => (Scale[i] - c) % 12 == 0)) continue;
                    int d = Math.Abs(i - idx);
                    if (d < bestDist || (d == bestDist && rng.Next(2) == 0)) { best = i; bestDist = d; }
                }
                idx = best;
            }
            else
            {
                idx = Math.Clamp(idx + (rng.Next(2) == 0 ? -1 : 1) * (1 + rng.Next(2)), 0, Scale.Length - 1);
            }
            note = Scale[idx];
            float dur = len * beat;
            Synth.Tone(buf, t0 + at * beat, dur + 0.25f, Synth.Midi(note + 12), 0.16f, 0.03f, 0.9f + dur, Synth.Flute, wrap: true, vibrato: 0.004f, release: 0.22f);
            at += len;
        }
    }

    private static int Nearest(int midi)
    {
        int best = 0;
        for (int i = 0; i < Scale.Length; i++) if (Math.Abs(Scale[i] - midi) < Math.Abs(Scale[best] - midi)) best = i;
        return best;
    }
}
