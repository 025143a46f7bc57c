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

    public const string CoinsPaid = "[Coins paid]";
    public const string CoinsIn = "[Coins counted in]";
    public const string Applause = "[Fanfare and applause]";
    public const string Sigh = "[The crowd sighs]";

    /// <summary>The countdown's beep with <paramref name="seconds"/> left.</summary>
    public static string SecondsLeft(int seconds) =>
        seconds <= 0 ? "[Beep] Time is up" : seconds == 1 ? "[Beep] 1 second left" : $"[Beep] {seconds} seconds left";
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
        text.Text = source.Caption;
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
