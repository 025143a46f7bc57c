/*
 * Stores a bool as JSON true or false; reading converts nothing else, so 1, "true" and null raise
 * a mismatch error.
 */
namespace Pageant.Engine.Storage.Json;

internal sealed class BoolConverter : FieldConverter<bool>
{
    public override void Write(Utf8JsonWriter writer, bool value, int depth) => writer.WriteBooleanValue(value);

    public override bool Read(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw JsonMismatch.Expected("true or false", element),
    };
}
