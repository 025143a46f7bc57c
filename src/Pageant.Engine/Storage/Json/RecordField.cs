namespace Pageant.Engine.Storage.Json;

/// <summary>One stored field of a record: its key, its reflection handle and its converter.</summary>
internal sealed class RecordField
{
    public RecordField(FieldInfo info, FieldConverter converter)
    {
        Info = info;
        Converter = converter;
        Name = info.Name;
        EncodedName = JsonEncodedText.Encode(info.Name);
    }

    public FieldInfo Info { get; }
    public FieldConverter Converter { get; }
    public string Name { get; }
    public JsonEncodedText EncodedName { get; }
}
