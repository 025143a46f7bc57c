using System.Collections.Immutable;
using System.Reflection;

namespace Pageant.Game.Contest;

/// <summary>
/// The thirteen fields of one record that belong to the categories, one per category, found by the
/// name the category table gives each. A record keeps its fields as named (they are scene
/// references and save keys); this is the one way from a category number to one of them.
/// </summary>
internal sealed class CategoryFields<TValue>
{
    private readonly ImmutableArray<FieldInfo> _fields;

    /// <param name="owner">The record's type.</param>
    /// <param name="nameOf">The field's name for a category, e.g. <c>c =&gt; "player" + c.Name + "Score"</c>.</param>
    public CategoryFields(Type owner, Func<PageantCategory, string> nameOf)
    {
        _fields = PageantCategories.All.Select(c =>
        {
            string name = nameOf(c);
            var field = owner.GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
                ?? throw new MissingFieldException(owner.FullName, name);
            if (field.FieldType != typeof(TValue))
                throw new InvalidOperationException($"{owner.Name}.{name} is a {field.FieldType.Name}, not a {typeof(TValue).Name}.");
            return field;
        }).ToImmutableArray();
    }

    public TValue Get(object owner, int category) => (TValue)Field(category).GetValue(owner)!;

    public void Set(object owner, int category, TValue value) => Field(category).SetValue(owner, value);

    private FieldInfo Field(int category) => _fields[PageantCategories.Of(category).Number];
}
