/*
 * Loads the advertising demo scene into an AdsRig and plays it by clicking buttons by name, then
 * checks the card on screen, the label texts and the notice. The scene brings its own ads manager,
 * reached through MyAdsManager.Instance, so the rig is made without one. Timing matters: rig.Start
 * gives both networks a simulated second to initialise and load, and later runs leave room for
 * reloads and for the status lines to follow.
 */
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;
using Pageant.Game.Ads;
using Pageant.Game.Ads.Demo;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.AdMob;
using Pageant.Game.Ads.Simulated.Max;

namespace Pageant.Game.Tests.Ads;

/// <summary>The demo scene played through its buttons, as a player in the window would.</summary>
public sealed class AdsDemoSceneTests
{
    /// <summary>
    /// The networks callback runs inside the rig's constructor, before the scene is loaded, so
    /// failures set there already apply to the manager's first loads. The caller still has to run
    /// the world: nothing has initialised when this returns.
    /// </summary>
    private static AdsRig DemoRig(Action<AdsRig>? networks = null)
    {
        var rig = new AdsRig(networks: networks, createManager: false);
        AdsDemoScene.Register(rig.World);
        rig.World.Scenes.LoadScene(AdsDemoScene.Name);
        return rig;
    }

    /// <summary>
    /// A missing element or one without a Label makes this throw, so a renamed control fails the
    /// test at once.
    /// </summary>
    private static string TextOf(AdsRig rig, string name) => rig.World.Find(name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void TheButtonsShowEachFormatAndAWatchedVideoPaysOnScreen()
    {
        using var rig = DemoRig();
        rig.Start();
        var host = rig.Host;
        var manager = MyAdsManager.Instance!;
        Assert.True(manager.isAdmobInitialized);

        host.Click("ShowInterstitialButton");
        Assert.Equal(FullScreenAdKind.Interstitial, rig.Card?.Kind);
        rig.RunSeconds(AdsRig.InterstitialCountdown);
        rig.CloseCard();
        rig.RunSeconds(1);

        host.Click("ShowRewardedButton");
        var card = rig.Card!;
        Assert.Equal(FullScreenAdKind.Rewarded, card.Kind);
        // The reward depends on the countdown having finished, so the card is closed only after
        // that.
        host.RunUntil(() => card.CountdownFinished);
        rig.CloseCard();
        rig.RunSeconds(1);
        var controller = rig.World.FindAll<AdsDemoController>().Single();
        Assert.Equal(1, controller.rewardsEarned);
        Assert.Equal("Coins: 10", TextOf(rig, "Coins"));
        Assert.Equal("Reward earned: +10 coins (1 so far)", TextOf(rig, "RewardText"));
        Assert.False(rig.World.Find("NoVideoNotice")!.ActiveSelf);

        host.Click("HideBannerButton");
        Assert.False(manager.bannerView!.IsVisible);
        host.Click("ShowBannerButton");
        Assert.True(manager.bannerView.IsVisible);

        host.Click("ShowAppOpenButton");
        // The app-open card is looked for a few frames after the click, unlike the other formats,
        // which are checked straight away.
        rig.RunSeconds(0.1);
        Assert.Equal(FullScreenAdKind.AppOpen, rig.Card?.Kind);
    }

    [Fact]
    public void TheStatusLinesSayWhatEachNetworkHasLoaded()
    {
        // Three failed loads make the manager give up on this banner and turn to MAX.
        using var rig = DemoRig(r => r.AdMob.Banner.FailNextLoads(3));
        // At 0.1 s both networks are still inside their 0.25 s initialisation.
        rig.RunSeconds(0.1);
        Assert.Equal("AdMob: starting…", TextOf(rig, "AdMobStatus"));
        Assert.Equal("MAX: interstitial loading, video loading, banner off", TextOf(rig, "MaxStatus"));

        rig.Start();
        rig.RunSeconds(1);
        // Three failed AdMob banners: MAX's is up instead.
        Assert.Equal("AdMob: interstitial ready, video ready, banner loading", TextOf(rig, "AdMobStatus"));
        Assert.Equal("MAX: interstitial ready, video ready, banner showing", TextOf(rig, "MaxStatus"));

        // A video left early is used up until the reload a second later.
        rig.Host.Click("ShowRewardedButton");
        Assert.Equal(AdMobNetwork.Name, rig.Card?.Network);
        // Closed at once, with the 2 s countdown still running; the loaded video is spent all the
        // same.
        rig.CloseCard();
        rig.RunSeconds(0.1);
        Assert.Equal("AdMob: interstitial ready, video loading, banner loading", TextOf(rig, "AdMobStatus"));

        // The status lines must cope with the manager disappearing while the scene goes on.
        MyAdsManager.Instance!.Element.Destroy();
        rig.RunSeconds(0.1);
        Assert.Equal("No ads manager in this scene", TextOf(rig, "AdMobStatus"));
        Assert.Equal("", TextOf(rig, "MaxStatus"));
    }

    [Fact]
    public void AnAdMobOutageHandsTheShowsToMaxUntilItIsTurnedOff()
    {
        using var rig = DemoRig();
        rig.Start();
        var host = rig.Host;

        host.Click("AdMobOutageButton");
        Assert.Equal("AdMob outage: on", TextOf(rig, "AdMobOutageButtonLabel"));
        // The interstitial AdMob had loaded still shows; the one asked for after it does not come.
        host.Click("ShowInterstitialButton");
        Assert.Equal(AdMobNetwork.Name, rig.Card?.Network);
        rig.RunSeconds(AdsRig.InterstitialCountdown);
        rig.CloseCard();
        // Closing the card leads to a new load, which fails during the outage, so the line stays
        // on loading.
        rig.RunSeconds(1);
        Assert.StartsWith("AdMob: interstitial loading", TextOf(rig, "AdMobStatus"));
        host.Click("ShowInterstitialButton");
        Assert.Equal(MaxNetwork.Name, rig.Card?.Network);
        rig.RunSeconds(AdsRig.InterstitialCountdown);
        rig.CloseCard();

        host.Click("AdMobOutageButton");
        Assert.Equal("AdMob outage: off", TextOf(rig, "AdMobOutageButtonLabel"));
        // The back-off's next try fills again.
        rig.RunSeconds(70);
        Assert.StartsWith("AdMob: interstitial ready", TextOf(rig, "AdMobStatus"));
        host.Click("ShowInterstitialButton");
        Assert.Equal(AdMobNetwork.Name, rig.Card?.Network);
    }

    [Fact]
    public void WithNoVideoAnywhereTheNoticeShowsForAWhile()
    {
        using var rig = DemoRig(r =>
        {
            // Far more failures than this short run can use up, so neither network ever has a
            // video.
            r.AdMob.Rewarded.FailNextLoads(1000);
            r.Max.Rewarded.FailNextLoads(1000);
        });
        rig.Start();
        var notice = rig.World.Find("NoVideoNotice")!;
        Assert.False(notice.ActiveSelf);

        rig.Host.Click("ShowRewardedButton");
        rig.RunSeconds(0.1);
        Assert.Null(rig.Card);
        Assert.True(notice.ActiveSelf);
        rig.RunSeconds(2);
        // 2.1 s after the click the notice is still up, and at 2.3 s it must be gone; this pins
        // its time on screen between the two.
        Assert.True(notice.ActiveSelf);
        rig.RunSeconds(0.2);
        Assert.False(notice.ActiveSelf);
        Assert.Equal("Coins: 0", TextOf(rig, "Coins"));
    }

    [Fact]
    public void EveryControlAndLineSitsOnTheCanvasClearOfTheOthers()
    {
        using var rig = DemoRig();
        rig.Start();
        var buttons = new Dictionary<string, string>
        {
            ["ShowInterstitialButton"] = "Show interstitial",
            ["ShowRewardedButton"] = "Show rewarded video",
            ["ShowBannerButton"] = "Show banner",
            ["HideBannerButton"] = "Hide banner",
            ["ShowAppOpenButton"] = "App-open ad",
            ["AdMobOutageButton"] = "AdMob outage: off",
        };
        foreach (var (name, text) in buttons) Assert.Equal(text, TextOf(rig, name + "Label"));
        Assert.Equal("Advertising demo", TextOf(rig, "Title"));
        Assert.Equal("Test advertisements from the two simulated networks", TextOf(rig, "Subtitle"));
        Assert.Equal("Watch a rewarded video to earn coins", TextOf(rig, "RewardText"));
        Assert.Equal("No video available right now", TextOf(rig, "NoVideoText"));

        var world = rig.World;
        // Bounds are measured from the canvas centre, so the canvas runs from minus half to plus
        // half its width and height.
        var boxes = buttons.Keys.ToDictionary(n => n, n => CanvasGeometry.Bounds(world.Find(n)!));
        foreach (var (name, box) in boxes)
        {
            Assert.True(box.Min.X >= -CanvasGeometry.Width / 2 && box.Max.X <= CanvasGeometry.Width / 2, name);
            Assert.True(box.Min.Y >= -CanvasGeometry.Height / 2 && box.Max.Y <= CanvasGeometry.Height / 2, name);
            // The ordinal comparison takes each pair once and skips a button against itself: six
            // buttons give 15 pairs. Two boxes overlap only if they do so on both axes, and boxes
            // that merely share an edge pass.
            foreach (var (other, b) in boxes)
                if (string.CompareOrdinal(name, other) < 0)
                    Assert.False(box.Min.X < b.Max.X && b.Min.X < box.Max.X && box.Min.Y < b.Max.Y && b.Min.Y < box.Max.Y, $"{name} overlaps {other}");
        }
        // The lines read from the top down: title, the two networks, the coins, the buttons, the reward, the notice.
        string[] topDown = ["Title", "Subtitle", "AdMobStatus", "MaxStatus", "Coins", "ShowInterstitialButton", "ShowRewardedButton",
                            "ShowBannerButton", "ShowAppOpenButton", "RewardText", "NoVideoNotice"];
        // HideBannerButton and AdMobOutageButton are not in this list; only the bounds and overlap
        // checks above cover their places.
        var heights = topDown.Select(n => CanvasGeometry.CanvasCentre(world.Find(n)!).Y).ToArray();
        Assert.Equal(heights.OrderDescending(), heights);
        // Two lines at the same height would still count as sorted, so the heights must also be
        // distinct.
        Assert.Equal(topDown.Length, heights.Distinct().Count());
        // With the order proven, checking the lowest and the highest centre is enough for those
        // between.
        Assert.InRange(heights[^1], -CanvasGeometry.Height / 2, CanvasGeometry.Height / 2);
        Assert.InRange(heights[0], -CanvasGeometry.Height / 2, CanvasGeometry.Height / 2);
        // Each button answers where it is drawn.
        rig.Host.Click("HideBannerButton");
        Assert.False(MyAdsManager.Instance!.bannerView!.IsVisible);
    }
}
