/*
 * Checks the hand-over between the AdMob banner and the MAX banner that stands in for it, and how
 * both are laid out. Failures set on the simulated AdMob network before the manager is created
 * decide which of the two comes up. The tests then call the manager's show and hide methods and
 * compare its flags with what the networks report as visible.
 */
using Pageant.Engine.Graphics;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.AdMob;
using Pageant.Game.Ads.Simulated.Max;

namespace Pageant.Game.Tests.Ads;

/// <summary>The AdMob banner with its three loads over the run, and the MAX banner behind it.</summary>
public sealed class BannerTests
{
    [Fact]
    public void ThreeAdMobFailuresBringUpTheMaxBannerOnce()
    {
        // Three failures for the start-up loads and a fourth for the request made later in the
        // test.
        using var rig = new AdsRig(networks: r => r.AdMob.Banner.FailNextLoads(4));
        rig.RunSeconds(3);
        var m = rig.Manager;

        // Start-up, then a retry straight after each of the first two failures.
        var loads = rig.AdMob.LoadRequests.Where(l => l.Format == AdFormat.Banner).ToList();
        Assert.Equal(3, loads.Count);
        // 0.25 s latency plus one frame of 1/64 s makes 0.265625 s: the retry goes out in the
        // frame after the failure, with no back-off such as the full-screen formats have.
        Assert.Equal(AdsRig.Latency + AdsRig.Step, loads[1].RealTime - loads[0].RealTime, 4);
        Assert.Equal(AdsRig.Latency + AdsRig.Step, loads[2].RealTime - loads[1].RealTime, 4);
        Assert.Equal(3, m.bannerRetryCount);
        Assert.True(m.isBannerShowing);
        Assert.False(m.isAdmobBannerLoaded);
        Assert.True(rig.Max.IsBannerVisible(m.BannerAdUnitId));
        Assert.Equal(1, rig.Max.BannerShowCount);

        // A later request from the set-up that fails again leaves the showing MAX banner alone.
        m.RequestBannerView();
        rig.RunSeconds(1);
        // The count goes on past 3 without a new round of retries: one request, one more load, and
        // no second show of the MAX banner.
        Assert.Equal(4, m.bannerRetryCount);
        Assert.Equal(4, rig.AdMob.LoadCount(AdFormat.Banner));
        Assert.Equal(1, rig.Max.BannerShowCount);
        Assert.True(rig.Max.IsBannerVisible(m.BannerAdUnitId));
    }

    [Fact]
    public void TheMaxBannerShowsOnceAndHidesOnlyAfterAShow()
    {
        using var rig = new AdsRig(networks: r => r.AdMob.Banner.FailNextLoads(3)).Start();
        var m = rig.Manager;
        // Start runs 1 s, but initialisation and three failing loads of 0.25 s each, with a frame
        // between them, take slightly longer.
        rig.RunSeconds(1);
        Assert.True(m.isBannerShowing);

        m.HideBanner();
        Assert.False(m.isBannerShowing);
        Assert.False(rig.Max.IsBannerVisible(m.BannerAdUnitId));
        // A second hide with nothing showing must leave things as they are.
        m.HideApplovinBanner();
        Assert.False(rig.Max.IsBannerVisible(m.BannerAdUnitId));

        m.ShowBanner();
        m.ShowApplovinBanner();
        // One show at start-up and one from ShowBanner; ShowApplovinBanner found the banner
        // already showing and added none.
        Assert.Equal(2, rig.Max.BannerShowCount);
        Assert.True(rig.Max.IsBannerVisible(m.BannerAdUnitId));
    }

    [Fact]
    public void OnceAnAdMobBannerHasLoadedShowAndHideActOnItAlone()
    {
        using var rig = new AdsRig().Start();
        var m = rig.Manager;
        Assert.True(m.isAdmobBannerLoaded);
        Assert.True(m.bannerView!.IsVisible);

        m.HideBanner();
        Assert.False(m.bannerView.IsVisible);
        m.ShowBanner();
        Assert.True(m.bannerView.IsVisible);

        // The MAX banner can be neither shown nor hidden through the manager now.
        m.ShowApplovinBanner();
        Assert.False(m.isBannerShowing);
        Assert.Equal(0, rig.Max.BannerShowCount);
    }

    /// <summary>
    /// The canvas is 1920 high with 0 in the middle, so its edges are at 960 and -960. Half the
    /// strip's height of 169 is 84.5, which puts the centre of a top banner at 875.5.
    /// </summary>
    [Theory]
    [InlineData(AdMobBannerPosition.Top, 960f - 84.5f)]
    [InlineData(AdMobBannerPosition.Bottom, -960f + 84.5f)]
    [InlineData(AdMobBannerPosition.Center, 0f)]
    public void TheBannerIsAFullWidthStripAtItsPosition(AdMobBannerPosition position, float centreY)
    {
        // The position is set while the manager is being created, before the first banner is
        // requested.
        using var rig = new AdsRig(configure: m => m.AdmobBannerPosition = position).Start();
        var strip = rig.World.Find(AdMobBannerView.ElementName)!;
        Assert.Equal(CanvasGeometry.Width, strip.Size.X);
        Assert.Equal(169f, strip.Size.Y);
        Assert.Equal(centreY, strip.Position.Y, 1);
        // The ad screen has to be the last root, after the scene's own roots.
        Assert.Same(rig.Screen.Element, rig.World.Roots[^1]);
    }

    [Fact]
    public void TheMaxBannerSitsOnOpaqueBlack()
    {
        using var rig = new AdsRig().Start();
        // The manager asks for alpha 15; the network clamps it to 1.
        Assert.Equal(new Color(0, 0, 0, 1), rig.Max.BannerBackground(rig.Manager.BannerAdUnitId));
    }
}
