using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.AdMob;

namespace Pageant.Game.Tests.Ads;

/// <summary>
/// An AdMob answer that was on its way to the main thread when the game asked again belongs to a
/// request that no longer counts: it neither makes a format available nor starts a retry.
/// </summary>
public sealed class StaleAnswerTests
{
    // AdMob's start-up interstitial and video fail, so the game's next show falls back and asks AdMob again;
    // MAX has nothing, so no card covers what the test looks at.
    private static AdsRig RigWithAdMobEmpty() => new AdsRig(networks: r =>
    {
        r.AdMob.Interstitial.FailNextLoads(1);
        r.AdMob.Rewarded.FailNextLoads(1);
        r.Max.Interstitial.FailNextLoads(1000);
        r.Max.Rewarded.FailNextLoads(1000);
    }).Start();

    // The advertisement asked for by the back-off's reload, once that reload has gone out.
    private static AdMobFullScreenAd WhenReloading(AdsRig rig, AdFormat format)
    {
        rig.Host.RunUntil(() => rig.AdMob.LoadCount(format) == 2);
        return format == AdFormat.Interstitial ? rig.Manager.interstitialAd! : rig.Manager.rewardedAd!;
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void AFillHeardAfterTheGameAskedAgainNeverLeavesTheSoundOffWithoutACard(AdFormat format)
    {
        using var rig = RigWithAdMobEmpty();
        var m = rig.Manager;
        bool interstitial = format == AdFormat.Interstitial;
        void Show() { if (interstitial) m.ShowInterstitialAds(); else m.ShowRewardedVideos(); }
        bool Available() => interstitial ? m.IsInterstitialAvailable() : m.IsRewardedAvailable();

        // The back-off's reload fills; its report has left the network but the manager has not heard it yet.
        bool filled = false;
        WhenReloading(rig, format).Loaded += () => filled = true;
        rig.Host.RunUntil(() => filled);
        // Now the game asks: nothing to show yet, so AdMob is asked again, and this time it has nothing.
        rig.AdMob.SettingsFor(format).FailNextLoads(1000);
        Show();
        rig.RunSeconds(AdsRig.Latency + 0.1);

        Show();
        rig.RunSeconds(0.1);
        Assert.Null(rig.Card);
        Assert.False(rig.World.Audio.Paused);
        Assert.Equal(1f, rig.World.Audio.Volume);
        Assert.False(Available());
    }

    [Fact]
    public void AFillForAnInterstitialReplacedBeforeItAnsweredIsNotCounted()
    {
        using var rig = RigWithAdMobEmpty();
        var m = rig.Manager;
        // Two shows in one frame with AdMob empty: the second request replaces the first, which would fill.
        rig.AdMob.Interstitial.FillNextLoads(1);
        rig.AdMob.Interstitial.FailNextLoads(1000);
        m.ShowInterstitialAds();
        m.ShowInterstitialAds();
        rig.RunSeconds(AdsRig.Latency + 0.1);

        m.ShowInterstitialAds();
        rig.RunSeconds(0.1);
        Assert.Null(rig.Card);
        Assert.False(rig.World.Audio.Paused);
        Assert.False(m.IsInterstitialAvailable());
    }

    [Fact]
    public void AFailureHeardAfterTheGameAskedAgainStartsNoRetry()
    {
        using var rig = RigWithAdMobEmpty();
        var m = rig.Manager;
        // The back-off's reload fails once more; the next request fills.
        rig.AdMob.Interstitial.FailNextLoads(1);
        bool failed = false;
        WhenReloading(rig, AdFormat.Interstitial).LoadFailed += _ => failed = true;
        rig.Host.RunUntil(() => failed);
        m.ShowInterstitialAds();
        rig.RunSeconds(AdsRig.Latency + 0.1);
        Assert.True(m.IsInterstitialAvailable());
        int loads = rig.AdMob.LoadCount(AdFormat.Interstitial);

        // A retry for the stale failure would throw the loaded one away and ask again.
        rig.RunSeconds(10);
        Assert.Equal(loads, rig.AdMob.LoadCount(AdFormat.Interstitial));
        m.ShowInterstitialAds();
        Assert.Equal(AdMobNetwork.Name, rig.Card?.Network);
    }
}
