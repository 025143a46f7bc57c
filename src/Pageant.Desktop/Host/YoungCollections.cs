namespace Pageant.Desktop.Host;

/// <summary>
/// Collects the young generation after every <see cref="BudgetBytes"/> of allocation. The collector
/// sizes that generation by the processor's cache (some 25 MB on a 32 MB cache) and keeps as much
/// resident between its collections, while a frame makes only a little short-lived garbage: a young
/// collection of it takes a fraction of a millisecond every few seconds.
/// </summary>
internal sealed class YoungCollections
{
    private readonly long _budget;
    private long _mark;
    private int _seen;

    public YoungCollections(long budgetBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(budgetBytes);
        _budget = budgetBytes;
        _mark = GC.GetTotalAllocatedBytes(false);
        _seen = GC.CollectionCount(0);
    }

    public long BudgetBytes => _budget;

    /// <summary>Collects when the budget is spent since the last young collection (the runtime's own included); true when it did.</summary>
    public bool Check()
    {
        long now = GC.GetTotalAllocatedBytes(false);
        int count = GC.CollectionCount(0);
        if (count != _seen)
        {
            _seen = count;
            _mark = now;
            return false;
        }
        if (now - _mark < _budget) return false;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _seen = GC.CollectionCount(0);
        _mark = GC.GetTotalAllocatedBytes(false);
        return true;
    }
}
