namespace Pageant.Game.Ads.Demo;

/// <summary>
/// Drives the advertising demo: its buttons call the ads manager the way the game does, the
/// status lines show what each network has loaded, and a completed rewarded video pays ten demo
/// coins on screen.
/// </summary>
public sealed class AdsDemoController : Behaviour
{
    public const int CoinsPerReward = 10;

    public Label admobStatus = null!;
    public Label maxStatus = null!;
    public Label rewardText = null!;
    public Label coinsText = null!;
    public Element noVideoNotice = null!;

    public int rewardsEarned;
    public int coins;
    private RewardedVideoListener? _rewarded;

    /// <summary>
    /// The listener is created the first time the component is enabled and kept, so later Listen
    /// and Stop calls act on the same object.
    /// </summary>
    protected override void OnEnabled() => (_rewarded ??= new(OnRewardedVideoComplete)).Listen();

    protected override void OnDisabled() => _rewarded?.Stop();

    protected override void OnFirstFrame()
    {
        // An app-open advertisement is ready by the time anyone asks for one.
        MyAdsManager.Instance?.LoadAppOpenAd();
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    public void ShowInterstitial() => MyAdsManager.Instance?.ShowInterstitialAds();

    public void ShowRewarded()
    {
        var ads = MyAdsManager.Instance;
        // With no manager, or no video ready, the press is answered by the timed notice instead of
        // by silence.
        if (ads != null && ads.IsRewardedAvailable()) ads.ShowRewardedVideos();
        else StartSequence(Notice());
    }

    public void ShowBanner() => MyAdsManager.Instance?.ShowBanner();

    public void HideBanner() => MyAdsManager.Instance?.HideBanner();

    public void ShowAppOpen() => MyAdsManager.Instance?.ShowAppOpenAdIfAvailable();

    public Label outageText = null!;
    public bool admobOutage;

    /// <summary>Makes every further AdMob load fail (or lets them fill again), to see MAX step in.</summary>
    public void ToggleAdMobOutage()
    {
        admobOutage = !admobOutage;
        var admob = AdMobNetwork.For(World);
        foreach (var format in new[] { admob.Banner, admob.Interstitial, admob.Rewarded, admob.AppOpen })
        {
            // The script is cleared on both turns: ending the outage drops the failures still
            // queued, and starting one begins from an empty script. The outage itself is a count
            // of 100,000 failures for each format.
            format.ClearScript();
            if (admobOutage) format.FailNextLoads(100_000, AdMobErrorCode.NetworkError);
        }
        outageText.Text = admobOutage ? "AdMob outage: on" : "AdMob outage: off";
    }

    public void OnRewardedVideoComplete()
    {
        rewardsEarned++;
        coins += CoinsPerReward;
        // On the third completed video the count is 3 and the coins are 30, so this reads "+10
        // coins (3 so far)".
        rewardText.Text = $"Reward earned: +{CoinsPerReward} coins ({rewardsEarned} so far)";
        coinsText.Text = $"Coins: {coins}";
    }

    private IEnumerator Notice()
    {
        noVideoNotice.SetActive(true);
        // The wait runs on real seconds, not on the game clock.
        yield return new WaitRealSeconds(2.2f);
        noVideoNotice.SetActive(false);
    }

    private void Refresh()
    {
        var ads = MyAdsManager.Instance;
        if (ads == null)
        {
            admobStatus.Text = "No ads manager in this scene";
            // Blanked so that no earlier MAX status stays beside the message, then the method
            // returns before anything reads the missing manager.
            maxStatus.Text = "";
            return;
        }
        admobStatus.Text = !ads.isAdmobInitialized
            ? "AdMob: starting…"
            : $"AdMob: interstitial {Ready(ads.isAdmobInterstitialAvailable)}, video {Ready(ads.isAdmobRewardedAvailable)}, banner {Ready(ads.isAdmobBannerLoaded)}";
        var max = MaxNetwork.For(World);
        // Interstitial readiness is asked of the network with the manager's own unit id. The
        // banner word follows isBannerShowing, which ShowApplovinBanner sets and
        // HideApplovinBanner clears.
        maxStatus.Text = $"MAX: interstitial {Ready(max.IsInterstitialReady(ads.InterstitialAdUnitId))}, video {Ready(ads.IsApplovinRewardedReady())}, banner {(ads.isBannerShowing ? "showing" : "off")}";
    }

    private static string Ready(bool ready) => ready ? "ready" : "loading";
}
