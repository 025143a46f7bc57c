namespace Pageant.Game.Contest;

/// <summary>What the next completed rewarded advertisement pays for.</summary>
public enum RewardType
{
    none = 0,
    coins = 1,
    multipulOfTwo = 2,
    selectionItem = 3,
}
