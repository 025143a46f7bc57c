/*
 * Converts float fields to and from JSON numbers, throwing JsonFieldsException for a value that is
 * not finite.
 */
using System.Text.Json;

namespace Pageant.Engine.Storage.Json;

internal sealed class SingleConverter : FieldConverter<float>
{
    // Utf8JsonWriter prints the shortest text that reads back to the same float, culture-free.
    public override void Write(Utf8JsonWriter writer, float value, int depth)
    {
        if (!float.IsFinite(value))
            throw new JsonFieldsException($"{value} cannot be written: JSON has no infinities or NaN");
        writer.WriteNumberValue(value);
    }

    public override float Read(JsonElement element)
    {
        // The kind is tested first because TryGetSingle throws on anything but a number. A huge
        // number such as 1e39 can parse as infinity, hence the finite test.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float value) && float.IsFinite(value))
            return value;
        throw JsonMismatch.Expected("a number within float range", element);
    }
}
