namespace Pageant.Game.Contest;

/// <summary>The opponent's side of the contest scene: the model and its layers, avatars, flags, ids, score texts.</summary>
public class PageantOpponentElements : PageantSideElements
{
    public Image? secondBotInGamePanel;
    public Image? flagInVsPanel;
    public Image? flagInGamePanel;
    public Image? secondFlagInGamePanel;
    public Label? idVsPanel;
    public Label? idVsAnimPanel;
    public Label? txtOppoScore;
}
