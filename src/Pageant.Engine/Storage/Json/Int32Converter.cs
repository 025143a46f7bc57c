/*
 * Stores an int as a JSON number; reading also takes whole numbers in fraction or exponent form,
 * but not quoted digits.
 */
using System.Text.Json;

namespace Pageant.Engine.Storage.Json;

internal sealed class Int32Converter : FieldConverter<int>
{
    public override void Write(Utf8JsonWriter writer, int value, int depth) => writer.WriteNumberValue(value);

    public override int Read(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            // 3e2 may go through the double and give 300; 3.5 fails the Floor test and 3000000000
            // the range test.
            if (element.TryGetInt32(out int value))
                return value;
            // Other writers may put whole numbers as 3.0 or 3e2; those are still integers.
            if (element.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
                return (int)d;
        }
        throw JsonMismatch.Expected("a 32-bit integer", element);
    }
}
