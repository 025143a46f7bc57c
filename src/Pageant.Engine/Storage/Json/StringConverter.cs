namespace Pageant.Engine.Storage.Json;

/// <summary>A string field with no text is written as "" and null reads back as "".</summary>
internal sealed class StringConverter : FieldConverter<string>
{
    public override void Write(Utf8JsonWriter writer, string value, int depth) => writer.WriteStringValue(value ?? "");

    public override string Read(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => Text(element),
        JsonValueKind.Null => "",
        _ => throw JsonMismatch.Expected("a string", element),
    };

    private static string Text(JsonElement element)
    {
        try
        {
            return element.GetString()!;
        }
        catch (InvalidOperationException ex)
        {
            // JSON lets an escape name half of a UTF-16 pair ("\ud800"); no text can hold that.
            throw new JsonFieldsException("a string that is not valid text (a lone UTF-16 surrogate)", ex);
        }
    }
}
