namespace Pageant.Game.FrontEnd;

/// <summary>
/// The loading screen's run, one for the menu and the contest: the next scene loads with its
/// activation held back while the bar fills (about 3 s from empty, time only, not the load's
/// progress); 0.1 s after it is full "tap to continue" shows, and 5 s later the game continues
/// by itself unless the player tapped first.
/// </summary>
public sealed class LoadingSequence
{
    private readonly Behaviour owner;
    private readonly Func<bool>? holdActivation;
    private SceneLoad? asyncLoad;
    private bool activationAsked;

    /// <param name="owner">The controller whose sequences these are; they end with its scene.</param>
    /// <param name="holdActivation">While true after a continue, the loaded scene waits; none lets it in at once.</param>
    public LoadingSequence(Behaviour owner, Func<bool>? holdActivation = null)
    {
        this.owner = owner;
        this.holdActivation = holdActivation;
    }

    /// <summary>The player has tapped to continue, or the screen continued by itself.</summary>
    public bool IsContinue { get; set; }

    public IEnumerator LoadingScene(string str, Image? fillbar, Element? tapToContinueBtn)
    {
        var world = owner.World;
        asyncLoad = world.Scenes.LoadSceneAsync(str);
        asyncLoad.AllowSceneActivation = false;
        while (fillbar != null && fillbar.FillAmount < 1f)
        {
            fillbar.FillAmount += world.Clock.DeltaTime / 3f;
            yield return null;
        }
        yield return new WaitSeconds(0.1f);
        tapToContinueBtn?.SetActive(true);
        yield return new WaitSeconds(5f);
        if (!IsContinue) TaptoContinue();
    }

    public void TaptoContinue()
    {
        IsContinue = true;
        if (asyncLoad == null) return;
        if (holdActivation == null)
        {
            asyncLoad.AllowSceneActivation = true;
            return;
        }
        if (activationAsked) return;
        activationAsked = true;
        owner.StartSequence(ActivateWhenFree(asyncLoad));
    }

    private IEnumerator ActivateWhenFree(SceneLoad load)
    {
        while (holdActivation!()) yield return null;
        load.AllowSceneActivation = true;
    }
}
