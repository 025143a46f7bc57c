namespace Pageant.Engine.Storage.Json;

/// <summary>
/// A record: a JSON object with one key per stored field, in declaration order. The field table is
/// built on first use, so a record may (through a list) contain its own type.
/// </summary>
internal sealed class RecordConverter<T> : ObjectConverter<T> where T : class, new()
{
    private readonly Lazy<(RecordField[] Fields, Dictionary<string, int> Index)> _table = new(BuildTable);

    protected override void WriteKeys(Utf8JsonWriter writer, T value, int depth)
    {
        foreach (var field in _table.Value.Fields)
        {
            writer.WritePropertyName(field.EncodedName);
            try
            {
                field.Converter.WriteBoxed(writer, field.Info.GetValue(value), depth + 1);
            }
            catch (JsonFieldsException ex)
            {
                throw ex.Within("." + field.Name);
            }
        }
    }

    public override void Overwrite(JsonElement element, object target)
    {
        var (fields, index) = _table.Value;
        var values = new object?[fields.Length];
        var present = new bool[fields.Length];

        foreach (var property in element.EnumerateObject())
        {
            if (!index.TryGetValue(property.Name, out int i))
                continue; // keys of other versions or other records are not ours to judge
            try
            {
                values[i] = fields[i].Converter.ReadBoxed(property.Value);
            }
            catch (JsonFieldsException ex)
            {
                throw ex.Within("." + property.Name);
            }
            present[i] = true;
        }

        for (int i = 0; i < fields.Length; i++)
        {
            if (present[i])
                fields[i].Info.SetValue(target, values[i]);
        }
    }

    private static (RecordField[], Dictionary<string, int>) BuildTable()
    {
        // Base class fields come first; within a class, metadata order is declaration order.
        var chain = new Stack<Type>();
        for (var t = typeof(T); t != null && t != typeof(object); t = t.BaseType)
            chain.Push(t);

        var fields = new List<RecordField>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var type in chain)
        {
            var declared = type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var info in declared)
            {
                if (info.IsInitOnly || info.IsLiteral)
                    continue;
                if (!index.TryAdd(info.Name, fields.Count))
                    throw new NotSupportedException($"{typeof(T)} has two fields named {info.Name}; a JSON key must be unique.");
                fields.Add(new RecordField(info, FieldConverters.ForField(info)));
            }
        }
        return (fields.ToArray(), index);
    }
}
