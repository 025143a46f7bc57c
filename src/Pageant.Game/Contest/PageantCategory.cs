using System.Numerics;

namespace Pageant.Game.Contest;

/// <summary>One row of the category table: everything the game knows about a category by itself.</summary>
public sealed class PageantCategory
{
    private readonly string _nameOutsideBeautyPageant;

    internal PageantCategory(PageantSelectedItem item, string name, CategoryGroup group, Vector3? zoomTarget,
        string? nameOutsideBeautyPageant = null)
    {
        Number = (int)item;
        Item = item;
        Name = name;
        Group = group;
        ZoomTarget = zoomTarget;
        _nameOutsideBeautyPageant = nameOutsideBeautyPageant ?? name;
    }

    /// <summary>The fixed number (0 to 12): index into every per-category array and list.</summary>
    public int Number { get; }

    public PageantSelectedItem Item { get; }

    /// <summary>
    /// The name as the BeautyPageant mode spells it (category 1 is <c>bracelet</c>). The contest
    /// controller's own fields are built from it (<c>braceletList</c>, <c>playerbraceletScore</c>):
    /// the controller is one class for all three modes, so it has one spelling.
    /// </summary>
    public string Name { get; }

    public CategoryGroup Group { get; }

    /// <summary>Where the player's model goes when the category is chosen; null: it stays where it is.</summary>
    public Vector3? ZoomTarget { get; }

    /// <summary>The category's name in one mode (category 1 reads <c>bangle</c> in MissUniverse and GlamourGirl): its save key, scene names and art names.</summary>
    public string NameIn(PageantModeKind mode) => mode == PageantModeKind.BeautyPageant ? Name : _nameOutsideBeautyPageant;

    public override string ToString() => Name;
}
