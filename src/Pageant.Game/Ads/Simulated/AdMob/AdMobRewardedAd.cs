namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>
/// A rewarded advertisement of the first network. One object can be loaded again after each show.
/// It reports its load, a failed load (with the error), the earned reward (only once the countdown
/// has run out) and its close.
/// </summary>
public sealed class AdMobRewardedAd
{
    public static readonly AdMobReward SampleReward = new("coins", 10);

    private readonly AdMobNetwork _network;
    private int _generation;
    private bool _test;

    public AdMobRewardedAd(AdMobNetwork network, string adUnitId)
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

    /// <summary>Reported on a worker thread when the countdown has run out.</summary>
    public event Action<AdMobReward>? RewardEarned;

    public string AdUnitId { get; }
    public bool IsLoaded { get; private set; }
    public bool IsShowing { get; private set; }

    public void Load(AdMobRequest request)
    {
        if (IsShowing) return;
        int generation = ++_generation;
        IsLoaded = false;
        bool test = AdMobNetwork.IsTest(AdUnitId, request);
        _network.Load(AdFormat.Rewarded, AdUnitId, request, code =>
        {
            if (generation != _generation) return;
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
        if (!IsLoaded || _network.Screen.IsShowingFullScreen) return;
        IsLoaded = false;
        IsShowing = true;
        _network.Screen.ShowFullScreen(AdMobNetwork.Name, FullScreenAdKind.Rewarded, _network.Rewarded.CountdownSeconds, _test,
            countdownEnded: () => _network.Report(() => RewardEarned?.Invoke(SampleReward)),
            clicked: null,
            closed: () =>
            {
                IsShowing = false;
                _network.Report(() => Closed?.Invoke());
            });
    }
}
