namespace Pageant.Game.Progress;

/// <summary>Wardrobe lock lists of the MissUniverse mode; category 1 is <c>bangle</c> here.</summary>
public class MissUniverseModeElements : PageantModeElements
{
    public MissUniverseModeElements()
        : base(nameof(PageantModeKind.MissUniverse), PageantCategories.Standard)
    {
    }

    public List<bool> bangle { get => ListFor(PageantSelectedItem.bangle); set => SetListFor(PageantSelectedItem.bangle, value); }
}
