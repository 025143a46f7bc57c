/*
 * Checks the calendar's debug controls by building a panel with four buttons while the menu scene
 * is set up, then pressing them and reading the window's texts, the calendar's state and its file.
 * One test walks through claim, hour, day, reset and reload in that order, and each step relies on
 * the clock offset and streak left by the one before.
 */
using Pageant.Engine.Elements;
using Pageant.Engine.UI;
using Pageant.Game.FrontEnd;
using Pageant.Game.FrontEnd.DailyRewards;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.FrontEnd;

/// <summary>The calendar's debug panel, wired into a scene by a developer trying the calendar out.</summary>
public class DailyRewardDebugTests : MenuFixture
{
    private Element _panel = null!;
    private Button _day = null!, _hour = null!, _reset = null!, _reload = null!;

    /// <summary>
    /// The panel and buttons are assigned to the window inside the scene callback, and each call
    /// replaces the fields, so after a second opening they refer to the newest scene's elements.
    /// </summary>
    private void OpenWithDebugPanel(bool debug)
    {
        Open(before: d => d.IsFirstTime = true, scene: _ =>
        {
            _panel = new Element(World, "DebugPanel");
            Button Add(string name) => new Element(name, _panel).AddComponent<Button>();
            (_day, _hour, _reset, _reload) = (Add("AdvanceDay"), Add("AdvanceHour"), Add("Reset"), Add("Reload"));
            Window.isDebug = debug;
            Window.panelDebug = _panel;
            (Window.buttonAdvanceDay, Window.buttonAdvanceHour, Window.buttonReset, Window.buttonReloadScene) = (_day, _hour, _reset, _reload);
        });
    }

    [Fact]
    public void ThePanelShowsOnlyInDebugAndItsButtonsMoveTheCalendarsClockOnOrStartItAgain()
    {
        OpenWithDebugPanel(debug: false);
        Assert.False(_panel.ActiveSelf);

        OpenWithDebugPanel(debug: true);
        Assert.True(_panel.ActiveSelf);
        Host.Click("DailyClaimButton");
        Host.Click("ClaimButton");
        Host.Click("CloseRewardButton");
        Host.RunFrames(1);
        // No time has passed since the claim, so the full wait shows as 24 hours rather than
        // wrapping to 00:00:00.
        Assert.Equal("24:00:00", Window.textTimeInMainMenu!.Text);

        // An hour on: still waiting, an hour less to wait.
        _hour.Click();
        Host.RunFrames(1);
        Assert.False(Window.readyToClaim);
        Assert.Equal("Come back in 23:00:00 for your next reward", Window.textTimeDue!.Text);
        Assert.False(Window.buttonClaim!.Element.ActiveSelf);

        // A day on: day 2 is ready at once.
        _day.Click();
        // No frame runs after the click, so the press itself must refresh the window. The offset
        // is now 1 + 24 = 25 hours, past the 24-hour wait but short of the 48 that would restart
        // at day 1.
        Assert.True(Window.readyToClaim);
        Assert.True(Window.buttonClaim.Element.ActiveSelf);
        Assert.Equal(DailyRewardUI.Claimable, Window.dailyRewardsUI[1].state);
        Assert.Equal("You can claim your reward!", Window.textTimeDue.Text);
        Host.Click("ClaimButton");
        Host.Click("CloseRewardButton");
        Assert.Equal(2, Calendar.lastReward);
        Assert.True(File.Exists(DailyRewardsCalendar.FilePath));

        // Reset forgets the streak and the clock's offset: day 1 is due again, with the real clock.
        _reset.Click();
        Assert.False(File.Exists(DailyRewardsCalendar.FilePath));
        Host.RunFrames(1);
        Assert.True(Window.readyToClaim);
        Host.Click("ClaimButton");
        Assert.Equal(1, Calendar.lastReward);
        // Had the 25-hour offset outlived the reset, this claim would be dated 25 hours after Now.
        Assert.Equal(Now, Calendar.lastRewardTime);

        // Reload builds the menu afresh.
        var menu = Menu;
        _reload.Click();
        Host.RunFrames(2);
        Assert.Equal(MainMenuScene.Name, World.Scenes.ActiveScene);
        Assert.NotSame(menu, MainMenu.Instance);
        Assert.True(menu.IsDestroyed);
    }
}
