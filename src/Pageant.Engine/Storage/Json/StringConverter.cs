using System.Text.Json;

namespace Pageant.Engine.Storage.Json;

/// <summary>A string field with no text is written as "" and null reads back as "".</summary>
internal sealed class StringConverter : FieldConverter<string>
{
    public override void Write(Utf8JsonWriter writer, string value, int depth) => writer.WriteStringValue(value ?? "");

    public override string Read(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString()!,
        JsonValueKind.Null => "",
        _ => throw JsonMismatch.Expected("a string", element),
    };
}
