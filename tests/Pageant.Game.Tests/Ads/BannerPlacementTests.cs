/*
 * Checks the banner strips that the two simulated networks place on the advertising layer: edge,
 * width, height, visibility and order against a full-screen card. Each test sets up an AdsRig,
 * lets simulated time pass, and finds the strips by element name through Strips. To see a MAX
 * banner, the tests make three AdMob banner loads fail, because the manager turns to MAX only
 * after that.
 */
using Pageant.Engine.Graphics;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.AdMob;
using Pageant.Game.Ads.Simulated.Max;

namespace Pageant.Game.Tests.Ads;

/// <summary>Where each network's banner strip appears, how tall, and when it is asked for before its network is ready.</summary>
public sealed class BannerPlacementTests
{
    /// <summary>
    /// Leaves out destroyed strips but keeps hidden ones, so callers check IsVisible separately.
    /// </summary>
    private static List<BannerStripView> Strips(AdsRig rig, string name) =>
        rig.Screen.Element.Children.Where(c => c.Name == name && !c.IsDestroyed).Select(c => c.GetComponent<BannerStripView>()!).ToList();

    [Theory]
    [InlineData(MaxBannerPosition.TopCenter, 1)]
    [InlineData(MaxBannerPosition.TopLeft, 1)]
    [InlineData(MaxBannerPosition.TopRight, 1)]
    [InlineData(MaxBannerPosition.CenterLeft, 0)]
    [InlineData(MaxBannerPosition.Centered, 0)]
    [InlineData(MaxBannerPosition.CenterRight, 0)]
    [InlineData(MaxBannerPosition.BottomLeft, -1)]
    [InlineData(MaxBannerPosition.BottomCenter, -1)]
    [InlineData(MaxBannerPosition.BottomRight, -1)]
    public void TheMaxBannerSpansTheWidthAtTheEdgeItWasAskedFor(MaxBannerPosition position, int edge)
    {
        // The position is set through configure, so it is in place when the manager asks for its
        // banner.
        using var rig = new AdsRig(configure: m => m.applovinBannerPosition = position, networks: r => r.AdMob.Banner.FailNextLoads(3)).Start();
        // The second on top of Start leaves time for the three failures and then for MAX's own
        // load.
        rig.RunSeconds(1);
        var strip = Assert.Single(Strips(rig, MaxNetwork.BannerElementName));
        Assert.True(strip.IsVisible);
        var (min, max) = CanvasGeometry.Bounds(strip.Element);
        Assert.Equal(-CanvasGeometry.Width / 2, min.X, 1);
        Assert.Equal(CanvasGeometry.Width / 2, max.X, 1);
        float top = CanvasGeometry.Height / 2;
        // The edge is 1 for the top, -1 for the bottom and 0 for the middle, where the strip's
        // midpoint must be at height 0. Left and right make no difference, since the strip spans
        // the full width.
        switch (edge)
        {
            case 1: Assert.Equal(top, max.Y, 1); break;
            case -1: Assert.Equal(-top, min.Y, 1); break;
            default: Assert.Equal(0, (min.Y + max.Y) / 2, 1); break;
        }
    }

    [Theory]
    [InlineData(AdMobBannerPosition.TopLeft, 1)]
    [InlineData(AdMobBannerPosition.TopRight, 1)]
    [InlineData(AdMobBannerPosition.BottomLeft, -1)]
    [InlineData(AdMobBannerPosition.BottomRight, -1)]
    public void TheCornerPositionsOfAnAdMobBannerKeepToTheirEdge(AdMobBannerPosition position, int edge)
    {
        // Here AdMob's loads succeed, so its own banner is up after Start alone.
        using var rig = new AdsRig(configure: m => m.AdmobBannerPosition = position).Start();
        var strip = Assert.Single(Strips(rig, AdMobBannerView.ElementName));
        var (min, max) = CanvasGeometry.Bounds(strip.Element);
        Assert.Equal(CanvasGeometry.Width, max.X - min.X, 1);
        if (edge > 0) Assert.Equal(CanvasGeometry.Height / 2, max.Y, 1);
        else Assert.Equal(-CanvasGeometry.Height / 2, min.Y, 1);
    }

    [Theory]
    [InlineData(1080, 1920, 169f)]
    [InlineData(1920, 1080, 108f)]
    public void AnAdMobBannerIsThinnerOnAScreenLyingOnItsSide(int width, int height, float stripHeight)
    {
        // The screen size is set in the networks callback, which runs before the manager is
        // created and so before the banner's height is chosen.
        using var rig = new AdsRig(networks: r => { r.World.Screen.Width = width; r.World.Screen.Height = height; }).Start();
        var strip = Assert.Single(Strips(rig, AdMobBannerView.ElementName));
        Assert.Equal(stripHeight, strip.Element.Size.Y);
        Assert.True(strip.IsVisible);
    }

    [Fact]
    public void AnAdMobBannerAskedForAgainReplacesTheOneOnScreen()
    {
        using var rig = new AdsRig().Start();
        var m = rig.Manager;
        var first = m.bannerView!;
        m.RequestBannerView();
        rig.RunSeconds(1);

        Assert.True(first.IsDestroyed);
        var strip = Assert.Single(Strips(rig, AdMobBannerView.ElementName));
        Assert.True(strip.IsVisible);
        m.HideBanner();
        Assert.DoesNotContain(Strips(rig, AdMobBannerView.ElementName), s => s.IsVisible);
        m.DestroyBannerAd();
        // The destroyed strip is looked for a frame later, when it must be gone from the layer.
        rig.Host.RunFrames(1);
        Assert.Empty(Strips(rig, AdMobBannerView.ElementName));
        // A destroyed banner neither loads nor shows again.
        int loads = rig.AdMob.LoadCount(AdFormat.Banner);
        // The manager still holds the destroyed view, so both calls reach it; the unchanged load
        // count shows the load was ignored.
        m.bannerView!.Load(new AdMobRequest());
        m.ShowBanner();
        rig.RunSeconds(1);
        Assert.Equal(loads, rig.AdMob.LoadCount(AdFormat.Banner));
        Assert.Empty(Strips(rig, AdMobBannerView.ElementName));
    }

    [Fact]
    public void AnAdMobBannerHiddenBeforeItLoadedAppearsOnlyWhenShown()
    {
        using var rig = new AdsRig(networks: r => r.AdMob.ShowsBannerOnLoad = false).Start();
        var m = rig.Manager;
        // Loaded and visible are separate states: with ShowsBannerOnLoad off, the banner waits for
        // ShowBanner.
        Assert.True(m.isAdmobBannerLoaded);
        Assert.False(m.bannerView!.IsVisible);
        m.ShowBanner();
        Assert.True(m.bannerView.IsVisible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMaxBannerWantedBeforeMaxHasStartedShowsOnceItHasLoadedUnlessHiddenMeanwhile(bool hiddenMeanwhile)
    {
        using var rig = new AdsRig(networks: r =>
        {
            // MAX starts at 3 s and needs 0.25 s more to load. The first checks come at 1.5 s,
            // before it has started, and the last ones at 3.5 s, after the banner is due at 3.25
            // s.
            r.Max.InitializationSeconds = 3;
            r.AdMob.Banner.FailNextLoads(3);
        }).Start();
        var m = rig.Manager;
        rig.RunSeconds(0.5);
        // This flag records that a banner is wanted, not that one is visible: no strip exists yet.
        Assert.True(m.isBannerShowing); // AdMob gave up; MAX has not started yet
        Assert.Empty(Strips(rig, MaxNetwork.BannerElementName));
        if (hiddenMeanwhile) m.HideBanner();

        rig.RunSeconds(2);
        Assert.Equal(!hiddenMeanwhile, rig.Max.IsBannerVisible(m.BannerAdUnitId));
        // When hidden in the meantime, the banner must never have been shown at all, not just be
        // invisible at the end.
        Assert.Equal(hiddenMeanwhile ? 0 : 1, rig.Max.BannerShowCount);
    }

    [Fact]
    public void ANewBackgroundColourRepaintsALoadedMaxBannerAndKeepsItShowing()
    {
        using var rig = new AdsRig(networks: r => r.AdMob.Banner.FailNextLoads(3)).Start();
        var m = rig.Manager;
        rig.RunSeconds(1);
        var unit = m.BannerAdUnitId;
        Assert.True(rig.Max.IsBannerVisible(unit));

        // Components outside 0 to 1 are clamped: 2 becomes 1, -1 becomes 0, and 0.5 stays.
        rig.Max.SetBannerBackgroundColor(unit, new Color(2, -1, 0.5f, 1));
        rig.Host.RunFrames(1);
        var strip = Assert.Single(Strips(rig, MaxNetwork.BannerElementName));
        Assert.Equal(new Color(1, 0, 0.5f, 1), strip.Element.GetComponent<Pageant.Engine.UI.Image>()!.Color);
        Assert.True(strip.IsVisible);
        Assert.Null(rig.Max.BannerBackground("no-such-unit"));
    }

    [Fact]
    public void ABannerThatLoadsWhileACardIsUpSitsBehindTheCard()
    {
        using var rig = new AdsRig().Start();
        var m = rig.Manager;
        m.ShowInterstitialAds();
        var card = rig.Card!;
        // Asked for while the card is up, so the new strip joins the layer after the card does.
        m.RequestBannerView();
        rig.RunSeconds(1);

        var layer = rig.Screen.Element.Children.Where(c => !c.IsDestroyed).ToList();
        var strip = Assert.Single(layer, c => c.Name == AdMobBannerView.ElementName);
        // The strip is switched on, not held back: only its place in the order hides it behind the
        // card.
        Assert.True(strip.ActiveSelf);
        // Drawn first, so the card covers it.
        Assert.True(layer.IndexOf(strip) < layer.IndexOf(card.Element));
    }
}
