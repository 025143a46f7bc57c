namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>
/// An interstitial of the first network: loaded by request, shown once over the whole screen.
/// It reports when it has loaded, when a load has failed (with the error) and when the player has closed it.
/// </summary>
public sealed class AdMobInterstitialAd
{
    private readonly AdMobNetwork _network;
    private int _generation;
    private bool _test;

    public AdMobInterstitialAd(AdMobNetwork network, string adUnitId)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        AdUnitId = adUnitId ?? "";
    }

    /// <summary>Reported on a worker thread.</summary>
    public event Action? Loaded;

    /// <summary>Reported on a worker thread.</summary>
    public event Action? Closed;

    /// <summary>Reported on a worker thread when a load did not fill.</summary>
    public event Action<AdMobError>? LoadFailed;

    public string AdUnitId { get; }
    public bool IsLoaded { get; private set; }
    public bool IsShowing { get; private set; }
    public bool IsDestroyed { get; private set; }

    public void Load(AdMobRequest request)
    {
        if (IsDestroyed || IsShowing) return;
        int generation = ++_generation;
        IsLoaded = false;
        bool test = AdMobNetwork.IsTest(AdUnitId, request);
        _network.Load(AdFormat.Interstitial, AdUnitId, request, code =>
        {
            if (IsDestroyed || generation != _generation) return;
            if (code != null)
            {
                var error = AdMobError.Of(code.Value);
                _network.Report(() => LoadFailed?.Invoke(error));
                return;
            }
            IsLoaded = true;
            _test = test;
            _network.Report(() => Loaded?.Invoke());
        });
    }

    /// <summary>Shows the loaded advertisement; does nothing if none is loaded or another is on screen.</summary>
    public void Show()
    {
        if (IsDestroyed || !IsLoaded || _network.Screen.IsShowingFullScreen) return;
        IsLoaded = false;
        IsShowing = true;
        _network.Screen.ShowFullScreen(AdMobNetwork.Name, FullScreenAdKind.Interstitial, _network.Interstitial.CountdownSeconds, _test,
            countdownEnded: null, clicked: null, closed: () =>
            {
                IsShowing = false;
                if (!IsDestroyed) _network.Report(() => Closed?.Invoke());
            });
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
    }
}
