namespace Pageant.Game.Ads;

/// <summary>
/// The game's one door to advertising. AdMob is asked first for every format; MAX serves when
/// AdMob has nothing loaded and owns the fallback banner. The game sees two availability queries,
/// the show operations, the banner operations and <see cref="onRewardedVideoAdCompletedEvent"/>,
/// raised 0.5 s of game time after a network reports an earned reward.
///
/// Everything here runs on the main thread: each network report is posted to the world (the AdMob
/// initialisation through AdMob's own main-thread executor) before any state is touched.
/// This file holds the class, its start-up, the routing and the AdMob side; the MAX side is in
/// MyAdsManager.Max.cs.
/// </summary>
public sealed partial class MyAdsManager : Behaviour
{
    /// <summary>Made up for the simulated network; the shape of a real key (86 letters, digits and underscores).</summary>
    public const string DefaultMaxSdkKey = "PageantSimKey_0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz_012345678";

    public const string MaxUserId = "USER_ID";

    public event actionRewardedCompleted? onRewardedVideoAdCompletedEvent;


    // ---- settings of the scene that carries the manager
    public AdsType adsType = AdsType.TestAds;
    public AdMobBannerPosition AdmobBannerPosition = AdMobBannerPosition.Top;
    public string AdmobBannerId = AdMobTestUnits.Banner;
    public string AdmobInterstitialID = AdMobTestUnits.Interstitial;
    public string AdmobRVId = AdMobTestUnits.Rewarded;
    public string AdmobAppOpenId = AdMobTestUnits.AppOpen;
    public MaxBannerPosition applovinBannerPosition = MaxBannerPosition.TopCenter;
    public string MaxSdkKey = DefaultMaxSdkKey;
    public string BannerAdUnitId = MaxTestUnits.Banner;
    public string InterstitialAdUnitId = MaxTestUnits.Interstitial;
    public string RewardedAdUnitId = MaxTestUnits.Rewarded;
    public bool isDebugLog;

    // ---- state
    public bool isAdmobBannerLoaded;
    public bool isBannerShowing;
    public bool isAdmobInitialized;
    public AdMobAppOpenAd? appOpenAd;
    public AdMobBannerView? bannerView;
    public AdMobInterstitialAd? interstitialAd;
    public AdMobRewardedAd? rewardedAd;

    // ---- hooks the AdMob listeners raise; the scene set-up connects them to the handlers below
    public AdHook OnBannerAdLoadEvent = new();
    public AdHook OnBannerAdFailToLoadEvent = new();
    public AdHook OnAdmobInterstitialLoadedEvent = new();
    public AdHook OnAdmobInterstitialClosedEvent = new();
    public AdHook OnRewardedLoadedEvent = new();
    public AdHook OnUserEarnedRewardEvent = new();
    public AdHook OnRewardedClosedEvent = new();

    public bool isAdmobRewardedAvailable;
    public bool isAdmobInterstitialAvailable;
    public bool isShowingAppOpenAd;
    public bool isAppOpenAdAvailable;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int bannerRetryCount;
    // Failed AdMob loads in a row, per format; the retry waits as MAX's does (2, 4 … 64 s).
    private int admobInterstitialRetryAttempt;
    private int admobRewardedRetryAttempt;
    private Action? rewardedAction;
    // A rewarded video is on screen, from the show until its network reports the close (or a failed display).
    private bool rewardedShowing;
    // A MAX card is on screen, from its show until MAX reports it hidden or not displayed.
    private bool maxInterstitialShowing;
    private bool maxRewardedShowing;

    private AdMobNetwork? _admob;
    private MaxNetwork? _max;
    private AdMobAppOpenAd? _appOpenListenedTo;

    /// <summary>
    /// The registered manager of the current world. If none is registered, a live manager in the
    /// loaded scenes is registered and kept across scene loads. Null when there is none.
    /// </summary>
    public static MyAdsManager? Instance
    {
        get
        {
            var world = Engine.Elements.World.Current;
            if (world == null) return null;
            var registered = world.Services.Get<MyAdsManager>();
            if (registered is { IsDestroyed: false }) return registered;
            var found = FindLoaded(world);
            world.Services.Set(found);
            if (found != null) world.KeepAcrossScenes(found.Element);
            return found;
        }
    }

    /// <summary>The registered manager of the current world, as the game's older code names it.</summary>
    public static MyAdsManager? instance
    {
        get => Engine.Elements.WorldServices.CurrentLive<MyAdsManager>();
        set => Engine.Elements.World.Require().Services.Set(value);
    }

    private static MyAdsManager? FindLoaded(Engine.Elements.World world)
    {
        foreach (var m in world.FindAll<MyAdsManager>())
            if (m.IsActiveAndEnabled && !m.Element.IsDestroyed)
                return m;
        return null;
    }

    private AdMobNetwork Admob => _admob ??= AdMobNetwork.For(World);
    private MaxNetwork Max => _max ??= MaxNetwork.For(World);

    // ---------------------------------------------------------------- life cycle

    protected override void OnCreated()
    {
        // A manager from an earlier scene may already be serving; this copy then goes.
        World.Services.ClaimForTheRun(this);
    }

    protected override void OnFirstFrame()
    {
        // The engine calls this once; a copy that lost the claim to an earlier manager starts nothing.
        if (World.Services.Get<MyAdsManager>() != this) return;
        StartUp();
    }

    protected override void OnDestroyed()
    {
        World.Services.Forget(this);
    }

    // A video watched to the end whose reward is still in its half second would be lost with the
    // process: it is given now, while the scene that pays for it still listens.
    protected override void OnApplicationQuit()
    {
        if (!IsInvoking(GiveReward)) return;
        CancelInvoke(GiveReward);
        GiveReward();
    }

    private void StartUp()
    {
        if (adsType == AdsType.TestAds)
        {
            AdmobBannerId = AdMobTestUnits.Banner;
            AdmobInterstitialID = AdMobTestUnits.Interstitial;
            AdmobRVId = AdMobTestUnits.Rewarded;
            InterstitialAdUnitId = MaxTestUnits.Interstitial;
            RewardedAdUnitId = MaxTestUnits.Rewarded;
            BannerAdUnitId = MaxTestUnits.Banner;
        }

        var world = World;
        var max = Max;
        max.Initialized += configuration => world.Post(() => OnMaxSdkInitialized(configuration));
        max.SetSdkKey(MaxSdkKey);
        max.SetUserId(MaxUserId);
        max.Initialize();

        var admob = Admob;
        admob.SetPauseOnBackground(true);
        // The status is not looked at; AdMob's executor brings the rest onto the main thread.
        admob.Initialize(_ => admob.MainThread.Execute(() =>
        {
            isAdmobInitialized = true;
            RequestInterstitialAds();
            InitializeRewardedAd();
            RequestBannerView();
        }));
    }

    // ---------------------------------------------------------------- the game's operations

    public bool IsInterstitialAvailable() =>
        isAdmobInterstitialAvailable || Max.IsInterstitialReady(InterstitialAdUnitId);

    public void ShowInterstitialAds()
    {
        if (interstitialAd != null && isAdmobInterstitialAvailable)
        {
            PauseAudio();
            interstitialAd.Show();
        }
        else
        {
            ShowApplovinInterstitial();
            RequestInterstitialAds();
        }
    }

    public bool IsRewardedAvailable() =>
        isAdmobRewardedAvailable || Max.IsRewardedReady(RewardedAdUnitId);

    public void ShowRewardedVideos() => ShowRewarded(null);

    /// <summary>As <see cref="ShowRewardedVideos()"/>; when AdMob serves, the next reward calls <paramref name="actionToCall"/> instead of raising the event.</summary>
    public void ShowRewardedVideos(Action actionToCall) => ShowRewarded(actionToCall);

    private void ShowRewarded(Action? actionToCall)
    {
        if (rewardedAd != null && isAdmobRewardedAvailable)
        {
            if (actionToCall != null) rewardedAction = actionToCall;
            PauseAudio();
            rewardedAd.Show();
            // No close comes for a show the network turned down (another card on screen).
            if (rewardedAd.IsShowing) rewardedShowing = true;
        }
        else
        {
            ShowApplovinRewarded();
            RequestRewardedAd();
        }
    }

    public void ShowBanner()
    {
        if (bannerView != null && isAdmobBannerLoaded) bannerView.Show();
        else ShowApplovinBanner();
    }

    public void HideBanner()
    {
        if (bannerView != null && isAdmobBannerLoaded) bannerView.Hide();
        // MAX may have put its banner up before AdMob loaded one: every banner shown goes.
        if (isBannerShowing)
        {
            isBannerShowing = false;
            Max.HideBanner(BannerAdUnitId);
        }
    }

    // ---------------------------------------------------------------- AdMob requests

    private AdMobRequest CreateAdRequest()
    {
        var request = new AdMobRequest();
        if (adsType == AdsType.TestAds) request.AddKeyword(AdMobTestUnits.SampleKeyword);
        return request;
    }

    public void RequestBannerView()
    {
        if (!isAdmobInitialized) return;
        bannerView?.Destroy();
        var orientation = World.Screen.Width > World.Screen.Height ? AdMobOrientation.Landscape : AdMobOrientation.Portrait;
        bannerView = new AdMobBannerView(Admob, AdmobBannerId, AdMobBannerSize.FullWidthAnchoredAdaptive(orientation), AdmobBannerPosition);
        var world = World;
        bannerView.Loaded += () => world.Post(() => OnBannerAdLoadEvent.Invoke());
        bannerView.LoadFailed += _ => world.Post(() => OnBannerAdFailToLoadEvent.Invoke());
        bannerView.Load(CreateAdRequest());
    }

    public void DestroyBannerAd() => bannerView?.Destroy();

    private void RequestInterstitialAds()
    {
        if (!isAdmobInitialized) return;
        // A retry still waiting is overtaken by this request.
        CancelInvoke(RequestInterstitialAds);
        isAdmobInterstitialAvailable = false;
        interstitialAd?.Destroy();
        interstitialAd = new AdMobInterstitialAd(Admob, AdmobInterstitialID);
        var world = World;
        var requested = interstitialAd;
        interstitialAd.Loaded += () => world.Post(() => RaiseIfStillLoaded(requested, OnAdmobInterstitialLoadedEvent));
        interstitialAd.Closed += () => world.Post(() => OnAdmobInterstitialClosedEvent.Invoke());
        interstitialAd.LoadFailed += _ => world.Post(() => OnAdmobInterstitialLoadFailed(requested));
        interstitialAd.Load(CreateAdRequest());
    }

    public void InitializeRewardedAd()
    {
        if (!isAdmobInitialized) return;
        isAdmobRewardedAvailable = false;
        rewardedAd = new AdMobRewardedAd(Admob, AdmobRVId);
        var world = World;
        var requested = rewardedAd;
        rewardedAd.Loaded += () => world.Post(() => RaiseIfStillLoaded(requested, OnRewardedLoadedEvent));
        rewardedAd.Closed += () => world.Post(() => OnRewardedClosedEvent.Invoke());
        rewardedAd.RewardEarned += _ => world.Post(() => OnUserEarnedRewardEvent.Invoke());
        rewardedAd.LoadFailed += _ => world.Post(OnAdmobRewardedLoadFailed);
        RequestRewardedAd();
    }

    public void RequestRewardedAd()
    {
        if (!isAdmobInitialized) return;
        CancelInvoke(RequestRewardedAd);
        isAdmobRewardedAvailable = false;
        rewardedAd?.Load(CreateAdRequest());
    }

    // A fill heard after the game asked again (or let the advertisement go) answers a request that
    // no longer counts: counted, it would make a show pause the sound with nothing loaded to show.
    private static void RaiseIfStillLoaded(AdMobFullScreenAd ad, AdHook loaded)
    {
        if (ad.IsLoaded) loaded.Invoke();
    }

    // Without a retry, AdMob would stay empty until a MAX fallback show happened to ask again.
    private void OnAdmobInterstitialLoadFailed(AdMobInterstitialAd failed)
    {
        if (failed != interstitialAd) return; // an interstitial replaced since
        admobInterstitialRetryAttempt++;
        Invoke(RequestInterstitialAds, BackOffDelay(admobInterstitialRetryAttempt));
    }

    private void OnAdmobRewardedLoadFailed()
    {
        admobRewardedRetryAttempt++;
        Invoke(RequestRewardedAd, BackOffDelay(admobRewardedRetryAttempt));
    }

    // ---------------------------------------------------------------- hook handlers

    public void OnAdmobBannerAdLoaded() => isAdmobBannerLoaded = true;

    public void OnAdmobBannerAdFailToLoad()
    {
        isAdmobBannerLoaded = false;
        bannerRetryCount++;
        // Three AdMob loads over the whole run (the first and two retries), then MAX takes over.
        if (bannerRetryCount > 2) ShowApplovinBanner();
        else RequestBannerView();
    }

    public void OnInterstitialLoaded()
    {
        isAdmobInterstitialAvailable = true;
        admobInterstitialRetryAttempt = 0;
    }

    public void OnInterstitialClosed()
    {
        isAdmobInterstitialAvailable = false;
        RequestInterstitialAds();
        ResumeAudio();
    }

    public void OnRewardedLoaded()
    {
        isAdmobRewardedAvailable = true;
        admobRewardedRetryAttempt = 0;
    }

    public void OnRewardEarned() => Invoke(GiveReward, 0.5f);

    public void OnRewardClosed()
    {
        rewardedShowing = false;
        // The shown video is used up: until the reload a second later it must not count as
        // available, or a show asked for meanwhile would pause the sound and show nothing.
        isAdmobRewardedAvailable = false;
        Invoke(RequestRewardedAd, 1f);
        ResumeAudio();
    }

    // ---------------------------------------------------------------- reward

    private void GiveReward()
    {
        if (rewardedAction != null) rewardedAction();
        else onRewardedVideoAdCompletedEvent?.Invoke();
        rewardedAction = null;
    }

    /// <summary>
    /// Whether a rewarded video is on screen or its reward is still in the half second of its
    /// delivery: a scene that pays for the video should not be left yet.
    /// </summary>
    public bool IsRewardOnItsWay => rewardedShowing || IsInvoking(GiveReward);

    /// <summary>Whether a per-call reward callback is waiting for the next reward.</summary>
    internal bool HasStoredRewardCallback => rewardedAction != null;

    // ---------------------------------------------------------------- app-open

    public void LoadAppOpenAd()
    {
        var world = World;
        AdMobAppOpenAd.Load(Admob, AdmobAppOpenId, AdMobOrientation.Portrait, CreateAdRequest(), (ad, error) => world.Post(() =>
        {
            if (error != null)
            {
                Log.Info(string.Format("Failed to load the ad. (reason: {0})", error.Message));
                return;
            }
            appOpenAd = ad;
            // A loaded advertisement is what makes one available to show.
            isAppOpenAdAvailable = ad != null;
        }));
    }

    public void ShowAppOpenAdIfAvailable()
    {
        Log.Info("<color=#ffc62b><b>Show app open enter. </b></color>");
        if (!isAppOpenAdAvailable || isShowingAppOpenAd) return;
        var ad = appOpenAd;
        if (ad == null) return;
        // Once per advertisement: a second show of the same one must not hear each report twice.
        if (ad != _appOpenListenedTo)
        {
            _appOpenListenedTo = ad;
            var world = World;
            ad.Dismissed += () => world.Post(OnAppOpenDismissed);
            ad.FailedToPresent += error => world.Post(() => OnAppOpenFailedToPresent(error));
            ad.Presented += () => world.Post(OnAppOpenPresented);
            ad.ImpressionRecorded += () => world.Post(() => Log.Info("Recorded ad impression"));
            ad.Paid += value => world.Post(() => Log.Info(string.Format("Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.Value)));
        }
        Log.Info("<color=#ffc62b><b>App Open Showed. </b></color>");
        ad.Show();
    }

    private void OnAppOpenDismissed()
    {
        Log.Info("Closed app open ad");
        appOpenAd = null;
        isAppOpenAdAvailable = false;
        isShowingAppOpenAd = false;
        LoadAppOpenAd();
    }

    private void OnAppOpenFailedToPresent(AdMobError error)
    {
        Log.Info(string.Format("Failed to present the ad (reason: {0})", error.Message));
        appOpenAd = null;
        isAppOpenAdAvailable = false;
        LoadAppOpenAd();
    }

    private void OnAppOpenPresented()
    {
        Log.Info("Displayed app open ad");
        isShowingAppOpenAd = true;
    }

    // ---------------------------------------------------------------- sound

    private void PauseAudio()
    {
        World.Audio.Paused = true;
        World.Audio.Volume = 0;
    }

    /// <summary>A card that silenced the game is on screen: a show that failed beside it leaves the sound as the card wants it.</summary>
    private bool SilencingAdOnScreen =>
        interstitialAd?.IsShowing == true || rewardedAd?.IsShowing == true || maxInterstitialShowing || maxRewardedShowing;

    private void ResumeAudio()
    {
        World.Audio.Paused = false;
        World.Audio.Volume = 1;
    }
}
