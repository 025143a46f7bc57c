using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

/// <summary>
/// The tick on the item the model wears, one per category, apart from the gold frame of the
/// last-pressed tile; and the mark a tile shows a moment once its item is bought.
/// </summary>
public class WornMarkTests : ContestFixture
{
    private int[] Ticked(int category) =>
        Enumerable.Range(0, Pm.ItemsOf(category).Count).Where(i => Item(category, i).wornMark!.ActiveSelf).ToArray();

    private int[] Framed(int category) =>
        Enumerable.Range(0, Pm.ItemsOf(category).Count).Where(i => Item(category, i).btnBG!.Sprite == Pm.selectionSelectedSprite).ToArray();

    private void Open(int category)
    {
        if (category >= 8 && !Pm.uIElements.makeUpCategoryScroller!.ActiveSelf) Pm.ChangeScroller(1);
        if (category < 8 && !Pm.uIElements.dressUpCategoryScroller!.ActiveSelf) Pm.ChangeScroller(0);
        Pm.SelectedCatagory(category);
    }

    [Fact]
    public void EveryCategoryTicksWhatTheModelWearsThereAndKeepsItAfterTheOthersAreVisited()
    {
        const PageantModeKind mode = PageantModeKind.GlamourGirl;
        Open(mode, before: d => UnlockEverything(d, mode));
        StartDressing();
        var worn = new int[13];
        for (int c = 0; c < 13; c++)
        {
            Open(c);
            Assert.Empty(Ticked(c));
            // A first item, then another: the tick follows what she has on.
            Wear(c, 0);
            Assert.Equal([0], Ticked(c));
            worn[c] = 1 + c % 4;
            Wear(c, worn[c]);
            Assert.Equal([worn[c]], Ticked(c));
            Assert.Equal(Pm.Model.WornIn(c), worn[c]);
        }

        // Back through every category in another order: each still ticks its own, while the gold
        // frame stays on the tile of the index pressed last, wherever that is.
        foreach (int c in Enumerable.Range(0, 13).Reverse())
        {
            Open(c);
            Assert.Equal([worn[c]], Ticked(c));
            Assert.Equal([worn[0]], Framed(c));
        }
    }

    [Fact]
    public void AnItemBoughtIsWornAndTickedAndTheOneBeforeLosesItsTick()
    {
        Open(PageantModeKind.MissUniverse, before: d => d.Coins = 100_000);
        StartDressing();
        int free = Enumerable.Range(0, Pm.ItemsOf(0).Count).First(i => !Item(0, i).isLocked);
        int priced = Enumerable.Range(0, Pm.ItemsOf(0).Count).First(i => Item(0, i).isLocked && Item(0, i).coinsUnlock);
        Wear(0, free);
        Assert.Equal([free], Ticked(0));

        // A locked item only opens its pop-up: nothing changes hands, so the tick stays.
        Wear(0, priced);
        Assert.Equal([free], Ticked(0));
        Host.Click("CoinUnlockPopUp/Box/BuyButton");
        Assert.False(Item(0, priced).isLocked);
        Assert.Equal([priced], Ticked(0));
        // The tile shows it sprung open a moment, and only that tile.
        Assert.Equal([priced], Enumerable.Range(0, Pm.ItemsOf(0).Count).Where(i => Item(0, i).unlockMark!.Element.ActiveSelf));
        Host.RunSeconds(UnlockFlash.ShowSeconds + 0.1f);
        Assert.False(Item(0, priced).unlockMark!.Element.ActiveSelf);

        // Another category and back: the bought item keeps its tick.
        Open(7);
        Open(0);
        Assert.Equal([priced], Ticked(0));
    }
}
