namespace Pageant.Game.Contest;

/// <summary>
/// The contest's way home: the pause button (or the back key, Escape on a desktop) opens a small
/// panel with "Resume" and "Main menu", and game time stands still while it is open. It is offered
/// from the match-up through the dressing; from the judging on, the results lead home themselves.
/// </summary>
public sealed class PausePanel : Behaviour
{
    public PageantMode? contest;
    /// <summary>The pause buttons of the screens; each shows while its screen does and pausing is offered.</summary>
    public Element?[] pauseButtons = [];
    public Element? panel;

    private float _timeScaleBefore = 1f;
    private bool _open;

    public bool IsOpen => _open;

    public bool CanPause
    {
        get
        {
            var ui = contest?.uIElements;
            if (ui == null || contest!.IsDestroyed) return false;
            bool playing = ui.vsPanel is { ActiveSelf: true } || ui.vsAnimPanel is { ActiveSelf: true } || ui.gamePanel is { ActiveSelf: true };
            bool closing = ui.judgementalPanel is { ActiveSelf: true } || ui.levelCompletePanel is { ActiveSelf: true }
                || ui.rateusPanel is { ActiveSelf: true } || ui.loadingPanel is { ActiveSelf: true };
            return playing && !closing;
        }
    }

    protected override void OnFrame()
    {
        bool can = CanPause;
        foreach (var button in pauseButtons) button?.SetActive(can && !_open);
        if (!World.Back.WasPressed) return;
        if (IsOpen) Resume();
        else if (can) Pause();
    }

    public void Pause()
    {
        if (IsOpen || !CanPause || panel == null) return;
        _timeScaleBefore = World.Clock.TimeScale;
        World.Clock.TimeScale = 0f;
        _open = true;
        panel.SetActive(true);
        foreach (var button in pauseButtons) button?.SetActive(false);
    }

    public void Resume()
    {
        if (!_open) return;
        _open = false;
        panel?.SetActive(false);
        World.Clock.TimeScale = _timeScaleBefore;
        // Back at once, so a keyboard's ring that paused from one finds it where it was.
        bool can = CanPause;
        foreach (var button in pauseButtons) button?.SetActive(can);
    }

    // A scene that ends with the panel open must not leave the next one standing still.
    protected override void OnDisabled() => Resume();

    /// <summary>Leaves the contest for the menu, as the contest's own Play does: nothing is paid and the rank stays.</summary>
    public void MainMenu()
    {
        Resume();
        contest?.Play(PageantMode.MenuScene);
    }
}
