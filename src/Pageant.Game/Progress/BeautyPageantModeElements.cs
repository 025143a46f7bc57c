namespace Pageant.Game.Progress;

/// <summary>Wardrobe lock lists of the BeautyPageant mode; category 1 is <c>bracelet</c> here.</summary>
public class BeautyPageantModeElements : PageantModeElements
{
    public BeautyPageantModeElements()
        : base(nameof(PageantModeKind.BeautyPageant), PageantCategories.Standard)
    {
    }

    public List<bool> bracelet { get => ListFor(PageantSelectedItem.bracelet); set => SetListFor(PageantSelectedItem.bracelet, value); }
}
