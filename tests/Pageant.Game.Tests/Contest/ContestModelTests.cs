/*
 * Exercises ContestModel directly, following a contest from wearing items to judging, recording
 * the result, multiplying the gems and paying them, with coin purchases, saved locks and the
 * rival's draw beside it. Each test builds its own model through Model, and those that touch
 * progress pass in a fresh SaveData. Where chance is involved, a second RandomSource with the same
 * seed repeats the draws to get the expected values. The order of calls counts: Judge comes before
 * RecordResult, and Multiply before a reward is chosen and paid.
 */
using Pageant.Engine.Platform;
using Pageant.Game.Contest;
using Pageant.Game.Contest.Model;
using Pageant.Game.Progress;
using static Pageant.Game.Contest.PageantSelectedItem;

namespace Pageant.Game.Tests.Contest;

/// <summary>The contest's rules as plain code: no world, no scene, no label.</summary>
public class ContestModelTests
{
    private static ContestModel Model(PageantModeKind mode = PageantModeKind.BeautyPageant, int seed = 1) =>
        new(PageantModeConfig.For(mode), new RandomSource(seed));

    [Fact]
    public void AnItemReplacesItsCategorysScoreAndTheLookIsTheSumOfWhatIsWorn()
    {
        var m = Model();
        Assert.Equal(WearResult.Worn, m.Wear((int)dress, 0));
        Assert.Equal(1564, m.PlayerScore);
        m.Wear((int)dress, 15);
        // The second dress takes the first one's place: adding it would have given 1564 + 9461 =
        // 11025.
        Assert.Equal(9461, m.PlayerScore);
        m.Wear((int)shoes, 0);
        // Shoes are another category, so their 2132 is added: 9461 + 2132 = 11593.
        Assert.Equal(11593, m.PlayerScore);
        Assert.Equal((9461, 15), (m.PlayerScoreIn((int)dress), m.WornIn((int)dress)));

        // The item worn already does nothing; another item of the same score is still another look.
        Assert.Equal(WearResult.AlreadyWorn, m.Wear((int)shoes, 0));
        Assert.Equal(WearResult.Worn, m.Wear((int)hair, 1));
        Assert.Equal(WearResult.Worn, m.Wear((int)hair, 8));
        // The hair's 4121 is counted once, for 15714 in all; only the worn index, now 8, shows
        // that the item changed.
        Assert.Equal((11593 + 4121, 8), (m.PlayerScore, m.WornIn((int)hair)));
        // An item past the category's scores counts nothing.
        Assert.Equal(0, m.ScoreOf((int)dress, 18));
    }

    [Theory]
    [InlineData(new int[0], LookState.Empty)]
    [InlineData(new[] { 0 }, LookState.Partial)]
    [InlineData(new[] { 0, 5 }, LookState.Partial)]
    [InlineData(new[] { 7, 12 }, LookState.Partial)]
    [InlineData(new[] { 0, 1, 8 }, LookState.Complete)]
    [InlineData(new[] { 0, 6, 11 }, LookState.Complete)]
    public void TheLookIsCompleteWithTheDressAnAccessoryAndMakeUp(int[] categories, LookState look)
    {
        var m = Model();
        foreach (int c in categories) m.Wear(c, 0);
        // [7, 12] has an accessory and make-up but no dress, so it is Partial; [0, 6, 11] has one
        // of each and is Complete.
        Assert.Equal(look, m.Look);
        // Choosing the item worn again still counts its group as chosen.
        Assert.Equal(categories.Contains(0), m.DressChosen);
    }

    /// <summary>
    /// Each side has thirteen scores, placed by category number. In the second row 999 + 1 ties
    /// with 1000, which the player wins; in the fourth 900 + 101 = 1001 beats 1000. In the last,
    /// -5000 is left out and 10 + 20 + 30 = 60 beats 59.
    /// </summary>
    public static TheoryData<int[], int[], int, int, bool> Verdicts => new()
    {
        // player scores, rival scores, totals, who wins
        { [9461, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], [1564, 2132, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], 9461, 3696, true },
        { [1000, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], [999, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], 1000, 1000, true },
        { new int[13], new int[13], 0, 0, true },
        { [1000, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 900, 0, 0, 0, 0, 0, 101, 0], 1000, 1001, false },
        // Scores below 1 are not counted, on either side; a banner, eyebrows and blush count without a slot.
        { [-5000, 0, 0, 0, 0, 10, 0, 0, 0, 0, 20, 30, 0], [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 59], 60, 59, true },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void TheTotalsCountScoresOfOneOrMoreAndEqualTotalsAreAWin(int[] player, int[] rival, int playerTotal, int rivalTotal, bool won)
    {
        var m = Model();
        for (int c = 0; c < 13; c++)
        {
            // Scores are set directly instead of through Wear, so values such as -5000 can reach
            // Judge.
            m.SetPlayerScore(c, player[c]);
            m.SetRivalScore(c, rival[c]);
        }
        var verdict = m.Judge();
        Assert.Equal((playerTotal, rivalTotal, won), (verdict.PlayerTotal, verdict.RivalTotal, verdict.Won));
        Assert.Same(verdict, m.Verdict);
    }

    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0.95f)]
    [InlineData(false, 0.9f)]
    public void TheResultDrawsTheGemsThenTheRankBarFromTheSourceItIsGiven(bool win, float barStart)
    {
        var m = Model(seed: 7);
        m.SetPlayerScore(0, 2);
        // A win is made from a tie, 2 to 2, and a loss from 2 to 3.
        m.SetRivalScore(0, win ? 2 : 3);
        // RecordResult is given only the save and the bar's start, so who won must be settled in
        // the model first.
        m.Judge();
        var data = new SaveData { TotalEarnedGemsValue = 40, MultiPlayerWinIndex = 3 };

        var result = m.RecordResult(data, barStart);

        // The same draws, in the same order, from a source seeded alike.
        var same = new RandomSource(7);
        int gems = win ? same.Range(200, 500) : same.Range(100, 250);
        // A win from 0.95 reaches at least 1.35 and is cut to 1; a loss from 0.2 ends between 0.2
        // and 0.7.
        float bar = Math.Min(1f, barStart + (win ? same.Range(0.4f, 0.9f) : same.Range(0f, 0.5f)));
        Assert.Equal((win, gems, bar), (result.Won, result.Gems, result.RankBar));
        // The whole-number Range leaves out its upper bound, so the most gems are 499 or 249.
        Assert.InRange(result.Gems, win ? 200 : 100, win ? 499 : 249);
        Assert.Equal(gems, m.Gems);
        Assert.Equal(40 + gems, data.TotalEarnedGemsValue);
        Assert.Equal(bar, data.rankFillbar);
        Assert.InRange(data.rankFillbar, 0f, 1f);
        Assert.Equal(win ? 4 : 3, data.MultiPlayerWinIndex);
    }

    [Fact]
    public void ARankBarThatWouldPassOneStopsAtOneAndTheCountsStopAtTheirLargestValue()
    {
        var m = Model();
        m.Judge(); // 0 to 0: a win, whose bar grows by at least 0.4
        var data = new SaveData { TotalEarnedGemsValue = int.MaxValue - 10, MultiPlayerWinIndex = int.MaxValue, Rank = int.MaxValue };
        var result = m.RecordResult(data, 0.7f);
        // 0.7 and at least 0.4 more would be 1.1 or above.
        Assert.Equal(1f, result.RankBar);
        Assert.Equal(1f, data.rankFillbar);
        // The gems start 10 short of the largest int and a win brings at least 200, so a plain
        // addition would wrap to a negative number.
        Assert.Equal((int.MaxValue, int.MaxValue), (data.TotalEarnedGemsValue, data.MultiPlayerWinIndex));
        // True says that this contest's raise was used, not that the number grew.
        Assert.True(m.RaiseRank(data));
        Assert.Equal(int.MaxValue, data.Rank);
    }

    [Theory]
    [InlineData(0, 2, 600)]
    [InlineData(1, 3, 900)]
    [InlineData(4, 6, 1800)]
    public void TheNeedlesZoneMultipliesTheGemsAndThePlainRewardStaysTheGems(int zone, int multiplier, int total)
    {
        var m = Model();
        m.SetGems(300);
        // In these rows the multiplier is the zone plus 2: zone 4 gives 6, and 300 * 6 = 1800.
        Assert.Equal(new Multiplied(multiplier, 300, total), m.Multiply(zone));
        Assert.Equal((300, total), (m.PlainReward, m.MultipliedReward));
        // A zone the dial does not have changes nothing.
        Assert.Null(m.Multiply(5));
        Assert.Null(m.Multiply(-1));
        // The refused zones leave the last good product in place.
        Assert.Equal((300, total), (m.PlainReward, m.MultipliedReward));
    }

    [Fact]
    public void ANeedleThatNeverEnteredAZonePaysNothing()
    {
        var m = Model();
        m.SetGems(300);
        // Multiply was never called, so the 300 gems have not become a plain reward: the choice is
        // accepted, but pays 0.
        Assert.Equal(RewardChoice.Plain, m.ChooseReward(0));
        Assert.Equal(0, m.PayPlain());
    }

    [Fact]
    public void AContestPaysOneRewardAndRaisesTheRankOnce()
    {
        var m = Model();
        m.SetGems(250);
        m.Multiply(1);
        // 2 is not one of the rewards, so it is refused and the choice stays open.
        Assert.Equal(RewardChoice.None, m.ChooseReward(2));
        Assert.False(m.RewardChosen);

        Assert.Equal(RewardChoice.Multiplied, m.ChooseReward(1));
        // Once a reward is taken, both choices are refused, the same one included.
        Assert.Equal(RewardChoice.None, m.ChooseReward(0));
        Assert.Equal(RewardChoice.None, m.ChooseReward(1));
        // Choosing does not pay: the reward is owed until PayMultiplied hands over 250 * 3 = 750.
        Assert.True(m.MultipliedStillOwed);
        Assert.Equal(750, m.PayMultiplied());
        Assert.False(m.MultipliedStillOwed);
        // Null means there is nothing left to pay, unlike a reward of 0.
        Assert.Null(m.PayMultiplied());
        Assert.Null(m.PayPlain());

        var data = new SaveData { Rank = 4 };
        Assert.True(m.RaiseRank(data));
        // The second call on the same model changes nothing, so the rank goes from 4 to 5 only.
        Assert.False(m.RaiseRank(data));
        Assert.Equal((5, 1), (data.Rank, data.GamePlayedIndex));
    }

    [Theory]
    [InlineData(PageantModeKind.BeautyPageant, 1)]
    [InlineData(PageantModeKind.MissUniverse, 1)]
    [InlineData(PageantModeKind.GlamourGirl, 12)]
    public void AnItemIsBoughtWithEnoughCoinsInItsOwnModesRecordOnly(PageantModeKind mode, int category)
    {
        var m = Model(mode);
        var data = new SaveData { Coins = 500 };
        var own = PageantModeConfig.For(mode).WardrobeOf(data);
        // Each mode's record gets the same four locked items, true meaning locked, so a purchase
        // written to the wrong record would show.
        foreach (var record in new PageantModeElements[] { data.MissUniverseModeElements, data.BeautyPageantModeElements, data.GlamourGirlModeElements })
            record.ListFor(category).AddRange([true, true, true, true]);

        // One coin short: neither the coins nor the lock may change.
        Assert.Equal(Purchase.TooFewCoins, m.BuyWithCoins(data, category, 3, 501));
        Assert.Equal(500, data.Coins);
        Assert.True(own.ListFor(category)[3]);

        // A price equal to the coins held is enough, and leaves 0.
        Assert.Equal(Purchase.Bought, m.BuyWithCoins(data, category, 3, 500));
        Assert.Equal(0, data.Coins);
        Assert.Equal([true, true, true, false], own.ListFor(category));
        foreach (var other in PageantModeConfig.All.Where(c => c.Kind != mode))
            Assert.All(other.WardrobeOf(data).ListFor(category), Assert.True);

        // A video unlock needs no coins; an item the record has no flag for is not there to unlock.
        Assert.True(m.Unlock(data, category, 0));
        // The record has flags 0 to 3, so 4 is just past its end and must not be added.
        Assert.False(m.Unlock(data, category, 4));
        Assert.Equal([false, true, true, false], own.ListFor(category));
    }

    [Theory]
    [InlineData(new bool[0], 16, 16)]
    [InlineData(new[] { false, false, false, false, false }, 16, 16)]
    [InlineData(new[] { false, true, false, true, false, true, false, true, false, true, false, true, false, true, false, true, true, true }, 16, 18)]
    public void ASavedLockListGrowsWithTheScenesDefaultsAndALongerOneStaysWhole(bool[] saved, int items, int kept)
    {
        // PadLocks changes the list it is given; this copy keeps saved as it was for the
        // comparisons below.
        var list = saved.ToList();
        // By default items 0 to 2 are open and the rest locked.
        var defaults = Enumerable.Range(0, items).Select(i => i >= 3).ToArray();

        var locks = ContestModel.PadLocks(list, defaults);

        Assert.Equal(kept, list.Count);
        Assert.Equal(items, locks.Length);
        // With five saved flags, item 3 stays open as saved though its default is locked, and
        // items 5 to 15 take the defaults. With eighteen, only the first sixteen are returned,
        // while the list keeps all its flags.
        for (int i = 0; i < items; i++) Assert.Equal(i < saved.Length ? saved[i] : defaults[i], locks[i]);
        Assert.Equal(saved, list.Take(saved.Length));
    }

    [Fact]
    public void TheRivalDrawsOneItemPerCategoryInTheOpponentsOrder()
    {
        var m = Model(PageantModeKind.GlamourGirl, seed: 3);
        // Shoes are given a count of 1, so 0 is the only item that can be drawn for them.
        int[] counts = Enumerable.Range(0, 13).Select(c => c == (int)shoes ? 1 : PageantModeConfig.GlamourGirl.ScoresOf(c).Length).ToArray();

        var drawn = m.DressRival(c => counts[c]);

        var same = new RandomSource(3);
        var expected = new int[13];
        // The draws share one sequence, so going through the categories in another order would
        // give them other items.
        foreach (var c in PageantCategories.OpponentOrder) expected[c.Number] = same.Range(0, counts[c.Number]);
        Assert.Equal(expected, drawn);
        Assert.Equal(0, drawn[(int)shoes]);
        // The drawn index must also have set the rival's score for that category.
        for (int c = 0; c < 13; c++) Assert.Equal(PageantModeConfig.GlamourGirl.ScoresOf(c)[drawn[c]], m.RivalScoreIn(c));
    }

    [Fact]
    public void TheModelKeepsItsOwnCopyOfTheModesScores()
    {
        var m = Model(PageantModeKind.MissUniverse);
        Assert.Equal(ModeScoreTables.MissUniverse[(int)necklace], m.ScoresOf((int)necklace));
        Assert.Equal(ModeScoreTables.MissUniverse[(int)banner].Max(), m.TopScoreOf((int)banner));
        // In whole numbers 9461 * 3 / 4 is 7095, so 7096 counts as a high score and 7094 does not.
        Assert.True(m.IsHighScore((int)dress, 9461 * 3 / 4 + 1));
        Assert.False(m.IsHighScore((int)dress, 9461 * 3 / 4 - 1));
        // A number past the last category gives an empty list.
        Assert.Empty(m.ScoresOf(13));
    }
}
