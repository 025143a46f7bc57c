/*
 * Supplies the float calls for FloatingConverter, which refuses a number such as 1e39, too large
 * for a float.
 */
namespace Pageant.Engine.Storage.Json;

internal sealed class SingleConverter() : FloatingConverter<float>("a number within float range")
{
    protected override void WriteNumber(Utf8JsonWriter writer, float value) => writer.WriteNumberValue(value);

    protected override bool TryGet(JsonElement element, out float value) => element.TryGetSingle(out value);
}
