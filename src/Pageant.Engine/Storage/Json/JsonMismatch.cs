namespace Pageant.Engine.Storage.Json;

/// <summary>Builds the "expected X, found Y" errors of the converters.</summary>
internal static class JsonMismatch
{
    public static JsonFieldsException Expected(string what, JsonElement found) =>
        new($"expected {what}, found {Describe(found)}");

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "the number " + e.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null", // a parsed document holds no other kind
    };
}
