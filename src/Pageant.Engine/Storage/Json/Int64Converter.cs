/*
 * Stores a long as a JSON number, reading plain integers exactly and other whole-number forms
 * through a double.
 */
using System.Text.Json;

namespace Pageant.Engine.Storage.Json;

internal sealed class Int64Converter : FieldConverter<long>
{
    public override void Write(Utf8JsonWriter writer, long value, int depth) => writer.WriteNumberValue(value);

    public override long Read(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            // Tried first because doubles skip integers above 2^53: 9007199254740993 would come
            // back as 9007199254740992.
            if (element.TryGetInt64(out long value))
                return value;
            // 2^63 itself is out of range, hence the strict upper bound.
            if (element.TryGetDouble(out double d) && d == Math.Floor(d) && d >= long.MinValue && d < 9223372036854775808.0)
                return (long)d;
        }
        throw JsonMismatch.Expected("a 64-bit integer", element);
    }
}
