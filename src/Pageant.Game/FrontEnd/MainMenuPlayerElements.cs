namespace Pageant.Game.FrontEnd;

/// <summary>Where the menu shows the player's avatar and rank.</summary>
public class MainMenuPlayerElements
{
    public Image? avatarInSlot;
    public Image? avatarInPanel;
    public Label? playerRankInSlot;
    public Label? playerRankInPanel;
}
