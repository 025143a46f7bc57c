/*
 * Puts the pointer on a locked, coin-priced item of category 0 and checks that the item and its
 * price badge are both drawn enlarged, then moves it to the canvas corner and checks that both are
 * back at scale 1.
 */
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

public class HoverTests : ContestFixture
{
    [Fact]
    public void ALockedItemsBadgesGrowUnderThePointerAndTheItemLifts()
    {
        Open(PageantModeKind.BeautyPageant);
        StartDressing();
        int coins = Enumerable.Range(0, 18).First(i => Item(0, i).isLocked && Item(0, i).coinsUnlock);
        // The scroll position runs from 1 for item 0 down to 0 for item 17, so item 5 gives 1 -
        // 5/17, about 0.71.
        var item = Item(0, coins);
        // The scroller may have to bring the item into view first.
        Pm.uIElements.dressScroller!.GetComponent<ScrollView>()!.VerticalNormalizedPosition = 1 - coins / 17f;
        Host.RunFrames(2);
        var price = item.LockIcon!.Find("Price")!;
        Host.MovePointer(CanvasGeometry.CanvasCentre(item.Element));
        // The scales below are compared exactly, so they must have settled by now.
        Host.RunSeconds(0.4);
        Assert.Same(item.itemBtn, World.Pointer.Hovered);
        Assert.Equal(Button.HighlightedScale, item.Element.DisplayScale);
        Assert.Equal(BadgeHover.HoverScale, price.DisplayScale);

        Host.MovePointer(new System.Numerics.Vector2(0, 0));
        Host.RunSeconds(0.4);
        Assert.Equal(1f, price.DisplayScale);
        Assert.Equal(1f, item.Element.DisplayScale);
    }
}
