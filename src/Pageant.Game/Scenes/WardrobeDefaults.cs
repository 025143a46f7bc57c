namespace Pageant.Game.Scenes;

/// <summary>
/// How a fresh wardrobe starts in every mode: the first three items of a category are free, the rest
/// are locked. Every fourth item unlocks with a video, the others with coins, priced by their score
/// from 100 to 2,500. A few items carry the hot ribbon and the two best the premium one.
/// </summary>
public static class WardrobeDefaults
{
    public const int FreeItems = 3;
    public const int MinPrice = 100;
    public const int MaxPrice = 2500;

    public readonly record struct Item(bool IsLocked, bool VideoUnlock, bool CoinsUnlock, int Price, bool Hot, bool Premium);

    public static Item[] For(IReadOnlyList<int> scores)
    {
        int n = scores.Count;
        var items = new Item[n];
        if (n == 0) return items;
        int min = scores.Min(), max = scores.Max();
        var best = Enumerable.Range(0, n).OrderByDescending(i => scores[i]).ThenBy(i => i).Take(2).ToHashSet();
        for (int i = 0; i < n; i++)
        {
            bool locked = i >= FreeItems;
            bool video = locked && i % 4 == 3;
            double t = max == min ? 0 : (scores[i] - min) / (double)(max - min);
            // Round to a friendly 50.
            int price = (int)Math.Round((MinPrice + t * (MaxPrice - MinPrice)) / 50.0) * 50;
            items[i] = new Item(
                IsLocked: locked,
                VideoUnlock: video,
                CoinsUnlock: locked && !video,
                Price: price,
                Hot: !best.Contains(i) && i % 5 == 2,
                Premium: best.Contains(i));
        }
        return items;
    }
}
