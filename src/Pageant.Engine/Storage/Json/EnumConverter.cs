/*
 * Writes an enum as a 64-bit number and reads it back only when the number fits the enum's
 * underlying type; whether a member has that value is not checked.
 */
namespace Pageant.Engine.Storage.Json;

/// <summary>Enums are stored as their integer values, so renaming a member keeps old files valid.</summary>
internal sealed class EnumConverter<T> : FieldConverter<T> where T : struct, Enum
{
    private static readonly TypeCode Underlying = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T)));

    public override void Write(Utf8JsonWriter writer, T value, int depth)
    {
        // A ulong value can exceed long.MaxValue, where Convert.ToInt64 would throw, so it takes
        // its own path here and in Read.
        if (Underlying == TypeCode.UInt64)
            writer.WriteNumberValue(Convert.ToUInt64(value));
        else
            writer.WriteNumberValue(Convert.ToInt64(value));
    }

    public override T Read(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            if (Underlying == TypeCode.UInt64)
            {
                if (element.TryGetUInt64(out ulong u))
                    return (T)Enum.ToObject(typeof(T), u);
            }
            else if (element.TryGetInt64(out long v) && InRange(v))
            {
                return (T)Enum.ToObject(typeof(T), v);
            }
        }
        throw JsonMismatch.Expected($"an integer value of {typeof(T).Name}", element);
    }

    /// <summary>
    /// Enum.ToObject drops the excess bits silently: 300 for a byte enum would become 44. This
    /// check makes Read refuse it instead; long needs no narrowing and falls to the default.
    /// </summary>
    private static bool InRange(long v) => Underlying switch
    {
        TypeCode.SByte => v is >= sbyte.MinValue and <= sbyte.MaxValue,
        TypeCode.Byte => v is >= byte.MinValue and <= byte.MaxValue,
        TypeCode.Int16 => v is >= short.MinValue and <= short.MaxValue,
        TypeCode.UInt16 => v is >= ushort.MinValue and <= ushort.MaxValue,
        TypeCode.Int32 => v is >= int.MinValue and <= int.MaxValue,
        TypeCode.UInt32 => v is >= uint.MinValue and <= uint.MaxValue,
        _ => true,
    };
}
