namespace Pageant.Game.FrontEnd;

/// <summary>Scenes the splash can hand over to; each value's name is the scene's name.</summary>
public enum Scenes
{
    MainMenu = 0,
}
