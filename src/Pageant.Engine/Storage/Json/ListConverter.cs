using System.Text.Json;

namespace Pageant.Engine.Storage.Json;

/// <summary>A list is written as an array; a null list as an empty one.</summary>
internal sealed class ListConverter<T> : FieldConverter<List<T>>
{
    private readonly FieldConverter<T> _element;

    public ListConverter(FieldConverter<T> element) => _element = element;

    public override void Write(Utf8JsonWriter writer, List<T> value, int depth)
    {
        if (depth > MaxDepth)
            throw new JsonFieldsException($"nested more than {MaxDepth} levels deep (does a record contain itself?)");
        writer.WriteStartArray();
        if (value != null)
        {
            for (int i = 0; i < value.Count; i++)
            {
                try
                {
                    _element.Write(writer, value[i], depth + 1);
                }
                catch (JsonFieldsException ex)
                {
                    throw ex.Within($"[{i}]");
                }
            }
        }
        writer.WriteEndArray();
    }

    public override List<T> Read(JsonElement element)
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
                list.Add(_element.Read(item));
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
