/*
 * Makes chosen loads of the simulated networks fail and checks how the ads manager recovers.
 * AdsRig supplies the world, the manager and fixed short latencies, so the tests can work out when
 * requests fall due and compare them with the networks' record of loads. Time moves only when a
 * test runs it, and that decides whether a check sees a request still waiting or already answered.
 */
using Pageant.Game.Ads.Simulated;

namespace Pageant.Game.Tests.Ads;

/// <summary>The manager keeps AdMob loaded and leaves nothing behind: reloads, retries, banners hidden, reports heard once.</summary>
public sealed class AdFaultTests
{
    [Fact]
    public void HidingTheBannerHidesTheMaxBannerTooWhenAdMobLoadedOneAfterMaxTookOver()
    {
        // Three failures use up the start-up load and its two retries, which brings up the MAX
        // banner; the fourth load, asked for below, succeeds.
        using var rig = new AdsRig(networks: r => r.AdMob.Banner.FailNextLoads(3)).Start();
        var m = rig.Manager;
        rig.RunSeconds(1);
        Assert.True(rig.Max.IsBannerVisible(m.BannerAdUnitId));

        // The set-up asks AdMob again, and this time it loads.
        m.RequestBannerView();
        rig.RunSeconds(1);
        Assert.True(m.isAdmobBannerLoaded);

        // Both banners exist at this point, so hiding the AdMob one alone would leave the MAX
        // banner on screen.
        m.HideBanner();
        Assert.False(m.bannerView!.IsVisible);
        Assert.False(rig.Max.IsBannerVisible(m.BannerAdUnitId));
        Assert.False(m.isBannerShowing);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void AFailedAdMobLoadIsRetriedWithTheBackOffOfMax(AdFormat format)
    {
        using var rig = new AdsRig(networks: r =>
        {
            var settings = format == AdFormat.Interstitial ? r.AdMob.Interstitial : r.AdMob.Rewarded;
            settings.FailNextLoads(3);
        });
        // The waits of 2, 4 and 8 s add up to 14 s plus latencies, so 25 s holds the first load
        // and its three retries.
        rig.RunSeconds(25);
        var loads = rig.AdMob.LoadRequests.Where(l => l.Format == format).ToList();
        Assert.Equal(4, loads.Count);
        // Each retry comes the back-off delay after the failure was heard (a load's latency and a frame after it began).
        var waits = loads.Zip(loads.Skip(1), (a, b) => b.GameTime - a.GameTime - AdsRig.Latency).ToArray();
        // Expected waits are 2, 4 and 8 s for i = 0, 1 and 2. The slack of 0.05 s is about three
        // frames of 1/64 s.
        for (int i = 0; i < 3; i++) Assert.InRange(waits[i], Math.Pow(2, i + 1), Math.Pow(2, i + 1) + 0.05);
        var m = rig.Manager;
        Assert.True(format == AdFormat.Interstitial ? m.isAdmobInterstitialAvailable : m.isAdmobRewardedAvailable);

        // A load that fills resets the delay: the next failure waits 2 s again.
        var settings2 = format == AdFormat.Interstitial ? rig.AdMob.Interstitial : rig.AdMob.Rewarded;
        settings2.FailNextLoads(1);
        // Showing uses up the loaded ad, and closing its card leads to the fifth load, which is
        // set to fail.
        if (format == AdFormat.Interstitial) m.ShowInterstitialAds(); else m.ShowRewardedVideos();
        rig.RunSeconds(format == AdFormat.Interstitial ? AdsRig.InterstitialCountdown : AdsRig.RewardedCountdown);
        rig.CloseCard();
        // Enough for a 2 s wait, but not for the 16 s that would come next had the doubling gone
        // on; then there would be no sixth load.
        rig.RunSeconds(6);
        loads = rig.AdMob.LoadRequests.Where(l => l.Format == format).ToList();
        Assert.Equal(6, loads.Count);
        Assert.InRange(loads[5].GameTime - loads[4].GameTime - AdsRig.Latency, 2, 2.05);
    }

    [Fact]
    public void ShowingTheAppOpenAdTwiceHearsEachOfItsReportsOnce()
    {
        using var rig = new AdsRig().Start();
        var m = rig.Manager;
        m.LoadAppOpenAd();
        rig.RunSeconds(0.5);
        // Drops the lines of start-up and loading, so the counts below belong to the showing.
        rig.ClearLines();
        m.ShowAppOpenAdIfAvailable();
        m.ShowAppOpenAdIfAvailable(); // before the network has said it is on screen
        rig.RunSeconds(0.1);
        rig.CloseCard();
        rig.RunSeconds(0.5);
        var lines = rig.Lines;
        Assert.Single(lines, l => l == "Displayed app open ad");
        Assert.Single(lines, l => l == "Recorded ad impression");
        Assert.Single(lines, l => l.StartsWith("Received paid event."));
        Assert.Single(lines, l => l == "Closed app open ad");
    }

    [Fact]
    public void AClosedAdMobInterstitialIsRequestedAgainAndLoadsTheNextOne()
    {
        using var rig = new AdsRig().Start();
        var m = rig.Manager;
        Assert.True(m.isAdmobInterstitialAvailable);
        int loads = rig.AdMob.LoadCount(AdFormat.Interstitial);
        m.ShowInterstitialAds();
        rig.RunSeconds(AdsRig.InterstitialCountdown + 0.1);
        Assert.Equal("AdMob", rig.Card!.Network);
        rig.CloseCard();
        // Shorter than the 0.25 s latency: the new request has gone out but has no answer, so the
        // ad is not yet available.
        rig.RunSeconds(0.1);
        Assert.Equal(loads + 1, rig.AdMob.LoadCount(AdFormat.Interstitial));
        Assert.False(m.isAdmobInterstitialAvailable);
        rig.RunSeconds(AdsRig.Latency + 0.1);
        Assert.True(m.isAdmobInterstitialAvailable);
        // The count hasn't moved on since the close, so a single request did the reloading.
        Assert.Equal(loads + 1, rig.AdMob.LoadCount(AdFormat.Interstitial));
    }
}
