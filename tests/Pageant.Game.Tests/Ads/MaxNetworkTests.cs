/*
 * Drives the simulated MAX network directly, with no ads manager in between, and checks its loads,
 * shows, key and start-up report against simulated time. StartedRig applies a test's settings,
 * initialises the network and runs frames until it is ready, because loads asked for earlier are
 * not carried out. From there a test subscribes to the report events, asks for a load, runs past
 * the latency and compares what was reported. The test of initialisation itself builds its rig by
 * hand, so that it can listen before the start.
 */
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.Max;

namespace Pageant.Game.Tests.Ads;

/// <summary>The second network's own rules for its full-screen units, its key and what it reports, without the ads manager.</summary>
public sealed class MaxNetworkTests
{
    private const string Unit = MaxTestUnits.Interstitial;

    /// <summary>
    /// The settings run before Initialize, so they hold for the start as well as for every later
    /// load and show. The caller owns the returned rig and has to dispose it.
    /// </summary>
    private static AdsRig StartedRig(Action<MaxNetwork>? settings = null)
    {
        var rig = new AdsRig(createManager: false);
        settings?.Invoke(rig.Max);
        rig.Max.Initialize();
        rig.Host.RunUntil(() => rig.Max.IsInitialized);
        return rig;
    }

    [Fact]
    public void AUnitLoadsOnceWhileLoadingSaysSoAgainWhenReadyAndIsLeftAloneOnScreen()
    {
        using var rig = StartedRig();
        var max = rig.Max;
        var loaded = new List<MaxAdInfo>();
        max.InterstitialReports.Loaded += (_, info) => { lock (loaded) loaded.Add(info); };

        max.LoadInterstitial(Unit);
        max.LoadInterstitial(Unit);
        // The extra 0.1 s lets the answer and its report land after the latency. The second
        // request above came while the first was still loading, so it adds neither a load nor a
        // report.
        rig.RunSeconds(AdsRig.Latency + 0.1);
        Assert.Equal(1, max.LoadCount(AdFormat.Interstitial));
        var first = Assert.Single(loaded);
        Assert.Equal((Unit, "INTER", true), (first.AdUnitId, first.Format, first.IsTestAd));
        Assert.InRange(first.Revenue, 0.0005, 0.0045);

        // Already loaded: the same advertisement is reported again, nothing is fetched.
        max.LoadInterstitial(Unit);
        rig.RunSeconds(0.1);
        Assert.Equal(1, max.LoadCount(AdFormat.Interstitial));
        Assert.Equal(new[] { first, first }, loaded);

        // Showing takes the ad out of the ready state at once, before another frame runs. While it
        // is on screen a load request does nothing: the load count stays at 1 and the list stays
        // at the two earlier reports.
        max.ShowInterstitial(Unit);
        Assert.False(max.IsInterstitialReady(Unit));
        max.LoadInterstitial(Unit);
        rig.RunSeconds(0.1);
        Assert.Equal(1, max.LoadCount(AdFormat.Interstitial));
        Assert.Equal(2, loaded.Count);
    }

    [Fact]
    public void AShowThatFailsUsesTheAdvertisementUpAndSaysWhy()
    {
        using var rig = StartedRig(m =>
        {
            // A rate of 1 makes the display failure certain, so the test does not hang on a draw.
            m.Rewarded.DisplayFailureRate = 1;
            m.Rewarded.DisplayFailureCode = MaxErrorCode.NetworkTimeout;
        });
        var max = rig.Max;
        var failures = new List<(MaxErrorCode Code, string Format)>();
        max.RewardedReports.DisplayFailed += (_, error, info) => { lock (failures) failures.Add((error.Code, info.Format)); };

        max.ShowRewarded(MaxTestUnits.Rewarded); // nothing loaded yet
        max.LoadRewarded(MaxTestUnits.Rewarded);
        rig.RunSeconds(AdsRig.Latency + 0.1);
        Assert.True(max.IsRewardedReady(MaxTestUnits.Rewarded));
        max.ShowRewarded(MaxTestUnits.Rewarded);
        rig.RunSeconds(0.1);

        // The failed show puts up no card and still consumes the loaded ad, so another show needs
        // another load first.
        Assert.Null(rig.Card);
        Assert.False(max.IsRewardedReady(MaxTestUnits.Rewarded));
        // Failures arrive in the order of the shows. The show with nothing loaded gives
        // FullscreenAdNotReady, and the loaded one gives the code configured above; both carry the
        // format name.
        Assert.Equal(new[] { (MaxErrorCode.FullscreenAdNotReady, "REWARDED"), (MaxErrorCode.NetworkTimeout, "REWARDED") }, failures);
    }

    [Fact]
    public void AShownRewardedAdReportsItsDisplayAndRevenueAndTheRewardOnlyAtTheEnd()
    {
        using var rig = StartedRig();
        var max = rig.Max;
        var reports = new List<string>();
        void Add(string r) { lock (reports) reports.Add(r); }
        max.RewardedReports.Displayed += (_, _) => Add("displayed");
        max.RewardedReports.RevenuePaid += (_, _) => Add("revenue");
        max.RewardedReports.ReceivedReward += (_, reward, _) => Add($"reward {reward.Label} {reward.Amount}");
        max.RewardedReports.Hidden += (_, _) => Add("hidden");
        max.LoadRewarded(MaxTestUnits.Rewarded);
        rig.RunSeconds(AdsRig.Latency + 0.1);

        max.ShowRewarded(MaxTestUnits.Rewarded);
        Assert.Equal(FullScreenAdKind.Rewarded, rig.Card?.Kind);
        Assert.True(rig.Card!.IsTestAd);
        rig.RunSeconds(0.1);
        Assert.Equal(new[] { "displayed", "revenue" }, reports);
        // With the 0.1 s already run, this takes the card past the end of its countdown, so the
        // close that follows ends a fully watched video. The reward has to come before the hidden
        // report.
        rig.RunSeconds(AdsRig.RewardedCountdown);
        rig.CloseCard();
        rig.RunSeconds(0.1);
        Assert.Equal(new[] { "displayed", "revenue", "reward coins 10", "hidden" }, reports);
        // Used up by the show: the next has to be loaded.
        Assert.False(max.IsRewardedReady(MaxTestUnits.Rewarded));
    }

    [Fact]
    public void TheKeyIsOnlyEverComparedAndALiveUnitIsNoTestAd()
    {
        // A live unit fills by rate, whereas a test unit fills even at rate 0, so the rate of 1 is
        // what guarantees an ad here.
        using var rig = StartedRig(m => m.Interstitial.FillRate = 1);
        var max = rig.Max;
        Assert.False(max.HasSdkKey);
        // A null key is taken without an exception and counts as no key. Comparison is by exact
        // case: with "k" set, "K" does not match, and neither does null.
        max.SetSdkKey(null!);
        Assert.False(max.HasSdkKey);
        max.SetSdkKey("k");
        Assert.True(max.HasSdkKey);
        Assert.True(max.UsesSdkKey("k"));
        Assert.False(max.UsesSdkKey("K"));
        Assert.False(max.UsesSdkKey(null!));

        MaxAdInfo? info = null;
        max.InterstitialReports.Loaded += (_, i) => info = i;
        max.LoadInterstitial("max-live-unit");
        rig.RunSeconds(AdsRig.Latency + 0.1);
        Assert.False(info!.IsTestAd);
        max.ShowInterstitial("max-live-unit");
        Assert.False(rig.Card!.IsTestAd);
    }

    [Fact]
    public void TheInitialisationReportSaysWhetherAKeyWasSet()
    {
        foreach (var key in new[] { "", "a-key" })
        {
            // Each key gets its own rig, since a network that has started does not start again.
            // The handler is attached before Initialize, and the report has to come for the empty
            // key too, with success false.
            using var rig = new AdsRig(createManager: false);
            MaxConfiguration? configuration = null;
            rig.Max.Initialized += c => configuration = c;
            rig.Max.SetSdkKey(key);
            rig.Max.Initialize();
            rig.RunSeconds(AdsRig.Latency + 0.1);
            Assert.Equal(key.Length > 0, configuration!.IsSuccessfullyInitialized);
        }
    }
}
