using Pageant.Engine.Audio;
using Pageant.Game.Content.Sound;

namespace Pageant.Game.Content;

/// <summary>
/// Every sound of the game, synthesised on first use (mono, 44.1 kHz, peaks below 1).
/// <see cref="CoinCount"/> and <see cref="Music"/> are loops that join without a click.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = Synth.Rate;

    private static AudioClip Clip(string name, float seconds, Func<float[]> generate) =>
        new(name, SampleRate, 1, Synth.Frames(seconds), generate);

    private static readonly Lazy<AudioClip> ClickClip = new(() => Clip("category-click", EffectSounds.ClickSeconds, EffectSounds.Click));
    private static readonly Lazy<AudioClip> PurchaseClip = new(() => Clip("purchase", EffectSounds.PurchaseSeconds, EffectSounds.Purchase));
    private static readonly Lazy<AudioClip> WinClip = new(() => Clip("win", EffectSounds.WinSeconds, EffectSounds.Win));
    private static readonly Lazy<AudioClip> LoseClip = new(() => Clip("lose", EffectSounds.LoseSeconds, EffectSounds.Lose));
    private static readonly Lazy<AudioClip> TickClip = new(() => Clip("score-tick", EffectSounds.TickSeconds, EffectSounds.Tick));
    private static readonly Lazy<AudioClip> CoinClip = new(() => Clip("coin-count", EffectSounds.CoinLoopSeconds, EffectSounds.CoinLoop));
    private static readonly Lazy<AudioClip> ShuffleClip = new(() => Clip("shuffle", EffectSounds.ShuffleSeconds, EffectSounds.Shuffle));
    private static readonly Lazy<AudioClip> RevealClip = new(() => Clip("card-reveal", EffectSounds.RevealSeconds, EffectSounds.Reveal));
    private static readonly Lazy<AudioClip> MusicClip = new(() => Clip("music", MusicComposer.LengthSeconds, MusicComposer.Render));
    private static readonly Lazy<AudioClip[]> VoiceClips = new(() =>
    [
        Clip("voice-wow", 0.75f, FormantVoice.Wow),
        Clip("voice-yay", 0.7f, FormantVoice.Yay),
        Clip("voice-ooh", 0.85f, FormantVoice.Ooh),
        Clip("voice-aah", 0.8f, FormantVoice.Aah),
        Clip("voice-woo", 0.8f, FormantVoice.Woo),
    ]);

    /// <summary>The soft pop of a category button (categorySFX).</summary>
    public static AudioClip CategoryClick => ClickClip.Value;
    /// <summary>Coins spent on an item (purchaseSFX).</summary>
    public static AudioClip Purchase => PurchaseClip.Value;
    public static AudioClip Win => WinClip.Value;
    public static AudioClip Lose => LoseClip.Value;
    /// <summary>One tick per revealed score (scoreSFX).</summary>
    public static AudioClip ScoreTick => TickClip.Value;
    /// <summary>Short cheers, one picked at random for each item put on (voiceSounds).</summary>
    public static IReadOnlyList<AudioClip> Voices => VoiceClips.Value;
    /// <summary>Loops while the coin counter counts.</summary>
    public static AudioClip CoinCount => CoinClip.Value;
    /// <summary>The blip of each matchmaking shuffle pass.</summary>
    public static AudioClip Shuffle => ShuffleClip.Value;
    public static AudioClip CardReveal => RevealClip.Value;
    /// <summary>The background music loop, about 67 s before it repeats.</summary>
    public static AudioClip Music => MusicClip.Value;

    internal static IEnumerable<AudioClip> All() =>
        new[] { CategoryClick, Purchase, Win, Lose, ScoreTick, CoinCount, Shuffle, CardReveal, Music }.Concat(Voices);
}
