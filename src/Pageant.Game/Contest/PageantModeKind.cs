namespace Pageant.Game.Contest;

/// <summary>The three contest modes; the value is the mode's card index and its main-menu level value.</summary>
public enum PageantModeKind
{
    MissUniverse = 0,
    BeautyPageant = 1,
    GlamourGirl = 2,
}
