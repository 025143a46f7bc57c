namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>
/// An interstitial of the first network: loaded by request, shown once over the whole screen.
/// It reports when it has loaded, when a load has failed (with the error) and when the player has closed it.
/// </summary>
public sealed class AdMobInterstitialAd : AdMobFullScreenAd
{
    public AdMobInterstitialAd(AdMobNetwork network, string adUnitId)
        : base(network, adUnitId, AdFormat.Interstitial, FullScreenAdKind.Interstitial)
    {
    }

    public bool IsDestroyed { get; private set; }

    private protected override bool Gone => IsDestroyed;

    public void Destroy()
    {
        IsDestroyed = true;
        Unload();
    }
}
