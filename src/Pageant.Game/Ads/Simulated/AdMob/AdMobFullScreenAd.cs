namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>
/// What an interstitial and a rewarded advertisement of the first network have in common: loaded by
/// request (a newer load makes an older one's answer void), shown once over the whole screen per load.
/// It reports when it has loaded, when a load has failed (with the error) and when the player has closed it.
/// </summary>
public abstract class AdMobFullScreenAd
{
    private readonly AdMobNetwork _network;
    private readonly AdFormat _format;
    private readonly FullScreenAdKind _kind;
    private int _generation;
    private bool _test;

    private protected AdMobFullScreenAd(AdMobNetwork network, string adUnitId, AdFormat format, FullScreenAdKind kind)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        AdUnitId = adUnitId ?? "";
        _format = format;
        _kind = kind;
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

    /// <summary>An advertisement let go of: it loads, shows and reports nothing more.</summary>
    private protected virtual bool Gone => false;

    private protected AdMobNetwork Network => _network;

    public void Load(AdMobRequest request)
    {
        if (Gone || IsShowing) return;
        int generation = ++_generation;
        IsLoaded = false;
        bool test = AdMobNetwork.IsTest(AdUnitId, request);
        _network.Load(_format, AdUnitId, request, code =>
        {
            if (Gone || generation != _generation) return;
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
        if (Gone || !IsLoaded || _network.Screen.IsShowingFullScreen) return;
        IsLoaded = false;
        IsShowing = true;
        _network.Screen.ShowFullScreen(AdMobNetwork.Name, _kind, _network.SettingsFor(_format).CountdownSeconds, _test,
            countdownEnded: CountdownEnded, clicked: null, closed: () =>
            {
                IsShowing = false;
                if (!Gone) _network.Report(() => Closed?.Invoke());
            });
    }

    /// <summary>Called when the advertisement's countdown has run out; none by default.</summary>
    private protected virtual Action? CountdownEnded => null;

    private protected void Unload() => IsLoaded = false;
}
