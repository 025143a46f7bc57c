/*
 * Checks the advertising layer of a world through a started AdsRig: which art it holds, that it
 * refuses a second card, and that it stays in front. The rig's manager puts the banner and the
 * interstitial on the layer, and the tests read the result from the layer, the scene's sprites and
 * the world's roots.
 */
using Pageant.Engine.Graphics;
using Pageant.Game.Ads.Simulated;

namespace Pageant.Game.Tests.Ads;

/// <summary>The layer the networks draw on: one per world, holding its art for the window, one card at a time.</summary>
public sealed class AdLayerTests
{
    [Fact]
    public void TheLayerHoldsItsArtForTheWindowAndPaintsTheCardsOnlyWhenShown()
    {
        using var rig = new AdsRig().Start();
        var art = AdArt.Of(rig.World);
        var sprites = SceneSprites.Of(rig.World);
        foreach (var piece in new[] { art.Ring, art.RingTrack, art.CloseButton, art.Pill, art.Tag })
            Assert.Contains(piece, sprites);
        // Cards belong to the sprite sets but must be missing from the list painted ahead, so
        // their painting waits until one is shown.
        var (inSets, paintedAhead) = SceneSprites.InSets(rig.World);
        foreach (var kind in Enum.GetValues<FullScreenAdKind>())
        {
            Assert.Contains(art.Card(kind), inSets);
            Assert.DoesNotContain(art.Card(kind), paintedAhead);
        }
    }

    [Fact]
    public void TheWorldHasOneLayerAndItTakesOneCardAtATime()
    {
        using var rig = new AdsRig().Start();
        var layer = rig.Screen;
        Assert.Same(layer, AdScreen.For(rig.World));
        Assert.Single(rig.World.Roots, r => r.Name == AdScreen.RootName);

        rig.Manager.ShowInterstitialAds();
        var card = rig.Card!;
        // The refused call must leave the first card untouched, which the next two checks confirm.
        Assert.Throws<InvalidOperationException>(() =>
            layer.ShowFullScreen("test", FullScreenAdKind.Rewarded, 1, isTestAd: true, countdownEnded: null, clicked: null, closed: null));
        Assert.Same(card, layer.Current);
        Assert.True(layer.IsShowingFullScreen);

        rig.RunSeconds(AdsRig.InterstitialCountdown);
        rig.CloseCard();
        Assert.Null(layer.Current);
        Assert.False(layer.IsShowingFullScreen);
    }

    [Fact]
    public void AShowingBannerStaysInFrontOfTheRootsOfASceneLoadedLater()
    {
        using var rig = new AdsRig().Start();
        Assert.True(rig.Manager.bannerView!.IsVisible);
        rig.World.Scenes.Register("Next", w => new Pageant.Engine.Elements.Element(w, "NextScene"));
        rig.World.Scenes.LoadScene("Next");
        rig.RunSeconds(0.1);
        // The last root is the front one, so the layer has to come after NextScene although that
        // was added later.
        Assert.Equal(AdScreen.RootName, rig.World.Roots[^1].Name);
    }
}
