namespace Pageant.Game.FrontEnd;

/// <summary>The splash screen's scene settings.</summary>
public class SplashProperties
{
    public Image? fillBar;
    public Scenes nextScene = Scenes.MainMenu;
    /// <summary>Seconds of game time the bar takes to fill from empty.</summary>
    public float waitTime = 2f;
}
