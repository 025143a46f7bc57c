namespace Pageant.Engine.Storage;

/// <summary>
/// A record stored as one JSON array per key, under keys it names itself rather than under its
/// field names: written in the order of <see cref="Keys"/>, read as a record is (a key present
/// replaces its list, an absent one keeps the new record's, other keys are ignored). The type needs
/// a public parameterless constructor, whose keys are the ones read and written.
/// </summary>
public interface IKeyedLists<T>
{
    IReadOnlyList<string> Keys { get; }

    /// <summary>The list under key number <paramref name="key"/> of <see cref="Keys"/>.</summary>
    List<T> GetList(int key);

    void SetList(int key, List<T> list);
}
