namespace Pageant.Game.Contest;

/// <summary>
/// The wardrobe categories of a contest, one row each, in number order, with the orders in which a
/// contest walks them. An order names the categories it cares to place; the others follow it in
/// number order, so a new row takes part everywhere without being named in each order.
/// </summary>
public sealed class CategoryTable
{
    private readonly ImmutableArray<PageantCategory> _rows;
    private readonly ImmutableArray<int> _catalogue, _opponent, _judging, _save;

    internal CategoryTable(IEnumerable<PageantCategory> rows,
        ImmutableArray<int> catalogueOrder, ImmutableArray<int> opponentOrder, ImmutableArray<int> judgingOrder, ImmutableArray<int> saveOrder)
    {
        _rows = [.. rows];
        for (int i = 0; i < _rows.Length; i++)
            if (_rows[i].Number != i)
                throw new ArgumentException($"Row {i} of the category table has the number {_rows[i].Number}.", nameof(rows));
        (_catalogue, _opponent, _judging, _save) = (catalogueOrder, opponentOrder, judgingOrder, saveOrder);
        CatalogueOrder = Complete(catalogueOrder);
        OpponentOrder = Complete(opponentOrder);
        JudgingOrder = Complete(judgingOrder);
        SaveOrder = Complete(saveOrder);

        var slotted = _rows.Where(r => r.JudgingSlot.HasValue).OrderBy(r => r.JudgingSlot).ToImmutableArray();
        if (slotted.Select((r, i) => r.JudgingSlot != i).Any(wrong => wrong))
            throw new ArgumentException("The judging slots are numbered 0, 1, 2 ... with none twice.", nameof(rows));
        BySlot = slotted;
        JudgingGroups = [.. JudgingOrder.GroupBy(r => r.JudgingGroup).Select(g => g.ToImmutableArray())];
    }

    public int Count => _rows.Length;

    public ImmutableArray<PageantCategory> All => _rows;

    public PageantCategory this[int number] => Of(number);

    /// <summary>The order in which a contest collects the item buttons and sets up the saved lock lists.</summary>
    public ImmutableArray<PageantCategory> CatalogueOrder { get; }

    /// <summary>The order in which the opponent dresses: one random draw per category, so the order decides the look.</summary>
    public ImmutableArray<PageantCategory> OpponentOrder { get; }

    /// <summary>The order in which the judging reveals a look.</summary>
    public ImmutableArray<PageantCategory> JudgingOrder { get; }

    /// <summary>The order of the lock lists in a wardrobe record: the order of their keys in the save file.</summary>
    public ImmutableArray<PageantCategory> SaveOrder { get; }

    /// <summary>The judging's groups, in reveal order; within each the categories in reveal order.</summary>
    public ImmutableArray<ImmutableArray<PageantCategory>> JudgingGroups { get; }

    /// <summary>The category behind each judging slot, by slot index.</summary>
    public ImmutableArray<PageantCategory> BySlot { get; }

    public bool IsCategory(int number) => (uint)number < (uint)_rows.Length;

    /// <summary>The row of a category number; a number outside the table is a caller's fault.</summary>
    public PageantCategory Of(int number) =>
        IsCategory(number) ? _rows[number] : throw new ArgumentOutOfRangeException(nameof(number), number, $"A wardrobe category is 0 to {Count - 1}.");

    /// <summary>The categories of one tab, in number order.</summary>
    public IEnumerable<PageantCategory> InGroup(CategoryGroup group) => _rows.Where(c => c.Group == group);

    /// <summary>This table with one more category, numbered next; it comes last in every order.</summary>
    internal CategoryTable With(Func<int, PageantCategory> row) =>
        new([.. _rows, row(Count)], _catalogue, _opponent, _judging, _save);

    private ImmutableArray<PageantCategory> Complete(ImmutableArray<int> named)
    {
        if (named.Distinct().Count() != named.Length || named.Any(n => !IsCategory(n)))
            throw new ArgumentException("An order of the categories names each category of the table once at most.");
        return [.. named.Select(n => _rows[n]), .. _rows.Where(r => !named.Contains(r.Number))];
    }
}
