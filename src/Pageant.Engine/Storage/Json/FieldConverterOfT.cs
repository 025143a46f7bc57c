namespace Pageant.Engine.Storage.Json;

/// <summary>Typed form, so lists of bools and ints are written and read without boxing.</summary>
internal abstract class FieldConverter<T> : FieldConverter
{
    public abstract void Write(Utf8JsonWriter writer, T value, int depth);

    public abstract T Read(JsonElement element);

    public sealed override void WriteBoxed(Utf8JsonWriter writer, object? value, int depth) =>
        Write(writer, (T)value!, depth);

    public sealed override object? ReadBoxed(JsonElement element) => Read(element);
}
