using Pageant.Engine.Input;

namespace Pageant.Game.Tests.FrontEnd;

/// <summary>The main menu with the keys: where the ring starts, and Esc out of each pop-up.</summary>
public class MenuKeysTests : MenuFixture
{
    private string? Focused => World.Focus.Focused?.Element.Name;

    [Fact]
    public void TheRingStartsOnPlayAndEscClosesEachPopUpBackToTheButtonThatOpenedIt()
    {
        Open(before: d => d.IsFirstTime = true);
        Host.Key(NavKeys.Down);
        Assert.Equal("PlayButton", Focused);

        // The coin offer: opened from "+", closed with Esc ("No thanks").
        World.Focus.Focus(World.Find("AddCoins")!.GetComponent<Pageant.Engine.UI.Button>()!);
        Host.Key(NavKeys.Submit);
        Assert.True(Menu.uIElements.enoughCoinPanel!.ActiveSelf);
        Assert.Equal("WatchVideoButton", Focused);
        Host.Key(NavKeys.Cancel);
        Assert.False(Menu.uIElements.enoughCoinPanel.ActiveSelf);
        Assert.Equal("AddCoins", Focused);

        // The player panel and the avatar picker inside it: Esc leaves the picker first, then the panel.
        Host.Click("PlayerSlot");
        Host.Click("EditPlayerButton");
        Assert.True(Menu.uIElements.avaterContainer!.ActiveSelf);
        Host.Key(NavKeys.Cancel);
        Assert.False(Menu.uIElements.avaterContainer.ActiveSelf);
        Assert.True(Menu.uIElements.playerStatusPanel!.ActiveSelf);
        Host.Key(NavKeys.Cancel);
        Assert.False(Menu.uIElements.playerStatusPanel.ActiveSelf);

        // With nothing open, Esc on the menu does nothing.
        Host.Key(NavKeys.Cancel);
        Assert.Equal(Pageant.Game.Scenes.MainMenuScene.Name, World.Scenes.ActiveScene);
    }
}
