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
        Assert.Equal(1100, SaveData.Instance().Coins);
        Assert.Equal(1100, OnDisk().Coins);
        Assert.Equal("1100", Menu.totalGems!.Text);
        Assert.Equal(DailyRewardUI.Claimed, Window.dailyRewardsUI[0].state);
        Assert.False(Window.buttonClaim!.Element.ActiveSelf);
        Assert.True(Window.buttonClose!.Element.ActiveSelf);
    }
}
