/*
 * Drives the menu's settings page by clicks and the mute key, and checks that a change shows in
 * the page's labels, in the save on disk and in the audio. Tests begin with Open, whose callback
 * seeds the save before the menu runs; without it the game makes a first start and grants its coin
 * gift. The reset tests go on through the splash and back to the menu, because what a reset leaves
 * behind shows only once a new first start has run.
 */
using Pageant.Engine.Input;
using Pageant.Game.FrontEnd;
using Pageant.Game.Progress;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.FrontEnd;

public class SettingsTests : MenuFixture
{
    /// <summary>
    /// Looked up afresh at each use, since a reset leaves the scene and a kept reference would
    /// point at the old page.
    /// </summary>
    private SettingsPanel Panel => World.Find(SettingsPanelBuilder.PanelName)!.GetComponent<SettingsPanel>()!;

    [Fact]
    public void TheGearOpensThePanelAndTheSwitchesAreSavedAndHeardAtOnce()
    {
        Open();
        Host.Click(SettingsPanelBuilder.GearName);
        Assert.True(Panel.IsOpen);
        Assert.Equal(("On", "On"), (Panel.soundState!.Text, Panel.musicState!.Text));

        Host.Click("SoundToggle");
        Assert.Equal("Off", Panel.soundState.Text);
        Assert.False(OnDisk().isSound);
        // Read from disk after the sound click alone, so a switch that also wrote the other's
        // value is caught here.
        Assert.True(OnDisk().isMusic);
        Assert.True(World.Audio.EffectsMuted);
        Assert.False(World.Audio.MusicMuted);

        Host.Click("MusicToggle");
        Assert.False(OnDisk().isMusic);
        Assert.True(World.Audio.MusicMuted);

        Host.Click("SoundToggle");
        Assert.True(OnDisk().isSound);
        Assert.False(World.Audio.EffectsMuted);

        // The full-screen switch is in another section, which has to be opened before the click
        // can land.
        Host.Click("DisplayTab");
        Host.Click("FullScreenToggle");
        Assert.True(World.Screen.FullScreen);
        Assert.Equal("On", Panel.fullScreenState!.Text);

        Host.Click("DoneButton");
        Assert.False(Panel.IsOpen);
    }

    [Fact]
    public void SavedSwitchesAreHonouredAtTheNextStart()
    {
        Open(before: d => { d.IsFirstTime = true; d.isSound = false; d.isMusic = false; });
        Assert.True(World.Audio.EffectsMuted);
        Assert.True(World.Audio.MusicMuted);
        var music = World.Find("BgMusic")!.GetComponent<Pageant.Engine.Audio.AudioSource>()!;
        Assert.True(music.IsMusic);
        Assert.False(World.Audio.IsAudible(music));
    }

    [Fact]
    public void MTurnsAllSoundOffAndOnAgainAndSaves()
    {
        // Sound on with music off is the telling start: flipping each switch would give (off, on),
        // but the key gives (off, off). The second press turns both on, so music does not return
        // to its earlier off.
        Open(before: d => { d.IsFirstTime = true; d.isMusic = false; });
        Host.Key(NavKeys.Mute);
        Assert.Equal((false, false), (OnDisk().isSound, OnDisk().isMusic));
        Assert.True(World.Audio.EffectsMuted && World.Audio.MusicMuted);
        Host.Key(NavKeys.Mute);
        Assert.Equal((true, true), (OnDisk().isSound, OnDisk().isMusic));
        Assert.False(World.Audio.EffectsMuted || World.Audio.MusicMuted);
    }

    [Fact]
    public void AResetWhileCoinsAreStillCountingInLeavesNoneOfThemBehind()
    {
        Open();                                   // a first start: the gift begins to count in
        Host.RunSeconds(0.3);
        // Proves the count has begun, so the reset below lands in the middle of it.
        Assert.NotEqual("0", Menu.totalGems!.Text);
        Host.Click(SettingsPanelBuilder.GearName);
        Host.Click("HelpTab");
        Host.Click("ResetButton");
        Host.Click("ConfirmResetButton");
        Host.RunUntil(() => World.Scenes.ActiveScene == SplashScene.Name, maxSeconds: 2);
        // Checked while the splash is still up, because the menu's first start writes a new save.
        Assert.False(File.Exists(SavePath));
        Assert.Equal(0, SaveData.Instance().Coins);

        Host.RunUntil(() => World.Scenes.ActiveScene == MainMenuScene.Name, maxSeconds: 10);
        // Long enough for the new gift to count in; coins left from the interrupted grant would
        // push the total above FirstStartCoins.
        Host.RunSeconds(3);
        Assert.Equal(MainMenu.FirstStartCoins, OnDisk().Coins);
    }

    [Fact]
    public void ResetProgressAsksFirstThenDeletesTheSaveAndStartsAgainAtTheSplash()
    {
        // IsFirstTime set to true means the first start is already behind the player, so no gift
        // is added and 4321 stays exact.
        Open(before: d => { d.IsFirstTime = true; d.Coins = 4321; d.Rank = 9; });
        Host.Click(SettingsPanelBuilder.GearName);
        Host.Click("HelpTab");
        Host.Click("ResetButton");
        Assert.True(World.Find("ResetConfirm")!.ActiveSelf);

        // Cancelling keeps everything.
        Host.Click("CancelResetButton");
        Assert.False(World.Find("ResetConfirm")!.ActiveSelf);
        Assert.Equal(4321, OnDisk().Coins);

        // Cancelling leaves the page open at the help section, so the button can be clicked again
        // directly.
        Host.Click("ResetButton");
        Host.Click("ConfirmResetButton");
        Host.RunUntil(() => World.Scenes.ActiveScene == SplashScene.Name, maxSeconds: 2);
        Assert.False(File.Exists(SavePath));
        Assert.Equal(0, SaveData.Instance().Coins);
        Assert.Equal(0, SaveData.Instance().Rank);

        // The splash leads to a first start: the gift again, nothing of the old progress.
        Host.RunUntil(() => World.Scenes.ActiveScene == MainMenuScene.Name, maxSeconds: 10);
        Host.RunSeconds(2);
        Assert.Equal(0, OnDisk().Rank);
        Assert.Equal(MainMenu.FirstStartCoins, OnDisk().Coins);
    }

    [Fact]
    public void AResetStartsTheDailyCalendarAgainToo()
    {
        Open(before: d => d.IsFirstTime = true);
        Host.Click("DailyClaimButton");
        Host.Click("ClaimButton");
        // Both pop-ups must be closed before the gear is clicked, since an open one takes every
        // click on the menu.
        Host.Click("CloseRewardButton");
        Host.Click("CloseButton");
        Assert.Equal(1, Calendar.lastReward);
        Assert.False(Window.readyToClaim);

        Host.Click(SettingsPanelBuilder.GearName);
        Host.Click("HelpTab");
        Host.Click("ResetButton");
        Host.Click("ConfirmResetButton");
        Host.RunUntil(() => World.Scenes.ActiveScene == SplashScene.Name, maxSeconds: 2);
        // The calendar has a file of its own, so deleting the save alone would keep the claimed
        // day.
        Assert.False(File.Exists(Pageant.Game.FrontEnd.DailyRewards.DailyRewardsCalendar.FilePath));

        // No streak and no wait: day 1 is there to claim at once.
        Host.RunUntil(() => World.Scenes.ActiveScene == MainMenuScene.Name, maxSeconds: 10);
        Host.RunSeconds(1);
        // Nothing claimed and day 1 on offer, where the claim above had left lastReward at 1.
        Assert.Equal((0, 1), (Calendar.lastReward, Calendar.availableReward));
        Assert.True(Window.readyToClaim);
    }
}
