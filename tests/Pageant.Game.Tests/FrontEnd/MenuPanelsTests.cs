/*
 * Opens the menu's panels by clicks and checks which of them are showing, what they display and
 * what ends up in the balance. Open prepares the progress; a test that leaves IsFirstTime unset
 * also gets the first start's gift.
 */
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.FrontEnd;

/// <summary>The menu's own panels: the player's statistics and avatar picker, and the coin offer.</summary>
public class MenuPanelsTests : MenuFixture
{
    [Fact]
    public void TheStatisticsShowTheCoinsCountedInSinceTheMenuOpenedAndTheRank()
    {
        // Only the rank is prepared, so the gift is still due: the panel's label starts at 0 and
        // must follow the count to 1500.
        Open(before: d => d.Rank = 7);
        Assert.Equal("0", Menu.totalGemsInPanel!.Text);
        Host.RunSeconds(1.5); // the first start's gift is counted in
        Host.Click("PlayerSlot");
        Assert.True(Menu.uIElements.playerStatusPanel!.ActiveSelf);
        Assert.Equal("1500", Menu.totalGemsInPanel.Text);
        Assert.Equal("7", Menu.playerElements.playerRankInPanel!.Text);

        // The picker takes the profile's place, and Done brings it back.
        Host.Click("EditPlayerButton");
        Assert.True(Menu.uIElements.avaterContainer!.ActiveSelf);
        Assert.False(Menu.uIElements.profileContainer!.ActiveSelf);
        Host.Click("SaveAvatarButton");
        Assert.False(Menu.uIElements.avaterContainer.ActiveSelf);
        Assert.True(Menu.uIElements.profileContainer.ActiveSelf);
        Host.Click("BackButton");
        Assert.False(Menu.uIElements.playerStatusPanel.ActiveSelf);
    }

    [Fact]
    public void EveryAvatarButtonShowsItsOwnPicture()
    {
        Open(before: d => d.IsFirstTime = true);
        // The two arrays are matched by index, so a difference in length would leave a button
        // without a picture.
        Assert.Equal(Menu.avatarSprites.Length, Menu.itemInfo.Length);
        for (int i = 0; i < Menu.itemInfo.Length; i++)
        {
            Assert.NotNull(Menu.avatarSprites[i]);
            Assert.Same(Menu.avatarSprites[i], Menu.itemInfo[i].btnBG!.Sprite);
        }
    }

    [Fact]
    public void NoThanksClosesTheCoinOfferAndPaysNothing()
    {
        Open(before: d => { d.IsFirstTime = true; d.Coins = 40; });
        Host.Click("AddCoins");
        Assert.True(Menu.uIElements.enoughCoinPanel!.ActiveSelf);
        Host.Click("NoThanksButton");
        Assert.False(Menu.uIElements.enoughCoinPanel.ActiveSelf);
        // The daily claim button is hidden while the offer is open and must return on refusal.
        Assert.True(Window.dailyClaimPanel!.ActiveSelf);
        // Waits as long as a payment takes to count in, so a late one would show.
        Host.RunSeconds(1.5);
        Assert.Equal(40, SaveData.Instance().Coins);
    }
}
