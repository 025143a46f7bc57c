using System.Collections.Immutable;
using Pageant.Engine.Storage;
using Pageant.Game.Autoplay;
using Pageant.Game.Content;
using Pageant.Game.Content.Painting;
using Pageant.Game.Contest;
using Pageant.Game.Contest.Model;
using Pageant.Game.Progress;
using Pageant.Game.Scenes;
using Pageant.Game.Tests.Autoplay;

namespace Pageant.Game.Tests.Contest;

/// <summary>The wardrobe of a mode this build does not have: it is kept in memory, under that mode's keys.</summary>
public sealed class StarQueenModeElements() : PageantModeElements(ExtensionTests.FourthMode, PageantCategories.Standard);

/// <summary>A wardrobe with one more category than the game's.</summary>
public sealed class VeiledModeElements() : PageantModeElements(ExtensionTests.VeiledMode, ExtensionTests.WithVeil);

/// <summary>
/// A mode and a category added to a test build's tables, each by its row alone: a contest plays
/// with them headless as with the game's own.
/// </summary>
public class ExtensionTests : PlayRig
{
    public const string FourthMode = "StarQueen", VeiledMode = "VeiledPageant";

    /// <summary>The game's categories and a fourteenth: a veil, drawn over the crown, judged with the accessories in a slot of its own.</summary>
    public static readonly CategoryTable WithVeil = PageantCategories.Standard.With(n => new PageantCategory(n, "veil",
        CategoryGroup.DressUp, PageantCategories.CloseUp, ModelLayer.Crown, (p, i, _) => new CrownDesign(p, i), CategoryGlyphs.Crown,
        judgingGroup: 1, judgingSlot: 10));

    private static readonly ImmutableArray<int> VeilScores = [1200, 3400, 8800, 2600, 5100];

    [Fact]
    public void AFourthModeInTheTableIsDrawnByTheMenuAndPlaysAWholeContest()
    {
        var wardrobe = new StarQueenModeElements();
        var fourth = PageantModeConfig.GlamourGirl.As(FourthMode, 3, _ => wardrobe);
        // Seed 4 draws the fourth mode for the first contest.
        var player = Start(4, w =>
        {
            ContestScene.AddMode(w, fourth);
            return new Autoplayer(w, 4, contests: 1);
        });
        PlayOut(player);
        Finish();

        Assert.True(player.ExitCode == 0, player.Failure);
        Assert.Contains(Lines, l => l.Message == $"autoplay: contest 1 in {FourthMode}");
        Assert.Equal(1, JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath)).Rank);
        // The contest set its own wardrobe up, from its own scene, and left the game's three alone.
        Assert.Equal(ModeScoreTables.GlamourGirl.Select(t => t.Length), Enumerable.Range(0, 13).Select(c => wardrobe.ListFor(c).Count));
        Assert.All(Enumerable.Range(0, 13), c => Assert.Empty(SaveData.Instance().GlamourGirlModeElements.ListFor(c)));
    }

    [Fact]
    public void AFourteenthCategoryIsDressedBoughtDrawnJudgedAndSavedUnderItsOwnKey()
    {
        var wardrobe = new VeiledModeElements();
        ImmutableArray<ImmutableArray<int>> scores = [.. ModeScoreTables.BeautyPageant, VeilScores];
        var veiled = PageantModeConfig.BeautyPageant.As(VeiledMode, 3, _ => wardrobe, WithVeil, scores);
        OpenWorld(seed: 2);
        ContestScene.AddMode(World, veiled);
        SaveData.Instance().Coins = 10_000;
        Tarnel_SaveLoad.SaveProgress();
        World.Scenes.LoadScene(VeiledMode);
        var pm = PageantMode.Instance!;
        Host.RunFrames(1);
        const int veil = 13;

        // The row made its scroller, its button, its layer on both models and its judging slot.
        Assert.Equal("veilScroller", pm.uIElements.ScrollerFor(veil)!.Name);
        Assert.Equal("Category13", pm.categoryBtn[veil]!.Element.Name);
        Assert.True(pm.categoryBtn[veil]!.Element.IsDescendantOf(pm.uIElements.dressUpCategoryScroller!));
        Assert.Equal("veilImage", pm.playerElements.ImageFor(veil)!.Element.Name);
        Assert.Equal("veilImage", pm.oppoElements.ImageFor(veil)!.Element.Name);
        Assert.Equal(11, pm.playerEquiptItem.Length);
        Assert.Equal(VeilScores.Length, pm.ItemsOf(veil).Count);
        Assert.Equal(VeilScores.Length, wardrobe.ListFor(veil).Count);

        Host.RunUntil(() => pm.uIElements.startBtn!.ActiveInHierarchy, maxSeconds: 30);
        Host.Click("StartButton");
        Host.RunUntil(() => pm.uIElements.coinSlot!.ActiveInHierarchy, maxSeconds: 10);

        // Its third item is locked behind coins at first: bought, it is worn and counted.
        pm.SelectedCatagory(veil);
        Assert.Equal(veil, (int)pm.selectedItem);
        Assert.True(pm.uIElements.ScrollerFor(veil)!.ActiveSelf);
        pm.ItemsOf(veil)[4].itemBtn!.Click();
        Assert.True(pm.uIElements.coinUnlockPopUp!.ActiveSelf);
        pm.ItemsUnlockWithCoins();
        Assert.False(wardrobe.ListFor(veil)[4]);
        Assert.Same(pm.SpritesOf(veil)[4], pm.playerElements.ImageFor(veil)!.Sprite);
        Assert.Equal(VeilScores[4], pm.PlayerScore);
        Assert.Contains("\"veil\": [", JsonFields.ToJson(wardrobe), StringComparison.Ordinal);

        pm.SubmitAnyway();
        Host.RunUntil(() => pm.youWin!.ActiveSelf || pm.youLose!.ActiveSelf, maxSeconds: 120);
        // The rival drew a veil too, and both veils were judged in slot 10.
        int rivalVeil = pm.OpponentCategoryScore(veil);
        Assert.Contains(rivalVeil, VeilScores);
        Assert.Equal(VeilScores[4], pm.PlayerTotal);
        Assert.Equal(Enumerable.Range(0, 14).Sum(c => ContestModel.Counted(pm.OpponentCategoryScore(c))), pm.OppoTotal);
        Assert.Equal(pm.PlayerTotal.ToString(), pm.playerElements.totalScore!.Text);
    }
}
