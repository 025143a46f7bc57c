namespace Pageant.Game.Ads;

/// <summary>
/// The scene set-up of the ads manager: an element carrying <see cref="MyAdsManager"/> with its
/// seven hooks connected to their handlers. Without the hooks AdMob would never count as loaded
/// and every show would fall back to MAX.
/// </summary>
public static class AdsManagerSetup
{
    public const string ElementName = "MyAdsManager";

    /// <summary>Adds a manager to the scene; <paramref name="configure"/> sets its settings first. A later duplicate destroys itself.</summary>
    public static MyAdsManager Create(World world, Action<MyAdsManager>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var element = new Element(world, ElementName);
        return element.AddComponent<MyAdsManager>(m =>
        {
            configure?.Invoke(m);
            ConnectHooks(m);
        });
    }

    public static void ConnectHooks(MyAdsManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.OnBannerAdLoadEvent.AddListener(manager.OnAdmobBannerAdLoaded);
        manager.OnBannerAdFailToLoadEvent.AddListener(manager.OnAdmobBannerAdFailToLoad);
        manager.OnAdmobInterstitialLoadedEvent.AddListener(manager.OnInterstitialLoaded);
        manager.OnAdmobInterstitialClosedEvent.AddListener(manager.OnInterstitialClosed);
        manager.OnRewardedLoadedEvent.AddListener(manager.OnRewardedLoaded);
        manager.OnUserEarnedRewardEvent.AddListener(manager.OnRewardEarned);
        manager.OnRewardedClosedEvent.AddListener(manager.OnRewardClosed);
    }
}
