/*
 * Checks which network the ads manager shows from when AdMob and MAX are loaded, empty or not
 * initialised, for interstitials and rewarded videos alike. Cases pairs each state with the
 * expected network, and Arrange puts the rig into that state before Start lets the manager load.
 * The test then shows, reads the network off the card and follows the sound, which is paused at
 * volume 0 under a card and restored after the close. Two further tests cover a show refused
 * because another card is up, and the event hooks through which AdMob's ads become known to the
 * manager.
 */
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.AdMob;
using Pageant.Game.Ads.Simulated.Max;

namespace Pageant.Game.Tests.Ads;

/// <summary>AdMob first, MAX as the fallback, for both full-screen formats and every state of the two networks.</summary>
public sealed class RoutingTests
{
    public enum Networks
    {
        /// <summary>
        /// Arrange changes nothing for this state, so MAX is not emptied either and AdMob has to
        /// win by coming first.
        /// </summary>
        AdMobLoaded,
        AdMobEmptyMaxReady,
        AdMobNotInitialisedMaxReady,
        BothEmpty,
        AdMobNotInitialisedMaxEmpty,
    }

    /// <summary>
    /// Two formats times five states give ten cases. A null network means that no card appears. The
    /// number is 1 where AdMob is initialised but empty, because the show then asks it for a new
    /// load, and 0 where AdMob had an ad or never started.
    /// </summary>
    public static TheoryData<AdFormat, Networks, string?, int> Cases()
    {
        var data = new TheoryData<AdFormat, Networks, string?, int>();
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded })
        {
            // network that shows, AdMob loads asked for by the show itself
            data.Add(format, Networks.AdMobLoaded, AdMobNetwork.Name, 0);
            data.Add(format, Networks.AdMobEmptyMaxReady, MaxNetwork.Name, 1);
            data.Add(format, Networks.AdMobNotInitialisedMaxReady, MaxNetwork.Name, 0);
            data.Add(format, Networks.BothEmpty, null, 1);
            data.Add(format, Networks.AdMobNotInitialisedMaxEmpty, null, 0);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShowGoesToTheFirstNetworkWithSomethingLoaded(AdFormat format, Networks networks, string? shownBy, int admobReRequests)
    {
        using var rig = new AdsRig(networks: r => Arrange(r, format, networks)).Start();
        var m = rig.Manager;
        bool interstitial = format == AdFormat.Interstitial;

        Assert.Equal(shownBy != null, interstitial ? m.IsInterstitialAvailable() : m.IsRewardedAvailable());
        // Counted after Start, so that the start-up loads stay out of the comparison. With both
        // networks empty, for example, the count has to rise by exactly 1 during the show.
        int loadsBefore = rig.AdMob.LoadCount(format);

        if (interstitial) m.ShowInterstitialAds(); else m.ShowRewardedVideos();

        Assert.Equal(shownBy, rig.Card?.Network);
        Assert.Equal(shownBy != null, rig.World.Audio.Paused);
        Assert.Equal(shownBy != null ? 0f : 1f, rig.World.Audio.Volume);
        Assert.Equal(loadsBefore + admobReRequests, rig.AdMob.LoadCount(format));
        // With no card there is nothing to close, and the checks above have already found the
        // sound still on.
        if (shownBy == null) return;

        // Closing (after the countdown) gives the sound back and starts the next load.
        rig.RunSeconds(interstitial ? AdsRig.InterstitialCountdown : AdsRig.RewardedCountdown);
        rig.CloseCard();
        rig.RunSeconds(0.1);
        Assert.Null(rig.Card);
        Assert.False(rig.World.Audio.Paused);
        Assert.Equal(1f, rig.World.Audio.Volume);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, AdMobNetwork.Name)]
    [InlineData(AdFormat.Rewarded, AdMobNetwork.Name)]
    [InlineData(AdFormat.Interstitial, MaxNetwork.Name)]
    [InlineData(AdFormat.Rewarded, MaxNetwork.Name)]
    public void AMaxShowThatFailsUnderAnotherAdLeavesTheSoundOff(AdFormat onScreen, string shownBy)
    {
        bool interstitial = onScreen == AdFormat.Interstitial;
        // For an interstitial shown by AdMob, only AdMob's rewarded loads fail, and the refused
        // rewarded show goes to MAX while AdMob's card is up. For an interstitial shown by MAX,
        // both AdMob formats fail, and MAX refuses a second ad over its own card.
        using var rig = new AdsRig(networks: r =>
        {
            // The other format always falls to MAX, and so does the one on screen when MAX shows it.
            (interstitial ? r.AdMob.Rewarded : r.AdMob.Interstitial).FailNextLoads(1000);
            if (shownBy == MaxNetwork.Name) (interstitial ? r.AdMob.Interstitial : r.AdMob.Rewarded).FailNextLoads(1000);
        }).Start();
        var m = rig.Manager;
        if (interstitial) m.ShowInterstitialAds(); else m.ShowRewardedVideos();
        Assert.Equal(shownBy, rig.Card?.Network);

        // The other format's show is turned down by MAX: that card is on screen.
        if (interstitial) m.ShowRewardedVideos(); else m.ShowInterstitialAds();
        // The 0.2 s lets MAX's display failure reach the manager. It must not be taken for the end
        // of the ad on screen, or the game's sound would return under a card that is still up.
        rig.RunSeconds(0.2);
        Assert.Equal(shownBy, rig.Card?.Network);
        Assert.True(rig.World.Audio.Paused);
        Assert.Equal(0f, rig.World.Audio.Volume);

        rig.RunSeconds(interstitial ? AdsRig.InterstitialCountdown : AdsRig.RewardedCountdown);
        rig.CloseCard();
        rig.RunSeconds(0.1);
        Assert.False(rig.World.Audio.Paused);
        Assert.Equal(1f, rig.World.Audio.Volume);

        // The advertisement MAX turned down was not used up: it shows now, with no second load.
        var other = interstitial ? AdFormat.Rewarded : AdFormat.Interstitial;
        int loads = rig.Max.LoadCount(other);
        if (interstitial) m.ShowRewardedVideos(); else m.ShowInterstitialAds();
        Assert.Equal(MaxNetwork.Name, rig.Card?.Network);
        Assert.Equal(loads, rig.Max.LoadCount(other));
    }

    [Fact]
    public void AdMobCountsAsLoadedOnlyThroughItsConnectedHooks()
    {
        // A scene set-up that forgets the hooks leaves every AdMob flag down, so MAX serves.
        using var rig = new AdsRig(configure: m => { }, networks: null);
        // The listeners have to go before Start, since the start-up load is what raises this
        // event.
        rig.Manager.OnAdmobInterstitialLoadedEvent.RemoveAllListeners();
        rig.Start();

        Assert.NotNull(rig.Manager.interstitialAd);
        Assert.True(rig.Manager.interstitialAd!.IsLoaded);
        // The ad object is loaded but the manager's flag is down, because a listener on the loaded
        // event is what raises it. The show goes by the flag and so passes over a loaded AdMob ad.
        Assert.False(rig.Manager.isAdmobInterstitialAvailable);
        rig.Manager.ShowInterstitialAds();
        Assert.Equal(MaxNetwork.Name, rig.Card?.Network);
    }

    /// <summary>
    /// Has to run before the manager's first loads, or an ad could be loaded already. Failing loads
    /// empty only the format under test, while a held-back initialisation stops AdMob for both
    /// formats.
    /// </summary>
    private static void Arrange(AdsRig rig, AdFormat format, Networks networks)
    {
        var admob = rig.AdMob.SettingsFor(format);
        var max = format == AdFormat.Interstitial ? rig.Max.Interstitial : rig.Max.Rewarded;
        switch (networks)
        {
            case Networks.AdMobEmptyMaxReady:
                // Fifty failures leave plenty over after the start-up load, so the load that the
                // show asks for fails as well.
                admob.FailNextLoads(50);
                break;
            case Networks.AdMobNotInitialisedMaxReady:
                // An infinite delay never runs out, so AdMob stays uninitialised however long the
                // test runs.
                rig.AdMob.InitializationSeconds = double.PositiveInfinity;
                break;
            case Networks.BothEmpty:
                admob.FailNextLoads(50);
                max.FailNextLoads(50);
                break;
            case Networks.AdMobNotInitialisedMaxEmpty:
                rig.AdMob.InitializationSeconds = double.PositiveInfinity;
                max.FailNextLoads(50);
                break;
        }
    }
}
