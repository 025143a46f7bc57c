namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>
/// A rewarded advertisement of the first network. One object can be loaded again after each show.
/// It reports its load, a failed load (with the error), the earned reward (only once the countdown
/// has run out) and its close.
/// </summary>
public sealed class AdMobRewardedAd : AdMobFullScreenAd
{
    public static readonly AdMobReward SampleReward = new("coins", 10);

    public AdMobRewardedAd(AdMobNetwork network, string adUnitId)
        : base(network, adUnitId, AdFormat.Rewarded, FullScreenAdKind.Rewarded)
    {
    }

    /// <summary>Reported on a worker thread when the countdown has run out.</summary>
    public event Action<AdMobReward>? RewardEarned;

    private protected override Action? CountdownEnded => () => Network.Report(() => RewardEarned?.Invoke(SampleReward));
}
