using Pageant.Game.Content.Painting;

namespace Pageant.Game.Contest;

/// <summary>
/// One row of the category table: everything the game knows about a category. Each per-category
/// array of the contest is indexed by <see cref="Number"/>; the save key, the scene names, the
/// item art, the button glyph, the layer on the model and the place in the judging come from here.
/// </summary>
public sealed class PageantCategory
{
    private readonly ImmutableArray<(string Mode, string Key)> _keysByMode;

    internal PageantCategory(int number, string name, CategoryGroup group, Vector3? zoomTarget,
        ModelLayer layer, Func<ModePalette, int, bool, ItemDesign> painter, Action<SKPath> glyph,
        int judgingGroup, int? judgingSlot, ImmutableArray<(string Mode, string Key)> keysByMode = default)
    {
        Number = number;
        Name = name;
        Group = group;
        ZoomTarget = zoomTarget;
        Layer = layer;
        Painter = painter;
        Glyph = glyph;
        JudgingGroup = judgingGroup;
        JudgingSlot = judgingSlot;
        _keysByMode = keysByMode.IsDefault ? [] : keysByMode;
    }

    /// <summary>The fixed number: index into every per-category array and list.</summary>
    public int Number { get; }

    public PageantSelectedItem Item => (PageantSelectedItem)Number;

    /// <summary>
    /// The name as the BeautyPageant mode spells it (category 1 is <c>bracelet</c>): the spelling of
    /// the contest controller's own names (<c>braceletSprites</c>), one class for every mode.
    /// </summary>
    public string Name { get; }

    public CategoryGroup Group { get; }

    /// <summary>Where the player's model goes when the category is chosen; null: it stays where it is.</summary>
    public Vector3? ZoomTarget { get; }

    /// <summary>The band of the model the item is drawn in; categories sharing one are drawn in number order.</summary>
    internal ModelLayer Layer { get; }

    /// <summary>The design of item i (the hair's front or back layer where that matters).</summary>
    internal Func<ModePalette, int, bool, ItemDesign> Painter { get; }

    /// <summary>Adds the category's pictogram, in a 100 x 100 box, to a path.</summary>
    internal Action<SKPath> Glyph { get; }

    /// <summary>The judging reveals the categories group by group, with a pause between groups.</summary>
    public int JudgingGroup { get; }

    /// <summary>The judging slot that shows the category's score on stage; null: it is counted without one.</summary>
    public int? JudgingSlot { get; }

    /// <summary>
    /// The category's name in one mode (category 1 reads <c>bangle</c> in MissUniverse and
    /// GlamourGirl): its save key, its scene names and its art names.
    /// </summary>
    public string NameIn(string modeName)
    {
        foreach (var (mode, key) in _keysByMode)
            if (mode == modeName) return key;
        return Name;
    }

    public string NameIn(PageantModeKind mode) => NameIn(mode.ToString());

    public string NameIn(PageantModeConfig mode) => NameIn(mode.SceneName);

    public override string ToString() => Name;
}
