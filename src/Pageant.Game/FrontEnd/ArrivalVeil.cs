namespace Pageant.Game.FrontEnd;

/// <summary>
/// The loading screen laid over a scene that has just come in: it stays whole while the window is
/// still making pictures under it (the new screen's backdrop), so the player never sees the screen
/// half made through it, and then fades away. It waits no longer than <see cref="MostSeconds"/>.
/// </summary>
public class ArrivalVeil : Behaviour
{
    public float fadeSeconds = 0.3f;
    public const float MostSeconds = 1.5f;

    private float waited;
    private bool drawnOnce;

    protected override void OnFrame()
    {
        // What the window left out is known once it has drawn the new scene: not at its first frame.
        if (!drawnOnce)
        {
            drawnOnce = true;
            return;
        }
        if (World.Screen.PicturesWaiting > 0 && waited < MostSeconds)
        {
            waited += World.Clock.UnscaledDeltaTime;
            return;
        }
        Element.SetActive(false);
        PanelTransition.FadeOut(Element, fadeSeconds);
    }
}
