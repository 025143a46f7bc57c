namespace Pageant.Game.Progress;

/// <summary>
/// The shape of the wardrobe records: one list of lock flags per item category, true meaning
/// locked; element i of a list belongs to item button i of that category. A list is saved under
/// its category's name in the record's mode (the category row says it), in the table's save order.
/// </summary>
public abstract class PageantModeElements : IKeyedLists<bool>
{
    public const int CategoryCount = PageantCategories.Count;

    private readonly List<bool>[] _lists;
    private readonly string[] _keys;
    private readonly int[] _categoryOfKey;

    /// <param name="mode">The name of the mode the record belongs to; it decides each list's key.</param>
    /// <param name="categories">The categories the record keeps a list for.</param>
    protected PageantModeElements(string mode, CategoryTable categories)
    {
        Categories = categories;
        _lists = categories.All.Select(_ => new List<bool>()).ToArray();
        _keys = categories.SaveOrder.Select(c => c.NameIn(mode)).ToArray();
        _categoryOfKey = categories.SaveOrder.Select(c => c.Number).ToArray();
        ModeName = mode;
    }

    /// <summary>The mode this record belongs to; it decides the spelling of category 1.</summary>
    public string ModeName { get; }

    public CategoryTable Categories { get; }

    public List<bool> dress { get => ListFor(PageantSelectedItem.dress); set => SetListFor(PageantSelectedItem.dress, value); }
    public List<bool> earing { get => ListFor(PageantSelectedItem.earing); set => SetListFor(PageantSelectedItem.earing, value); }
    public List<bool> shoes { get => ListFor(PageantSelectedItem.shoes); set => SetListFor(PageantSelectedItem.shoes, value); }
    public List<bool> necklace { get => ListFor(PageantSelectedItem.necklace); set => SetListFor(PageantSelectedItem.necklace, value); }
    public List<bool> crown { get => ListFor(PageantSelectedItem.crown); set => SetListFor(PageantSelectedItem.crown, value); }
    public List<bool> banner { get => ListFor(PageantSelectedItem.banner); set => SetListFor(PageantSelectedItem.banner, value); }
    public List<bool> eyeshade { get => ListFor(PageantSelectedItem.eyeshade); set => SetListFor(PageantSelectedItem.eyeshade, value); }
    public List<bool> hair { get => ListFor(PageantSelectedItem.hair); set => SetListFor(PageantSelectedItem.hair, value); }
    public List<bool> lips { get => ListFor(PageantSelectedItem.lips); set => SetListFor(PageantSelectedItem.lips, value); }
    public List<bool> handItem { get => ListFor(PageantSelectedItem.handItem); set => SetListFor(PageantSelectedItem.handItem, value); }
    public List<bool> blush { get => ListFor(PageantSelectedItem.blush); set => SetListFor(PageantSelectedItem.blush, value); }
    public List<bool> eyebrow { get => ListFor(PageantSelectedItem.eyebrow); set => SetListFor(PageantSelectedItem.eyebrow, value); }

    /// <summary>The lock list of a category (0 dress, 1 bracelet or bangle, 2 earing ... 12 eyeshade).</summary>
    public List<bool> ListFor(int category) => _lists[Categories.Of(category).Number];

    protected List<bool> ListFor(PageantSelectedItem category) => ListFor((int)category);

    protected void SetListFor(PageantSelectedItem category, List<bool> list) => _lists[Categories.Of((int)category).Number] = list ?? new();

    /// <summary>The field (and save key) name of category 1 in this record: "bracelet" or "bangle".</summary>
    public string Category1Name => NameFor(1);

    /// <summary>The save key of a category's list.</summary>
    public string NameFor(int category) => Categories.Of(category).NameIn(ModeName);

    IReadOnlyList<string> IKeyedLists<bool>.Keys => _keys;

    List<bool> IKeyedLists<bool>.GetList(int key) => _lists[_categoryOfKey[key]];

    void IKeyedLists<bool>.SetList(int key, List<bool> list) => _lists[_categoryOfKey[key]] = list;
}
