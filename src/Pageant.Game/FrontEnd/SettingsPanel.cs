using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Platform;
using Pageant.Engine.Scenes;
using Pageant.Engine.UI;
using Pageant.Game.FrontEnd.DailyRewards;
using Pageant.Game.Progress;

namespace Pageant.Game.FrontEnd;

/// <summary>
/// The settings panel: sound effects and music on or off (the save file's <c>isSound</c> and
/// <c>isMusic</c>, saved at once), full screen on or off, and "Reset progress" behind a
/// confirmation, which deletes the save file and the daily calendar's and starts the game again at the splash.
/// </summary>
public class SettingsPanel : Behaviour
{
    public const string FirstScene = "Splash";

    public Element? panel;
    public Element? confirmPanel;
    public Label? soundState;
    public Label? musicState;
    public Label? fullScreenState;
    public Image? soundFace;
    public Image? musicFace;
    public Image? fullScreenFace;
    public Sprite? onSprite;
    public Sprite? offSprite;

    /// <summary>Told when the panel opens and closes (a contest stands still meanwhile).</summary>
    public event Action<bool>? OpenChanged;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    protected override void OnFrame()
    {
        if (IsOpen) Refresh();
    }

    public void Open()
    {
        if (panel == null || IsOpen) return;
        confirmPanel?.SetActive(false);
        panel.SetActive(true);
        Refresh();
        OpenChanged?.Invoke(true);
    }

    public void Close()
    {
        if (panel == null || !IsOpen) return;
        confirmPanel?.SetActive(false);
        panel.SetActive(false);
        OpenChanged?.Invoke(false);
    }

    public void ToggleSound()
    {
        var data = SaveData.Instance();
        data.isSound = !data.isSound;
        Tarnel_SaveLoad.SaveProgress();
        Refresh();
    }

    public void ToggleMusic()
    {
        var data = SaveData.Instance();
        data.isMusic = !data.isMusic;
        Tarnel_SaveLoad.SaveProgress();
        Refresh();
    }

    public void ToggleFullScreen()
    {
        World.Screen.FullScreen = !World.Screen.FullScreen;
        Refresh();
    }

    public void AskReset() => confirmPanel?.SetActive(true);

    public void CancelReset() => confirmPanel?.SetActive(false);

    /// <summary>
    /// Everything the player has won is gone: the file and the record in memory; the game starts
    /// over at the splash. The wipe waits until the old scene is gone, since a scene on its way out
    /// still pays in the coins it was counting and saves them.
    /// </summary>
    public void ConfirmReset()
    {
        confirmPanel?.SetActive(false);
        World.Clock.TimeScale = 1f;
        var scenes = World.Scenes;
        void Wipe(string scene)
        {
            scenes.SceneActivated -= Wipe;
            Tarnel_SaveLoad.DeleteProgress();
            SaveData.Discard();
            // The daily streak and its wait are progress too.
            DailyRewardsCalendar.Forget();
            Log.Info("Progress reset --> " + Tarnel_SaveLoad.filePath);
        }
        scenes.SceneActivated += Wipe;
        SceneLoad load = scenes.LoadSceneAsync(FirstScene);
        load.AllowSceneActivation = true;
    }

    private void Refresh()
    {
        var data = SaveData.Instance();
        Show(soundState, soundFace, data.isSound);
        Show(musicState, musicFace, data.isMusic);
        Show(fullScreenState, fullScreenFace, World.Screen.FullScreen);
    }

    private void Show(Label? state, Image? face, bool on)
    {
        if (state != null) state.Text = on ? "On" : "Off";
        if (face != null) face.Sprite = on ? onSprite : offSprite;
    }
}
