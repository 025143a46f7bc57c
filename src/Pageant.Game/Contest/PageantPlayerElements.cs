namespace Pageant.Game.Contest;

/// <summary>The player's side of the contest scene: the model and its category layers, avatars, score texts.</summary>
public class PageantPlayerElements : PageantSideElements
{
    public Label? txtPlayerScore;
}
