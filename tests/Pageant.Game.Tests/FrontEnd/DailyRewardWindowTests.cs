/*
 * Plays a daily reward claim from the first click to the saved coins, and measures how the seven
 * day cells and their veils are drawn. Each test opens the menu through the fixture with a
 * first-time save, then clicks DailyClaimButton to bring up the calendar. Frames are run after the
 * clicks, so that the window is laid out before sizes, positions and labels are read.
 */
using Pageant.Game.FrontEnd.DailyRewards;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.FrontEnd;

public class DailyRewardWindowTests : MenuFixture
{
    [Fact]
    public void TheClaimButtonOpensTheCalendarAndAClaimPaysTheCoinsIntoTheSaveAndTheMenu()
    {
        // The save starts at 1000 so that the reward of 100 shows as a sum, 1100, and not as a
        // value that was simply set.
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
        // The same sum is read from the save in memory, from the file and from the menu's label; a
        // claim that reaches only one of them fails here.
        Assert.Equal(1100, SaveData.Instance().Coins);
        Assert.Equal(1100, OnDisk().Coins);
        Assert.Equal("1100", Menu.totalGems!.Text);
        Assert.Equal(DailyRewardUI.Claimed, Window.dailyRewardsUI[0].state);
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
        // Positions count from the middle, with Y growing upwards: X 0 is centred, and the lower Y
        // puts the last day under the second row, whose middle cell is cells[4].
        Assert.Equal(790f, last.Size.X);
        Assert.Equal(0f, last.LocalPosition.X, 0.01f);
        Assert.True(last.LocalPosition.Y < cells[3].LocalPosition.Y);
        Assert.Same(Pageant.Game.Content.GameArt.Ui.DayCellWide, last.GetComponent<Pageant.Engine.UI.Image>()!.Sprite);
        Assert.Equal(0f, cells[4].LocalPosition.X, 0.01f);
        Assert.All(cells.Take(6), c => Assert.NotSame(Pageant.Game.Content.GameArt.Ui.DayCellWide, c.GetComponent<Pageant.Engine.UI.Image>()!.Sprite));
        // A claimed last day is veiled to its edges.
        Assert.Equal(790f, last.Find("Claimed/Veil")!.Size.X);
    }
    [Fact]
    public void AClaimedDaysVeilKeepsInsideItsCardsRoundedOutline()
    {
        Open(before: d => d.IsFirstTime = true);
        Host.Click("DailyClaimButton");
        Host.RunFrames(2);
        Host.Click("ClaimButton");
        Host.RunFrames(2);
        Assert.True(Window.dailyRewardsUI[0].claimedMark!.ActiveSelf);
        foreach (var cell in Window.dailyRewardsUI.Select(u => u.Element))
        {
            var veil = cell.Find("Claimed/Veil")!;
            Assert.Equal(cell.Size, veil.Size);
            var card = cell.GetComponent<Pageant.Engine.UI.Image>()!.Sprite!.Pixels.Whole();
            // A veil without a picture is a plain box over the whole cell.
            var shade = veil.GetComponent<Pageant.Engine.UI.Image>()!.Sprite?.Pixels.Whole();
            int outside = 0, inside = 0;
            // Both pictures fill the same box: a veiled point must fall on the card itself, not on its shadow or the corner beyond.
            for (int y = 0; y < card.Height; y++)
                for (int x = 0; x < card.Width; x++)
                {
                    if (shade != null)
                    {
                        // Takes the middle of the card's pixel to the veil's own scale: with a
                        // card 200 wide and a veil 100 wide, x = 3 gives 3.5 * 100 / 200 = 1.75,
                        // so column 1. An alpha under 8 counts as not veiled.
                        int sx = (int)((x + 0.5f) * shade.Width / card.Width), sy = (int)((y + 0.5f) * shade.Height / card.Height);
                        if (shade.Pixels[(sy * shade.Width + sx) * 4 + 3] < 8) continue;
                    }
                    if (card.Pixels[(y * card.Width + x) * 4 + 3] < 200) outside++;
                    else inside++;
                }
            Assert.Equal(0, outside);
            // Without this a fully transparent veil would pass, as it has no point outside the
            // card either.
            Assert.True(inside > card.Width * card.Height / 2, "the veil covers the card");
        }
    }
}
