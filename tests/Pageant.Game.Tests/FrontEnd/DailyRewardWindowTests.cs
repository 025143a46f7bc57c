/*
 * Drives the daily reward window with button clicks. One test claims day 1 and follows its coins
 * into the save, the file and the menu; the other checks the place, size and picture of the seven
 * day cells. Both begin with the fixture's Open and run frames after a click, so that the panels
 * and the layout have settled before they are read.
 */
using Pageant.Game.FrontEnd.DailyRewards;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.FrontEnd;

public class DailyRewardWindowTests : MenuFixture
{
    [Fact]
    public void TheClaimButtonOpensTheCalendarAndAClaimPaysTheCoinsIntoTheSaveAndTheMenu()
    {
        Open(before: d => { d.IsFirstTime = true; d.Coins = 1000; });
        Assert.True(Window.readyToClaim);
        Assert.Equal("Claim", Window.textTimeInMainMenu!.Text);
        Host.Click("DailyClaimButton");
        Host.RunFrames(1);
        Assert.True(Window.dailyRewardPanel!.ActiveInHierarchy);
        Assert.False(Window.dailyClaimPanel!.ActiveSelf);

        Host.Click("ClaimButton");
        Host.RunFrames(1);
        Assert.True(Window.panelReward!.ActiveInHierarchy);
        Assert.Equal("You got 100 Coins!", Window.textReward!.Text);
        // 1000 coins plus the 100 of day 1, checked in memory, on disk and in the menu's text,
        // because each could lag behind the others.
        Assert.Equal(1100, SaveData.Instance().Coins);
        Assert.Equal(1100, OnDisk().Coins);
        Assert.Equal("1100", Menu.totalGems!.Text);
        Assert.Equal(DailyRewardUI.Claimed, Window.dailyRewardsUI[0].state);
        // With day 1 claimed nothing more is due, so the claim button gives way to the close
        // button.
        Assert.False(Window.buttonClaim!.Element.ActiveSelf);
        Assert.True(Window.buttonClose!.Element.ActiveSelf);
    }

    [Fact]
    public void TheLastDayIsTheWideGoldenCellAcrossTheBottomRowAndTheWeekIsCentred()
    {
        Open(before: d => d.IsFirstTime = true);
        Host.Click("DailyClaimButton");
        Host.RunFrames(2);
        var cells = Window.dailyRewardsUI.Select(u => u.Element).ToList();
        Assert.Equal(7, cells.Count);
        var last = cells[6];
        Assert.Equal(790f, last.Size.X);
        Assert.Equal(0f, last.LocalPosition.X, 0.01f);
        // Y grows upwards, so a smaller value means a lower row.
        Assert.True(last.LocalPosition.Y < cells[3].LocalPosition.Y);
        Assert.Same(Pageant.Game.Content.GameArt.Ui.DayCellWide, last.GetComponent<Pageant.Engine.UI.Image>()!.Sprite);
        // Index 4 is day 5, which shares the centre line with the wide cell.
        Assert.Equal(0f, cells[4].LocalPosition.X, 0.01f);
        Assert.All(cells.Take(6), c => Assert.NotSame(Pageant.Game.Content.GameArt.Ui.DayCellWide, c.GetComponent<Pageant.Engine.UI.Image>()!.Sprite));
        // A claimed last day is veiled to its edges.
        Assert.Equal(790f, last.Find("Claimed/Veil")!.Size.X);
    }
}
