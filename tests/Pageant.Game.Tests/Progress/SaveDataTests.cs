/*
 * Checks the save record by itself: the values it starts with, which of its constructor's
 * arguments it shares with the caller, and the JSON key each wardrobe category is stored under.
 * Most of the work goes through SaveData.Instance(), and the Wardrobes helper lets the tests treat
 * its three wardrobe records alike through ListFor. The key test alone writes a file, by way of
 * Tarnel_SaveLoad.
 */
using System.Text.Json;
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
        // Same and not Equal: the constructor keeps the caller's own lists and records, so a later
        // change to players also shows in copy.Players.
        Assert.Same(players, copy.Players);
        Assert.Same(modes, copy.ModeProps);
        Assert.Same(mu, copy.MissUniverseModeElements);
        Assert.Same(bp, copy.BeautyPageantModeElements);
        Assert.Same(gg, copy.GlamourGirlModeElements);
        // Comparing the JSON text also covers fields the thirteen arguments do not name, such as
        // Rank, which must start out as in the parameterless constructor.
        Assert.Equal(JsonFields.ToJson(new SaveData()), JsonFields.ToJson(new SaveData(
            false, 1, 0, 0, true, true, true, true, new(), new(), new(), new(), new())));
    }

    // The keys an existing save file holds each category's unlocks under, in category order.
    private static string[] FileKeys(string category1) =>
        ["dress", category1, "earing", "necklace", "crown", "banner", "handItem", "shoes", "hair", "lips", "blush", "eyebrow", "eyeshade"];

    [Theory]
    [InlineData("MissUniverseModeElements", "bangle")]
    [InlineData("BeautyPageantModeElements", "bracelet")]
    [InlineData("GlamourGirlModeElements", "bangle")]
    public void EachCategorysUnlocksAreSavedUnderThatCategorysOwnKey(string record, string category1)
    {
        var data = SaveData.Instance();
        // The type's name doubles as the record's key in the file, so one string from the test
        // data finds both.
        var wardrobe = Wardrobes(data).Single(w => w.GetType().Name == record);
        // Category c gets c + 1 items, so each list in the file tells which category it came from.
        for (int c = 0; c < PageantModeElements.CategoryCount; c++)
            wardrobe.ListFor(c).AddRange(Enumerable.Repeat(true, c + 1));
        // Valid categories run from 0 to CategoryCount - 1, and the first index past them must
        // throw rather than give back some list.
        Assert.Throws<ArgumentOutOfRangeException>(() => wardrobe.ListFor(PageantModeElements.CategoryCount));

        Tarnel_SaveLoad.SaveProgress();

        using var file = JsonDocument.Parse(File.ReadAllText(SavePath));
        var lists = file.RootElement.GetProperty(record);
        var keys = FileKeys(category1);
        // Category 2, for example, got 3 items, so the earing list must have length 3. Two swapped
        // keys would show as two wrong lengths.
        Assert.All(Enumerable.Range(0, keys.Length), c => Assert.Equal(c + 1, lists.GetProperty(keys[c]).GetArrayLength()));
    }

    private static PageantModeElements[] Wardrobes(SaveData data) =>
        [data.MissUniverseModeElements, data.BeautyPageantModeElements, data.GlamourGirlModeElements];
}
