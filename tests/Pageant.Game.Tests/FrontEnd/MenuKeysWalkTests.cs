/*
 * Opens each panel by focusing a button and submitting it, walks its focus ring, and leaves with
 * Cancel. The order matters: a panel is closed before the next is opened, and the avatar picker
 * inside the player panel takes two steps back.
 */
using Pageant.Engine.Input;
using Pageant.Engine.UI;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.FrontEnd;

/// <summary>The main menu and each of its panels walked with the keys (<see cref="RingWalk"/>).</summary>
public class MenuKeysWalkTests : MenuFixture
{
    /// <summary>
    /// Sets the focus directly instead of moving to the button, then gives the panel 20 frames to
    /// open.
    /// </summary>
    private void Press(string name)
    {
        World.Focus.Focus(Host.Require(name).GetComponent<Button>()!);
        Host.Key(NavKeys.Submit);
        Host.RunFrames(20);
    }

    private void Back()
    {
        Host.Key(NavKeys.Cancel);
        Host.RunFrames(20);
    }

    [Fact]
    public void TheMenuAndEachOfItsPanelsAreWalkedWithTheKeys()
    {
        Open(before: d => { d.IsFirstTime = true; d.Coins = 0; });
        Host.RunSeconds(1);
        RingWalk.Walk(Host, "the main menu", startsOn: "PlayButton");

        Press("AddCoins");
        RingWalk.Walk(Host, "the coin offer");
        Back();

        Press("PlayerSlot");
        RingWalk.Walk(Host, "the player panel");
        Press("EditPlayerButton");
        RingWalk.Walk(Host, "the avatar picker");
        Back();
        Back();

        // Tabs switch within one panel, so a single step back leaves them all.
        Press(SettingsPanelBuilder.GearName);
        foreach (string tab in SettingsPanelBuilder.TabNames)
        {
            Press(tab);
            RingWalk.Walk(Host, "the settings' " + tab);
        }
        Back();

        Press(LooksPanelBuilder.ButtonName);
        RingWalk.Walk(Host, "my looks");
        Back();
        Assert.Equal(LooksPanelBuilder.ButtonName, World.Focus.Focused?.Element.Name);
    }
}
