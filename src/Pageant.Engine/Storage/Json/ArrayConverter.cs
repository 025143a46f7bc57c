namespace Pageant.Engine.Storage.Json;

/// <summary>An array field, written and read as a list is; a null array is written as an empty one.</summary>
internal sealed class ArrayConverter<T> : FieldConverter<T[]>
{
    private readonly FieldConverter<T> _element;

    public ArrayConverter(FieldConverter<T> element) => _element = element;

    public override void Write(Utf8JsonWriter writer, T[] value, int depth) => ListConverter<T>.WriteItems(_element, writer, value, depth);

    public override T[] Read(JsonElement element) => ListConverter<T>.ReadItems(_element, element).ToArray();
}
