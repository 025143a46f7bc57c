namespace Pageant.Game.FrontEnd;

/// <summary>
/// The main menu's level values of the game's modes: each is its mode's number in the mode table
/// (<see cref="Contest.PageantModeConfig.LoadLevel"/>), and its name the scene's name.
/// </summary>
public enum LoadLevel
{
    MissUniverse = 0,
    BeautyPageant = 1,
    GlamourGirl = 2,
}
