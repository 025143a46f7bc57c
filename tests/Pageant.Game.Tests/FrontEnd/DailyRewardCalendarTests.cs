using CsCheck;
using Pageant.Game.FrontEnd.DailyRewards;
using Pageant.Game.Progress;
using Pageant.Game.Tests.Progress;

namespace Pageant.Game.Tests.FrontEnd;

public class DailyRewardCalendarTests : MenuFixture
{
    // (hours since the last claim, last claimed day, the day that can be claimed; 0 for none)
    [Theory]
    [InlineData(23.9, 3, 0)]
    [InlineData(24.0, 3, 4)]
    [InlineData(47.9, 3, 4)]
    [InlineData(48.0, 3, 1)]   // a missed day starts the run again
    [InlineData(30.0, 7, 1)]   // after the last day the calendar starts over
    public void TheNextDayUnlocksADayAfterTheLastClaim(double hours, int lastDay, int expected)
    {
        Open(before: d => d.IsFirstTime = true);
        var claimedAt = Now;
        // The last claim is put straight into the calendar's fields, so any day can be tested
        // without claiming the days before it. The next day is open from 24 hours up to, but not
        // including, 48: 47.9 hours after day 3 gives day 4, while 48.0 gives day 1.
        Calendar.lastReward = lastDay;
        Calendar.lastRewardTime = claimedAt;
        Now = claimedAt.AddHours(hours);
        Calendar.CheckRewards();
        Assert.Equal(expected, Calendar.availableReward);
        // The time left must be above zero exactly when no day is available, so the countdown and
        // the claim cannot disagree.
        Assert.Equal(expected == 0, Calendar.GetTimeDifference() > TimeSpan.Zero);
    }

    [Fact]
    public void AClaimIsKeptAcrossRestartsAndADamagedFileStartsAfresh()
    {
        Open(before: d => d.IsFirstTime = true);
        Calendar.ClaimPrize();
        Assert.Equal(1, Calendar.lastReward);
        // The file's shape, which earlier versions wrote too: the claim time in UTC, round-trip text.
        Assert.Equal("""
            {
                "lastReward": 1,
                "lastRewardTime": "2026-03-01T12:00:00.0000000Z"
            }
            """, File.ReadAllText(DailyRewardsCalendar.FilePath));

        Now = Now.AddHours(5);
        Open();
        Assert.Equal(1, Calendar.lastReward);
        Assert.Equal(0, Calendar.availableReward);
        Assert.Equal(TimeSpan.FromHours(19), Calendar.GetTimeDifference());
        Assert.False(Window.readyToClaim);

        File.WriteAllText(DailyRewardsCalendar.FilePath, "{ \"lastReward\": ");
        Open();
        Assert.Equal(1, Calendar.availableReward);
        Assert.True(Window.readyToClaim);
    }

    [Fact]
    public void WhileWaitingTheThreeTextsCountDownUntilTheNextRewardIsDue()
    {
        Open(before: d => { d.IsFirstTime = true; d.Coins = 10; });
        Host.Click("DailyClaimButton");
        Host.Click("ClaimButton");
        Host.Click("CloseRewardButton");
        Host.Click("CloseButton");
        Assert.True(Window.dailyClaimPanel!.ActiveSelf);
        Assert.False(Window.readyToClaim);

        Now = Now.AddHours(23).AddMinutes(59).AddSeconds(50);
        Host.RunFrames(1);
        Assert.Equal("00:00:10", Window.textTimeInMainMenu!.Text);
        Assert.Equal("00:00:10", Window.textTimeNotReadyReward!.Text);
        Assert.Equal("Come back in 00:00:10 for your next reward", Window.textTimeDue!.Text);
        Host.Click("DailyClaimButton");
        Assert.True(Window.dailyRewardPanelNotReady!.ActiveSelf);
        Host.Click("NotReadyOkButton");
        // The coin offer puts the claim button away; the reward falling due brings it back.
        Host.Click("AddCoins");
        Assert.False(Window.dailyClaimPanel.ActiveSelf);

        Now = Now.AddSeconds(10);
        Host.RunFrames(1);
        Assert.True(Window.readyToClaim);
        Assert.True(Window.dailyClaimPanel.ActiveSelf);
        Assert.Equal("Claim", Window.textTimeInMainMenu.Text);
        Assert.Equal(DailyRewardUI.Claimable, Window.dailyRewardsUI[1].state);
        Host.Click("NoThanksButton");
        Host.Click("DailyClaimButton");
        Host.Click("ClaimButton");
        Assert.Equal("You got 200 Coins!", Window.textReward!.Text);
        Assert.Equal(310, OnDisk().Coins);
    }

    [Theory]
    [InlineData("Gems", 5, "You got 5 Gems!", true)]
    [InlineData("Gems", 0, "You got Gems!", false)]
    [InlineData("Coins", 0, "You got Coins!", false)]
    public void OnlyCoinRewardsEnterTheBalanceAndOnlyRewardsWithAnAmountAreSaved(string unit, int amount, string message, bool saved)
    {
        Open(before: d => { d.IsFirstTime = true; d.Coins = 1000; });
        // Day 1 is the one due, so its entry is swapped after the menu is open and before the
        // claim reads it.
        Calendar.rewards[0] = new DailyReward { unit = unit, reward = amount };
        SaveData.Instance().Rank = 77; // unsaved until something writes the file
        Host.Click("DailyClaimButton");
        Host.Click("ClaimButton");
        Assert.Equal(message, Window.textReward!.Text);
        Assert.Equal(1000, SaveData.Instance().Coins);
        Assert.Equal("1000", Menu.totalGems!.Text);
        // Rank serves as a probe: 77 is only in memory, so it is found on disk only if the claim
        // wrote the save file. Otherwise the file still holds 0.
        Assert.Equal(saved ? 77 : 0, OnDisk().Rank);
    }

    // Each of these used to crash (or hang) the menu on every start, or was written over at the next claim.
    [Theory]
    [InlineData("fifo", "is a named pipe")]
    [InlineData("zero", "is a device")]
    [InlineData("dangling", "is a link that leads nowhere")]
    [InlineData("huge", "is larger than 64 KB")]
    [InlineData("""text:{ "lastReward": 2, "lastRewardTime": "2026-02-28T12:00:00Z\ud800" }""", "not valid text")]
    [InlineData("""text:{ "lastReward": """, "not valid JSON")]
    [InlineData("""text:{ "lastReward": 2, "lastRewardTime": "yesterday" }""", "is not a time")]
    public async Task ADamagedCalendarIsKeptAsideAndTheCalendarStartsAfresh(string kind, string reason)
    {
        DamagedInputs.Put(kind, DailyRewardsCalendar.FilePath);

        await Task.Run(() => Open(before: d => d.IsFirstTime = true), TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);

        Assert.Equal(1, Calendar.availableReward);
        string kept = DailyRewardsCalendar.FilePath + ".damaged-20260301T120000Z";
        Assert.Equal(DamagedInputs.KindKept(kind), Pageant.Engine.Storage.StoredFile.KindOf(kept));
        var warning = Assert.Single(Lines, l => l.Message.StartsWith("Daily rewards file was damaged", StringComparison.Ordinal));
        Assert.Contains(reason, warning.Message);
        Assert.Contains(kept, warning.Message);

        Host.Click("DailyClaimButton");
        Host.Click("ClaimButton");
        Assert.Equal(1, Calendar.lastReward);
        Assert.Equal(DamagedInputs.KindKept(kind), Pageant.Engine.Storage.StoredFile.KindOf(kept));
    }

    [Fact]
    public void ADamagedCalendarThatCannotBeMovedAsideIsNotWrittenOverByAClaim()
    {
        string first = DailyRewardsCalendar.FilePath + ".damaged-20260301T120000Z";
        File.WriteAllText(first, "");
        for (int n = 1; n <= 999; n++) File.WriteAllText(first + "-" + n, "");
        File.WriteAllText(DailyRewardsCalendar.FilePath, "{ \"lastReward\": ");
        Open(before: d => { d.IsFirstTime = true; d.Coins = 10; });
        World.ContainFailures = true;

        Host.Click("DailyClaimButton");
        Host.Click("ClaimButton");

        // Not written, so not claimed: the reward stays ready and the coins are not paid.
        Assert.Equal("{ \"lastReward\": ", File.ReadAllText(DailyRewardsCalendar.FilePath));
        Assert.Equal(0, Calendar.lastReward);
        Assert.Equal(10, SaveData.Instance().Coins);

        File.Delete(first + "-999");
        Host.Click("ClaimButton");
        Assert.Equal("{ \"lastReward\": ", File.ReadAllText(first + "-999"));
        Assert.Equal(1, Calendar.lastReward);
        Assert.Equal(110, SaveData.Instance().Coins);
    }

    // The clock was set back (or the file says so): the wait starts when the game first sees it.
    [Theory]
    [InlineData("2026-03-02T12:00:00.0000000Z")]
    [InlineData("2027-01-01T00:00:00Z")]
    [InlineData("9999-12-31T23:59:59.9999999Z")]
    [InlineData("9999-12-31T23:59:59")]
    public void AClaimDatedInTheFutureUnlocksADayAfterTheGameFirstSawIt(string claimTime)
    {
        // The doubled dollar sign makes only double braces insert a value, so the single braces
        // stay as JSON. Two of the times lie in the last second that DateTime can hold, where
        // adding a day would overflow.
        File.WriteAllText(DailyRewardsCalendar.FilePath, $$"""{ "lastReward": 3, "lastRewardTime": "{{claimTime}}" }""");
        // Taken before Open, because this moment is what the calendar must store in place of the
        // future date.
        var firstSeen = Now;

        Open(before: d => d.IsFirstTime = true);
        Assert.Equal(0, Calendar.availableReward);
        Assert.Equal(TimeSpan.FromHours(24), Calendar.GetTimeDifference());
        Assert.False(Window.readyToClaim);

        // Written down, so a restart does not start the wait again.
        Now = firstSeen.AddHours(23);
        Open();
        Assert.Equal(firstSeen, Calendar.lastRewardTime);
        Assert.Equal(TimeSpan.FromHours(1), Calendar.GetTimeDifference());
        Assert.Equal("01:00:00", Window.textTimeInMainMenu!.Text);

        Now = firstSeen.AddHours(24);
        Host.RunFrames(1);
        Assert.True(Window.readyToClaim);
        // The replaced date does not break the run: day 3 was the last one claimed, so day 4 comes
        // next.
        Assert.Equal(4, Calendar.availableReward);
    }

    /// <summary>A move of the clock (hours, backwards when negative), then what the player does.</summary>
    public readonly record struct ClockMove(double Hours, bool Claims, bool Restarts);

    private static readonly Gen<ClockMove> Moves = Gen.Select(
        Gen.Frequency(
            (6, Gen.Double[0, 30]),                       // a day or so on
            (3, Gen.Double[20, 60]),                      // around the grace period
            (1, Gen.Double[24 * 300, 24 * 800]),          // across a year or two
            (2, Gen.Double[-48, 0]),                      // set back a little
            (1, Gen.Double[-24 * 800, -24 * 300])),       // set back across years
        Gen.Bool, Gen.Int[0, 5].Select(n => n == 0),
        (hours, claims, restarts) => new ClockMove(hours, claims, restarts));

    // Over any sequence of clock moves, forward and back, across days and years, with the game
    // restarted now and then: a claim comes at least 24 hours of forward time after the one before,
    // the days claimed run one after another or start again at day 1, and the wait for the next
    // reward is never longer than a day, whatever date the last claim carries.
    [Fact]
    public void OverAnyClockMovesOneClaimADayAStreakOfConsecutiveDaysAndNoWaitOverADay()
    {
        Properties.Check(Moves.List[1, 14], moves =>
        {
            Now = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
            File.Delete(DailyRewardsCalendar.FilePath);
            Open(before: d => d.IsFirstTime = true);
            // Forward time in the clock's own ticks: hours in doubles drift, and 24 h would read as 23.99.
            TimeSpan forward = TimeSpan.Zero;
            TimeSpan? lastClaimAt = null;
            int lastDay = 0;
            bool onlyForward = true;
            foreach (var move in moves)
            {
                var by = TimeSpan.FromHours(move.Hours);
                Now += by;
                if (by > TimeSpan.Zero) forward += by;
                else onlyForward = false;
                if (move.Restarts) Open();
                Calendar.CheckRewards();
                Assert.InRange(Calendar.GetTimeDifference(), TimeSpan.MinValue, DailyRewardsCalendar.Period);
                int day = Calendar.availableReward;
                Assert.Equal(day > 0, Calendar.GetTimeDifference() <= TimeSpan.Zero);
                if (!move.Claims || day == 0) continue;

                Calendar.ClaimPrize();
                Assert.Equal(day, Calendar.lastReward);
                var since = forward - lastClaimAt;
                Assert.True(since == null || since >= DailyRewardsCalendar.Period, $"day {day} claimed {since} after the last claim");
                Assert.True(day == 1 || day == lastDay + 1, $"day {day} claimed after day {lastDay}");
                // With the clock only ever moving on, the run goes on exactly when no day was missed.
                if (onlyForward && lastDay > 0 && lastDay < Calendar.rewards.Count)
                    Assert.Equal(since < DailyRewardsCalendar.Grace, day == lastDay + 1);
                lastDay = day;
                lastClaimAt = forward;
                onlyForward = true;
            }
        }, iter: 40);
    }
}
