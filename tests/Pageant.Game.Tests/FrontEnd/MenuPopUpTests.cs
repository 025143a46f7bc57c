using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Input;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.FrontEnd;

/// <summary>A pop-up on the main menu takes every click and every key: nothing under it can be reached.</summary>
public class MenuPopUpTests : MenuFixture
{
    // Every button of the menu itself, under all of its pop-ups.
    private static readonly string[] MenuButtons =
    [
        "PlayerSlot", "AddCoins", "PlayButton", "DailyClaimButton", "RateUsButton", "MoreGamesButton", "PrivacyButton",
        LooksPanelBuilder.ButtonName, SettingsPanelBuilder.GearName,
    ];

    /// <summary>Each pop-up, and the clicks that open it.</summary>
    public static TheoryData<string, string[]> PopUps => new()
    {
        { "PlayerStatusPanel", ["PlayerSlot"] },
        { "PlayerStatusPanel", ["PlayerSlot", "EditPlayerButton"] },
        { "EnoughCoinPanel", ["AddCoins"] },
        { "DailyRewardPanel", ["DailyClaimButton"] },
        { "PanelReward", ["DailyClaimButton", "ClaimButton"] },
        { "DailyRewardPanelNotReady", ["DailyClaimButton", "ClaimButton", "CloseRewardButton", "CloseWindowButton", "DailyClaimButton"] },
        { LooksPanelBuilder.PanelName, [LooksPanelBuilder.ButtonName] },
        { SettingsPanelBuilder.PanelName, [SettingsPanelBuilder.GearName] },
        { "ResetConfirm", [SettingsPanelBuilder.GearName, "HelpTab", "ResetButton"] },
    };

    [Theory]
    [MemberData(nameof(PopUps))]
    public void NoClickOrKeyReachesTheMenuUnderAPopUp(string popUpName, string[] opening)
    {
        Open(before: d => d.IsFirstTime = true);
        Host.RunUntil(() => Window.readyToClaim, maxSeconds: 5);
        foreach (string name in opening) Host.Click(name);
        var popUp = World.Find(popUpName) ?? throw new InvalidOperationException(popUpName + " is not there");
        Assert.True(popUp.ActiveInHierarchy, popUpName + " did not open");
        Host.RunSeconds(0.5); // past the opening fade

        // What the pointer meets at each menu button's place is the pop-up.
        foreach (string name in MenuButtons)
        {
            var hit = World.Pointer.HitTest(CanvasGeometry.CanvasCentre(World.Find(name)!));
            Assert.True(hit != null && (hit == popUp || hit.IsDescendantOf(popUp)), $"{name} can be touched under {popUpName} (hit {hit?.Name})");
        }

        // Real clicks where the gallery's and the gear's buttons lie open neither behind the pop-up.
        foreach (string name in new[] { LooksPanelBuilder.ButtonName, SettingsPanelBuilder.GearName })
        {
            Host.Click(name);
            Assert.True(popUp.ActiveInHierarchy, $"a click at {name} closed {popUpName}");
            foreach (string panel in new[] { LooksPanelBuilder.PanelName, SettingsPanelBuilder.PanelName })
                if (panel != popUpName && !popUp.IsDescendantOf(World.Find(panel)!))
                    Assert.False(World.Find(panel)!.ActiveSelf, $"a click at {name} under {popUpName} opened {panel}");
        }

        // The ring goes round the pop-up's buttons only.
        Host.Key(NavKeys.Next);
        var seen = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            var focused = World.Focus.Focused?.Element ?? throw new InvalidOperationException("no button in focus under " + popUpName);
            Assert.True(focused.IsDescendantOf(popUp), $"the ring reached {focused.Name} under {popUpName}");
            seen.Add(focused.Name);
            Host.Key(NavKeys.Next);
        }
        Assert.NotEmpty(seen);
    }
}
