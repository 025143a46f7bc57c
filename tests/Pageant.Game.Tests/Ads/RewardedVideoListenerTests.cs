/*
 * Checks that the listener subscribes at most once however often it is told to listen, that
 * stopping twice does no harm, and that it can listen again afterwards.
 */
using Pageant.Game.Ads;

namespace Pageant.Game.Tests.Ads;

/// <summary>The menu's and the contest's one way of hearing rewarded completions while they are enabled.</summary>
public sealed class RewardedVideoListenerTests
{
    /// <summary>
    /// The second before the close lets the reward arrive; the 1.5 s after it let the network
    /// reload, so the next call has a video to show.
    /// </summary>
    private static void WatchOneVideo(AdsRig rig)
    {
        rig.Manager.ShowRewardedVideos();
        var card = rig.Card!;
        rig.Host.RunUntil(() => card.CountdownFinished);
        rig.RunSeconds(1);
        rig.CloseCard();
        rig.RunSeconds(1.5);
    }

    [Fact]
    public void ListeningTwiceHearsACompletionOnceAndStoppingHearsNoMore()
    {
        using var rig = new AdsRig().Start();
        int heard = 0;
        var listener = new RewardedVideoListener(() => heard++);

        listener.Listen();
        listener.Listen();
        WatchOneVideo(rig);
        Assert.Equal(1, heard);

        listener.Stop();
        listener.Stop();
        WatchOneVideo(rig);
        Assert.Equal(1, heard);

        listener.Listen();
        WatchOneVideo(rig);
        Assert.Equal(2, heard);
    }
}
