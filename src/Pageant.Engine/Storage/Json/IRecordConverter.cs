namespace Pageant.Engine.Storage.Json;

/// <summary>The untyped entry points of a record converter, for the top-level object.</summary>
internal interface IRecordConverter
{
    void WriteRecord(Utf8JsonWriter writer, object value);

    /// <summary>Reads every present key first, then assigns them all; a failure assigns nothing.</summary>
    void Overwrite(JsonElement element, object target);
}
