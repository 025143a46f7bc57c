namespace Pageant.Game.FrontEnd;

/// <summary>
/// Captions for the sounds that carry meaning (coins paid and counted in, the countdown's last
/// seconds, the verdict): with the setting on, each such sound's caption is written at the bottom
/// of the screen for <see cref="ShowSeconds"/>, heard or not, a newer one in place of an older.
/// One lives for the whole run, drawn over every scene but never in a picture of the look.
/// </summary>
public class Captions : Behaviour
{
    public const float ShowSeconds = 2f;

    /// <summary>The keys of the captions a sound source carries (see <see cref="UiKit.Sound"/>).</summary>
    public const string CoinsPaidKey = "captions.coinsPaid", CoinsInKey = "captions.coinsIn", ApplauseKey = "captions.applause", SighKey = "captions.sigh";

    /// <summary>The captions as the player reads them now.</summary>
    public static string CoinsPaid => Texts.Current[CoinsPaidKey];
    public static string CoinsIn => Texts.Current[CoinsInKey];
    public static string Applause => Texts.Current[ApplauseKey];
    public static string Sigh => Texts.Current[SighKey];

    /// <summary>The countdown's beep with <paramref name="seconds"/> left, as a sound source carries it.</summary>
    public static Line SecondsLeftLine(int seconds) =>
        new(seconds <= 0 ? "captions.timeUp" : seconds == 1 ? "captions.oneSecond" : "captions.seconds", ("seconds", seconds));

    /// <summary>The countdown's beep with <paramref name="seconds"/> left, as the player reads it now.</summary>
    public static string SecondsLeft(int seconds) => SecondsLeftLine(seconds).In(Texts.Current);
    private const float FadeSeconds = 0.15f;

    /// <summary>The strip at the bottom of the screen, and its text.</summary>
    public Element? panel;
    public Label? text;

    private double _shownAt = double.NegativeInfinity;

    public static Captions? Instance => WorldServices.CurrentLive<Captions>();

    /// <summary>The caption on screen now, or null.</summary>
    public string? Showing => panel is { ActiveSelf: true } && text != null ? text.Text : null;

    protected override void OnCreated()
    {
        if (!World.Services.ClaimForTheRun(this)) return;
        panel?.SetActive(false);
    }

    protected override void OnEnabled() => World.Audio.Captioned += OnCaptioned;

    protected override void OnDisabled() => World.Audio.Captioned -= OnCaptioned;

    private void OnCaptioned(AudioSource source)
    {
        if (!GameSettings.Current.captions || panel == null || text == null || source.Caption == null) return;
        if (source.Caption is Line line) text.Say(line.Key, line.Values);
        else if (source.Caption is string key) text.Say(key);
        _shownAt = World.Clock.RealTime;
        panel.SetActive(true);
        panel.DisplayAlpha = 0;
    }

    protected override void OnFrame()
    {
        if (panel is not { ActiveSelf: true }) return;
        // Real time: a caption is read in the player's time, paused or not.
        float age = (float)(World.Clock.RealTime - _shownAt);
        if (age >= ShowSeconds || !GameSettings.Current.captions)
        {
            panel.SetActive(false);
            return;
        }
        panel.DisplayAlpha = Math.Clamp(MathF.Min(age, ShowSeconds - age) / FadeSeconds, 0f, 1f);
    }
}
