/*
 * Uses the ad objects of one simulated network directly, without the ads manager, so that each
 * load, show and destroy is the test's own. A load answers after AdsRig.Latency of simulated time,
 * so tests run slightly longer than that before they look. Events are counted with Interlocked or
 * under a lock, which keeps the counts right whichever thread raises them.
 */
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.AdMob;

namespace Pageant.Game.Tests.Ads;

/// <summary>The first network's advertisements on their own: one show per load, nothing from one let go of, app-open ads shown once.</summary>
public sealed class AdMobAdTests
{
    [Fact]
    public void AFullScreenAdShowsOncePerLoadAndIgnoresALoadWhileOnScreen()
    {
        using var rig = new AdsRig(createManager: false);
        var ad = new AdMobRewardedAd(rig.AdMob, AdMobTestUnits.Rewarded);
        int closed = 0, rewards = 0;
        ad.Closed += () => Interlocked.Increment(ref closed);
        ad.RewardEarned += reward => { if (reward.Amount == 10 && reward.Type == "coins") Interlocked.Increment(ref rewards); };

        ad.Show(); // nothing loaded
        Assert.Null(rig.Card);
        ad.Load(new AdMobRequest());
        rig.RunSeconds(AdsRig.Latency + 0.1);
        ad.Show();
        Assert.True(ad.IsShowing);
        Assert.False(ad.IsLoaded);
        // A load asked for while the ad is showing is dropped: the network's count stays at the
        // one load made before.
        ad.Load(new AdMobRequest());
        Assert.Equal(1, rig.AdMob.LoadCount(AdFormat.Rewarded));
        // Runs past the 2 s countdown, so the reward is earned before the card is closed.
        rig.RunSeconds(AdsRig.RewardedCountdown + 0.1);
        rig.CloseCard();
        rig.RunSeconds(0.1);
        Assert.Equal((1, 1), (closed, rewards));
        Assert.False(ad.IsShowing);

        ad.Show(); // used up
        Assert.Null(rig.Card);
    }

    [Fact]
    public void ADestroyedInterstitialLoadsShowsAndReportsNothing()
    {
        using var rig = new AdsRig(createManager: false);
        var onScreen = new AdMobInterstitialAd(rig.AdMob, AdMobTestUnits.Interstitial);
        int closed = 0, loaded = 0;
        onScreen.Closed += () => Interlocked.Increment(ref closed);
        onScreen.Load(new AdMobRequest());
        rig.RunSeconds(AdsRig.Latency + 0.1);
        onScreen.Show();
        var card = rig.Card!;
        // Destroying the ad silences its events but does not take its card down; the card can
        // still be closed, and Closed is not raised.
        onScreen.Destroy();
        rig.RunSeconds(AdsRig.InterstitialCountdown + 0.1);
        rig.CloseCard();
        rig.RunSeconds(0.1);
        Assert.True(card.IsClosed);
        Assert.Equal(0, closed);

        var gone = new AdMobInterstitialAd(rig.AdMob, AdMobTestUnits.Interstitial);
        gone.Loaded += () => Interlocked.Increment(ref loaded);
        gone.Load(new AdMobRequest());
        // Destroyed while the load is still under way: the answer due 0.25 s later must not raise
        // Loaded or mark the ad as loaded.
        gone.Destroy();
        rig.RunSeconds(AdsRig.Latency + 0.1);
        Assert.Equal(0, loaded);
        Assert.False(gone.IsLoaded);
        gone.Load(new AdMobRequest());
        gone.Show();
        rig.RunSeconds(AdsRig.Latency + 0.1);
        Assert.Equal(0, loaded);
        Assert.Null(rig.Card);
    }

    [Fact]
    public void AnAppOpenAdShowsOnlyOnce()
    {
        using var rig = new AdsRig(createManager: false);
        AdMobAppOpenAd? ad = null;
        // The ad arrives through the callback, so ad stays null until the latency has passed.
        AdMobAppOpenAd.Load(rig.AdMob, AdMobTestUnits.AppOpen, AdMobOrientation.Portrait, new AdMobRequest(), (a, _) => ad = a);
        rig.RunSeconds(AdsRig.Latency + 0.1);
        var failures = new List<AdMobErrorCode>();
        ad!.FailedToPresent += e => { lock (failures) failures.Add(e.Code); };
        int dismissed = 0;
        ad.Dismissed += () => Interlocked.Increment(ref dismissed);

        ad.Show();
        Assert.Equal(FullScreenAdKind.AppOpen, rig.Card?.Kind);
        rig.RunSeconds(0.1);
        // Closed after 0.1 s, well before its 1 s countdown ends, and Dismissed is still raised.
        rig.CloseCard();
        rig.RunSeconds(0.1);
        // The second show puts up no card and reports AlreadyShown through FailedToPresent.
        ad.Show();
        rig.RunSeconds(0.1);

        Assert.Null(rig.Card);
        Assert.Equal(1, dismissed);
        Assert.Equal(new[] { AdMobErrorCode.AlreadyShown }, failures);
    }

    [Fact]
    public void OnlyTheSampleKeywordMakesARequestATestRequest()
    {
        var request = new AdMobRequest().AddKeyword("fashion");
        Assert.False(request.IsTestRequest);
        // AddKeyword changes the request itself and returns it for chaining, so request now holds
        // both keywords.
        Assert.True(request.AddKeyword(AdMobTestUnits.SampleKeyword).IsTestRequest);
        Assert.Equal(new[] { "fashion", AdMobTestUnits.SampleKeyword }, request.Keywords);
        Assert.Throws<ArgumentException>(() => request.AddKeyword(""));
    }
}
