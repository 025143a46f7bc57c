namespace Pageant.Game.Content.Sound;

/// <summary>The short interface sounds.</summary>
internal static class EffectSounds
{
    public const float ClickSeconds = 0.09f, TickSeconds = 0.06f, ShuffleSeconds = 0.09f, PurchaseSeconds = 0.9f;
    public const float WinSeconds = 2.2f, LoseSeconds = 1.9f, CoinLoopSeconds = 0.8f, RevealSeconds = 1.3f;

    public static float[] Click()
    {
        var b = new float[Synth.Frames(ClickSeconds)];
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
        Synth.Tone(b, 0.09, 0.8f, Synth.Midi(88), 0.7f, 0.002f, 0.28f, Synth.Bell);
        Synth.Tone(b, 0.09, 0.8f, Synth.Midi(95), 0.25f, 0.002f, 0.2f, Synth.Sine);
        return Synth.Fade(Synth.Normalise(b, 0.8f));
    }

    public static float[] Win()
    {
        var b = new float[Synth.Frames(WinSeconds)];
        float[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.13, 0.4f, Synth.Midi(notes[i]), 0.5f, 0.01f, 0.25f, Synth.Bright);
        foreach (float n in new float[] { 72, 76, 79, 84, 88 })
            Synth.Tone(b, 0.55, 1.6f, Synth.Midi(n), 0.3f, 0.02f, 0.7f, Synth.Bright, vibrato: 0.004f, release: 0.3f);
        for (int i = 0; i < 8; i++) Synth.Tone(b, 0.6 + i * 0.09, 0.5f, Synth.Midi(96 + (i % 4) * 3), 0.12f, 0.002f, 0.12f, Synth.Bell);
        return Synth.Fade(Synth.Normalise(b, 0.85f));
    }

    public static float[] Lose()
    {
        var b = new float[Synth.Frames(LoseSeconds)];
        float[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.36, 0.42f, Synth.Midi(notes[i]), 0.5f, 0.02f, 0.5f, Synth.Soft, vibrato: 0.006f, release: 0.08f);
        Synth.Tone(b, 1.08, 0.8f, Synth.Midi(64), 0.55f, 0.02f, 0.6f, Synth.Soft, vibrato: 0.012f, glideTo: Synth.Midi(62.5f), release: 0.25f);
        Synth.Tone(b, 0, 1.9f, Synth.Midi(43), 0.2f, 0.05f, 0.9f, Synth.Sine, release: 0.3f);
        return Synth.Fade(Synth.Normalise(b, 0.8f));
    }

    /// <summary>Four coin clinks that loop seamlessly while the counter runs.</summary>
    public static float[] CoinLoop()
    {
        var b = new float[Synth.Frames(CoinLoopSeconds)];
        for (int i = 0; i < 4; i++)
        {
            double t = i * CoinLoopSeconds / 4;
            float pitch = i % 2 == 0 ? 1f : 1.12f;
            Synth.Tone(b, t, 0.2f, 2800 * pitch, 0.5f, 0.001f, 0.03f, [(1, 1), (1.46f, 0.6f), (2.1f, 0.3f)], wrap: true, release: 0.05f);
            Synth.Noise(b, t, 0.015f, 0.2f, 0.001f, 0.004f, 3000, 12000, 10 + i, wrap: true);
        }
        return Synth.Normalise(b, 0.6f);
    }

    public static float[] Reveal()
    {
        var b = new float[Synth.Frames(RevealSeconds)];
        // Whoosh: noise whose colour opens up, built from overlapping bands.
        for (int k = 0; k < 6; k++)
        {
            float lo = 200 + k * 450, hi = lo * 2.2f;
            Synth.Noise(b, k * 0.07, 0.35f, 0.35f, 0.12f, 0.12f, lo, hi, 20 + k);
        }
        float[] chime = [84, 88, 91, 96, 100];
        for (int i = 0; i < chime.Length; i++) Synth.Tone(b, 0.45 + i * 0.07, 0.8f, Synth.Midi(chime[i]), 0.22f, 0.003f, 0.3f, Synth.Bell, release: 0.2f);
        return Synth.Fade(Synth.Normalise(b, 0.8f));
    }
}
