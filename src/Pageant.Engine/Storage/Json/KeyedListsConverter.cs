/*
 * Stores a record's lists by position: key number i names the JSON property, and GetList and
 * SetList use the same i. ObjectConverter handles the surrounding object, nulls and depth, while
 * ListConverter handles each array.
 */
namespace Pageant.Engine.Storage.Json;

/// <summary>An <see cref="IKeyedLists{T}"/> record: a JSON object of arrays under the record's own keys.</summary>
internal sealed class KeyedListsConverter<TRecord, T> : ObjectConverter<TRecord>
    where TRecord : class, IKeyedLists<T>, new()
{
    private readonly FieldConverter<T> _element;

    public KeyedListsConverter(FieldConverter<T> element) => _element = element;

    protected override void WriteKeys(Utf8JsonWriter writer, TRecord value, int depth)
    {
        var keys = value.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            writer.WritePropertyName(keys[i]);
            try
            {
                ListConverter<T>.WriteItems(_element, writer, value.GetList(i), depth + 1);
            }
            catch (JsonFieldsException ex)
            {
                throw ex.Within("." + keys[i]);
            }
        }
    }

    public override void Overwrite(JsonElement element, object target)
    {
        var record = (TRecord)target;
        var keys = record.Keys;
        // Parsed lists wait here until the whole object has been read, so a bad item leaves the
        // target unchanged. A null slot means the key was absent.
        var lists = new List<T>?[keys.Count];
        foreach (var property in element.EnumerateObject())
        {
            int i = IndexOf(keys, property.Name);
            if (i < 0)
                continue; // keys of other versions or other records are not ours to judge
            try
            {
                // A repeated key overwrites the slot, so the last one wins. JSON null gives an
                // empty list, not a null slot, and therefore clears the target's list.
                lists[i] = ListConverter<T>.ReadItems(_element, property.Value);
            }
            catch (JsonFieldsException ex)
            {
                throw ex.Within("." + property.Name);
            }
        }
        for (int i = 0; i < lists.Length; i++)
        {
            if (lists[i] is { } list)
                record.SetList(i, list);
        }
    }

    /// <summary>
    /// Matching is case-sensitive; -1 marks a key the record does not name.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> keys, string name)
    {
        for (int i = 0; i < keys.Count; i++)
            if (string.Equals(keys[i], name, StringComparison.Ordinal))
                return i;
        return -1;
    }
}
