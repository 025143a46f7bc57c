using System.Collections.Concurrent;
using Pageant.Game.Contest;

namespace Pageant.Game.Progress;

/// <summary>
/// The shape of the three wardrobe records: thirteen lists of lock flags, one per item category,
/// true meaning locked. Element i of a list belongs to item button i of that category.
/// </summary>
/// <remarks>
/// The lists themselves are declared with the spelling of category 1 (<see cref="BangleModeElements"/>,
/// <see cref="BeautyPageantModeElements"/>), not here: a field in this base would be written before
/// <c>dress</c> and break the key order of the save file.
/// </remarks>
public abstract class PageantModeElements
{
    public const int CategoryCount = PageantCategories.Count;

    // One lookup per record type: each record spells category 1 the way its mode does.
    private static readonly ConcurrentDictionary<Type, CategoryFields<List<bool>>> s_lists = new();

    /// <summary>The mode this record belongs to; it decides the spelling of category 1.</summary>
    public abstract PageantModeKind Mode { get; }

    /// <summary>The lock list of category <paramref name="category"/> (0 dress, 1 bracelet or bangle, 2 earing ... 12 eyeshade).</summary>
    public List<bool> ListFor(int category) =>
        s_lists.GetOrAdd(GetType(), static (type, mode) => new CategoryFields<List<bool>>(type, c => c.NameIn(mode)), Mode)
            .Get(this, category);

    /// <summary>The field (and save key) name of category 1 in this record: "bracelet" or "bangle".</summary>
    public string Category1Name => NameFor(1);

    /// <summary>The field (and save key) name of a category's list.</summary>
    public string NameFor(int category) => PageantCategories.Of(category).NameIn(Mode);
}
