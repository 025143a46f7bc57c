namespace Pageant.Engine.Storage.Json;

/// <summary>
/// What every record stored as a JSON object shares: a missing record is written as a default one
/// (the file always has the full shape), JSON null reads as a default one, anything but an object
/// is refused, and reading fills a new record key by key.
/// </summary>
internal abstract class ObjectConverter<T> : FieldConverter<T>, IRecordConverter where T : class, new()
{
    public sealed override void Write(Utf8JsonWriter writer, T value, int depth)
    {
        if (depth > MaxDepth)
            throw new JsonFieldsException($"nested more than {MaxDepth} levels deep (does a record contain itself?)");
        writer.WriteStartObject();
        WriteKeys(writer, value ?? new T(), depth);
        writer.WriteEndObject();
    }

    /// <summary>Writes the record's keys and values, inside its object.</summary>
    protected abstract void WriteKeys(Utf8JsonWriter writer, T value, int depth);

    public sealed override T Read(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Null)
            return new T();
        if (element.ValueKind != JsonValueKind.Object)
            throw JsonMismatch.Expected("an object", element);
        var record = new T();
        Overwrite(element, record);
        return record;
    }

    public void WriteRecord(Utf8JsonWriter writer, object value) => Write(writer, (T)value, 0);

    /// <summary>Reads every present key first, then assigns them all; a failure assigns nothing.</summary>
    public abstract void Overwrite(JsonElement element, object target);
}
