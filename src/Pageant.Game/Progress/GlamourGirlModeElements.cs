using Pageant.Game.Contest;

namespace Pageant.Game.Progress;

/// <summary>Wardrobe lock lists of the GlamourGirl mode; category 1 is <c>bangle</c> here.</summary>
public class GlamourGirlModeElements : BangleModeElements
{
    public override PageantModeKind Mode => PageantModeKind.GlamourGirl;
}
