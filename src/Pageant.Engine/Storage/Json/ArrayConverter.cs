using System.Text.Json;

namespace Pageant.Engine.Storage.Json;

/// <summary>An array field; a null array is written as an empty one.</summary>
internal sealed class ArrayConverter<T> : FieldConverter<T[]>
{
    private readonly FieldConverter<T> _element;

    public ArrayConverter(FieldConverter<T> element) => _element = element;

    public override void Write(Utf8JsonWriter writer, T[] value, int depth)
    {
        if (depth > MaxDepth)
            throw new JsonFieldsException($"nested more than {MaxDepth} levels deep (does a record contain itself?)");
        writer.WriteStartArray();
        if (value != null)
        {
            for (int i = 0; i < value.Length; i++)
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

    public override T[] Read(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Null)
            return [];
        if (element.ValueKind != JsonValueKind.Array)
            throw JsonMismatch.Expected("an array", element);

        var array = new T[element.GetArrayLength()];
        int i = 0;
        foreach (var item in element.EnumerateArray())
        {
            try
            {
                array[i] = _element.Read(item);
            }
            catch (JsonFieldsException ex)
            {
                throw ex.Within($"[{i}]");
            }
            i++;
        }
        return array;
    }
}
