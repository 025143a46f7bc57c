/*
 * Measures how the simulated networks turn latency, jitter, seeds and start-up delay into timing
 * that a caller can see. The tests run a headless world frame by frame and read its clock or count
 * reports, so the limits leave a frame or so of room around each delay. Deterministic mode is
 * switched on the network itself: with it on, jitter and the world's seed have no influence on
 * AdMob's loads. The last test checks that one failing listener does not hold up the reports
 * queued behind it.
 */
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.AdMob;
using Pageant.Game.Ads.Simulated.Max;

namespace Pageant.Game.Tests.Ads;

/// <summary>How long the simulated networks take and what decides their choices, in and out of deterministic mode.</summary>
public sealed class NetworkTimingTests
{
    // Real seconds from each request until the advertisement was ready, for ten interstitials in a row.
    private static double[] LoadTimes(AdsRig rig, float jitter)
    {
        var format = rig.AdMob.Interstitial;
        format.JitterSeconds = jitter;
        var times = new List<double>();
        for (int i = 0; i < 10; i++)
        {
            // Each round uses a new ad object and waits for it to be ready before the next is
            // asked for, so no load overlaps another or meets an ad that is already loaded.
            var ad = new AdMobInterstitialAd(rig.AdMob, "live/unit");
            double asked = rig.World.Clock.RealTime;
            ad.Load(new AdMobRequest());
            rig.Host.RunUntil(() => ad.IsLoaded);
            times.Add(rig.World.Clock.RealTime - asked);
        }
        return times.ToArray();
    }

    [Fact]
    public void OutsideDeterministicModeALoadTakesItsLatencyAndUpToItsJitterMore()
    {
        using var rig = new AdsRig(createManager: false, networks: r => r.AdMob.Deterministic = false);
        var times = LoadTimes(rig, jitter: 1f);
        // The latency is the floor, and the ceiling adds the full 1 s of jitter and one frame.
        foreach (var t in times) Assert.InRange(t, AdsRig.Latency, AdsRig.Latency + 1 + AdsRig.Step);
        // The spread shows that the jitter differs from load to load; a fixed extra delay would
        // pass the range check alone.
        Assert.True(times.Max() - times.Min() > 0.2, string.Join(", ", times));

        // The jitter is still 1 s here, yet in deterministic mode each load has to take the plain
        // latency, to three decimals.
        rig.AdMob.Deterministic = true;
        foreach (var t in LoadTimes(rig, jitter: 1f)) Assert.Equal(AdsRig.Latency, t, 3);
    }

    [Fact]
    public void DeterministicModeChoosesTheSameWhateverTheWorldsSeed()
    {
        // Builds a fresh world from the seed and returns which of 24 ads filled. With no latency,
        // two frames are enough for all the answers.
        static bool[] Fills(int seed)
        {
            var host = new Pageant.Engine.Hosting.HeadlessHost(new Pageant.Engine.Elements.World(seed), AdsRig.Step);
            var admob = AdMobNetwork.For(host.World);
            admob.Deterministic = true;
            admob.Interstitial.FillRate = 0.5;
            admob.Interstitial.LatencySeconds = 0;
            var ads = Enumerable.Range(0, 24).Select(_ => new AdMobInterstitialAd(admob, "live/unit")).ToList();
            foreach (var ad in ads) ad.Load(new AdMobRequest());
            host.RunFrames(2);
            return ads.Select(a => a.IsLoaded).ToArray();
        }

        var first = Fills(1);
        Assert.Equal(first, Fills(2));
        // Both outcomes have to occur, because two arrays of nothing but fills would be equal
        // without showing that any choice was made.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Fact]
    public void EachNetworkStartsOnceAfterItsDelayAndAnAskAfterThatIsAnsweredAtOnce()
    {
        using var rig = new AdsRig(createManager: false);
        int max = 0, admob = 0;
        rig.Max.Initialized += _ => Interlocked.Increment(ref max);
        rig.Max.Initialize();
        rig.Max.Initialize();
        rig.AdMob.Initialize(_ => Interlocked.Increment(ref admob));
        // Two steps short of the latency nothing may have been reported. The three steps after
        // that end one step past it, where both networks must have answered.
        rig.RunSeconds(AdsRig.Latency - 2 * AdsRig.Step);
        Assert.Equal((0, 0), (max, admob));
        rig.RunSeconds(3 * AdsRig.Step);
        Assert.Equal((1, 1), (max, admob));

        // MAX ignores a repeated Initialize, so its event count stays at 1. AdMob calls the new
        // callback on the next frame, which brings its count to 2.
        rig.Max.Initialize();
        rig.AdMob.Initialize(_ => Interlocked.Increment(ref admob));
        rig.Host.RunFrames(1);
        Assert.Equal((1, 2), (max, admob));
        Assert.Equal(2, rig.AdMob.InitializeCalls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AListenerThatFailsIsReportedAndTheReportsAfterItStillArrive(bool deterministic)
    {
        using var rig = new AdsRig(createManager: false, networks: r => r.AdMob.Deterministic = deterministic);
        // With this on, the world counts the listener's exception in ContainedFailureCount and the
        // run goes on.
        rig.World.ContainFailures = true;
        var failing = new AdMobInterstitialAd(rig.AdMob, AdMobTestUnits.Interstitial);
        failing.Loaded += () => throw new InvalidOperationException("a listener failed");
        var next = new AdMobInterstitialAd(rig.AdMob, AdMobTestUnits.Interstitial);
        int heard = 0;
        next.Loaded += () => Interlocked.Increment(ref heard);

        failing.Load(new AdMobRequest());
        next.Load(new AdMobRequest());
        // Off deterministic mode a report lands whenever its worker gets to it.
        for (int i = 0; i < 4000 && !(Volatile.Read(ref heard) == 1 && rig.World.ContainedFailureCount == 1); i++)
        {
            rig.Host.RunFrames(1);
            // Frames move only the world's clock, so a worker thread needs this real time to get
            // its turn. The loop gives up after 4000 frames and leaves the verdict to the asserts.
            if (!deterministic) Thread.Sleep(1);
        }
        // The further half second would bring out a repeated report or a second failure, as both
        // counts must be exactly 1.
        rig.RunSeconds(0.5);
        Assert.Equal(1, rig.World.ContainedFailureCount);
        Assert.Equal(1, heard);
    }
}
