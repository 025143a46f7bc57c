/*
 * Opens a contest with a chosen avatar number and checks by identity which portrait the player's
 * images carry. The first and last index of Pm.botSprites give their portrait, while numbers below
 * the first or one past the last leave the sprite null.
 */
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

/// <summary>The player's own portrait on the contest's screens, at the ends of the range of saved avatars.</summary>
public class AvatarPortraitTests : ContestFixture
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(int.MinValue, false)]
    public void TheFirstPortraitIsShownAndANumberBelowItLeavesTheScenesPicture(int avatar, bool shown)
    {
        Open(PageantModeKind.GlamourGirl, before: d => d.SelectedAvatar = avatar);
        var me = Pm.playerElements;
        Assert.All(new[] { me.botInVsPanel, me.botInVsAnimPanel, me.botInGamePanel },
            i => Assert.Same(shown ? Pm.botSprites[0] : null, i!.Sprite));
    }

    [Fact]
    public void TheLastPortraitIsShownAndTheOneAfterItIsNot()
    {
        // This opening only serves to learn how many portraits there are; the later ones set the
        // avatar through the before callback.
        Open(PageantModeKind.BeautyPageant);
        int last = Pm.botSprites.Length - 1;
        Open(PageantModeKind.BeautyPageant, before: d => d.SelectedAvatar = last);
        Assert.Same(Pm.botSprites[last], Pm.playerElements.botInGamePanel!.Sprite);
        Open(PageantModeKind.BeautyPageant, before: d => d.SelectedAvatar = last + 1);
        Assert.Null(Pm.playerElements.botInGamePanel!.Sprite);
    }
}
