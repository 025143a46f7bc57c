using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Platform;
using Pageant.Game.Ads;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.AdMob;
using Pageant.Game.Ads.Simulated.Max;

namespace Pageant.Game.Tests.Ads;

/// <summary>
/// A world with the ads manager as a scene sets it up, both simulated networks in deterministic
/// mode with short latencies, a fixed step of 1/64 s (so every delay lands on a frame exactly),
/// its own data folder and a record of the log lines written meanwhile.
/// </summary>
internal sealed class AdsRig : HeadlessFixture
{
    public const float Step = 1f / 64f;
    public const float Latency = 0.25f;
    public const float InterstitialCountdown = 1f;
    public const float RewardedCountdown = 2f;

    public AdsRig(Action<MyAdsManager>? configure = null, Action<AdsRig>? networks = null, bool createManager = true)
        : base("pageant-ads-")
    {
        OpenWorld(seed: 7, Step);

        AdMob = AdMobNetwork.For(World);
        AdMob.InitializationSeconds = Latency;
        foreach (var f in new[] { AdMob.Banner, AdMob.Interstitial, AdMob.Rewarded, AdMob.AppOpen }) f.LatencySeconds = Latency;
        AdMob.Interstitial.CountdownSeconds = InterstitialCountdown;
        AdMob.Rewarded.CountdownSeconds = RewardedCountdown;
        AdMob.AppOpen.CountdownSeconds = InterstitialCountdown;

        Max = MaxNetwork.For(World);
        Max.InitializationSeconds = Latency;
        foreach (var f in new[] { Max.Banner, Max.Interstitial, Max.Rewarded }) f.LatencySeconds = Latency;
        Max.Interstitial.CountdownSeconds = InterstitialCountdown;
        Max.Rewarded.CountdownSeconds = RewardedCountdown;

        networks?.Invoke(this);
        if (createManager) Manager = AdsManagerSetup.Create(World, configure);
    }

    public AdMobNetwork AdMob { get; }
    public MaxNetwork Max { get; }
    public MyAdsManager Manager { get; private set; } = null!;
    public AdScreen Screen => AdScreen.For(World);

    /// <summary>The messages of the log lines written for this rig, oldest first.</summary>
    public new IReadOnlyList<string> Lines => base.Lines.Select(l => l.Message).ToList();

    /// <summary>Runs the start-up until both networks have initialised and their first loads have answered.</summary>
    public AdsRig Start()
    {
        Host.RunSeconds(1);
        return this;
    }

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    public FullScreenAdView? Card => Screen.Current;

    /// <summary>Presses the close button of the card on screen through the pointer.</summary>
    public void CloseCard() => Host.Click(FullScreenAdView.CloseButtonName);
}
