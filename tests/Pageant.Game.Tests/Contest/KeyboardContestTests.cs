using Pageant.Engine.Input;
using Pageant.Engine.UI;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Contest;
using Pageant.Game.FrontEnd;
using Pageant.Game.Progress;
using Pageant.Game.Scenes;
using Pageant.Game.Tests.FrontEnd;

namespace Pageant.Game.Tests.Contest;

/// <summary>
/// A player with a keyboard and no mouse: from the main menu through a whole contest and back,
/// reaching every button with Tab and the arrows and pressing it with Enter.
/// </summary>
public class KeyboardContestTests : MenuFixture
{
    private int _keys;

    private void Key(NavKeys keys)
    {
        _keys++;
        Host.Key(keys);
    }

    /// <summary>Tabs round the top panel until the ring is on the button, then presses Enter.</summary>
    private void Press(Func<Button, bool> which, string what)
    {
        if (World.Focus.Focused == null) Key(NavKeys.Next);
        int tries = World.Focus.Buttons.Count + 2;
        for (int i = 0; i < tries; i++)
        {
            if (World.Focus.Focused is { } f && which(f))
            {
                Key(NavKeys.Submit);
                return;
            }
            Key(NavKeys.Next);
        }
        Assert.Fail($"Tab never reached {what}; the panel has {string.Join(", ", World.Focus.Buttons.Select(b => b.Element.Name))}");
    }

    private void Press(string name) => Press(b => b.Element.Name == name, name);

    private void Press(Button button) => Press(b => b == button, button.Element.Path);

    /// <summary>An advertisement on screen is sat out and closed with the keys.</summary>
    private void SitOutAds()
    {
        var screen = AdScreen.For(World);
        while (screen.Current != null)
        {
            Host.RunUntil(() => screen.Current == null || screen.Current.CountdownFinished, maxSeconds: 40);
            if (screen.Current == null) break;
            Press(FullScreenAdView.CloseButtonName);
            Host.RunFrames(2);
        }
    }

    private void WaitFor(Func<bool> condition, double seconds = 30)
    {
        double waited = 0;
        while (!condition())
        {
            SitOutAds();
            Host.RunFrames();
            waited += Host.Step;
            Assert.True(waited < seconds, "the contest did not get there in time");
        }
    }

    /// <summary>From the menu into a contest with the keys: Play, then the loading screen's tap, up to the match-up's Start.</summary>
    private PageantMode IntoTheContest(Action<SaveData>? save = null)
    {
        Open(before: d => { d.IsFirstTime = true; save?.Invoke(d); });
        Host.RunSeconds(1);
        Press("PlayButton");
        WaitFor(() => Menu.uIElements.tapToContinueBtn!.ActiveInHierarchy);
        Press("TapToContinue");
        WaitFor(() => PageantMode.Instance is { IsDestroyed: false } p && p.uIElements.startBtn!.ActiveInHierarchy);
        return PageantMode.Instance!;
    }

    [Fact]
    public void AWholeContestIsPlayedWithTheKeysAlone()
    {
        var pm = IntoTheContest(d => { d.Coins = 100; d.IsRateus = false; });
        Host.RunFrames(2);
        Assert.Equal("StartButton", World.Focus.Focused?.Element.Name);   // the ring waits on the step forward
        Press("StartButton");
        WaitFor(() => pm.uIElements.coinSlot!.ActiveInHierarchy);
        SitOutAds();

        // A free item from each of the first few categories: the category's tab, then the item.
        int worn = 0;
        for (int category = 0; category < 4; category++)
        {
            var free = pm.ItemsOf(category).FirstOrDefault(i => !i.isLocked);
            if (free == null) continue;
            Press("Category" + category);
            Host.RunFrames(2);
            Press(free.itemBtn!);
            Host.RunFrames(2);
            SitOutAds();
            worn++;
        }
        Assert.True(worn >= 2, "the wardrobe should have free items to put on");

        Press("PreviewButton");
        WaitFor(() => pm.uIElements.submitBtns!.ActiveInHierarchy);
        Press("SubmitButton");
        Host.RunFrames(2);
        if (pm.uIElements.submitAnywaySlot!.ActiveInHierarchy) Press("SubmitAnywayButton");

        // The judges take their time; then the rate-us question and the reward.
        WaitFor(() => pm.uIElements.rateusPanel!.ActiveInHierarchy || pm.uIElements.levelCompletePanel!.ActiveInHierarchy, seconds: 120);
        if (pm.uIElements.rateusPanel!.ActiveInHierarchy) Key(NavKeys.Cancel);   // Esc: "Later"
        WaitFor(() => pm.uIElements.levelCompletePanel!.ActiveInHierarchy);
        Host.RunSeconds(0.5);
        Press("ClaimButton");
        WaitFor(() => pm.uIElements.tapToContinueBtn!.ActiveInHierarchy);
        Press("TapToContinue");
        WaitFor(() => World.Scenes.ActiveScene == MainMenuScene.Name && MainMenu.Instance is { IsDestroyed: false });

        var data = SaveData.Instance();
        Assert.Equal(1, data.GamePlayedIndex);
        Assert.Equal(1, data.Rank);
        Assert.True(data.Coins > 100, "the contest's reward is paid");
        Assert.False(World.Pointer.IsDown);
        Assert.True(_keys > 10);
    }

    [Fact]
    public void EscOnTheDressingScreenPausesTheContestAndThePausePanelsGearOpensTheSettings()
    {
        var pm = IntoTheContest();
        Press("StartButton");
        WaitFor(() => pm.uIElements.coinSlot!.ActiveInHierarchy);
        SitOutAds();

        var pause = pm.Element.GetComponent<PausePanel>()!;
        var settings = World.Find(SettingsPanelBuilder.PanelName)!.GetComponent<SettingsPanel>()!;
        Key(NavKeys.Cancel);
        Host.RunFrames(2);
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, World.Clock.TimeScale);
        Assert.Equal("ResumeButton", World.Focus.Focused?.Element.Name);

        Press(SettingsPanelBuilder.GearName);
        Assert.True(settings.IsOpen);
        Assert.Equal("SoundToggle", World.Focus.Focused?.Element.Name);
        Key(NavKeys.Submit);
        Assert.False(SaveData.Instance().isSound);

        // Esc steps back one panel at a time: the settings, then the pause.
        Key(NavKeys.Cancel);
        Host.RunFrames(2);
        Assert.False(settings.IsOpen);
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, World.Clock.TimeScale);
        Assert.Equal(SettingsPanelBuilder.GearName, World.Focus.Focused?.Element.Name);
        Key(NavKeys.Cancel);
        Host.RunFrames(2);
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, World.Clock.TimeScale);
    }

    [Fact]
    public void EscOnAnAdvertisementClosesItOnceItMayBeClosedAndNeverPausesTheContestUnderIt()
    {
        var pm = IntoTheContest();
        Press("StartButton");
        var screen = AdScreen.For(World);
        Host.RunUntil(() => screen.Current != null, maxSeconds: 10);
        var pause = pm.Element.GetComponent<PausePanel>()!;

        Key(NavKeys.Cancel);
        Host.RunFrames(2);
        Assert.NotNull(screen.Current);
        Assert.False(pause.IsOpen);

        Host.RunUntil(() => screen.Current!.CountdownFinished, maxSeconds: 30);
        Key(NavKeys.Cancel);
        Host.RunFrames(2);
        Assert.Null(screen.Current);
        Assert.False(pause.IsOpen);
    }
}
