/*
 * Simulates an advertising network keyed by ad-unit identifier. Initialisation must finish first,
 * because creating a banner or loading a full-screen unit before then does nothing. Each load
 * waits out a latency, then either fills the unit's state or reports an error code. Banners keep
 * their own strip and retry by themselves, while full-screen units go from loading to ready to
 * showing and must be loaded again after each show. State changes before its report is queued, and
 * reports carry captured values because they run later on another thread.
 */
namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>
/// The simulated second advertising network of one world: banners, interstitials and rewarded
/// advertisements by ad-unit identifier, with the latency, fill rate and error codes set per
/// format, and every report delivered on a worker thread through the three report groups. Nothing
/// loads before initialisation has finished. The SDK key is kept to itself and never written out.
/// </summary>
public sealed class MaxNetwork : SimulatedAdNetwork
{
    public const string Name = "MAX";
    public const string BannerElementName = "AdBanner_Max";

    /// <summary>
    /// Unit state is kept per format, so one identifier used for two formats has two independent
    /// states. Identifiers are matched by case.
    /// </summary>
    private readonly Dictionary<string, MaxBannerUnit> _banners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MaxFullScreenUnit> _interstitials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MaxFullScreenUnit> _rewarded = new(StringComparer.Ordinal);
    // Banners asked to show before they were created; they show once they exist.
    private readonly HashSet<string> _showBeforeCreate = new(StringComparer.Ordinal);
    private string _sdkKey = "";
    private bool _initializing;

    private MaxNetwork(World world) : base(world) { }

    /// <summary>The world's second network, made the first time it is asked for.</summary>
    public static MaxNetwork For(World world) => For(world, w => new MaxNetwork(w));

    public SimulatedFormat<MaxErrorCode> Banner { get; } = new(1.0f, 0.8f, 0.9, MaxErrorCode.NoFill);
    /// <summary>
    /// The countdown goes to the card when it is shown. The display failure code is what a show
    /// reports when a loaded advertisement is made to fail at that point.
    /// </summary>
    public SimulatedFormat<MaxErrorCode> Interstitial { get; } = new(1.3f, 1.0f, 0.85, MaxErrorCode.NoFill)
    {
        CountdownSeconds = 5,
        DisplayFailureCode = MaxErrorCode.DisplayFailed,
    };
    public SimulatedFormat<MaxErrorCode> Rewarded { get; } = new(1.6f, 1.0f, 0.8, MaxErrorCode.NoFill)
    {
        CountdownSeconds = 10,
        DisplayFailureCode = MaxErrorCode.DisplayFailed,
    };

    /// <summary>Real seconds initialisation takes; infinity keeps it from ever finishing.</summary>
    public double InitializationSeconds { get; set; } = 0.9;

    /// <summary>A banner whose load failed is tried again by the network itself after this many real seconds.</summary>
    public double BannerRetrySeconds { get; set; } = 30;

    public MaxBannerReports BannerReports { get; } = new();
    public MaxInterstitialReports InterstitialReports { get; } = new();
    public MaxRewardedReports RewardedReports { get; } = new();

    /// <summary>Reported on a worker thread when initialisation has finished.</summary>
    public event Action<MaxConfiguration>? Initialized;

    public bool IsInitialized { get; private set; }
    public bool HasSdkKey => _sdkKey.Length > 0;
    public string? UserId { get; private set; }

    /// <summary>How often a banner was actually put on screen (a second show while showing does not count).</summary>
    public int BannerShowCount { get; private set; }

    /// <summary>Whether the given key is the one set, without handing the key out.</summary>
    public bool UsesSdkKey(string key) => key != null && string.Equals(key, _sdkKey, StringComparison.Ordinal);

    public void SetSdkKey(string key) => _sdkKey = key ?? "";

    public void SetUserId(string userId) => UserId = userId;

    public void Initialize()
    {
        // A repeated call neither restarts the wait nor reports twice. With an infinite wait the
        // second flag stays set, so later calls do nothing even if the seconds are changed.
        if (IsInitialized || _initializing) return;
        _initializing = true;
        After(InitializationSeconds, () =>
        {
            IsInitialized = true;
            _initializing = false;
            // The key is looked at when the wait ends, so one set after the call still counts.
            // Without a key the report says unsuccessful, yet IsInitialized is true and loads are
            // accepted.
            var configuration = new MaxConfiguration(HasSdkKey, "ZZ");
            Report(() => Initialized?.Invoke(configuration));
        });
    }

    // ---------------------------------------------------------------- banner

    public void CreateBanner(string adUnitId, MaxBannerPosition position)
    {
        // A null identifier becomes an empty one, since a dictionary throws on a null key.
        string unit = adUnitId ?? "";
        // A second create for the same unit is ignored, so the first position stays. A create
        // before initialisation is dropped, but an earlier wish to show survives because it is
        // taken out only below this check.
        if (!IsInitialized || _banners.ContainsKey(unit)) return;
        var banner = new MaxBannerUnit(unit, position) { WantsVisible = _showBeforeCreate.Remove(unit) };
        _banners[unit] = banner;
        LoadBanner(banner);
    }

    /// <summary>Sets the colour behind the banner; each channel is clamped to the range 0 to 1.</summary>
    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        // A colour for a banner not yet created is dropped, unlike a wish to show, so the banner
        // must be created first.
        if (!_banners.TryGetValue(adUnitId ?? "", out var banner)) return;
        banner.Background = new Color(Math.Clamp(color.R, 0, 1), Math.Clamp(color.G, 0, 1), Math.Clamp(color.B, 0, 1), Math.Clamp(color.A, 0, 1));
        // The strip takes its colour only when built, so a loaded banner needs a new one. Before
        // the load there is no strip, and the stored colour is used once it is built.
        if (banner.Strip != null) RebuildStrip(banner);
    }

    public Color? BannerBackground(string adUnitId) => _banners.TryGetValue(adUnitId ?? "", out var b) ? b.Background : null;

    public void ShowBanner(string adUnitId) => WantBanner(adUnitId ?? "", true);

    public void HideBanner(string adUnitId) => WantBanner(adUnitId ?? "", false);

    /// <summary>A banner not created yet remembers the wish and takes it when it is.</summary>
    private void WantBanner(string unit, bool visible)
    {
        // Only the latest wish counts: show followed by hide before creation leaves nothing
        // remembered, and the banner starts hidden.
        if (!_banners.TryGetValue(unit, out var banner))
        {
            if (visible) _showBeforeCreate.Add(unit); else _showBeforeCreate.Remove(unit);
            return;
        }
        banner.WantsVisible = visible;
        ApplyBanner(banner);
    }

    /// <summary>
    /// False for an unknown unit, for one still loading and for one that is hidden.
    /// </summary>
    public bool IsBannerVisible(string adUnitId) =>
        _banners.TryGetValue(adUnitId ?? "", out var b) && b.Strip is { IsVisible: true };

    private void LoadBanner(MaxBannerUnit banner)
    {
        RecordLoad(AdFormat.Banner, banner.AdUnitId);
        bool test = MaxTestUnits.IsTestUnit(banner.AdUnitId);
        // The latency is taken at the request but the outcome is decided after the wait, so fill
        // settings changed meanwhile affect this load. A null code means it filled.
        After(LatencyOf(Banner), () =>
        {
            if (!_banners.ContainsValue(banner)) return;
            var code = DecideLoad(Banner, test);
            if (code == null)
            {
                banner.IsLoaded = true;
                banner.Info = Info(banner.AdUnitId, "BANNER", test);
                // The strip is built, and shown if wanted, before the loaded report is queued.
                RebuildStrip(banner);
                var info = banner.Info;
                Report(() => BannerReports.RaiseLoaded(banner.AdUnitId, info));
            }
            else
            {
                var error = MaxError.Of(code.Value);
                Report(() => BannerReports.RaiseLoadFailed(banner.AdUnitId, error));
                // Banners keep trying by themselves; the game does not retry them.
                After(BannerRetrySeconds, () => LoadBanner(banner));
            }
        });
    }

    private void RebuildStrip(MaxBannerUnit banner)
    {
        // The old strip goes first so that two never overlap.
        banner.Strip?.Remove();
        banner.Strip = null;
        if (!banner.IsLoaded) return;
        // Keeps the 320 by 50 banner shape at full canvas width: a width of 1080 would give
        // 168.75, rounded to 169.
        float height = MathF.Round(CanvasGeometry.Width * 50f / 320f);
        var info = banner.Info!;
        banner.Strip = Screen.AddBanner(BannerElementName, CanvasGeometry.Width, height, Anchor(banner.Position), banner.Background,
            info.IsTestAd, () => Report(() => BannerReports.RaiseClicked(banner.AdUnitId, info)));
        // A new strip starts hidden, so the stored wish has to be applied again or a visible
        // banner would vanish on a colour change.
        ApplyBanner(banner);
    }

    private void ApplyBanner(MaxBannerUnit banner)
    {
        // While the load is pending the wish just stays on the unit; building the strip calls this
        // method again.
        if (banner.Strip == null) return;
        bool show = banner.WantsVisible && banner.IsLoaded;
        if (show && !banner.Strip.IsVisible) BannerShowCount++;
        banner.Strip.SetVisible(show);
        // Revenue is paid once per banner unit, at its first showing. Hiding and showing it again,
        // or rebuilding the strip, pays nothing more.
        if (show && !banner.RevenueReported)
        {
            banner.RevenueReported = true;
            var info = banner.Info!;
            Report(() => BannerReports.RaiseRevenuePaid(banner.AdUnitId, info));
        }
    }

    /// <summary>
    /// Centered, and any number outside the named positions, falls through to the centre.
    /// </summary>
    private static BannerAnchor Anchor(MaxBannerPosition position) => position switch
    {
        MaxBannerPosition.TopLeft => BannerAnchor.TopLeft,
        MaxBannerPosition.TopCenter => BannerAnchor.Top,
        MaxBannerPosition.TopRight => BannerAnchor.TopRight,
        MaxBannerPosition.CenterLeft => BannerAnchor.CenterLeft,
        MaxBannerPosition.CenterRight => BannerAnchor.CenterRight,
        MaxBannerPosition.BottomLeft => BannerAnchor.BottomLeft,
        MaxBannerPosition.BottomCenter => BannerAnchor.Bottom,
        MaxBannerPosition.BottomRight => BannerAnchor.BottomRight,
        _ => BannerAnchor.Center,
    };

    /// <summary>
    /// Looks at this unit alone. A show can still be refused while another full-screen
    /// advertisement is up, or fail at display.
    /// </summary>
    private static bool IsReady(Dictionary<string, MaxFullScreenUnit> units, string adUnitId) =>
        units.TryGetValue(adUnitId ?? "", out var u) && u.IsReady && !u.IsShowing;

    // ---------------------------------------------------------------- interstitial

    public void LoadInterstitial(string adUnitId) =>
        LoadFullScreen(_interstitials, adUnitId, AdFormat.Interstitial, Interstitial,
            (unit, info) => InterstitialReports.RaiseLoaded(unit, info),
            (unit, error) => InterstitialReports.RaiseLoadFailed(unit, error));

    public bool IsInterstitialReady(string adUnitId) => IsReady(_interstitials, adUnitId);

    public void ShowInterstitial(string adUnitId)
    {
        var unit = Begin(_interstitials, adUnitId, Interstitial, "INTER", InterstitialReports.RaiseDisplayFailed);
        if (unit == null) return;
        // Captured now because a load after the close replaces the unit's info, and the reports of
        // this show must keep describing this advertisement.
        var shown = unit.Info!;
        // No click callback is passed, so the card has no button to learn more.
        Screen.ShowFullScreen(Name, FullScreenAdKind.Interstitial, Interstitial.CountdownSeconds, shown.IsTestAd,
            countdownEnded: null, clicked: null, closed: () =>
            {
                // Cleared before the hidden report is queued, so a handler that loads the next
                // advertisement is not turned away.
                unit.IsShowing = false;
                Report(() => InterstitialReports.RaiseHidden(unit.AdUnitId, shown));
            });
        Report(() => InterstitialReports.RaiseRevenuePaid(unit.AdUnitId, shown));
    }

    // ---------------------------------------------------------------- rewarded

    public void LoadRewarded(string adUnitId) =>
        LoadFullScreen(_rewarded, adUnitId, AdFormat.Rewarded, Rewarded,
            (unit, info) => RewardedReports.RaiseLoaded(unit, info),
            (unit, error) => RewardedReports.RaiseLoadFailed(unit, error));

    public bool IsRewardedReady(string adUnitId) => IsReady(_rewarded, adUnitId);

    public static readonly MaxReward SampleReward = new("coins", 10);

    public void ShowRewarded(string adUnitId)
    {
        var unit = Begin(_rewarded, adUnitId, Rewarded, "REWARDED", RewardedReports.RaiseDisplayFailed);
        if (unit == null) return;
        var shown = unit.Info!;
        // The reward hangs on the countdown, not the close: leaving the card early yields only the
        // hidden report.
        Screen.ShowFullScreen(Name, FullScreenAdKind.Rewarded, Rewarded.CountdownSeconds, shown.IsTestAd,
            countdownEnded: () => Report(() => RewardedReports.RaiseReceivedReward(unit.AdUnitId, SampleReward, shown)),
            clicked: () => Report(() => RewardedReports.RaiseClicked(unit.AdUnitId, shown)),
            closed: () =>
            {
                unit.IsShowing = false;
                Report(() => RewardedReports.RaiseHidden(unit.AdUnitId, shown));
            });
        // Both are raised in one report so that the display is told before its revenue.
        Report(() =>
        {
            RewardedReports.RaiseDisplayed(unit.AdUnitId, shown);
            RewardedReports.RaiseRevenuePaid(unit.AdUnitId, shown);
        });
    }

    // ---------------------------------------------------------------- shared

    private void LoadFullScreen(Dictionary<string, MaxFullScreenUnit> units, string adUnitId, AdFormat format,
        SimulatedFormat<MaxErrorCode> settings, Action<string, MaxAdInfo> loaded, Action<string, MaxError> failed)
    {
        string id = adUnitId ?? "";
        if (!IsInitialized) return;
        if (!units.TryGetValue(id, out var unit)) units[id] = unit = new MaxFullScreenUnit(id);
        // Ignored without a report: a pending load will answer for both calls, and a unit on
        // screen can be loaded only after it closes.
        if (unit.IsLoading || unit.IsShowing) return;
        if (unit.IsReady)
        {
            // Already loaded: say so again rather than fetch a second one.
            var ready = unit.Info!;
            // The same info, revenue included, is reported at once, with no new load recorded and
            // no latency.
            Report(() => loaded(id, ready));
            return;
        }
        unit.IsLoading = true;
        RecordLoad(format, id);
        bool test = MaxTestUnits.IsTestUnit(id);
        After(LatencyOf(settings), () =>
        {
            unit.IsLoading = false;
            var code = DecideLoad(settings, test);
            if (code == null)
            {
                unit.IsReady = true;
                unit.Info = Info(id, format == AdFormat.Rewarded ? "REWARDED" : "INTER", test);
                var info = unit.Info;
                Report(() => loaded(id, info));
            }
            else
            {
                // Nothing is retried here, unlike banners; the unit is idle again and the caller
                // must ask for another load.
                var error = MaxError.Of(code.Value);
                Report(() => failed(id, error));
            }
        });
    }

    /// <summary>Takes a ready unit into showing, or says why it cannot be shown.</summary>
    /// <summary>The unit about to show, or null when it cannot: the failure is then reported as the format's display failure.</summary>
    private MaxFullScreenUnit? Begin(Dictionary<string, MaxFullScreenUnit> units, string adUnitId,
        SimulatedFormat<MaxErrorCode> settings, string format, Action<string, MaxError, MaxAdInfo> displayFailed)
    {
        var failure = Refusal(units, adUnitId, settings, out var unit);
        if (failure == null) return unit;
        // A unit that was never loaded has no info, so one is made up for the report, with its own
        // freshly drawn revenue.
        var info = Info(adUnitId ?? "", format, MaxTestUnits.IsTestUnit(adUnitId));
        Report(() => displayFailed(info.AdUnitId, failure, info));
        return null;
    }

    private MaxError? Refusal(Dictionary<string, MaxFullScreenUnit> units, string adUnitId,
        SimulatedFormat<MaxErrorCode> settings, out MaxFullScreenUnit? unit)
    {
        // A unit already on screen is also refused here as not ready, because showing it used up
        // its ready state.
        if (!units.TryGetValue(adUnitId ?? "", out unit) || !unit.IsReady || unit.IsShowing)
            return MaxError.Of(MaxErrorCode.FullscreenAdNotReady);
        // Checked before the ready state is cleared, so a unit refused because another card is up
        // stays loaded and can be shown later.
        if (Screen.IsShowingFullScreen)
            return MaxError.Of(MaxErrorCode.FullscreenAdAlreadyShowing);
        // The load is used up even if the display then fails, so a new load is needed before the
        // next try.
        unit.IsReady = false;
        if (DisplayFails(settings))
            return new MaxError(settings.DisplayFailureCode, "The ad could not be displayed");
        unit.IsShowing = true;
        return null;
    }

    /// <summary>
    /// Each call draws a new revenue from 0.0005 up to about 0.0045, rounded to six decimals: a
    /// draw of 0.5 gives 0.0025.
    /// </summary>
    private MaxAdInfo Info(string unit, string format, bool test) =>
        new(unit, format, Math.Round(0.0005 + NextDouble() * 0.004, 6), test);
}
