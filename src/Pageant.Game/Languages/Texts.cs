using System.Collections.Frozen;

namespace Pageant.Game.Languages;

/// <summary>
/// The language a world shows its texts in, and the way to them: a text by its key, a text with
/// its placeholders filled, and numbers, dates and durations as that language writes them.
/// A key the language lacks reads as the English text; one English lacks reads as the key itself
/// (both caught by the tests long before a player sees them).
/// </summary>
public sealed class Texts
{
    // Numbers of fewer digits than this are written without a group separator ("1500", "12,500"),
    // as most of the game's languages write them.
    private const int GroupFrom = 10_000;

    private FrozenDictionary<string, string> _entries;
    private NumberFormatInfo _numbers = NumberFormatInfo.InvariantInfo;
    private DateTimeFormatInfo _dates = DateTimeFormatInfo.InvariantInfo;

    private Texts(Language language) : this(language, Catalogue.Entries[language.Tag]) { }
#pragma warning disable CS8618 // Take sets them all.

    // A language's numbers and dates over any entries: what a check of a language not yet translated needs.
    internal Texts(Language language, FrozenDictionary<string, string> entries) => Take(language, entries);
#pragma warning restore CS8618

    private void Take(Language language, FrozenDictionary<string, string> entries)
    {
        Language = language;
        _entries = entries;
        var numbers = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        numbers.NumberGroupSeparator = this["format.groupSeparator"];
        var dates = (DateTimeFormatInfo)DateTimeFormatInfo.InvariantInfo.Clone();
        string[] months = Months(this["format.monthsShort"]);
        if (months.Length == 12)
        {
            dates.AbbreviatedMonthNames = [.. months, ""];
            dates.AbbreviatedMonthGenitiveNames = [.. months, ""];
        }
        _numbers = NumberFormatInfo.ReadOnly(numbers);
        _dates = DateTimeFormatInfo.ReadOnly(dates);
    }

    /// <summary>The twelve short month names of a <c>format.monthsShort</c> entry ("Jan|Feb|...").</summary>
    public static string[] Months(string entry) => entry.Split('|');

    /// <summary>Texts in a language that has entries (English for any other).</summary>
    public static Texts In(Language? language) =>
        new(language != null && Catalogue.Entries.ContainsKey(language.Tag) ? language : Language.Find(Language.English)!);

    public Language Language { get; private set; }


    /// <summary>The texts of the current world, in the language its settings choose.</summary>
    public static Texts Current => World.Current is { } world ? Of(world) : In(SystemLanguage.Choose(GameSettings.Current.language));

    public static Texts Of(World world) => world.Services.GetOrAdd(() => In(SystemLanguage.Choose(GameSettings.Current.language)));

    /// <summary>Raised after the language changed and every label showing a text was written again.</summary>
    public event Action<Texts>? Changed;

    /// <summary>The text of <paramref name="key"/> in this language.</summary>
    public string this[string key] =>
        _entries.TryGetValue(key, out var text) ? text : Catalogue.English.TryGetValue(key, out var english) ? english : key;

    /// <summary>Whether the catalogue has this key.</summary>
    public bool Has(string key) => Catalogue.English.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> with each named placeholder filled (numbers, dates and durations written the language's way).</summary>
    public string Format(string key, params ReadOnlySpan<(string Name, object? Value)> values) => Fill(this[key], values);

    public string Fill(string text, ReadOnlySpan<(string Name, object? Value)> values)
    {
        if (values.Length == 0 || text.IndexOf('{') < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        int at = 0;
        while (at < text.Length)
        {
            int open = text.IndexOf('{', at);
            int close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            if (close < 0) { sb.Append(text, at, text.Length - at); break; }
            sb.Append(text, at, open - at);
            var name = text.AsSpan(open + 1, close - open - 1);
            int i = 0;
            for (; i < values.Length; i++)
                if (name.SequenceEqual(values[i].Name)) break;
            if (i < values.Length) sb.Append(Write(values[i].Value));
            else sb.Append(text, open, close - open + 1);
            at = close + 1;
        }
        return sb.ToString();
    }

    /// <summary>A value as this language writes it in a text.</summary>
    public string Write(object? value) => value switch
    {
        null => "",
        string s => s,
        TextKey k => this[k.Key],
        KeyName k => k.Write(this),
        int n => Number(n),
        long n => Number(n),
        TimeSpan t => Duration(t),
        DateTime d => Date(d),
        IFormattable f => f.ToString(null, _numbers),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// A count (coins, gems, a score) with, from five digits up, this language's grouping of its
    /// digits (<c>format.groupSeparator</c>; English writes plain digits, "12063").
    /// </summary>
    public string Number(long value) =>
        Math.Abs(value) < GroupFrom || _numbers.NumberGroupSeparator.Length == 0 ? value.ToString(_numbers) : value.ToString("#,0", _numbers);

    /// <summary>A day, as the album shows it ("5 Mar 2026" in English).</summary>
    public string Date(DateTime value) => value.ToString(this["format.date"], _dates);

    /// <summary>A day and a time of day ("5 Mar 2026, 14:07" in English).</summary>
    public string DateTime(DateTime value) => value.ToString(this["format.dateTime"], _dates);

    /// <summary>A wait, as a clock shows it: hours, minutes and seconds, each of two digits ("01:00:00").</summary>
    public string Duration(TimeSpan value)
    {
        if (value < TimeSpan.Zero) value = TimeSpan.Zero;
        return string.Concat(((long)value.TotalHours).ToString("00", _numbers), ":", value.Minutes.ToString("00", _numbers), ":", value.Seconds.ToString("00", _numbers));
    }

    /// <summary>
    /// Shows <paramref name="language"/> from now on in <paramref name="world"/>: every label that
    /// shows a text is written again in it, and so is every button picture with words painted on.
    /// </summary>
    public void Use(World world, Language language)
    {
        if (!Catalogue.Entries.TryGetValue(language.Tag, out var entries)) return;
        bool same = language == Language;
        Take(language, entries);
        if (same) return;
        Content.ArtTables.Of(world).RepaintWords(world);
        foreach (var shown in world.FindAll<Localized>(includeInactive: true))
            if (shown.StillShows) shown.Refresh(this);
        Changed?.Invoke(this);
    }
}

/// <summary>A placeholder's value that is itself a text of the catalogue, written in the language of the whole.</summary>
public readonly record struct TextKey(string Key);

/// <summary>A placeholder's value that is a key or pad button, by its name in the settings file.</summary>
public readonly record struct KeyName(string Name)
{
    public string Write(Texts texts) => KeyNames.Of(texts, Name);
}

/// <summary>A text of the catalogue with the values of its placeholders, to be written in whatever language shows it.</summary>
public readonly struct Line
{
    public Line(string key, params (string Name, object? Value)[] values)
    {
        Key = key;
        Values = values;
    }

    public string Key { get; }
    public (string Name, object? Value)[] Values { get; }

    public string In(Texts texts) => texts.Format(Key, Values);

    public override string ToString() => In(Texts.Current);
}
