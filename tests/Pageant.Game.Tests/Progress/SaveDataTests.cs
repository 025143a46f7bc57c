using Pageant.Engine.Storage;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Progress;

public sealed class SaveDataTests : HeadlessFixture
{
    [Fact]
    public void AFreshRecordHoldsTheFirstStartDefaults()
    {
        var data = SaveData.Instance();

        Assert.Same(data, SaveData.Instance());
        Assert.Equal((0, 0, 1, 0, 0f), (data.Coins, data.Rank, data.LevelsUnlocked, data.EventsUnlocked, data.rankFillbar));
        Assert.Equal((0, 0, 0, 0, 0), (data.selectedCard, data.SelectedAvatar, data.GamePlayedIndex, data.MultiPlayerWinIndex, data.TotalEarnedGemsValue));
        Assert.True(data.isSound && data.isMusic && data.isVibration && data.isRightControls);
        Assert.False(data.vsMode || data.IsRateus || data.RemoveAds || data.IsFirstTime || data.ProfileCreated);
        Assert.Equal(("", ""), (data.ProfileName, data.hashOfSaveData));
        Assert.Empty(data.Players);
        Assert.Empty(data.ModeProps);
        foreach (var record in Wardrobes(data))
            for (int c = 0; c < PageantModeElements.CategoryCount; c++)
                Assert.Empty(record.ListFor(c));
    }

    [Fact]
    public void TheThirteenValueConstructorTakesListsAndRecordsByReferenceAndDefaultsTheRest()
    {
        var players = new List<PlayerProps>();
        var modes = new List<Modesprops> { new() };
        var mu = new MissUniverseModeElements();
        var bp = new BeautyPageantModeElements();
        var gg = new GlamourGirlModeElements();

        var copy = new SaveData(true, 4, 5, 6, false, false, true, false, players, modes, mu, bp, gg);

        Assert.Equal((true, 4, 5, 6), (copy.RemoveAds, copy.LevelsUnlocked, copy.EventsUnlocked, copy.Coins));
        Assert.Equal((false, false, true, false), (copy.isSound, copy.isMusic, copy.isVibration, copy.isRightControls));
        Assert.Same(players, copy.Players);
        Assert.Same(modes, copy.ModeProps);
        Assert.Same(mu, copy.MissUniverseModeElements);
        Assert.Same(bp, copy.BeautyPageantModeElements);
        Assert.Same(gg, copy.GlamourGirlModeElements);
        Assert.Equal(JsonFields.ToJson(new SaveData()), JsonFields.ToJson(new SaveData(
            false, 1, 0, 0, true, true, true, true, new(), new(), new(), new(), new())));
    }

    [Theory]
    [InlineData(0, "dress")]
    [InlineData(2, "earing")]
    [InlineData(3, "necklace")]
    [InlineData(4, "crown")]
    [InlineData(5, "banner")]
    [InlineData(6, "handItem")]
    [InlineData(7, "shoes")]
    [InlineData(8, "hair")]
    [InlineData(9, "lips")]
    [InlineData(10, "blush")]
    [InlineData(11, "eyebrow")]
    [InlineData(12, "eyeshade")]
    public void ACategoryNumberReachesTheListOfThatName(int category, string name)
    {
        foreach (var record in Wardrobes(SaveData.Instance()))
            AssertListIsField(record, category, name);
    }

    [Fact]
    public void CategoryOneIsBraceletInBeautyPageantAndBangleElsewhere()
    {
        var data = SaveData.Instance();
        AssertListIsField(data.BeautyPageantModeElements, 1, "bracelet");
        AssertListIsField(data.MissUniverseModeElements, 1, "bangle");
        AssertListIsField(data.GlamourGirlModeElements, 1, "bangle");
        Assert.Throws<ArgumentOutOfRangeException>(() => data.MissUniverseModeElements.ListFor(13));
    }

    private static void AssertListIsField(PageantModeElements record, int category, string name)
    {
        var member = record.GetType().GetProperty(name);
        Assert.NotNull(member);
        Assert.Same(member.GetValue(record), record.ListFor(category));
        Assert.Equal(name, record.NameFor(category));
    }

    private static PageantModeElements[] Wardrobes(SaveData data) =>
        [data.MissUniverseModeElements, data.BeautyPageantModeElements, data.GlamourGirlModeElements];
}
