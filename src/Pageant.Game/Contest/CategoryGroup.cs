namespace Pageant.Game.Contest;

/// <summary>The two tabs of the dressing screen; every category belongs to one.</summary>
public enum CategoryGroup
{
    DressUp,
    MakeUp,
}
