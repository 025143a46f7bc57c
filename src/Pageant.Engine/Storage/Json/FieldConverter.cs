namespace Pageant.Engine.Storage.Json;

/// <summary>Writes and reads the JSON value of one field type.</summary>
internal abstract class FieldConverter
{
    /// <summary>Deepest nesting of records and lists; deeper means a record that contains itself.</summary>
    public const int MaxDepth = 64;

    public abstract void WriteBoxed(Utf8JsonWriter writer, object? value, int depth);

    public abstract object? ReadBoxed(JsonElement element);
}
