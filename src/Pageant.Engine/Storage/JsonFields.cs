namespace Pageant.Engine.Storage;

/// <summary>
/// JSON of a record's public instance fields, in declaration order (base class fields first),
/// pretty-printed. Supported field types: bool, int, long, float, double, string, enums (stored as
/// integers), <see cref="List{T}"/> and arrays of these or of records, and nested records (classes
/// with a public parameterless constructor). Static and readonly fields are left out.
/// </summary>
/// <remarks>
/// Reading follows the overwrite rules of the save file: a key present replaces the field's value
/// (a list or nested record is built anew from the JSON, its absent keys keeping that new record's
/// constructor defaults); an absent key leaves the field alone; unknown keys are ignored; JSON null
/// in a string, list or record field reads as empty. Any other mismatch throws
/// <see cref="JsonFieldsException"/> before anything is assigned, so a failed read changes nothing.
/// </remarks>
public static class JsonFields
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        IndentSize = 4,
        // Fixed so the text (and any digest over it) is the same on every platform.
        NewLine = "\n",
        // Player-typed text stays readable in the file: only what JSON itself requires is escaped.
        // The stricter default exists for text embedded in web pages, which a save file never is.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = FieldConverter.MaxDepth };

    [ThreadStatic] private static ArrayBufferWriter<byte>? t_buffer;
    [ThreadStatic] private static Utf8JsonWriter? t_writer;

    /// <summary>The record's fields as pretty-printed JSON text.</summary>
    public static string ToJson(object value) => Encoding.UTF8.GetString(Write(value));

    /// <summary>A new <typeparamref name="T"/> with the fields the JSON names; the rest keep their defaults.</summary>
    public static T FromJson<T>(string json) where T : class, new()
    {
        var target = new T();
        FromJsonOverwrite(json, target);
        return target;
    }

    /// <summary>
    /// Overwrites the fields of <paramref name="target"/> whose keys appear in <paramref name="json"/>.
    /// All or nothing: on <see cref="JsonFieldsException"/> the target is untouched.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        var record = RecordFor(target.GetType());

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException ex)
        {
            throw new JsonFieldsException("not valid JSON: " + ex.Message, ex);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw JsonMismatch.Expected("an object", root);
            try
            {
                record.Overwrite(root, target);
            }
            catch (InvalidOperationException ex)
            {
                // A key that is not valid text (a lone surrogate escape); values are caught where they are read.
                throw new JsonFieldsException("a key that is not valid text: " + ex.Message, ex);
            }
        }
    }

    private static ReadOnlySpan<byte> Write(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var record = RecordFor(value.GetType());

        var buffer = t_buffer ??= new ArrayBufferWriter<byte>(16 * 1024);
        buffer.ResetWrittenCount();
        var writer = t_writer ??= new Utf8JsonWriter(buffer, WriterOptions);
        writer.Reset(buffer);
        record.WriteRecord(writer, value);
        writer.Flush();
        return buffer.WrittenSpan;
    }

    private static IRecordConverter RecordFor(Type type) =>
        FieldConverters.For(type) as IRecordConverter
        ?? throw new ArgumentException($"{type} is not a record (a class with a public parameterless constructor).", nameof(type));
}
