namespace Pageant.Game.FrontEnd;

/// <summary>The contest modes the menu can start; each value's name is the scene's name.</summary>
public enum LoadLevel
{
    MissUniverse = 0,
    BeautyPageant = 1,
    GlamourGirl = 2,
}
