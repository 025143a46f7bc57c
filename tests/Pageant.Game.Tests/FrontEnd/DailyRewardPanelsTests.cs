using Pageant.Game.FrontEnd.DailyRewards;

namespace Pageant.Game.Tests.FrontEnd;

/// <summary>How the daily reward window's panels open and close, and which row of days it shows.</summary>
public class DailyRewardPanelsTests : MenuFixture
{
    private void ClaimedHoursAgo(int day, double hours) =>
        File.WriteAllText(DailyRewardsCalendar.FilePath,
            $$"""{ "lastReward": {{day}}, "lastRewardTime": "{{Now.AddHours(-hours):O}}" }""");

    [Fact]
    public void TheCrossClosesTheCalendarAndBringsBackTheMenusButton()
    {
        Open(before: d => d.IsFirstTime = true);
        Host.Click("DailyClaimButton");
        Assert.False(Window.dailyClaimPanel!.ActiveSelf);
        Host.Click("CloseWindowButton");
        Assert.False(Window.dailyRewardPanel!.ActiveSelf);
        Assert.True(Window.dailyClaimPanel.ActiveSelf);
        // Nothing was claimed: the reward is still there to take.
        Assert.True(Window.readyToClaim);
        Assert.Equal(0, Calendar.lastReward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClosingTheRewardLeavesTheCalendarUpOnlyWhenItIsKeptOpen(bool keepOpen)
    {
        Open(before: d => d.IsFirstTime = true, scene: _ => Calendar.keepOpen = keepOpen);
        // With a reward due, the window is up whether kept open or not.
        Assert.True(Window.canvas!.ActiveSelf);
        Host.Click("DailyClaimButton");
        Host.Click("ClaimButton");
        Assert.True(Window.panelReward!.ActiveSelf);
        Host.Click("CloseRewardButton");
        Assert.False(Window.panelReward.ActiveSelf);
        Assert.Equal(keepOpen, Window.canvas.ActiveSelf);
    }

    [Fact]
    public void WithNothingDueAWindowNotKeptOpenStartsClosed()
    {
        ClaimedHoursAgo(1, 2);
        Open(before: d => d.IsFirstTime = true, scene: _ => Calendar.keepOpen = false);
        Assert.False(Window.canvas!.ActiveSelf);
        Assert.False(Window.readyToClaim);
    }

    // Three days a row: the calendar scrolls so that the row of the next day to claim is in view,
    // due or not.
    [Theory]
    [InlineData(0, 25, 1f)]
    [InlineData(2, 25, 1f)]
    [InlineData(3, 25, 0.5f)]
    [InlineData(5, 25, 0.5f)]
    [InlineData(6, 25, 0f)]
    [InlineData(7, 25, 1f)] // the week is over: it starts again at the top
    [InlineData(4, 2, 0.5f)]
    [InlineData(6, 2, 0f)]
    [InlineData(7, 2, 0f)]  // the last day stays in view until the next week begins
    public void TheCalendarShowsTheRowOfTheNextDayToClaim(int lastDay, double hoursAgo, float position)
    {
        if (lastDay > 0) ClaimedHoursAgo(lastDay, hoursAgo);
        Open(before: d => d.IsFirstTime = true);
        Assert.Equal(hoursAgo >= 24, Window.readyToClaim);
        Assert.Equal(position, Window.scrollRect!.VerticalNormalizedPosition, 3);
    }
}
