using Pageant.Game.FrontEnd.DailyRewards;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.FrontEnd;

/// <summary>What a claim may and may not do: once per day due, and nothing from an empty calendar.</summary>
public class DailyRewardClaimTests : MenuFixture
{
    [Fact]
    public void AClaimWithNothingDueChangesNothing()
    {
        Open(before: d => { d.IsFirstTime = true; d.Coins = 1000; });
        int claims = 0;
        Calendar.onClaimPrize += _ => claims++;
        Calendar.ClaimPrize();
        var claimedAt = Calendar.lastRewardTime;
        string file = File.ReadAllText(DailyRewardsCalendar.FilePath);
        int coins = SaveData.Instance().Coins;

        // A second press in the same moment, and one an hour later: nothing is due either time.
        Calendar.ClaimPrize();
        Now = Now.AddHours(1);
        Calendar.ClaimPrize();
        Assert.Equal(1, claims);
        Assert.Equal((1, claimedAt), (Calendar.lastReward, Calendar.lastRewardTime));
        Assert.Equal(file, File.ReadAllText(DailyRewardsCalendar.FilePath));
        Assert.Equal(coins, SaveData.Instance().Coins);
    }

    [Fact]
    public void AnEmptyCalendarIsNothingToClaimAndSaysSoOnce()
    {
        Open(before: d => d.IsFirstTime = true, scene: _ => Calendar.rewards.Clear());
        Host.RunSeconds(1);
        Assert.False(Window.readyToClaim);
        Assert.Single(Lines, l => l.Message.Contains("holds no rewards"));
        // The window's own state line comes with its set-up and its start (two), not with every frame.
        Assert.True(Lines.Count(l => l.Message.StartsWith("Daily reward ready to claim")) <= 2);
        Assert.False(Window.buttonClaim!.Element.ActiveSelf);
    }
}
