namespace Pageant.Game.Ads;

/// <summary>
/// A controller's ear on the ads manager's rewarded completions, held while the controller is
/// enabled; the controller decides from its own reward type what a completion pays. It lets go of
/// the manager it listened to, so a manager replaced meanwhile keeps no handler of a scene long gone.
/// </summary>
public sealed class RewardedVideoListener
{
    private readonly actionRewardedCompleted onComplete;
    private MyAdsManager? subscribed;

    public RewardedVideoListener(actionRewardedCompleted onComplete) => this.onComplete = onComplete;

    /// <summary>From the controller's enabled call: listens to the manager there is, if any.</summary>
    public void Listen()
    {
        var ads = MyAdsManager.Instance;
        if (ads == null || ads == subscribed) return;
        Stop();
        ads.onRewardedVideoAdCompletedEvent += onComplete;
        subscribed = ads;
    }

    /// <summary>From the controller's disabled call.</summary>
    public void Stop()
    {
        subscribed?.onRewardedVideoAdCompletedEvent -= onComplete;
        subscribed = null;
    }
}
