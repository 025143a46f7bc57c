/*
 * Tests the simulated networks close up: when a load is answered and whether it fills, how a card
 * covers the scene, how its art is painted and how the world's seed reaches the networks' draws.
 * The load tests use a rig without the ads manager and step its clock around the latency. The card
 * test starts the full rig and puts a clickable button under the ad. Repeatability is tested by
 * building a new rig or world and comparing whole sequences of results.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.AdMob;
using Pageant.Game.Ads.Simulated.Max;
using Pageant.Game.Content;

namespace Pageant.Game.Tests.Ads;

/// <summary>The simulated networks themselves: latency, fill, error codes, test units and the card over the scene.</summary>
public sealed class SimulatedNetworkTests
{
    [Theory]
    [InlineData("max-live-unit", 0.0, false)]
    [InlineData("max-live-unit", 1.0, true)]
    [InlineData(MaxTestUnits.Interstitial, 0.0, true)]
    public void MaxFillsAfterItsLatencyByFillRateOrForTestUnits(string unit, double fillRate, bool fills)
    {
        using var rig = new AdsRig(createManager: false);
        var max = rig.Max;
        // Rates of 0 and 1 make the outcome certain. The third case fills at rate 0 only because
        // its unit is a test unit.
        max.Interstitial.FillRate = fillRate;
        max.Interstitial.FailureCode = MaxErrorCode.NetworkTimeout;
        MaxError? error = null;
        max.InterstitialReports.LoadFailed += (_, e) => error = e;

        max.LoadInterstitial(unit);
        Assert.Equal(0, max.LoadCount(AdFormat.Interstitial)); // nothing loads before initialisation
        max.Initialize();
        rig.Host.RunUntil(() => max.IsInitialized);
        max.LoadInterstitial(unit);
        // Two steps short of the latency nothing is ready, even in the cases that will fill. The
        // next three steps end one step past it, where the answer must be in.
        rig.RunSeconds(AdsRig.Latency - 2 * AdsRig.Step);
        Assert.False(max.IsInterstitialReady(unit));
        rig.RunSeconds(3 * AdsRig.Step);

        Assert.Equal(fills, max.IsInterstitialReady(unit));
        // A load that fills reports no failure, so the error stays null; one that does not fill
        // reports the code configured above.
        Assert.Equal(fills ? null : MaxErrorCode.NetworkTimeout, error?.Code);
    }

    [Theory]
    [InlineData("live/unit", false, 0.0, false)]
    [InlineData("live/unit", true, 0.0, true)]
    [InlineData(AdMobTestUnits.Interstitial, false, 0.0, true)]
    [InlineData("live/unit", false, 1.0, true)]
    public void AdMobFillsByFillRateOrForTheSampleKeywordAndTestUnits(string unit, bool sampleKeyword, double fillRate, bool fills)
    {
        using var rig = new AdsRig(createManager: false);
        rig.AdMob.Interstitial.FillRate = fillRate;
        var ad = new AdMobInterstitialAd(rig.AdMob, unit);
        int loaded = 0;
        ad.Loaded += () => Interlocked.Increment(ref loaded);
        var request = new AdMobRequest();
        // The keyword makes a live unit fill at rate 0, just as a test unit does without it.
        if (sampleKeyword) request.AddKeyword(AdMobTestUnits.SampleKeyword);

        // No Initialize comes first: an AdMob ad object loads without it, whereas MAX counts no
        // load until it has started.
        ad.Load(request);
        rig.RunSeconds(AdsRig.Latency + 2 * AdsRig.Step);

        Assert.Equal(fills, ad.IsLoaded);
        // The event has to fire exactly once for a fill and not at all otherwise, so the report is
        // checked as well as the flag.
        Assert.Equal(fills ? 1 : 0, loaded);
    }

    [Fact]
    public void APartialFillRateIsRepeatableInDeterministicMode()
    {
        // Each run has its own rig, so its draws start afresh, and each load is waited out before
        // the next, which keeps the order of the draws fixed.
        bool[] Run()
        {
            using var rig = new AdsRig(createManager: false);
            rig.AdMob.Interstitial.FillRate = 0.5;
            var results = new List<bool>();
            for (int i = 0; i < 20; i++)
            {
                var ad = new AdMobInterstitialAd(rig.AdMob, "live/unit");
                ad.Load(new AdMobRequest());
                rig.RunSeconds(AdsRig.Latency + AdsRig.Step);
                results.Add(ad.IsLoaded);
            }
            return results.ToArray();
        }

        var first = Run();
        Assert.Equal(first, Run());
        // The results have to be mixed, since a run of only fills or only failures would repeat
        // even if the rate of 0.5 were ignored.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Fact]
    public void ACardCoversTheWholeCanvasAndTakesEveryTouch()
    {
        using var rig = new AdsRig().Start();
        int sceneClicks = 0;
        var scene = new Element(rig.World, "Scene") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
        // Half the button's size is 540 by 960, so the points clicked below, at most 500 and 900
        // from the middle, would land on it if no card lay above.
        var button = new Element("SceneButton", scene) { Size = new Vector2(1080, 1920) };
        button.AddComponent<Image>();
        button.AddComponent<Button>(b => b.OnClick.AddListener(() => sceneClicks++));

        rig.Manager.ShowInterstitialAds();
        rig.RunSeconds(0.1);
        var card = rig.Card!;
        Assert.Equal(new Vector2(CanvasGeometry.Width, CanvasGeometry.Height), card.Element.Size);
        // The scene root was added just before the show, yet the ad screen has to be the last root
        // while its card is up.
        Assert.Same(rig.Screen.Element, rig.World.Roots[^1]);
        Assert.Equal("Advertisement", rig.World.Find("AdMark")!.GetComponent<Label>()!.Text);
        foreach (var point in new[] { Vector2.Zero, new Vector2(-500, -900), new Vector2(500, 900) })
            rig.Host.ClickAt(point);
        Assert.Equal(0, sceneClicks);

        // An interstitial cannot be closed before its countdown is over.
        rig.CloseCard();
        Assert.False(card.IsClosed);
        rig.RunSeconds(AdsRig.InterstitialCountdown);
        rig.CloseCard();
        Assert.True(card.IsClosed);
        rig.RunSeconds(0.1);
        // The same click in the middle now reaches the button, which shows that the zero count
        // above was the card's doing and not a button that never answers.
        rig.Host.ClickAt(Vector2.Zero);
        Assert.Equal(1, sceneClicks);
    }

    [Fact]
    public void TheArtIsPaintedPremultipliedAndNotEmpty()
    {
        var art = new ArtTables().Ads;
        var card = art.Card(FullScreenAdKind.Rewarded).Pixels;
        Assert.Equal(AdArt.CardWidth, card.Width);
        // The loop below reads four bytes a pixel with alpha last. Its step of 4 * 997 bytes
        // samples one pixel in 997 and always lands on a pixel's first byte.
        Assert.True(card.HasVisiblePixels());
        // Premultiplied: no channel exceeds its alpha.
        for (int i = 0; i < card.Pixels.Length; i += 4 * 997)
            Assert.True(card.Pixels[i] <= card.Pixels[i + 3] && card.Pixels[i + 1] <= card.Pixels[i + 3] && card.Pixels[i + 2] <= card.Pixels[i + 3]);
        // The close button is fully clear at its corner and nearly opaque in the middle, where
        // alpha must exceed 200 of 255.
        Assert.Equal(0, art.CloseButton.Pixels.AlphaAt(0, 0));
        Assert.True(art.CloseButton.Pixels.AlphaAt(AdArt.CloseSize / 2, AdArt.CloseSize / 2) > 200);
    }

    /// <summary>A seeded world hands its seed to both networks: the same seed, the same latencies, fills and failures.</summary>
    [Fact]
    public void TheWorldsSeedDecidesBothNetworksChoices()
    {
        // Takes the first eight numbers from a network in a new world, so that calls with equal
        // arguments start from the same point.
        static double[] Draws(int? seed, bool max)
        {
            var world = new World(seed);
            SimulatedAdNetwork network = max ? MaxNetwork.For(world) : AdMobNetwork.For(world);
            return Enumerable.Range(0, 8).Select(_ => network.NextDouble()).ToArray();
        }

        foreach (bool max in new[] { false, true })
        {
            Assert.Equal(Draws(9, max), Draws(9, max));
            Assert.NotEqual(Draws(9, max), Draws(10, max));
            // The cast gives the conditional a common type, as neither network class converts to
            // the other.
            Assert.True((max ? (SimulatedAdNetwork)MaxNetwork.For(new World(9)) : AdMobNetwork.For(new World(9))).Seeded);
        }
        // The two networks do not draw the same numbers from one seed.
        Assert.NotEqual(Draws(9, max: false), Draws(9, max: true));
        // A world made without a seed leaves its network unseeded, so no repeatable draws are
        // promised there.
        Assert.False(AdMobNetwork.For(new World()).Seeded);
    }
}
