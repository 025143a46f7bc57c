namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>
/// An app-open advertisement of the first network: a full-screen card shown at most once. It
/// reports its presentation, a failure to present, the impression, the revenue and the dismissal.
/// </summary>
public sealed class AdMobAppOpenAd
{
    private readonly AdMobNetwork _network;
    private readonly bool _test;
    private bool _used;

    private AdMobAppOpenAd(AdMobNetwork network, string adUnitId, bool test)
    {
        _network = network;
        AdUnitId = adUnitId;
        _test = test;
    }

    public event Action? Dismissed;
    public event Action<AdMobError>? FailedToPresent;
    public event Action? Presented;
    public event Action? ImpressionRecorded;
    public event Action<AdMobPaidValue>? Paid;

    public string AdUnitId { get; }

    /// <summary>
    /// Loads an app-open advertisement; <paramref name="completed"/> is called on a worker thread
    /// with the advertisement, or with none and the error. The simulated card covers the whole
    /// canvas, so the orientation asked for changes nothing.
    /// </summary>
    public static void Load(AdMobNetwork network, string adUnitId, AdMobOrientation orientation, AdMobRequest request,
        Action<AdMobAppOpenAd?, AdMobError?> completed)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(completed);
        ArgumentNullException.ThrowIfNull(request);
        string unit = adUnitId ?? "";
        bool test = AdMobNetwork.IsTest(unit, request);
        network.Load(AdFormat.AppOpen, unit, request, code =>
        {
            if (code == null)
            {
                var ad = new AdMobAppOpenAd(network, unit, test);
                network.Report(() => completed(ad, null));
            }
            else
            {
                var error = AdMobError.Of(code.Value);
                network.Report(() => completed(null, error));
            }
        });
    }

    public void Show()
    {
        if (_used)
        {
            _network.Report(() => FailedToPresent?.Invoke(AdMobError.Of(AdMobErrorCode.AlreadyShown)));
            return;
        }
        if (_network.Screen.IsShowingFullScreen)
        {
            _network.Report(() => FailedToPresent?.Invoke(AdMobError.Of(AdMobErrorCode.NotReady)));
            return;
        }
        _used = true;
        _network.Screen.ShowFullScreen(AdMobNetwork.Name, FullScreenAdKind.AppOpen, _network.AppOpen.CountdownSeconds, _test,
            countdownEnded: null, clicked: null, closed: () => _network.Report(() => Dismissed?.Invoke()));
        var value = new AdMobPaidValue("USD", 1200 + (long)(_network.NextDouble() * 4000));
        _network.Report(() =>
        {
            Presented?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(value);
        });
    }
}
