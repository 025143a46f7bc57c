/*
 * Stores a double as a JSON number and keeps non-finite values out in both directions, failing
 * with JsonFieldsException.
 */
using System.Text.Json;

namespace Pageant.Engine.Storage.Json;

internal sealed class DoubleConverter : FieldConverter<double>
{
    public override void Write(Utf8JsonWriter writer, double value, int depth)
    {
        if (!double.IsFinite(value))
            throw new JsonFieldsException($"{value} cannot be written: JSON has no infinities or NaN");
        writer.WriteNumberValue(value);
    }

    public override double Read(JsonElement element)
    {
        // TryGetDouble can succeed with infinity on an overflowing literal such as 1e999, hence
        // the IsFinite test.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double value) && double.IsFinite(value))
            return value;
        throw JsonMismatch.Expected("a number within double range", element);
    }
}
