namespace Pageant.Game.Content;

/// <summary>
/// Every sound of the game for one world (<see cref="Of"/>), synthesised on first use (mono,
/// 44.1 kHz, peaks below 1). <see cref="CoinCount"/> and <see cref="Music"/> are loops that join
/// without a click.
/// </summary>
public sealed class GameSounds
{
    public const int SampleRate = Synth.Rate;

    private static AudioClip Clip(string name, float seconds, Func<float[]> generate) =>
        new(name, SampleRate, 1, Synth.Frames(seconds), generate);

    /// <summary>The sounds of <paramref name="world"/>, made at the first call.</summary>
    public static GameSounds Of(World world) => world.Services.GetOrAdd(() => new GameSounds());

    /// <summary>The soft pop of a category button (categorySFX).</summary>
    public AudioClip CategoryClick { get; } = Clip("category-click", EffectSounds.ClickSeconds, EffectSounds.Click);
    /// <summary>Coins spent on an item (purchaseSFX).</summary>
    public AudioClip Purchase { get; } = Clip("purchase", EffectSounds.PurchaseSeconds, EffectSounds.Purchase);
    public AudioClip Win { get; } = Clip("win", EffectSounds.WinSeconds, EffectSounds.Win);
    public AudioClip Lose { get; } = Clip("lose", EffectSounds.LoseSeconds, EffectSounds.Lose);
    /// <summary>One tick per revealed score (scoreSFX).</summary>
    public AudioClip ScoreTick { get; } = Clip("score-tick", EffectSounds.TickSeconds, EffectSounds.Tick);
    /// <summary>Short cheers, one picked at random for each item put on (voiceSounds).</summary>
    public IReadOnlyList<AudioClip> Voices { get; } =
    [
        Clip("voice-wow", 0.75f, FormantVoice.Wow),
        Clip("voice-yay", 0.7f, FormantVoice.Yay),
        Clip("voice-ooh", 0.85f, FormantVoice.Ooh),
        Clip("voice-aah", 0.8f, FormantVoice.Aah),
        Clip("voice-woo", 0.8f, FormantVoice.Woo),
    ];
    /// <summary>Loops while the coin counter counts.</summary>
    public AudioClip CoinCount { get; } = Clip("coin-count", EffectSounds.CoinLoopSeconds, EffectSounds.CoinLoop);
    /// <summary>The blip of each matchmaking shuffle pass.</summary>
    public AudioClip Shuffle { get; } = Clip("shuffle", EffectSounds.ShuffleSeconds, EffectSounds.Shuffle);
    public AudioClip CardReveal { get; } = Clip("card-reveal", EffectSounds.RevealSeconds, EffectSounds.Reveal);
    /// <summary>A beep for each of the countdown's last seconds (countdownSFX).</summary>
    public AudioClip CountdownBeep { get; } = Clip("countdown-beep", EffectSounds.BeepSeconds, EffectSounds.Beep);
    /// <summary>The background music loop, about 67 s before it repeats.</summary>
    public AudioClip Music { get; } = Clip("music", MusicComposer.LengthSeconds, MusicComposer.Render);

    internal IEnumerable<AudioClip> All() =>
        new[] { CategoryClick, Purchase, Win, Lose, ScoreTick, CoinCount, Shuffle, CardReveal, CountdownBeep, Music }.Concat(Voices);
}
