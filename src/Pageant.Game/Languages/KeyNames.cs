namespace Pageant.Game.Languages;

/// <summary>
/// A key or pad button as the player reads it, in the player's language: the words ("Space",
/// "D-pad up") from the catalogue (<c>key.NAME</c>), the caps that are the same everywhere ("F11",
/// "A", "LB") as the keys print them.
/// </summary>
public static class KeyNames
{
    public static string Of(Texts texts, string name)
    {
        bool shifted = InputNames.IsShifted(name);
        string bare = InputNames.Unshifted(name);
        string label = texts.Has("key." + bare) ? texts["key." + bare]
            : bare.StartsWith("Kp", StringComparison.Ordinal) && bare.Length == 3 && char.IsAsciiDigit(bare[2]) ? texts.Format("key.keypad", ("key", bare[2..]))
            : InputNames.LabelOf(bare);
        return shifted ? texts.Format("key.shift", ("key", label)) : label;
    }

    /// <summary>Several keys and buttons as one list: "M or Y".</summary>
    public static string Either(Texts texts, IEnumerable<string> names) => Join(texts, names, "common.either");

    /// <summary>Several keys and buttons, all of them: "Tab, RB".</summary>
    public static string All(Texts texts, IEnumerable<string> names) => Join(texts, names, "common.list");

    private static string Join(Texts texts, IEnumerable<string> names, string key)
    {
        string? joined = null;
        foreach (string name in names)
        {
            string label = Of(texts, name);
            joined = joined == null ? label : texts.Format(key, ("first", joined), ("next", label));
        }
        return joined ?? "";
    }
}
