/*
 * Checks how a contest's item buttons, the score tables and the saved lock flags are kept in step.
 * Opening a scene reconciles the saved lists with its buttons: missing flags are filled from
 * WardrobeDefaults and existing ones are kept. From then on a category switch redraws the buttons
 * from the state of their items. Tests that need a prepared save pass a before callback, because
 * the lists are read while the scene opens.
 */
using Pageant.Engine.Platform;
using Pageant.Engine.Storage;
using Pageant.Game.Contest;
using Pageant.Game.Progress;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.Contest;

public class CatalogueTests : ContestFixture
{
    [Theory]
    [InlineData(PageantModeKind.MissUniverse)]
    [InlineData(PageantModeKind.BeautyPageant)]
    [InlineData(PageantModeKind.GlamourGirl)]
    public void EveryCategoryHoldsAsManyButtonsAsItsScoreTableAndAFreshWardrobeIsPaddedAndSaved(PageantModeKind mode)
    {
        Open(mode);
        var config = PageantModeConfig.For(mode);
        var tables = ModeScoreTables.For(mode);
        // The flags are read from the file and not from memory, which proves that the padding was
        // written out.
        var saved = JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));
        var wardrobe = config.WardrobeOf(saved);
        for (int c = 0; c < 13; c++)
        {
            var items = Pm.ItemsOf(c);
            Assert.Equal(tables[c].Length, items.Count);
            var defaults = WardrobeDefaults.For(tables[c]).Select(d => d.IsLocked);
            Assert.Equal(defaults, wardrobe.ListFor(c));
            Assert.Equal(defaults, items.Select(i => i.isLocked));
        }
        // The other modes' records stay untouched.
        foreach (var other in PageantModeConfig.All.Where(o => o != config))
            Assert.All(Enumerable.Range(0, 13), c => Assert.Empty(other.WardrobeOf(saved).ListFor(c)));
    }

    [Fact]
    public void AShortSavedListKeepsItsFlagsAndGrowsFromTheSceneWhileALongOneStaysWhole()
    {
        Open(PageantModeKind.BeautyPageant, before: data =>
        {
            data.BeautyPageantModeElements.crown.AddRange([false, false, false, false, false]); // items 3 and 4 unlocked
            data.BeautyPageantModeElements.dress.AddRange(Enumerable.Repeat(false, 18).Append(true).Append(true));
        });
        var crown = SaveData.Instance().BeautyPageantModeElements.crown;
        // Five flags came from the save and the remaining eleven from the defaults, giving one for
        // each of the 16 crowns.
        Assert.Equal(16, crown.Count);
        Assert.Equal([false, false, false, false, false], crown.Take(5));
        Assert.Equal(WardrobeDefaults.For(ModeScoreTables.BeautyPageant[4]).Skip(5).Select(d => d.IsLocked), crown.Skip(5));
        Assert.False(Item(4, 4).isLocked);
        Assert.True(Item(4, 5).isLocked);

        var dress = SaveData.Instance().BeautyPageantModeElements.dress;
        // The saved list has two flags more than the scene has dress buttons. They must survive in
        // memory and in the file, or progress would be lost on opening.
        Assert.Equal(20, dress.Count);
        Assert.Equal(18, Pm.ItemsOf(0).Count);
        Assert.All(Pm.ItemsOf(0), i => Assert.False(i.isLocked));
        var saved = JsonFields.FromJson<SaveData>(File.ReadAllText(SavePath));
        Assert.Equal(dress, saved.BeautyPageantModeElements.dress);
    }

    [Fact]
    public void ButtonsShowScoresPricesAndBadgesFromTheirLockState()
    {
        Open(PageantModeKind.GlamourGirl);
        var scores = ModeScoreTables.GlamourGirl[0];
        var defaults = WardrobeDefaults.For(scores);
        for (int i = 0; i < scores.Length; i++)
        {
            var item = Item(0, i);
            Assert.Equal(scores[i].ToString(), item.ItemScore!.Text);
            Assert.Equal(item.isLocked, item.LockIcon!.ActiveSelf);
            // The price text is compared just for items sold for coins.
            if (defaults[i].CoinsUnlock) Assert.Equal(defaults[i].Price.ToString(), item.unlockCoins!.Text);
            Assert.Equal(defaults[i].Hot, item.hotRibben!.ActiveSelf);
            Assert.Equal(defaults[i].Premium, item.premiumRibben!.ActiveSelf);
        }
        Assert.All(defaults.Where(d => d.CoinsUnlock), d => Assert.InRange(d.Price, 100, 2500));
    }

    [Fact]
    public void EveryRefreshRewritesScoresPricesAndLockBadgesAndABoughtItemLosesItsBadge()
    {
        Open(PageantModeKind.GlamourGirl, before: d => d.Coins = 5000);
        StartDressing();
        var defaults = WardrobeDefaults.For(ModeScoreTables.GlamourGirl[0]);
        // The item is found by its flags, so the test does not depend on which index the defaults
        // lock.
        int i = Enumerable.Range(0, defaults.Length).First(k => defaults[k].IsLocked && defaults[k].CoinsUnlock);
        var item = Item(0, i);
        // Whatever the buttons show is the controller's to say, at every switch.
        item.ItemScore!.Text = "";
        item.unlockCoins!.Text = "";
        // This price differs from the default on purpose: the button must show what the item
        // holds, and the purchase must charge the same amount.
        item.requiredCoins = 777;
        item.LockIcon!.SetActive(false);
        // Switching to a category, even the current one, triggers the redraw that restores the
        // cleared texts and the badge.
        Pm.SelectedCatagory(0);
        Assert.Equal(ModeScoreTables.GlamourGirl[0][i].ToString(), item.ItemScore.Text);
        Assert.Equal("777", item.unlockCoins.Text);
        Assert.True(item.LockIcon.ActiveSelf);

        // The item is still locked, so clicking it opens the purchase pop-up instead of putting it
        // on.
        Wear(0, i);
        Host.Click("BuyButton");
        Assert.False(item.isLocked);
        Assert.False(item.LockIcon.ActiveSelf);
        Assert.Equal(5000 - 777, SaveData.Instance().Coins);
    }

    [Fact]
    public void TheSelectedIndexIsSharedByEveryCategory()
    {
        // With everything unlocked, the click below puts the dress on and sets the selected index
        // to 3.
        Open(PageantModeKind.BeautyPageant, before: d => UnlockEverything(d, PageantModeKind.BeautyPageant));
        StartDressing();
        Wear(0, 3);
        Pm.SelectedCatagory(7);
        var shoes = Pm.ItemsOf(7);
        // The index carries over from dresses to shoes, so the shoe at 3 is highlighted although
        // no shoe is worn, and the category's score stays 0.
        Assert.Same(Pm.selectionSelectedSprite, shoes[3].btnBG!.Sprite);
        Assert.All(shoes.Where((_, i) => i != 3), s => Assert.Same(Pm.selectionDefaultSprite, s.btnBG!.Sprite));
        Assert.Equal(0, Pm.PlayerCategoryScore(7));
    }

    [Theory]
    [InlineData(PageantModeKind.MissUniverse)]
    [InlineData(PageantModeKind.BeautyPageant)]
    [InlineData(PageantModeKind.GlamourGirl)]
    public void HairItemsOneAndEightShareAScoreYetEachCanBePutOnOverTheOther(PageantModeKind mode)
    {
        Open(mode, before: d => UnlockEverything(d, mode));
        StartDressing();
        // The scores are equal, so a check that compared scores to find the worn item would
        // wrongly ignore the second click.
        Assert.Equal("4121", Item(8, 1).ItemScore!.Text);
        Assert.Equal("4121", Item(8, 8).ItemScore!.Text);
        Wear(8, 1);
        Assert.Same(Pm.hairSprites[1], Pm.playerElements.hairImage!.Sprite);
        Wear(8, 8);
        Assert.Same(Pm.hairSprites[8], Pm.playerElements.hairImage.Sprite);
        // The second hair replaces the first, so the total is 4121 and not 8242.
        Assert.Equal(4121, Pm.PlayerScore);

        // Clicking the item worn again has nothing to do: no picture put on, no flying score.
        Pm.playerElements.hairImage.Sprite = null;
        int roots = World.Roots.Count;
        Wear(8, 8);
        Assert.Null(Pm.playerElements.hairImage.Sprite);
        // A flying score would show up as an additional root element in the world.
        Assert.Equal(roots, World.Roots.Count);
        Assert.Equal(4121, Pm.PlayerScore);
    }
}
