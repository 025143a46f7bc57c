/*
 * Keeps each category's lock flags in its own field, which the base class's ListFor finds by name,
 * so renaming one breaks that lookup as well as old saves.
 */
using Pageant.Game.Contest;

namespace Pageant.Game.Progress;

/// <summary>Wardrobe lock lists of the BeautyPageant mode; category 1 is <c>bracelet</c> here.</summary>
public class BeautyPageantModeElements : PageantModeElements
{
    /// <summary>
    /// Declaration order is not category order: eyeshade is eighth here but category 12.
    /// </summary>
    public List<bool> dress = new();
    public List<bool> bracelet = new();
    public List<bool> earing = new();
    public List<bool> shoes = new();
    public List<bool> necklace = new();
    public List<bool> crown = new();
    public List<bool> banner = new();
    public List<bool> eyeshade = new();
    public List<bool> hair = new();
    public List<bool> lips = new();
    public List<bool> handItem = new();
    public List<bool> blush = new();
    public List<bool> eyebrow = new();

    public override PageantModeKind Mode => PageantModeKind.BeautyPageant;
}
