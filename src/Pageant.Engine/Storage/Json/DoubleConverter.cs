/*
 * Supplies the double calls that FloatingConverter wraps in its finiteness checks, so NaN and
 * infinities are refused in both directions.
 */
namespace Pageant.Engine.Storage.Json;

internal sealed class DoubleConverter() : FloatingConverter<double>("a number within double range")
{
    protected override void WriteNumber(Utf8JsonWriter writer, double value) => writer.WriteNumberValue(value);

    protected override bool TryGet(JsonElement element, out double value) => element.TryGetDouble(out value);
}
