namespace Pageant.Engine.Storage.Json;

/// <summary>A list is written as an array; a null list as an empty one.</summary>
internal sealed class ListConverter<T> : FieldConverter<List<T>>
{
    private readonly FieldConverter<T> _element;

    public ListConverter(FieldConverter<T> element) => _element = element;

    public override void Write(Utf8JsonWriter writer, List<T> value, int depth) => WriteItems(_element, writer, value, depth);

    public override List<T> Read(JsonElement element) => ReadItems(_element, element);

    /// <summary>Writes the items as a JSON array (none as an empty one); a failing item is named by its index.</summary>
    /// <remarks>Only a record can lead back to itself, so the depth is checked where records are written.</remarks>
    internal static void WriteItems(FieldConverter<T> converter, Utf8JsonWriter writer, IReadOnlyList<T>? items, int depth)
    {
        writer.WriteStartArray();
        if (items != null)
        {
            for (int i = 0; i < items.Count; i++)
            {
                try
                {
                    converter.Write(writer, items[i], depth + 1);
                }
                catch (JsonFieldsException ex)
                {
                    throw ex.Within($"[{i}]");
                }
            }
        }
        writer.WriteEndArray();
    }

    /// <summary>Reads a JSON array (null as an empty one); a failing item is named by its index.</summary>
    internal static List<T> ReadItems(FieldConverter<T> converter, JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Null)
            return new List<T>();
        if (element.ValueKind != JsonValueKind.Array)
            throw JsonMismatch.Expected("an array", element);

        var list = new List<T>(element.GetArrayLength());
        int i = 0;
        foreach (var item in element.EnumerateArray())
        {
            try
            {
                list.Add(converter.Read(item));
            }
            catch (JsonFieldsException ex)
            {
                throw ex.Within($"[{i}]");
            }
            i++;
        }
        return list;
    }
}
