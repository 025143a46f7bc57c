/*
 * Supplies the int calls for IntegerConverter, which tries its double fallback when TryGetInt32
 * refuses a number.
 */
namespace Pageant.Engine.Storage.Json;

internal sealed class Int32Converter() : IntegerConverter<int>("a 32-bit integer")
{
    protected override void WriteNumber(Utf8JsonWriter writer, int value) => writer.WriteNumberValue(value);

    protected override bool TryGet(JsonElement element, out int value) => element.TryGetInt32(out value);
}
