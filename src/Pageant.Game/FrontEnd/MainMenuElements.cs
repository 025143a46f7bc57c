/*
 * Holds references and no logic; MainMenu shows and hides panels through null-tolerant calls, so
 * one the scene leaves unset is skipped.
 */
namespace Pageant.Game.FrontEnd;

/// <summary>The main menu's panels, filled in by the scene.</summary>
public class MainMenuElements
{
    public Element? LoadingPanel;
    public Element? tapToContinueBtn;
    public Element? videoAdNotAvailablePopUp;
    public Element? enoughCoinPanel;
    public Element? playerStatusPanel;
    /// <summary>
    /// Takes turns with avaterContainer: EditPlayer and SaveAvatar each show one and hide the
    /// other.
    /// </summary>
    public Element? profileContainer;
    public Element? avaterContainer;
    public Element? dailyRewardPanel;
    public Element? dailyRewardPanelNotReady;
    public Element? dailyClaimBtn;
    public Image? fillbar;
}
