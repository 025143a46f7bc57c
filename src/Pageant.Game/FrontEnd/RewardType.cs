namespace Pageant.Game.FrontEnd;

/// <summary>What the next completed rewarded video pays for in the main menu.</summary>
public enum RewardType
{
    none = 0,
    coins = 1,
    selectionItem = 2,
}
