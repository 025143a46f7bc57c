/*
 * Turns MAX's reports into changes of the state this class shares with its AdMob half: the retry
 * counts, the banner flag, the flags for an ad on screen and the game's sound. Start-up posts
 * OnMaxSdkInitialized, which subscribes to each format's reports and then starts its first load or
 * creates the banner. After that the formats run in a loop: a load fills or is retried, a show
 * silences the game, and the close or failed display brings the next load. The routing methods of
 * the AdMob half call the show methods here when AdMob has nothing loaded.
 */
namespace Pageant.Game.Ads;

/// <summary>
/// The MAX half of the ads manager: its initialisation callback, the fallback banner, the
/// interstitial and rewarded formats that keep themselves loaded with an exponential back-off,
/// and the diagnostic lines written only when <see cref="isDebugLog"/> is on.
/// </summary>
public sealed partial class MyAdsManager
{
    /// <summary>Seconds of game time before the next load after the given count of failed loads in a row.</summary>
    public static float BackOffDelay(int retryAttempt) => (float)Math.Pow(2, Math.Min(6, retryAttempt));

    private void OnMaxSdkInitialized(MaxConfiguration configuration)
    {
        Log.Info("MAX SDK Initialized");
        InitializeApplovinInterstitial();
        InitializeApplovinRewarded();
        InitializeApplovinBanner();
    }

    private void DebugLog(string line)
    {
        if (isDebugLog) Log.Info(line);
    }

    // ---------------------------------------------------------------- banner

    private void InitializeApplovinBanner()
    {
        var world = World;
        var reports = Max.BannerReports;
        reports.Loaded += (_, _) => world.Post(() => DebugLog("Banner ad loaded"));
        reports.LoadFailed += (_, error) => world.Post(() => DebugLog("Banner ad failed to load with error code: " + error.CodeName));
        reports.Clicked += (_, _) => world.Post(() => DebugLog("Banner ad clicked"));
        reports.RevenuePaid += (_, _) => world.Post(() => DebugLog("Banner ad revenue paid"));
        // Creating the banner does not count as showing it: isBannerShowing stays false until
        // ShowApplovinBanner.
        Max.CreateBanner(BannerAdUnitId, applovinBannerPosition);
        // Alpha 15 is clamped to 1 on the way in, so the strip sits on opaque black.
        Max.SetBannerBackgroundColor(BannerAdUnitId, new Color(0, 0, 0, 15));
    }

    public void ShowApplovinBanner()
    {
        // A loaded AdMob banner takes precedence. isBannerShowing records only MAX's banner, so a
        // repeated call, such as a press of the button after the third AdMob failure already
        // showed it, does nothing.
        if (isAdmobBannerLoaded || isBannerShowing) return;
        isBannerShowing = true;
        Max.ShowBanner(BannerAdUnitId);
    }

    public void HideApplovinBanner()
    {
        // HideBanner does not pass through here; it clears the flag and hides MAX's banner itself,
        // even when AdMob has one loaded.
        if (isAdmobBannerLoaded) return;
        if (isBannerShowing)
        {
            isBannerShowing = false;
            Max.HideBanner(BannerAdUnitId);
        }
    }

    // ---------------------------------------------------------------- interstitial

    private void InitializeApplovinInterstitial()
    {
        var world = World;
        var reports = Max.InterstitialReports;
        reports.Loaded += (_, _) => world.Post(OnApplovinInterstitialLoaded);
        reports.LoadFailed += (_, _) => world.Post(OnApplovinInterstitialLoadFailed);
        reports.DisplayFailed += (_, error, _) => world.Post(() => OnApplovinInterstitialDisplayFailed(error));
        reports.Hidden += (_, _) => world.Post(OnApplovinInterstitialHidden);
        reports.RevenuePaid += (_, _) => world.Post(() => DebugLog("Interstitial revenue paid"));
        // Loading comes after the subscriptions, so that the report of this first load has a
        // listener.
        LoadApplovinInterstitial();
    }

    public void ShowApplovinInterstitial()
    {
        // Readiness is checked before the sound is paused: without a card there would be no close
        // to give the sound back.
        if (!Max.IsInterstitialReady(InterstitialAdUnitId)) return;
        PauseAudio();
        maxInterstitialShowing = true;
        Max.ShowInterstitial(InterstitialAdUnitId);
    }

    private void LoadApplovinInterstitial() => Max.LoadInterstitial(InterstitialAdUnitId);

    /// <summary>
    /// A fill ends the run of failures, so the next failure waits 2 seconds again.
    /// </summary>
    private void OnApplovinInterstitialLoaded() => interstitialRetryAttempt = 0;

    private void OnApplovinInterstitialLoadFailed()
    {
        // Counted before the delay is worked out: the first failure waits 2 seconds, the second 4,
        // the sixth and later ones 64.
        interstitialRetryAttempt++;
        Invoke(LoadApplovinInterstitial, BackOffDelay(interstitialRetryAttempt));
    }

    private void OnApplovinInterstitialDisplayFailed(MaxError error)
    {
        // Cleared first, because AfterFailedDisplay reads it through SilencingAdOnScreen; left
        // set, this failed card would itself keep the game silent.
        maxInterstitialShowing = false;
        AfterFailedDisplay("Interstitial", error, LoadApplovinInterstitial);
    }

    private void OnApplovinInterstitialHidden()
    {
        maxInterstitialShowing = false;
        DebugLog("Interstitial dismissed");
        LoadApplovinInterstitial();
        ResumeAudio();
    }

    // ---------------------------------------------------------------- rewarded

    private void InitializeApplovinRewarded()
    {
        var world = World;
        var reports = Max.RewardedReports;
        reports.Loaded += (_, _) => world.Post(OnApplovinRewardedLoaded);
        reports.LoadFailed += (_, error) => world.Post(() => OnApplovinRewardedLoadFailed(error));
        reports.DisplayFailed += (_, error, _) => world.Post(() => OnApplovinRewardedDisplayFailed(error));
        reports.Displayed += (_, _) => world.Post(() => DebugLog("Rewarded ad displayed"));
        reports.Clicked += (_, _) => world.Post(() => DebugLog("Rewarded ad clicked"));
        reports.Hidden += (_, _) => world.Post(OnApplovinRewardedHidden);
        reports.ReceivedReward += (_, _, _) => world.Post(OnApplovinRewardedReceivedReward);
        reports.RevenuePaid += (_, _) => world.Post(() => DebugLog("Rewarded ad revenue paid"));
        LoadApplovinRewarded();
    }

    public void ShowApplovinRewarded()
    {
        if (!Max.IsRewardedReady(RewardedAdUnitId)) return;
        PauseAudio();
        // MAX reports either the close or a failed display, which clear it again.
        rewardedShowing = true;
        // The two flags serve different readers: rewardedShowing feeds IsRewardOnItsWay, while
        // maxRewardedShowing tells SilencingAdOnScreen that a card holds the sound.
        maxRewardedShowing = true;
        Max.ShowRewarded(RewardedAdUnitId);
    }

    public void LoadApplovinRewarded() => Max.LoadRewarded(RewardedAdUnitId);

    public bool IsApplovinRewardedReady() => Max.IsRewardedReady(RewardedAdUnitId);

    private void OnApplovinRewardedLoaded()
    {
        DebugLog("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnApplovinRewardedLoadFailed(MaxError error)
    {
        // This count is separate from the interstitial's, so failures of one format do not
        // lengthen the other's wait.
        rewardedRetryAttempt++;
        float delay = BackOffDelay(rewardedRetryAttempt);
        DebugLog("Rewarded ad failed to load with error code: " + error.CodeName);
        Invoke(LoadApplovinRewarded, delay);
    }

    private void OnApplovinRewardedDisplayFailed(MaxError error)
    {
        // Both flags go before AfterFailedDisplay, so this video neither holds the sound nor makes
        // a scene wait for a reward.
        maxRewardedShowing = false;
        rewardedShowing = false;
        AfterFailedDisplay("Rewarded ad", error, LoadApplovinRewarded);
    }

    /// <summary>Says why the ad did not show, loads the next, and gives the sound back unless another ad still holds it.</summary>
    private void AfterFailedDisplay(string what, MaxError error, Action load)
    {
        DebugLog(what + " failed to display with error code: " + error.CodeName);
        // A failed display reloads at once and leaves the retry count alone; only failed loads
        // back off.
        load();
        if (!SilencingAdOnScreen) ResumeAudio();
    }

    private void OnApplovinRewardedHidden()
    {
        rewardedShowing = false;
        maxRewardedShowing = false;
        DebugLog("Rewarded ad dismissed");
        // The next video is asked for a second after the close, as on the AdMob side, whereas the
        // interstitial reloads at once.
        Invoke(LoadApplovinRewarded, 1f);
        ResumeAudio();
    }

    private void OnApplovinRewardedReceivedReward()
    {
        DebugLog("Rewarded ad received reward");
        // GiveReward calls the stored callback, or raises the completed event if there is none.
        // While this half second runs, IsRewardOnItsWay stays true even if the video has closed,
        // and quitting the application pays the reward immediately.
        Invoke(GiveReward, 0.5f);
        ResumeAudio();
    }
}
