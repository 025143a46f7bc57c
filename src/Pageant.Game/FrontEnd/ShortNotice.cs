namespace Pageant.Game.FrontEnd;

/// <summary>
/// A line said on screen for a few seconds, over every scene: what a press could not do (no
/// browser for an outside page, no file manager for the pictures' folder). One lives for the run;
/// a copy that comes with a later scene stands down.
/// </summary>
public class ShortNotice : Behaviour
{
    public const double ShowSeconds = 3;

    public Element? panel;
    public Label? text;

    private double hideAt;

    public static ShortNotice? Instance => WorldServices.CurrentLive<ShortNotice>();

    public bool IsShowing => panel != null && panel.ActiveSelf;

    /// <summary>What it says now (or said last).</summary>
    public string Message => text?.Text ?? "";

    /// <summary>Says the text of <paramref name="key"/> in the current world, if it has a notice; the log has it (in English) either way.</summary>
    public static void Say(string key)
    {
        Engine.Platform.Log.Info("told the player: " + Catalogue.English.GetValueOrDefault(key, key));
        Instance?.Show(key);
    }

    protected override void OnCreated()
    {
        if (!World.Services.ClaimForTheRun(this)) return;
        panel?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (IsShowing && World.Clock.RealTime >= hideAt) panel!.SetActive(false);
    }

    public void Show(string key)
    {
        if (panel == null) return;
        text?.Say(key);
        hideAt = World.Clock.RealTime + ShowSeconds;
        // Over whatever the current scene drew.
        Element.SetAsLastSibling();
        panel.SetActive(true);
    }
}
