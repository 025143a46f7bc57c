using Pageant.Engine.Storage;

namespace Pageant.Engine.Tests.Storage.Fixtures;

/// <summary>A record that names its own keys: one list per shelf, in an order that is not its fields'.</summary>
public sealed class Shelves : IKeyedLists<int>
{
    private readonly List<int>[] _lists = [new(), new(), new()];

    public int Untouched = 7;

    public IReadOnlyList<string> Keys => ["top", "middle", "bottom"];

    public List<int> GetList(int key) => _lists[key];

    public void SetList(int key, List<int> list) => _lists[key] = list;
}

public sealed class WithShelves
{
    public Shelves shelves = new();
    public int after = 1;
}
