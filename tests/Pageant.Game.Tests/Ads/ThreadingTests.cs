/*
 * Follows a simulated advertisement report from the network to the manager and checks which thread
 * each stage runs on. A handler on the ad object itself sees the report on the worker thread,
 * while the manager's flags and events change only when a later frame runs on the main thread. The
 * tests therefore step frames one at a time and look at the manager both before and after the
 * step. The last test switches off the networks' deterministic mode and checks that the same rule
 * still holds.
 */
using Pageant.Game.Ads.Simulated.AdMob;

namespace Pageant.Game.Tests.Ads;

/// <summary>Network reports arrive on worker threads; the manager touches its state only on the main thread.</summary>
public sealed class ThreadingTests
{
    /// <summary>
    /// The local variables record what the worker saw at the moment of the report, so the test can
    /// compare it with the manager's state one frame later.
    /// </summary>
    [Fact]
    public void ReportsComeFromWorkersAndTheirHandlersRunOnTheMainThreadAFrameLater()
    {
        using var rig = new AdsRig();
        var m = rig.Manager;
        int main = Environment.CurrentManagedThreadId;
        var reportThreads = new List<int>();
        var handlerThreads = new List<int>();
        bool? flagWhenReported = null;
        // Zero doubles as "no report yet": the first RunUntil below stops on the frame in which
        // this becomes positive.
        long reportFrame = 0;
        rig.Host.RunUntil(() => m.interstitialAd != null);
        Assert.True(m.isAdmobInitialized);

        m.interstitialAd!.Loaded += () =>
        {
            // Reports may come from more than one worker, and List is not made for concurrent
            // adds, so both report handlers take the same lock.
            lock (reportThreads) reportThreads.Add(Environment.CurrentManagedThreadId);
            flagWhenReported = m.isAdmobInterstitialAvailable;
            reportFrame = rig.World.Clock.FrameCount;
        };
        m.OnAdmobInterstitialLoadedEvent.AddListener(() => handlerThreads.Add(Environment.CurrentManagedThreadId));
        rig.Max.InterstitialReports.Loaded += (_, _) => { lock (reportThreads) reportThreads.Add(Environment.CurrentManagedThreadId); };

        rig.Host.RunUntil(() => reportFrame > 0);
        // The report's frame has ended, and still nothing on the manager has moved.
        Assert.False(flagWhenReported);
        Assert.False(m.isAdmobInterstitialAvailable);
        rig.Host.RunFrames(1);
        Assert.True(m.isAdmobInterstitialAvailable);

        // A further second of game time lets more reports in, so that the thread lists cover more
        // than the one load traced above.
        rig.RunSeconds(1);
        Assert.NotEmpty(reportThreads);
        Assert.DoesNotContain(main, reportThreads);
        // Comparing with a one-element array checks two things: a handler ran at all, and none ran
        // off the main thread. An empty list would fail too.
        Assert.Equal(new[] { main }, handlerThreads.Distinct());
    }

    [Fact]
    public void AdMobInitialisationReachesTheManagerThroughItsMainThreadExecutor()
    {
        using var rig = new AdsRig();
        rig.Host.RunUntil(() => rig.AdMob.IsInitialized);
        // The network has finished, but the manager hears of it only at the next frame.
        Assert.False(rig.Manager.isAdmobInitialized);
        // No load may be requested before the manager has heard of the initialisation, so the
        // count is still zero here.
        Assert.Equal(0, rig.AdMob.LoadCount(Pageant.Game.Ads.Simulated.AdFormat.Interstitial));
        rig.Host.RunFrames(1);
        Assert.True(rig.Manager.isAdmobInitialized);
        // Its step asks for the interstitial, the rewarded advertisement and the banner, in this order.
        Assert.Equal(new[] { AdMobTestUnits.Interstitial, AdMobTestUnits.Rewarded, AdMobTestUnits.Banner },
            rig.AdMob.LoadRequests.Select(l => l.AdUnitId));
    }

    [Fact]
    public void WithTrulyAsynchronousReportsEverythingStillArrivesOnTheMainThread()
    {
        using var rig = new AdsRig(networks: r =>
        {
            r.AdMob.Deterministic = false;
            r.Max.Deterministic = false;
        });
        var m = rig.Manager;
        var handlerThreads = new List<int>();
        foreach (var hook in new[] { m.OnAdmobInterstitialLoadedEvent, m.OnRewardedLoadedEvent, m.OnBannerAdLoadEvent })
            hook.AddListener(() => handlerThreads.Add(Environment.CurrentManagedThreadId));

        // Reports now depend on real time, not on frames alone. With a sleep of 1 ms after each
        // frame, 4000 turns give the workers about four seconds or more; if that runs out, the
        // asserts below fail instead of the test hanging.
        for (int i = 0; i < 4000 && !(m.isAdmobInterstitialAvailable && m.isAdmobRewardedAvailable && m.isAdmobBannerLoaded
                                        && rig.Max.IsInterstitialReady(m.InterstitialAdUnitId)); i++)
        {
            rig.Host.RunFrames(1);
            Thread.Sleep(1);
        }

        Assert.True(m.isAdmobInterstitialAvailable && m.isAdmobRewardedAvailable && m.isAdmobBannerLoaded);
        Assert.True(m.IsRewardedAvailable());
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, handlerThreads.Distinct());
    }
}
