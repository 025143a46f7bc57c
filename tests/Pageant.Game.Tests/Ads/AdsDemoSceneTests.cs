/*
 * Plays the ads demo scene by clicking its named buttons and checks the card on screen, the
 * manager's banner and the coin label. The rig supplies networks and time but no manager, because
 * the scene brings its own. Cards are closed before the next format is asked for.
 */
using Pageant.Engine.UI;
using Pageant.Game.Ads;
using Pageant.Game.Ads.Demo;
using Pageant.Game.Ads.Simulated;

namespace Pageant.Game.Tests.Ads;

/// <summary>The demo scene played through its buttons, as a player in the window would.</summary>
public sealed class AdsDemoSceneTests
{
    [Fact]
    public void TheButtonsShowEachFormatAndAWatchedVideoPaysOnScreen()
    {
        using var rig = new AdsRig(createManager: false);
        AdsDemoScene.Register(rig.World);
        rig.World.Scenes.LoadScene(AdsDemoScene.Name);
        // The scene is loaded first, so this second of running also covers its manager's
        // initialisation and first loads.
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
        // The reward depends on the video being watched, so the countdown has to finish before the
        // card is closed.
        host.RunUntil(() => card.CountdownFinished);
        rig.CloseCard();
        rig.RunSeconds(1);
        var controller = rig.World.FindAll<AdsDemoController>().Single();
        // One reward earned shows as 10 coins on the label.
        Assert.Equal(1, controller.rewardsEarned);
        Assert.Equal("Coins: 10", rig.World.Find("Coins")!.GetComponent<Label>()!.Text);

        host.Click("HideBannerButton");
        Assert.False(manager.bannerView!.IsVisible);
        host.Click("ShowBannerButton");
        Assert.True(manager.bannerView.IsVisible);

        host.Click("ShowAppOpenButton");
        rig.RunSeconds(0.1);
        Assert.Equal(FullScreenAdKind.AppOpen, rig.Card?.Kind);
    }
}
