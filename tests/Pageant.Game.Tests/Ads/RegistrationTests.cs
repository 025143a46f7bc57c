/*
 * Checks how the ads manager registers itself, survives scene changes and gives way to one already
 * registered. The lower-case static only reads the current registration, whereas the property also
 * finds and registers a manager that has not done so yet. Registration is kept per world, so which
 * manager the statics return depends on the world entered at the time. The tests build managers
 * through the rig, through the set-up helper or directly on an element, then load scenes or switch
 * worlds around them.
 */
using Pageant.Engine.Elements;
using Pageant.Game.Ads;
using Pageant.Game.Ads.Simulated;

namespace Pageant.Game.Tests.Ads;

/// <summary>One manager for the whole run: registered at creation, kept across scenes, copies destroy themselves.</summary>
public sealed class RegistrationTests
{
    [Fact]
    public void ASecondManagerInALaterSceneDestroysItselfAndChangesNothing()
    {
        using var rig = new AdsRig().Start();
        var first = rig.Manager;
        int rewards = 0;
        first.onRewardedVideoAdCompletedEvent += () => rewards++;
        MyAdsManager? second = null;
        rig.World.Scenes.Register("Later", w =>
        {
            new Element(w, "LaterScene");
            // Asks for live ads on purpose: a copy that got as far as starting would initialise
            // AdMob a second time, which the count below would show.
            second = AdsManagerSetup.Create(w, m => m.adsType = AdsType.LiveAds);
        });

        rig.World.Scenes.LoadScene("Later");
        rig.RunSeconds(1);

        Assert.NotNull(second);
        Assert.True(second!.IsDestroyed);
        Assert.Same(first, MyAdsManager.Instance);
        Assert.Same(first, MyAdsManager.instance);
        Assert.False(first.IsDestroyed);
        Assert.True(first.Element.SurvivesSceneLoad);
        Assert.Single(rig.World.FindAll<MyAdsManager>());
        Assert.Equal(1, rig.AdMob.InitializeCalls);
        Assert.True(first.isAdmobInterstitialAvailable);
        Assert.True(first.isAdmobRewardedAvailable);

        // Its listeners are still there.
        first.ShowRewardedVideos();
        // The reward is delivered 0.5 s after the countdown's report; the extra 0.1 s covers the
        // frames spent handing it over.
        rig.RunSeconds(AdsRig.RewardedCountdown + 0.6);
        rig.CloseCard();
        rig.RunSeconds(0.2);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void InstanceRegistersAManagerThatHasNotRegisteredItselfYet()
    {
        using var rig = new AdsRig(createManager: false);
        Assert.Null(MyAdsManager.Instance);

        // Inside a scene builder the created calls wait for the builder to finish.
        rig.World.BeginBatch();
        // The manager sits on a child element, so surviving a scene load must hold for an element
        // that is not itself a root.
        var holder = new Element(rig.World, "Holder");
        var child = new Element("Ads", holder);
        var manager = child.AddComponent<MyAdsManager>();
        // Order matters: the field is read first, because reading the property registers the
        // manager and would hide that nothing was registered before.
        Assert.Null(MyAdsManager.instance);
        Assert.Same(manager, MyAdsManager.Instance);
        Assert.True(manager.Element.SurvivesSceneLoad);
        rig.World.EndBatch();

        // When the batch ends the manager's own created call runs and finds an instance already
        // registered; it must recognise itself and not be destroyed as a copy.
        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, MyAdsManager.instance);
    }

    [Fact]
    public void TheManagerAndItsAdvertisementLayerOutliveSceneLoads()
    {
        using var rig = new AdsRig().Start();
        rig.World.Scenes.Register("Next", w => new Element(w, "NextScene"));
        rig.World.Scenes.LoadScene("Next");
        rig.Manager.ShowInterstitialAds();
        rig.RunSeconds(0.1);

        Assert.False(rig.Manager.IsDestroyed);
        Assert.NotNull(rig.Card);
        // The layer stays in front of the roots the new scene added.
        Assert.Equal(AdScreen.RootName, rig.World.Roots[^1].Name);
    }

    [Fact]
    public void AManagerLeftInAReplacedWorldDoesNotBlockTheNextOne()
    {
        using var rig = new AdsRig(createManager: false);
        var stale = AdsManagerSetup.Create(new World());
        Assert.Same(stale, MyAdsManager.instance);

        var fresh = AdsManagerSetup.Create(rig.World);
        rig.RunSeconds(0.1);
        Assert.False(fresh.IsDestroyed);
        // Entering the rig's world makes its manager the one the property returns; once the scope
        // is left, the earlier world's manager is returned again.
        using (rig.World.Enter()) Assert.Same(fresh, MyAdsManager.Instance);
        Assert.Same(stale, MyAdsManager.instance); // each world keeps its own
    }

    [Fact]
    public void PausingAndResumingTheApplicationShowsNothing()
    {
        using var rig = new AdsRig().Start();
        // The rig has started, so advertisements are loaded and could show; the test proves that
        // neither pausing nor resuming triggers one.
        rig.World.SetApplicationPaused(true);
        rig.RunSeconds(0.5);
        rig.World.SetApplicationPaused(false);
        rig.RunSeconds(0.5);
        Assert.Null(rig.Card);
        Assert.False(rig.World.Audio.Paused);
    }
}
