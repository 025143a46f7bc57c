/*
 * Puts a contest in an awkward spot and checks how it copes: no video loads, the disk refuses a
 * picture, or the preview is open as time runs out. Each test opens the contest first, then sets
 * up its trouble through the world or the fixture and acts as the player would. Timed messages and
 * sounds are checked by stepping the clock to both sides of the moment that matters.
 */
using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
using Pageant.Game.Ads.Simulated.AdMob;
using Pageant.Game.Ads.Simulated.Max;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

/// <summary>What the player is told, or spared, when the contest lacks something: a video, a writable disk, her hurry.</summary>
public class WhenThingsAreMissingTests : ContestFixture
{
    /// <summary>
    /// Always hands back a tiny picture, so sharing gets past the capture and the write is what
    /// fails.
    /// </summary>
    private sealed class SmallFrame : IFrameCapture
    {
        public PixelBuffer? CaptureFrame(bool withAlpha = true) => new(4, 6);
    }

    [Fact]
    public void AVideoItemWithNoVideoToShowSaysSoForAMomentAndStaysLocked()
    {
        Open(PageantModeKind.BeautyPageant);
        // Both networks have to fail, or the other could still supply a video.
        AdMobNetwork.For(World).Rewarded.FailNextLoads(1000);
        MaxNetwork.For(World).Rewarded.FailNextLoads(1000);
        StartDressing();
        var ui = Pm.uIElements;
        int video = Enumerable.Range(0, 18).First(i => Item(0, i).isLocked && Item(0, i).videoUnlock);
        Wear(0, video);
        Host.Click("VideoUnlockPopUp/Box/WatchButton");
        Assert.True(ui.videoAdNotAvailablePopUp!.ActiveSelf);
        Assert.Null(Ads.Current);
        // The two runs bracket the message's end: still up at 2.1 s, gone by 2.3 s.
        Host.RunSeconds(2.1);
        Assert.True(ui.videoAdNotAvailablePopUp.ActiveSelf);
        Host.RunSeconds(0.2);
        Assert.False(ui.videoAdNotAvailablePopUp.ActiveSelf);
        Assert.True(Item(0, video).isLocked);
        Assert.Equal(0, Pm.PlayerScore);
    }

    [Fact]
    public void APictureThatCannotBeWrittenForSharingIsLoggedAndTheButtonsComeBack()
    {
        Open(PageantModeKind.GlamourGirl);
        World.FrameCapture = new SmallFrame();
        StartDressing();
        Host.Click("PreviewButton");
        Host.RunSeconds(2);
        // Only the difference counts, whatever the list already holds.
        int shared = ShareSheet.Shared.Count;
        FailWrites();
        Host.Click("ShareButton");
        Host.RunFrames(2);
        Assert.True(Pm.uIElements.submitPanelBar!.ActiveSelf);
        Assert.Equal(shared, ShareSheet.Shared.Count);
        Assert.Contains(Lines, l => l.Message.StartsWith("could not write the picture to share: ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCountdownDoesNotBeepUnderThePreview()
    {
        Open(PageantModeKind.MissUniverse);
        StartDressing();
        // Into the last quarter of a minute, then the preview before the beeps start.
        Host.RunUntil(() => Pm.waitTimeMint!.Text == "00" && Pm.waitTimeSec!.Text == "15", maxSeconds: 200);
        Host.Click("PreviewButton");
        // The check sits inside the condition, so it is repeated throughout the wait, from 15
        // seconds left down to 00.
        Host.RunUntil(() =>
        {
            Assert.False(Pm.countdownSFX!.IsPlaying);
            return Pm.waitTimeSec!.Text == "00";
        }, maxSeconds: 20);
        // One more second catches a beep at zero itself.
        Host.RunSeconds(1);
        Assert.False(Pm.countdownSFX!.IsPlaying);
    }
}
