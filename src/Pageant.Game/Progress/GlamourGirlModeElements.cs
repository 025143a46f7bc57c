namespace Pageant.Game.Progress;

/// <summary>Wardrobe lock lists of the GlamourGirl mode; category 1 is <c>bangle</c> here.</summary>
public class GlamourGirlModeElements : PageantModeElements
{
    public GlamourGirlModeElements()
        : base(nameof(PageantModeKind.GlamourGirl), PageantCategories.Standard)
    {
    }

    public List<bool> bangle { get => ListFor(PageantSelectedItem.bangle); set => SetListFor(PageantSelectedItem.bangle, value); }
}
