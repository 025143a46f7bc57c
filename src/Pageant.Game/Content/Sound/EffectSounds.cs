/*
 * Synthesises interface sounds from scratch as mono sample buffers. Each method sizes a new buffer
 * from its length constant, mixes tones and noise bursts into it by addition, then scales the sum
 * to a chosen peak. The amplitudes inside a method therefore only balance its layers against each
 * other, and the Normalise argument sets the final loudness. One-shot sounds end with Fade, while
 * the looping one leaves it out. The methods share no mutable state and use fixed noise seeds, so
 * they can be called in any order.
 */
namespace Pageant.Game.Content.Sound;

/// <summary>The short interface sounds.</summary>
internal static class EffectSounds
{
    /// <summary>
    /// Lengths in seconds that size the buffers. A note running past the end is cut there unless it
    /// wraps, so shortening one can lose the end of its sound.
    /// </summary>
    public const float ClickSeconds = 0.09f, TickSeconds = 0.06f, ShuffleSeconds = 0.09f, PurchaseSeconds = 0.9f;
    public const float WinSeconds = 2.2f, LoseSeconds = 1.9f, CoinLoopSeconds = 0.8f, RevealSeconds = 1.3f;
    public const float BeepSeconds = 0.16f;

    /// <summary>One soft, clear beep for each of the countdown's last seconds.</summary>
    public static float[] Beep()
    {
        var b = new float[Synth.Frames(BeepSeconds)];
        // Note 81 is an octave above 440 Hz, so this sounds at 880 Hz.
        Synth.Tone(b, 0, BeepSeconds, Synth.Midi(81), 0.8f, 0.004f, 0.07f, Synth.Soft, release: 0.03f);
        return Synth.Fade(Synth.Normalise(b, 0.55f));
    }

    public static float[] Click()
    {
        var b = new float[Synth.Frames(ClickSeconds)];
        // The pitch slides evenly from 1250 to 700 Hz over the whole length, passing 975 Hz
        // halfway.
        Synth.Tone(b, 0, ClickSeconds, 1250, 0.8f, 0.002f, 0.018f, Synth.Soft, glideTo: 700);
        Synth.Noise(b, 0, 0.02f, 0.25f, 0.001f, 0.004f, 1500, 8000, 1);
        return Synth.Fade(Synth.Normalise(b, 0.7f));
    }

    public static float[] Tick()
    {
        var b = new float[Synth.Frames(TickSeconds)];
        Synth.Tone(b, 0, TickSeconds, 2350, 0.8f, 0.001f, 0.012f, Synth.Sine);
        Synth.Tone(b, 0, TickSeconds, 3520, 0.3f, 0.001f, 0.008f, Synth.Sine);
        return Synth.Fade(Synth.Normalise(b, 0.6f));
    }

    public static float[] Shuffle()
    {
        var b = new float[Synth.Frames(ShuffleSeconds)];
        Synth.Tone(b, 0, ShuffleSeconds, 620, 0.8f, 0.002f, 0.05f, [(1, 1), (3, 0.3f), (5, 0.12f)], glideTo: 1250);
        return Synth.Fade(Synth.Normalise(b, 0.6f));
    }

    public static float[] Purchase()
    {
        var b = new float[Synth.Frames(PurchaseSeconds)];
        Synth.Noise(b, 0, 0.05f, 0.5f, 0.001f, 0.012f, 2000, 12000, 2);
        Synth.Tone(b, 0.0, 0.5f, Synth.Midi(83), 0.6f, 0.002f, 0.16f, Synth.Bell);
        // The second note starts at 0.09 s and lasts 0.8 s, ending at 0.89 s, just inside the 0.9
        // s buffer.
        Synth.Tone(b, 0.09, 0.8f, Synth.Midi(88), 0.7f, 0.002f, 0.28f, Synth.Bell);
        Synth.Tone(b, 0.09, 0.8f, Synth.Midi(95), 0.25f, 0.002f, 0.2f, Synth.Sine);
        return Synth.Fade(Synth.Normalise(b, 0.8f));
    }

    /// <summary>A short brass fanfare, ta-ta-ta-taaa, that ends in a shower of bells, over applause.</summary>
    public static float[] Win()
    {
        var b = new float[Synth.Frames(WinSeconds)];
        // Brass: strong upper partials, a slow bite at the start of each note.
        ImmutableArray<(float, float)> brass = [(1, 1), (2, 0.8f), (3, 0.6f), (4, 0.42f), (5, 0.3f), (6, 0.2f), (7, 0.12f), (8, 0.08f)];
        float[] pickup = [67, 67, 67];
        // Notes start 0.12 s apart but last 0.1 s, which leaves a gap between repeats. A fourth
        // step would fall at 0.36 s, where the chord enters.
        for (int i = 0; i < pickup.Length; i++)
            Synth.Tone(b, i * 0.12, 0.1f, Synth.Midi(pickup[i]), 0.42f, 0.012f, 0.2f, brass, release: 0.03f);
        foreach (var (note, amp) in new (float, float)[] { (72, 0.5f), (76, 0.34f), (79, 0.3f), (60, 0.22f) })
            Synth.Tone(b, 0.36, 1.05f, Synth.Midi(note), amp, 0.025f, 1.4f, brass, vibrato: 0.005f, release: 0.35f);
        Synth.Tone(b, 1.0, 0.7f, Synth.Midi(84), 0.28f, 0.02f, 0.6f, brass, vibrato: 0.006f, release: 0.3f);
        // A drum under the last chord.
        Synth.Noise(b, 0.36, 0.25f, 0.35f, 0.002f, 0.09f, 60, 900, 21);
        Synth.Tone(b, 0.36, 0.3f, 70, 0.5f, 0.002f, 0.12f, Synth.Sine, glideTo: 48);
        for (int i = 0; i < 8; i++) Synth.Tone(b, 0.9 + i * 0.09, 0.5f, Synth.Midi(96 + (i % 4) * 3), 0.1f, 0.002f, 0.12f, Synth.Bell);
        // The crowd's applause under it: many hands, each clap a short burst of noise.
        var hands = new Random(41);
        for (int i = 0; i < 90; i++)
        {
            double at = 0.3 + hands.NextDouble() * 1.7;
            // Rises from 0 at 0.3 s to 1 at 1.15 s and back to 0 at 2.0 s, so clap amplitude
            // swells from 0.05 to 0.14 and sinks again.
            float swell = (float)Math.Sin(Math.PI * (at - 0.3) / 1.7);
            // A separate seed per clap keeps the bursts from being copies of one another.
            Synth.Noise(b, at, 0.03f, 0.05f + 0.09f * swell, 0.001f, 0.012f, 700, 5000, 100 + i);
        }
        return Synth.Fade(Synth.Normalise(b, 0.85f));
    }

    /// <summary>A gentle, breathy sigh over a soft falling tone: a loss, taken kindly.</summary>
    public static float[] Lose()
    {
        var voice = FormantVoice.Render(1.3f,
        [
            new(0, 700, 1200, 2700, 250, 0), new(0.12f, 760, 1220, 2750, 245, 0.55f), new(0.4f, 720, 1180, 2700, 215, 0.8f),
            new(0.75f, 560, 1050, 2600, 185, 0.45f), new(1, 480, 1000, 2550, 170, 0),
        ], 31, breath: 0.55f);
        var b = new float[Synth.Frames(LoseSeconds)];
        Synth.Tone(b, 0, 1.6f, Synth.Midi(64), 0.22f, 0.08f, 1.2f, Synth.Soft, vibrato: 0.006f, glideTo: Synth.Midi(60), release: 0.3f);
        Synth.Tone(b, 0, 1.9f, Synth.Midi(48), 0.14f, 0.1f, 1.4f, Synth.Sine, release: 0.4f);
        // The voice has its own length, so the loop stops at the shorter buffer.
        for (int i = 0; i < voice.Length && i < b.Length; i++) b[i] += voice[i] * 0.7f;
        return Synth.Fade(Synth.Normalise(b, 0.75f));
    }

    /// <summary>Four coin clinks that loop seamlessly while the counter runs.</summary>
    public static float[] CoinLoop()
    {
        var b = new float[Synth.Frames(CoinLoopSeconds)];
        for (int i = 0; i < 4; i++)
        {
            // Clinks start at 0, 0.2, 0.4 and 0.6 s, evenly spaced across the join too.
            double t = i * CoinLoopSeconds / 4;
            float pitch = i % 2 == 0 ? 1f : 1.12f;
            Synth.Tone(b, t, 0.2f, 2800 * pitch, 0.5f, 0.001f, 0.03f, [(1, 1), (1.46f, 0.6f), (2.1f, 0.3f)], wrap: true, release: 0.05f);
            Synth.Noise(b, t, 0.015f, 0.2f, 0.001f, 0.004f, 3000, 12000, 10 + i, wrap: true);
        }
        // No Fade here: silencing both ends would put a dip at every repeat.
        return Synth.Normalise(b, 0.6f);
    }

    public static float[] Reveal()
    {
        var b = new float[Synth.Frames(RevealSeconds)];
        // Whoosh: noise whose colour opens up, built from overlapping bands.
        for (int k = 0; k < 6; k++)
        {
            // The band climbs with each step, from 200–440 Hz at first to 2450–5390 Hz at the
            // last.
            float lo = 200 + k * 450, hi = lo * 2.2f;
            Synth.Noise(b, k * 0.07, 0.35f, 0.35f, 0.12f, 0.12f, lo, hi, 20 + k);
        }
        float[] chime = [84, 88, 91, 96, 100];
        // The last chime starts at 0.73 s and would ring until 1.53 s, so the 1.3 s buffer cuts it
        // while still sounding. The closing Fade smooths that cut.
        for (int i = 0; i < chime.Length; i++) Synth.Tone(b, 0.45 + i * 0.07, 0.8f, Synth.Midi(chime[i]), 0.22f, 0.003f, 0.3f, Synth.Bell, release: 0.2f);
        return Synth.Fade(Synth.Normalise(b, 0.8f));
    }
}
