namespace Pageant.Game.Contest;

/// <summary>
/// References a record keeps per category, by category number; the record's named member of a
/// category (<c>dressScroller</c>, <c>hairImage</c>) reads and writes that category's entry. A
/// number no entry was set for reads as none.
/// </summary>
public sealed class ByCategory<T> where T : class
{
    private T?[] _items = new T?[PageantCategories.Count];

    public T? this[int category]
    {
        get => (uint)category < (uint)_items.Length ? _items[category] : null;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(category);
            if (category >= _items.Length) Array.Resize(ref _items, category + 1);
            _items[category] = value;
        }
    }
}
