namespace Pageant.Engine.Storage.Json;

/// <summary>A whole-number field: read from any JSON number that is whole and in range.</summary>
internal abstract class IntegerConverter<T>(string expected) : FieldConverter<T>
    where T : struct, IBinaryInteger<T>, ISignedNumber<T>, IMinMaxValue<T>
{
    // The range as doubles: -2^(n-1) is exact, and so is its negation, the first value past the top.
    private static readonly double Min = double.CreateTruncating(T.MinValue);

    protected abstract void WriteNumber(Utf8JsonWriter writer, T value);

    protected abstract bool TryGet(JsonElement element, out T value);

    public sealed override void Write(Utf8JsonWriter writer, T value, int depth) => WriteNumber(writer, value);

    public sealed override T Read(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            if (TryGet(element, out T value))
                return value;
            // Other writers may put whole numbers as 3.0 or 3e2; those are still integers.
            if (element.TryGetDouble(out double d) && d == Math.Floor(d) && d >= Min && d < -Min)
                return T.CreateTruncating(d);
        }
        throw JsonMismatch.Expected(expected, element);
    }
}
