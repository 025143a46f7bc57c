/*
 * Supplies the long calls for IntegerConverter; TryGetInt64 is tried first, so integers beyond
 * 2^53 stay exact.
 */
namespace Pageant.Engine.Storage.Json;

internal sealed class Int64Converter() : IntegerConverter<long>("a 64-bit integer")
{
    protected override void WriteNumber(Utf8JsonWriter writer, long value) => writer.WriteNumberValue(value);

    protected override bool TryGet(JsonElement element, out long value) => element.TryGetInt64(out value);
}
