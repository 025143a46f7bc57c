using Pageant.Game.Contest;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.Contest;

/// <summary>Where in a contest the pause is offered: from the match-up through the dressing, and at no screen after.</summary>
public class PauseOfferTests : ContestFixture
{
    private PausePanel Pause => Pm.Element.GetComponent<PausePanel>()!;

    /// <summary>Tries to pause as the pause button and the back key do, and says whether the panel opened (closing it again).</summary>
    private bool Pauses()
    {
        Pause.Pause();
        bool open = Host.Require(ContestScene.PausePanelName).ActiveSelf;
        Assert.Equal(open, Pause.IsOpen);
        Assert.Equal(open ? 0f : 1f, World.Clock.TimeScale);
        Pause.Resume();
        Assert.Equal(1f, World.Clock.TimeScale);
        return open;
    }

    [Fact]
    public void ThePauseIsOfferedOnTheMatchUpItsAnimationAndTheDressingAndOnNoScreenAfterTheLook()
    {
        Open(PageantModeKind.BeautyPageant, before: d => d.IsFirstTime = true);
        var ui = Pm.uIElements;
        Host.RunSeconds(1);
        Assert.True(Pauses());
        Host.RunUntil(() => ui.startBtn!.ActiveInHierarchy, maxSeconds: 30);
        Host.Click("StartButton");
        Host.RunFrames(1);
        Assert.True(ui.vsAnimPanel!.ActiveSelf);
        Assert.False(ui.vsPanel!.ActiveSelf || ui.gamePanel!.ActiveSelf);
        Assert.True(Pauses());
        Host.RunUntil(() => ui.coinSlot!.ActiveInHierarchy, maxSeconds: 10);
        Assert.True(Pauses());

        Pm.SetPlayerScore((int)PageantSelectedItem.dress, 1_000_000);
        Pm.SubmitAnyway();
        Host.RunFrames(1);
        Assert.False(Pauses());
        Host.RunUntil(() => ui.rateusPanel!.ActiveSelf, maxSeconds: 120);
        Assert.False(Pauses());
        Host.Click("LaterButton");
        Host.RunUntil(() => ui.levelCompletePanel!.ActiveSelf, maxSeconds: 5);
        Assert.True(ui.gamePanel!.ActiveSelf); // the dressing screen is only covered
        Assert.False(Pauses());
        Host.Click("ClaimButton");
        Host.RunUntil(() => ui.loadingPanel!.ActiveSelf, maxSeconds: 10);
        Assert.False(Pauses());
    }
}
