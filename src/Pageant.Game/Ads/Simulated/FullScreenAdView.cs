using static Pageant.Engine.UI.UiTree;

namespace Pageant.Game.Ads.Simulated;

/// <summary>
/// A full-screen advertisement as the game draws it: a dark backdrop over the whole canvas that
/// takes every touch, a card plainly marked "Advertisement", a countdown ring and a close button.
/// An interstitial can be closed once its countdown is over; a rewarded one at any time, earning
/// its reward only if the countdown ran out first. The countdown runs on real time, so a paused
/// game does not hold the advertisement.
/// </summary>
public sealed class FullScreenAdView : Behaviour
{
    public const string ElementName = "AdFullScreen";
    public const string CloseButtonName = "AdCloseButton";
    public const string LearnMoreButtonName = "AdLearnMoreButton";
    public const string CountdownName = "AdCountdown";
    public const string StatusName = "AdStatus";
    /// <summary>The key of the mark every card carries: "Advertisement".</summary>
    public const string MarkKey = "ads.mark";

    private static readonly Color Ink = Color.FromBytes(0x3B, 0x1E, 0x54);

    private Image _ringFill = null!;
    private Label _number = null!;
    private Label _status = null!;
    private Label _headline = null!;
    private Label _body = null!;
    private Button _close = null!;
    private Image _closeImage = null!;
    private Action? _countdownEnded, _clicked, _closed;

    /// <summary>Which network put the card up (for diagnostics; not drawn).</summary>
    public string Network { get; private set; } = "";
    public FullScreenAdKind Kind { get; private set; }
    public float CountdownSeconds { get; private set; }
    public float Remaining { get; private set; }
    public bool CountdownFinished { get; private set; }
    public bool IsClosed { get; private set; }
    public bool IsTestAd { get; private set; }

    /// <summary>Whether the close button takes a press now.</summary>
    public bool CanClose => _close.Interactable;

    internal static FullScreenAdView Build(Element layer, string network, FullScreenAdKind kind, float countdownSeconds, bool isTestAd,
        Action? countdownEnded, Action? clicked, Action? closed)
    {
        var art = AdArt.Of(layer.World);
        var root = Node(layer, ElementName, 0, 0, CanvasGeometry.Width, CanvasGeometry.Height);
        var view = root.AddComponent<FullScreenAdView>(v =>
        {
            v.Network = network;
            v.Kind = kind;
            v.CountdownSeconds = Math.Max(0, countdownSeconds);
            v.Remaining = v.CountdownSeconds;
            v.IsTestAd = isTestAd;
            v._countdownEnded = countdownEnded;
            v._clicked = clicked;
            v._closed = closed;
        });

        // Takes every touch, so nothing under the advertisement can be pressed.
        Picture(root, "AdBackdrop", null, 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, new Color(0.07f, 0.04f, 0.11f, 0.93f), raycast: true);

        var card = Picture(root, "AdCard", art.Card(kind), 0, -40, AdArt.CardWidth, AdArt.CardHeight, Color.White, raycast: true).Element;
        float top = AdArt.CardHeight / 2f;
        // White on a card that runs from dusk to gold: an outline keeps every letter readable on both.
        var rim = new Color(0.2f, 0.05f, 0.25f, 0.85f);
        Text(card, "AdMark", "", 0, top - 100, 700, 64, 50, Color.White, bold: true, outline: rim).Say(MarkKey);
        if (isTestAd)
        {
            var tag = Picture(card, "AdTestTag", art.Tag, -AdArt.CardWidth / 2f + 150, top - 100, AdArt.TagWidth, AdArt.TagHeight, Color.White).Element;
            Text(tag, "AdTestTagText", "", 0, 0, AdArt.TagWidth - 30, 40, 34, Ink).Say("ads.testAd");
        }
        var (headline, body) = Copy(kind);
        var headlineLabel = Text(card, "AdHeadline", "", 0, -420, 840, 90, 66, Color.White, outline: new Color(0.2f, 0.05f, 0.25f, 0.5f)).Say(headline);
        var bodyLabel = Text(card, "AdBody", "", 0, -515, 820, 60, 38, Color.White, outline: rim).Say(body);
        bodyLabel.Bold = false;

        // Only a network that reports clicks gets a button to click.
        if (clicked != null)
        {
            var learn = Picture(card, LearnMoreButtonName, art.Pill, 0, -640, AdArt.PillWidth, AdArt.PillHeight, Color.White, raycast: true).Element;
            Text(learn, "AdLearnMoreText", "", 0, 4, AdArt.PillWidth - 60, 60, 46, Ink).Say("ads.learnMore");
            learn.AddComponent<Button>(b => b.OnClick.AddListener(view.OnLearnMore));
            learn.AddComponent<NoFocus>();
        }

        var status = Text(root, StatusName, "", 0, 820, 640, 60, 40, Color.White);
        status.Bold = false;

        var ring = Node(root, CountdownName, -430, 840, AdArt.RingSize, AdArt.RingSize);
        Picture(ring, "AdCountdownTrack", art.RingTrack, 0, 0, AdArt.RingSize, AdArt.RingSize, Color.White);
        var fill = Picture(ring, "AdCountdownFill", art.Ring, 0, 0, AdArt.RingSize, AdArt.RingSize, Color.FromBytes(0xFF, 0xD8, 0x4D));
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 1;
        var number = Text(ring, "AdCountdownNumber", "", 0, 0, 110, 70, 58, Color.White);

        var closeImage = Picture(root, CloseButtonName, art.CloseButton, 430, 840, AdArt.CloseSize, AdArt.CloseSize, Color.White, raycast: true);
        var close = closeImage.Element.AddComponent<Button>(b => b.OnClick.AddListener(view.Close));
        // The keyboard's ring waits here for the close button to open; Esc closes the advertisement
        // once it may be closed, as a phone's back does, and never reaches the game under it.
        closeImage.Element.AddComponent<FocusFirst>();
        root.AddComponent<CancelAction>(c => c.Action = () => { if (close.Interactable) close.Click(); });

        view._headline = headlineLabel;
        view._body = bodyLabel;
        view._ringFill = fill;
        view._number = number;
        view._status = status;
        view._close = close;
        view._closeImage = closeImage;
        view.Refresh();
        return view;
    }

    private static (string Headline, string Body) Copy(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.Rewarded => ("ads.rewardedHeadline", "ads.rewardedBody"),
        FullScreenAdKind.AppOpen => ("ads.appOpenHeadline", "ads.appOpenBody"),
        _ => ("ads.interstitialHeadline", "ads.interstitialBody"),
    };

    protected override void OnFrame()
    {
        if (IsClosed || CountdownFinished) return;
        Remaining = Math.Max(0, Remaining - World.Clock.UnscaledDeltaTime);
        if (Remaining <= 0) FinishCountdown();
        Refresh();
    }

    protected override void OnFirstFrame()
    {
        // A card with no countdown at all is done at once.
        if (CountdownSeconds <= 0 && !CountdownFinished) { FinishCountdown(); Refresh(); }
    }

    private void FinishCountdown()
    {
        CountdownFinished = true;
        Remaining = 0;
        if (Kind == FullScreenAdKind.Rewarded)
        {
            _headline.Say("ads.thanksHeadline");
            _body.Say("ads.thanksBody");
        }
        _countdownEnded?.Invoke();
    }

    /// <summary>Takes the card off the screen and tells its network (the close button does this).</summary>
    public void Close()
    {
        if (IsClosed || !CanClose) return;
        IsClosed = true;
        Element.SetActive(false);
        Element.Destroy();
        _closed?.Invoke();
    }

    private void OnLearnMore()
    {
        if (IsClosed) return;
        // No browser is opened: there is no advertiser behind a simulated advertisement.
        _clicked?.Invoke();
    }

    private int _shownSeconds = int.MinValue;

    private void Refresh()
    {
        int seconds = (int)MathF.Ceiling(Remaining - 1e-4f);
        _ringFill.FillAmount = CountdownSeconds <= 0 ? 0 : Remaining / CountdownSeconds;
        // Written again only when the second shown changes, not every frame.
        int shown = CountdownFinished ? -1 : seconds;
        if (shown != _shownSeconds)
        {
            _shownSeconds = shown;
            if (CountdownFinished) _number.Text = "";
            else _number.SayNumber(seconds);
            string key = Kind switch
            {
                FullScreenAdKind.Rewarded => CountdownFinished ? "ads.rewardEarned" : "ads.rewardIn",
                FullScreenAdKind.AppOpen => CountdownFinished ? "ads.tapToContinue" : "ads.continueIn",
                _ => CountdownFinished ? "ads.canClose" : "ads.closeIn",
            };
            _status.Say(key, ("seconds", seconds));
        }
        // A rewarded advertisement may be left early (forfeiting the reward); the others wait for the countdown.
        bool closable = CountdownFinished || Kind == FullScreenAdKind.Rewarded || Kind == FullScreenAdKind.AppOpen;
        _close.Interactable = closable;
        _closeImage.Color = closable ? Color.White : new Color(1, 1, 1, 0.35f);
    }
}
