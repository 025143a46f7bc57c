/*
 * Picks the converter for a field type by inspecting the type, and caches it so that later lookups
 * share one instance. Scalars are seeded in the cache; other types go through Create, which calls
 * back into For for the element type of arrays and lists. Record converters call ForField when
 * they build their field tables, and get an error naming the field if its type has no converter.
 */
namespace Pageant.Engine.Storage.Json;

/// <summary>The converter of each field type, made once and shared.</summary>
internal static class FieldConverters
{
    private static readonly ConcurrentDictionary<Type, FieldConverter> Cache = new()
    {
        [typeof(bool)] = new BoolConverter(),
        [typeof(int)] = new Int32Converter(),
        [typeof(long)] = new Int64Converter(),
        [typeof(float)] = new SingleConverter(),
        [typeof(double)] = new DoubleConverter(),
        [typeof(string)] = new StringConverter(),
    };

    /// <summary>
    /// When Create throws, nothing is cached, so an unsupported type fails again on each request.
    /// </summary>
    public static FieldConverter For(Type type) => Cache.GetOrAdd(type, Create);

    public static FieldConverter ForField(FieldInfo field)
    {
        try
        {
            return For(field.FieldType);
        }
        catch (NotSupportedException ex)
        {
            throw new NotSupportedException($"Field {field.DeclaringType}.{field.Name}: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// The order of the tests matters, since a keyed-lists record also passes IsRecord. Element
    /// converters are built first: int[][] becomes an array converter around the one for int[],
    /// which wraps the seeded int converter.
    /// </summary>
    private static FieldConverter Create(Type type)
    {
        Type converterType;
        if (type.IsEnum)
        {
            converterType = typeof(EnumConverter<>).MakeGenericType(type);
            return (FieldConverter)Activator.CreateInstance(converterType)!;
        }
        // An array of higher rank, such as int[,], skips this branch and is refused at the end,
        // because IsRecord rejects enumerable types.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = type.GetElementType()!;
            converterType = typeof(ArrayConverter<>).MakeGenericType(element);
            return (FieldConverter)Activator.CreateInstance(converterType, For(element))!;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            converterType = typeof(ListConverter<>).MakeGenericType(element);
            return (FieldConverter)Activator.CreateInstance(converterType, For(element))!;
        }
        if (KeyedListsElement(type) is { } listed)
        {
            converterType = typeof(KeyedListsConverter<,>).MakeGenericType(type, listed);
            return (FieldConverter)Activator.CreateInstance(converterType, For(listed))!;
        }
        // No field is examined here: RecordConverter builds its table on first use, so an
        // unsupported field type shows up only then.
        if (IsRecord(type))
        {
            converterType = typeof(RecordConverter<>).MakeGenericType(type);
            return (FieldConverter)Activator.CreateInstance(converterType)!;
        }
        throw new NotSupportedException($"{type} cannot be stored as JSON (bool, int, long, float, double, string, enums, lists, arrays and records can).");
    }

    /// <summary>The list element type of a record that names its own keys (<see cref="IKeyedLists{T}"/>), or null.</summary>
    private static Type? KeyedListsElement(Type type)
    {
        if (!IsRecord(type)) return null;
        var keyed = type.GetInterfaces().Where(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IKeyedLists<>)).ToArray();
        // A type implementing the interface for two element types is ambiguous; null sends it on
        // to be stored as a plain record.
        return keyed.Length == 1 ? keyed[0].GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// The public parameterless constructor is required because the record converters are
    /// constrained to new() and create default records.
    /// </summary>
    private static bool IsRecord(Type type) =>
        type.IsClass
        && !type.IsAbstract
        && type != typeof(object)
        && !typeof(Delegate).IsAssignableFrom(type)
        && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type) // other collections would lose their items
        && !type.ContainsGenericParameters
        && type.GetConstructor(Type.EmptyTypes) != null;
}
