/*
 * Follows a rewarded video through the ads manager, from the show to the reward, with either
 * simulated network serving it. RigServedBy picks the network: AdMob goes first, and making its
 * loads fail hands the show to MAX. A test then runs the card's countdown out or closes it early,
 * and checks whether the stored callback or the completed event received the reward. The stored
 * callback lives in the manager, outlasts a video left early and is used up by the next reward.
 * Several tests also check that sound paused under a card comes back afterwards.
 */
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.AdMob;
using Pageant.Game.Ads.Simulated.Max;

namespace Pageant.Game.Tests.Ads;

/// <summary>Rewards arrive 0.5 s after the network's report, only for a countdown that ran out, to the stored callback or else the event.</summary>
public sealed class RewardDeliveryTests
{
    /// <summary>
    /// Each name becomes the single argument of a theory, which passes it to RigServedBy and
    /// compares it with the card's network.
    /// </summary>
    public static TheoryData<string> Networks => new() { AdMobNetwork.Name, MaxNetwork.Name };

    /// <summary>
    /// The failures are set up in the networks hook, before Start has the manager ask for its first
    /// loads. A hundred of them outlast the few reloads a test causes, so AdMob stays empty
    /// throughout.
    /// </summary>
    private static AdsRig RigServedBy(string network) =>
        new AdsRig(networks: r =>
        {
            if (network == MaxNetwork.Name) r.AdMob.Rewarded.FailNextLoads(100);
        }).Start();

    [Theory]
    [MemberData(nameof(Networks))]
    public void AWatchedVideoRaisesTheEventHalfASecondAfterTheReport(string network)
    {
        using var rig = RigServedBy(network);
        var rewardTimes = new List<double>();
        rig.Manager.onRewardedVideoAdCompletedEvent += () => rewardTimes.Add(rig.World.Clock.Time);

        rig.Manager.ShowRewardedVideos();
        var card = rig.Card!;
        Assert.Equal(network, card.Network);
        rig.Host.RunUntil(() => card.CountdownFinished);
        double reported = rig.World.Clock.Time;
        Assert.True(rig.World.Audio.Paused);

        // With the report at t, the reward is due at t + Step + 0.5. This stops at t + 0.5 - Step,
        // too early, and the three further steps end at t + 0.5 + 2 Step, one step past the due
        // time.
        rig.RunSeconds(0.5 - AdsRig.Step);
        Assert.Empty(rewardTimes);
        rig.RunSeconds(3 * AdsRig.Step);
        // Handed to the main thread at the next frame, then 0.5 s of game time.
        Assert.Equal(reported + AdsRig.Step + 0.5, Assert.Single(rewardTimes), 4);

        // The reward has gone out with the card still up. Closing must not pay a second time, and
        // it is what gives the sound back.
        rig.CloseCard();
        rig.RunSeconds(1.5);
        Assert.Single(rewardTimes);
        Assert.False(rig.World.Audio.Paused);
    }

    [Theory]
    [MemberData(nameof(Networks))]
    public void ClosingBeforeTheCountdownEndsPaysNothingAndReloadsASecondLater(string network)
    {
        using var rig = RigServedBy(network);
        int rewards = 0;
        rig.Manager.onRewardedVideoAdCompletedEvent += () => rewards++;
        SimulatedAdNetwork serving = network == MaxNetwork.Name ? rig.Max : rig.AdMob;

        rig.Manager.ShowRewardedVideos();
        // Half the countdown is not enough for a reward, but a rewarded card can already be closed
        // at this point.
        rig.RunSeconds(AdsRig.RewardedCountdown / 2);
        Assert.True(rig.Card!.CanClose);
        // The count doubles as the number of rewarded entries to skip in LoadRequests, so First
        // below picks the reload caused by the close, and throws if there was none.
        int before = serving.LoadCount(AdFormat.Rewarded);
        rig.CloseCard();
        double closed = rig.World.Clock.Time;
        rig.RunSeconds(3);

        Assert.Equal(0, rewards);
        Assert.False(rig.World.Audio.Paused);
        Assert.Equal(1f, rig.World.Audio.Volume);
        var reload = serving.LoadRequests.Where(l => l.Format == AdFormat.Rewarded).Skip(before).First();
        // The close is handled a frame after the press; the reload waits 1 s of game time from there.
        Assert.Equal(closed + AdsRig.Step + 1, reload.GameTime, 4);
    }

    [Fact]
    public void ACallbackStoredForAdMobTakesTheNextRewardEvenFromMax()
    {
        using var rig = RigServedBy(AdMobNetwork.Name);
        var calls = new List<string>();
        rig.Manager.onRewardedVideoAdCompletedEvent += () => calls.Add("event");

        rig.Manager.ShowRewardedVideos(() => calls.Add("callback"));
        Assert.Equal(AdMobNetwork.Name, rig.Card!.Network);
        rig.RunSeconds(0.5);
        rig.CloseCard();
        // The reload a second later finds nothing, so the next show falls back to MAX.
        rig.AdMob.Rewarded.FailNextLoads(100);
        rig.RunSeconds(1.5);
        // The video left early has paid neither way. The callback stays in the manager for the
        // next reward, whichever network reports it.
        Assert.Empty(calls);
        Assert.True(rig.Manager.HasStoredRewardCallback);

        WatchToTheEnd(rig, MaxNetwork.Name);
        Assert.Equal(new[] { "callback" }, calls);
        Assert.False(rig.Manager.HasStoredRewardCallback);

        // The wait gives MAX time to reload, as WatchToTheEnd demands an available video. The
        // first reward emptied the store, so this one goes to the event.
        rig.RunSeconds(2);
        WatchToTheEnd(rig, MaxNetwork.Name);
        Assert.Equal(new[] { "callback", "event" }, calls);
    }

    [Fact]
    public void APlainShowAfterAVideoLeftEarlyLeavesTheStoredCallbackForItsReward()
    {
        using var rig = RigServedBy(AdMobNetwork.Name);
        var calls = new List<string>();
        rig.Manager.onRewardedVideoAdCompletedEvent += () => calls.Add("event");

        rig.Manager.ShowRewardedVideos(() => calls.Add("callback"));
        rig.CloseCard();
        // The time is for the reload. The show that follows passes no callback and must not clear
        // the one already stored.
        rig.RunSeconds(1.5);
        WatchToTheEnd(rig, AdMobNetwork.Name);

        Assert.Equal(new[] { "callback" }, calls);
    }

    [Fact]
    public void ACallbackIsNotStoredWhenMaxServes()
    {
        using var rig = RigServedBy(MaxNetwork.Name);
        var calls = new List<string>();
        rig.Manager.onRewardedVideoAdCompletedEvent += () => calls.Add("event");

        rig.Manager.ShowRewardedVideos(() => calls.Add("callback"));
        // A callback handed to a show that MAX serves is not kept, so the reward falls to the
        // event. This differs from a callback stored earlier for AdMob, which a MAX reward does
        // use.
        Assert.False(rig.Manager.HasStoredRewardCallback);
        FinishShownVideo(rig);

        Assert.Equal(new[] { "event" }, calls);
    }

    [Fact]
    public void TwoRewardsWithinHalfASecondRunTwoDeliveriesCallbackFirst()
    {
        using var rig = RigServedBy(AdMobNetwork.Name);
        // Countdowns of 0.1 s let both videos finish within the 0.5 s that the first reward waits;
        // the time check below confirms it.
        rig.AdMob.Rewarded.CountdownSeconds = 0.1f;
        rig.Max.Rewarded.CountdownSeconds = 0.1f;
        var calls = new List<string>();
        rig.Manager.onRewardedVideoAdCompletedEvent += () => calls.Add("event");

        rig.Manager.ShowRewardedVideos(() => calls.Add("callback"));
        var first = rig.Card!;
        rig.Host.RunUntil(() => first.CountdownFinished);
        double firstReport = rig.World.Clock.Time;
        rig.CloseCard();
        // This asks MAX directly, so the second video need not wait for AdMob's reload.
        rig.Manager.ShowApplovinRewarded();
        var second = rig.Card!;
        Assert.Equal(MaxNetwork.Name, second.Network);
        rig.Host.RunUntil(() => second.CountdownFinished);
        Assert.True(rig.World.Clock.Time - firstReport < 0.5);
        // Both countdowns are over and no reward has gone out yet, so the two deliveries overlap.
        // The first to run takes the stored callback and leaves the event to the second.
        Assert.Empty(calls);

        rig.CloseCard();
        rig.RunSeconds(1);
        Assert.Equal(new[] { "callback", "event" }, calls);
    }

    [Fact]
    public void ARewardWithNobodyListeningIsDroppedQuietly()
    {
        using var rig = RigServedBy(AdMobNetwork.Name);
        // With no callback stored and no subscriber on the event, the delivery has nothing to
        // call; the sound still has to come back after the close.
        rig.Manager.ShowRewardedVideos();
        FinishShownVideo(rig);
        Assert.False(rig.Manager.HasStoredRewardCallback);
        Assert.False(rig.World.Audio.Paused);
    }

    [Fact]
    public void AVideoAskedForJustAfterAnAdMobCloseNeverLeavesTheSoundOff()
    {
        // The used AdMob video is not available again before its reload; with MAX empty nothing shows.
        using var rig = new AdsRig(networks: r => r.Max.Rewarded.FailNextLoads(1000)).Start();
        var m = rig.Manager;
        m.ShowRewardedVideos();
        rig.RunSeconds(0.5);
        rig.CloseCard();
        rig.RunSeconds(0.1);

        // Only 0.1 s has passed since the close, and the reload waits a full second.
        Assert.False(m.IsRewardedAvailable());
        // A show that finds no ad must leave the sound as it was, since no card will appear whose
        // closing could restore it.
        m.ShowRewardedVideos();
        Assert.Null(rig.Card);
        Assert.False(rig.World.Audio.Paused);
        Assert.Equal(1f, rig.World.Audio.Volume);

        rig.RunSeconds(1.5);
        Assert.True(m.IsRewardedAvailable());
    }

    /// <summary>
    /// Checks availability first, so that a missing reload fails here and not as a missing card.
    /// The show passes no callback, so the reward goes to one stored earlier or else to the event.
    /// </summary>
    private static void WatchToTheEnd(AdsRig rig, string expectedNetwork)
    {
        Assert.True(rig.Manager.IsRewardedAvailable());
        rig.Manager.ShowRewardedVideos();
        Assert.Equal(expectedNetwork, rig.Card?.Network);
        FinishShownVideo(rig);
    }

    /// <summary>
    /// Needs a card on screen. The last second covers the 0.5 s reward delay, so the reward has
    /// been delivered on return; a caller that wants another video has to run on for the reload.
    /// </summary>
    private static void FinishShownVideo(AdsRig rig)
    {
        var card = rig.Card!;
        rig.Host.RunUntil(() => card.CountdownFinished);
        rig.CloseCard();
        rig.RunSeconds(1);
    }
}
