/*
 * Measures the game time between a failed MAX load and the load that follows it, and checks the
 * manager's retry counters. Failures and fills are queued on the simulated network before the
 * manager starts, while a handler on the network's reports notes when each failure is handled.
 * Pairing those times with the network's recorded load requests gives the delays.
 */
using Pageant.Game.Ads.Simulated;

namespace Pageant.Game.Tests.Ads;

/// <summary>MAX reloads a failed format after 2, 4, 8 … 64 s, each format on its own counter, reset by a load that fills.</summary>
public sealed class MaxBackOffTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void FailedLoadsBackOffExponentiallyAndASuccessResetsTheDelay(AdFormat format)
    {
        var failuresHandled = new List<double>();
        using var rig = new AdsRig(networks: r =>
        {
            var settings = format == AdFormat.Interstitial ? r.Max.Interstitial : r.Max.Rewarded;
            settings.FailNextLoads(7);
            settings.FillNextLoads(1);
            settings.FailNextLoads(1);
            // Posted to the world so that the noted time is when the main thread handles the
            // failure, which is where the wait starts, not when the network reports it.
            void Seen() => r.World.Post(() => failuresHandled.Add(r.World.Clock.Time));
            r.Max.InterstitialReports.LoadFailed += (_, _) => { if (format == AdFormat.Interstitial) Seen(); };
            r.Max.RewardedReports.LoadFailed += (_, _) => { if (format == AdFormat.Rewarded) Seen(); };
        });
        var m = rig.Manager;
        int Counter() => format == AdFormat.Interstitial ? m.interstitialRetryAttempt : m.rewardedRetryAttempt;
        List<LoadRequest> Loads() => rig.Max.LoadRequests.Where(l => l.Format == format).ToList();

        // The expected waits add up to 2+4+8+16+32+64+64 = 190 s, so 200 s leaves room for the
        // latencies and the eighth load, which fills.
        rig.RunSeconds(200);
        Assert.Equal(7, failuresHandled.Count);
        var loads = Loads();
        Assert.Equal(8, loads.Count);
        // Failure i is followed by load i + 1: seven failures need eight loads, and the first load
        // has no delay of its own.
        var delays = Enumerable.Range(0, 7).Select(i => Math.Round(loads[i + 1].GameTime - failuresHandled[i], 4)).ToArray();
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64 }, delays);
        Assert.Equal(0, Counter());

        // Show and close the one that filled: the reload fails, and waits 2 s again.
        if (format == AdFormat.Interstitial) m.ShowApplovinInterstitial(); else m.ShowApplovinRewarded();
        rig.RunSeconds(AdsRig.RewardedCountdown);
        rig.CloseCard();
        rig.Host.RunUntil(() => failuresHandled.Count == 8);
        Assert.Equal(1, Counter());
        rig.RunSeconds(3);
        loads = Loads();
        // The last load comes 2 s after the eighth failure; it has filled within the 3 s run, so
        // the counter is back at 0 below.
        Assert.Equal(2, Math.Round(loads[^1].GameTime - failuresHandled[^1], 4));
        Assert.Equal(0, Counter());
    }

    [Fact]
    public void TheTwoFormatsKeepSeparateCounters()
    {
        using var rig = new AdsRig(networks: r => r.Max.Interstitial.FailNextLoads(3));
        rig.RunSeconds(20);
        Assert.Equal(0, rig.Manager.interstitialRetryAttempt); // the fourth load filled
        Assert.Equal(0, rig.Manager.rewardedRetryAttempt);
        Assert.Equal(4, rig.Max.LoadCount(AdFormat.Interstitial));
        Assert.Equal(1, rig.Max.LoadCount(AdFormat.Rewarded));
    }
}
