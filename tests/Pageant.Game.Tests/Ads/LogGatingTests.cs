/*
 * Drives one session through banner, interstitial and rewarded outcomes and compares the log lines
 * written with debug logging off and on. AdMob is starved of fills so that MAX serves, and MAX is
 * told to fail at chosen moments so that its failure lines appear too. The steps depend on their
 * order: an advertisement has to load, show and close before the next failure is arranged.
 */
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.Max;

namespace Pageant.Game.Tests.Ads;

/// <summary>The MAX diagnostic lines appear only with isDebugLog; "MAX SDK Initialized" always.</summary>
public sealed class LogGatingTests
{
    /// <summary>
    /// Compared sorted and without repeats, so the order here is free, but a new line this session
    /// writes must be added or the debug case fails.
    /// </summary>
    private static readonly string[] DebugLines =
    {
        "MAX SDK Initialized",
        "Banner ad loaded",
        "Banner ad failed to load with error code: NoFill",
        "Banner ad clicked",
        "Banner ad revenue paid",
        "Interstitial failed to display with error code: DisplayFailed",
        "Interstitial dismissed",
        "Interstitial revenue paid",
        "Rewarded ad loaded",
        // A code without a name is written as its number.
        "Rewarded ad failed to load with error code: -7",
        "Rewarded ad failed to display with error code: DisplayFailed",
        "Rewarded ad displayed",
        "Rewarded ad clicked",
        "Rewarded ad dismissed",
        "Rewarded ad received reward",
        "Rewarded ad revenue paid",
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryMaxReportWritesItsLineOnlyWithDebugLogOn(bool debug)
    {
        using var rig = new AdsRig(configure: m => m.isDebugLog = debug, networks: r =>
        {
            r.AdMob.Banner.FailNextLoads(3);
            r.AdMob.Interstitial.FailNextLoads(100);
            r.AdMob.Rewarded.FailNextLoads(100);
            r.Max.Banner.FailNextLoads(1);
            r.Max.BannerRetrySeconds = 0.5;
            r.Max.Interstitial.FailNextLoads(1);
            r.Max.Rewarded.FailNextLoads(1, (MaxErrorCode)(-7));
        });
        var m = rig.Manager;
        rig.RunSeconds(5);
        Assert.True(rig.Max.IsBannerVisible(m.BannerAdUnitId));
        rig.Host.Click(MaxNetwork.BannerElementName + BannerStripView.OpenButtonSuffix);

        m.ShowInterstitialAds();
        Assert.Equal(MaxNetwork.Name, rig.Card?.Network);
        rig.RunSeconds(AdsRig.InterstitialCountdown);
        rig.CloseCard();
        rig.RunSeconds(1);
        // Raised only after one interstitial has shown and closed; set earlier, it would have kept
        // the dismissed and revenue lines from being written.
        rig.Max.Interstitial.DisplayFailureRate = 1;
        m.ShowInterstitialAds();
        rig.RunSeconds(1);
        Assert.Null(rig.Card);

        m.ShowRewardedVideos();
        var card = rig.Card!;
        rig.Host.Click(FullScreenAdView.LearnMoreButtonName);
        rig.Host.RunUntil(() => card.CountdownFinished);
        rig.CloseCard();
        rig.RunSeconds(1.5);
        rig.Max.Rewarded.DisplayFailureRate = 1;
        m.ShowRewardedVideos();
        rig.RunSeconds(1);
        Assert.False(rig.World.Audio.Paused);

        var lines = rig.Lines;
        // Reloads repeat lines, hence Distinct; the other branch compares the raw list, so even a
        // second initialisation line would fail it.
        if (debug) Assert.Equal(DebugLines.Order(), lines.Distinct().Order());
        else Assert.Equal(new[] { "MAX SDK Initialized" }, lines);
    }
}
