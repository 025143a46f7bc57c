using Pageant.Game.Contest;

namespace Pageant.Game.Progress;

/// <summary>Wardrobe lock lists of the MissUniverse mode; category 1 is <c>bangle</c> here.</summary>
public class MissUniverseModeElements : BangleModeElements
{
    public override PageantModeKind Mode => PageantModeKind.MissUniverse;
}
