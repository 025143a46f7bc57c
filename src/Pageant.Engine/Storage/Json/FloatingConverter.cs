namespace Pageant.Engine.Storage.Json;

/// <summary>
/// A floating-point field. JSON has no infinities or NaN, so neither is written nor read; the writer
/// prints the shortest text that reads back to the same value, culture-free.
/// </summary>
internal abstract class FloatingConverter<T>(string expected) : FieldConverter<T>
    where T : struct, IFloatingPointIeee754<T>
{
    protected abstract void WriteNumber(Utf8JsonWriter writer, T value);

    protected abstract bool TryGet(JsonElement element, out T value);

    public sealed override void Write(Utf8JsonWriter writer, T value, int depth)
    {
        if (!T.IsFinite(value))
            throw new JsonFieldsException($"{value} cannot be written: JSON has no infinities or NaN");
        WriteNumber(writer, value);
    }

    public sealed override T Read(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number && TryGet(element, out T value) && T.IsFinite(value))
            return value;
        throw JsonMismatch.Expected(expected, element);
    }
}
