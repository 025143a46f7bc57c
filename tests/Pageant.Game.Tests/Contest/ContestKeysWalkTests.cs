using Pageant.Engine.Input;
using Pageant.Engine.UI;
using Pageant.Game.Contest;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.Contest;

/// <summary>
/// Every screen and pop-up of a contest walked with the keys (<see cref="RingWalk"/>): where the ring
/// starts, that the arrows reach every button by where it is and Tab reads the screen, and where
/// the ring stands after a pop-up closes or the pause ends.
/// </summary>
public class ContestKeysWalkTests : ContestFixture
{
    private string? Focused => World.Focus.Focused?.Element.Name;

    private Button ButtonOf(string nameOrPath) => Host.Require(nameOrPath).GetComponent<Button>()!;

    private void Enter() => Host.Key(NavKeys.Submit);

    [Fact]
    public void EveryScreenOfAContestIsWalkedWithTheKeysAndTheRingStartsOnEachOnesStepForward()
    {
        Open(PageantModeKind.GlamourGirl, before: d => { d.Coins = 5000; d.IsRateus = false; });
        var ui = Pm.uIElements;

        // The match-up: keys pressed while the rival is found do not keep the ring off Start when it shows.
        Host.RunSeconds(1.5);
        Host.Key(NavKeys.Down);
        Host.Key(NavKeys.Next);
        Host.Key(NavKeys.Right);
        Host.RunUntil(() => ui.startBtn!.ActiveInHierarchy, maxSeconds: 30);
        Host.RunFrames(2);
        RingWalk.Walk(Host, "the match-up", startsOn: "StartButton");
        Enter();
        Host.RunUntil(() => ui.coinSlot!.ActiveInHierarchy, maxSeconds: 10);
        DismissAd();
        Host.RunFrames(2);

        // Dressing: the ring waits on Preview; Right from the hand item and from the shoes goes to the items beside them.
        RingWalk.Walk(Host, "the dressing screen", startsOn: "PreviewButton");
        foreach (var category in new[] { PageantSelectedItem.handItem, PageantSelectedItem.shoes })
        {
            World.Focus.Focus(ButtonOf("Category" + (int)category));
            Host.Key(NavKeys.Right);
            Assert.StartsWith("Item", Focused);
        }

        // The make-up tab takes the place of the dress-up one: the ring stays where it was.
        World.Focus.Focus(ButtonOf("MakeUpButton"));
        Enter();
        Host.RunFrames(2);
        Assert.Equal("DressUpButton", Focused);
        RingWalk.Walk(Host, "the make-up tab", startsOn: "DressUpButton");
        Enter();
        Host.RunFrames(2);

        // A locked item's pop-up, and back to the item that opened it.
        var locked = Pm.ItemsOf(0).First(i => i.isLocked && i.coinsUnlock).itemBtn!;
        World.Focus.Focus(ButtonOf("Category0"));
        Enter();
        World.Focus.Focus(locked);
        Enter();
        Host.RunFrames(2);
        Assert.True(ui.coinUnlockPopUp!.ActiveSelf);
        RingWalk.Walk(Host, "the coin unlock pop-up");
        Host.Key(NavKeys.Cancel);
        Host.RunFrames(20);
        Assert.Equal(locked, World.Focus.Focused);

        // The pause, from Esc on an item and from the pause button: Resume leaves the ring where it was.
        var pause = Pm.Element.GetComponent<PausePanel>()!;
        foreach (var from in new[] { locked, ButtonOf("Canvas/GamePanel/AllScroller/" + ContestScene.PauseButtonName) })
        {
            World.Focus.Focus(from);
            if (from == locked) Host.Key(NavKeys.Cancel);
            else Enter();
            Host.RunFrames(2);
            Assert.True(pause.IsOpen);
            RingWalk.Walk(Host, "the pause panel", startsOn: "ResumeButton");
            Enter();
            Host.RunFrames(20);
            Assert.False(pause.IsOpen);
            Assert.Equal(from, World.Focus.Focused);
        }

        // The preview: the ring waits on Submit.
        foreach (var (category, item) in new[] { (0, 0), (7, 0), (9, 0) })
        {
            Pm.ChangeScroller(category < 8 ? 0 : 1);
            Pm.SelectedCatagory(category);
            Pm.ItemsOf(category).First(i => !i.isLocked).itemBtn!.Click();
        }
        DismissAd();
        World.Focus.Focus(ButtonOf("PreviewButton"));
        Enter();
        Host.RunSeconds(2.5);
        RingWalk.Walk(Host, "the preview", startsOn: "SubmitButton");

        // The judging: the ring is on Skip.
        Enter();
        Host.RunSeconds(1);
        RingWalk.Walk(Host, "the judging", startsOn: ContestScene.SkipButtonName);
        Enter();
        Host.RunUntil(() => ui.rateusPanel!.ActiveSelf, maxSeconds: 10);
        Host.RunFrames(20);
        RingWalk.Walk(Host, "the rate-us question");
        Host.Key(NavKeys.Cancel);
        Host.RunUntil(() => ui.levelCompletePanel!.ActiveSelf, maxSeconds: 5);
        Host.RunSeconds(1);
        RingWalk.Walk(Host, "the level-complete panel", startsOn: "ClaimButton");
        Enter();
        Host.RunUntil(() => ui.tapToContinueBtn!.ActiveInHierarchy, maxSeconds: 20);
        Host.RunFrames(2);
        RingWalk.Walk(Host, "the loading screen", startsOn: "TapToContinue");
    }
}
