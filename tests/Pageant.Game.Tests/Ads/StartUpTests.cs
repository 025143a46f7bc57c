/*
 * Starts the manager with known settings and checks what reaches the two networks. Test mode
 * replaces the configured units before loading, live mode passes them on unchanged, and the fill
 * rates are set so that only test units load, which shows the units were really used. The key is
 * followed separately: MAX must receive it, while the log and the saved files must not contain it.
 * The last test reads a bare component to see its defaults before any set-up.
 */
using Pageant.Game.Ads;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.AdMob;
using Pageant.Game.Ads.Simulated.Max;

namespace Pageant.Game.Tests.Ads;

/// <summary>The start-up of the registered manager: test or live units, the MAX key and user, AdMob's options.</summary>
public sealed class StartUpTests
{
    private const string LiveKey = "LiveKey_abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_abcdefghijklmnopq";

    /// <summary>
    /// Gives every unit a different text, so that a unit handed to the wrong format or network
    /// shows up in the comparisons.
    /// </summary>
    private static void ConfigureLive(MyAdsManager m, AdsType type)
    {
        m.adsType = type;
        m.AdmobBannerId = "live/banner";
        m.AdmobInterstitialID = "live/interstitial";
        m.AdmobRVId = "live/rewarded";
        m.AdmobAppOpenId = "live/app-open";
        m.BannerAdUnitId = "max-live-banner";
        m.InterstitialAdUnitId = "max-live-interstitial";
        m.RewardedAdUnitId = "max-live-rewarded";
        m.MaxSdkKey = LiveKey;
    }

    [Theory]
    [InlineData(AdsType.TestAds)]
    [InlineData(AdsType.LiveAds)]
    public void TestModeSwapsInTheTestUnitsAndLiveModeKeepsTheConfiguredOnes(AdsType type)
    {
        // Live units never fill here; test units always do.
        using var rig = new AdsRig(configure: m => ConfigureLive(m, type), networks: r =>
        {
            // With a fill rate of 0 only test units load, so the availability checks below tell
            // which units the networks were asked for, beyond what the fields say.
            foreach (var f in new[] { r.AdMob.Banner, r.AdMob.Interstitial, r.AdMob.Rewarded }) f.FillRate = 0;
            foreach (var f in new[] { r.Max.Banner, r.Max.Interstitial, r.Max.Rewarded }) f.FillRate = 0;
        }).Start();
        var m = rig.Manager;
        bool test = type == AdsType.TestAds;

        Assert.Equal(test ? AdMobTestUnits.Banner : "live/banner", m.AdmobBannerId);
        Assert.Equal(test ? AdMobTestUnits.Interstitial : "live/interstitial", m.AdmobInterstitialID);
        Assert.Equal(test ? AdMobTestUnits.Rewarded : "live/rewarded", m.AdmobRVId);
        Assert.Equal(test ? MaxTestUnits.Banner : "max-live-banner", m.BannerAdUnitId);
        Assert.Equal(test ? MaxTestUnits.Interstitial : "max-live-interstitial", m.InterstitialAdUnitId);
        Assert.Equal(test ? MaxTestUnits.Rewarded : "max-live-rewarded", m.RewardedAdUnitId);
        // Test mode leaves the app-open unit and the MAX key as configured; only the banner,
        // interstitial and rewarded units are swapped.
        Assert.Equal("live/app-open", m.AdmobAppOpenId);
        Assert.Equal(LiveKey, m.MaxSdkKey);

        Assert.Equal(test, m.isAdmobInterstitialAvailable);
        Assert.Equal(test, m.isAdmobRewardedAvailable);
        Assert.Equal(test, m.isAdmobBannerLoaded);
        Assert.Equal(test, rig.Max.IsInterstitialReady(m.InterstitialAdUnitId));
        Assert.Equal(test, rig.Max.IsRewardedReady(m.RewardedAdUnitId));
    }

    [Fact]
    public void MaxGetsTheKeyAndUserAndAdMobThePauseOptionButTheKeyIsNeverWrittenDown()
    {
        // Debug logging is on so that the manager writes as much as it can; with it off, the
        // search for the key would prove little.
        using var rig = new AdsRig(configure: m => { m.MaxSdkKey = LiveKey; m.isDebugLog = true; }).Start();
        rig.Manager.ShowInterstitialAds();
        rig.RunSeconds(2);
        rig.CloseCard();
        rig.RunSeconds(1);

        // The network is asked whether it uses this key, so the test needs no way to read the key
        // back.
        Assert.True(rig.Max.UsesSdkKey(LiveKey));
        Assert.Equal(MyAdsManager.MaxUserId, rig.Max.UserId);
        Assert.True(rig.Max.IsInitialized);
        Assert.True(rig.AdMob.PausesOnBackground);
        // Without this check an empty log would pass the search below without proving anything.
        Assert.NotEmpty(rig.Lines);
        Assert.DoesNotContain(rig.Lines, l => l.Contains(LiveKey, StringComparison.Ordinal));
        // Covers whatever the run saved below the data folder, subfolders included, not just the
        // captured log lines.
        foreach (var file in Directory.EnumerateFiles(rig.DataDir, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain(LiveKey, File.ReadAllText(file), StringComparison.Ordinal);
    }

    [Fact]
    public void TheDefaultSettingsAreTestSettings()
    {
        using var rig = new AdsRig(createManager: false);
        // Added straight to an element, without the set-up helper, so the values read are the
        // component's own defaults.
        var m = new Pageant.Engine.Elements.Element(rig.World, "Probe").AddComponent<MyAdsManager>();
        Assert.Equal(AdsType.TestAds, m.adsType);
        Assert.Equal(AdMobBannerPosition.Top, m.AdmobBannerPosition);
        Assert.Equal(MaxBannerPosition.TopCenter, m.applovinBannerPosition);
        Assert.True(AdMobTestUnits.IsTestUnit(m.AdmobAppOpenId));
        // Checks only the length and the permitted characters, so the test need not repeat the key
        // itself.
        Assert.Equal(86, m.MaxSdkKey.Length);
        Assert.Matches("^[A-Za-z0-9_]+$", m.MaxSdkKey);
        Assert.False(m.isDebugLog);
        // No time has been run, so a load counted here would mean that merely adding the component
        // contacts AdMob.
        Assert.Equal(0, rig.AdMob.LoadCount(AdFormat.Banner));
    }
}
