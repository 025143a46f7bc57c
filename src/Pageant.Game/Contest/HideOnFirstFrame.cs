namespace Pageant.Game.Contest;

/// <summary>
/// Hides elements at the scene's first frame. The contest collects its wardrobe buttons from the
/// scene at its own first frame, so they must be live then; this comes after it and puts away what
/// the player is not meant to see yet (the dressing screen, the other categories' items).
/// </summary>
public class HideOnFirstFrame : Behaviour
{
    public List<Element> targets = new();

    protected override void OnFirstFrame()
    {
        foreach (var t in targets)
            if (!t.IsDestroyed) t.SetActive(false);
    }
}
