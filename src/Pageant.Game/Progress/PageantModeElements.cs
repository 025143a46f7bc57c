namespace Pageant.Game.Progress;

/// <summary>
/// The shape of the three wardrobe records: thirteen lists of lock flags, one per item category,
/// true meaning locked. Element i of a list belongs to item button i of that category.
/// </summary>
/// <remarks>
/// The lists themselves are declared in each record, not here: a field in this base would be
/// written before <c>dress</c> and break the key order of the save file.
/// </remarks>
public abstract class PageantModeElements
{
    public const int CategoryCount = 13;

    /// <summary>The lock list of category <paramref name="category"/> (0 dress, 1 bracelet or bangle, 2 earing ... 12 eyeshade).</summary>
    public abstract List<bool> ListFor(int category);


    /// <summary>The field (and save key) name of category 1 in this record: "bracelet" or "bangle".</summary>
    public abstract string Category1Name { get; }

    /// <summary>The field (and save key) name of a category's list.</summary>
    public string NameFor(int category) => category switch
    {
        0 => "dress",
        1 => Category1Name,
        2 => "earing",
        3 => "necklace",
        4 => "crown",
        5 => "banner",
        6 => "handItem",
        7 => "shoes",
        8 => "hair",
        9 => "lips",
        10 => "blush",
        11 => "eyebrow",
        12 => "eyeshade",
        _ => throw BadCategory(category),
    };

    protected static ArgumentOutOfRangeException BadCategory(int category) =>
        new(nameof(category), category, $"A wardrobe category is 0 to {CategoryCount - 1}.");
}
