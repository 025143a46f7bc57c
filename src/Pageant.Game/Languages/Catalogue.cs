using System.Collections.Frozen;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Pageant.Game.Languages;

/// <summary>
/// Every text a player reads, by stable key, in each language the game carries: one flat JSON
/// object per language (<c>Languages/TAG.json</c>, built into the game), keys in dotted
/// lower-camel form by screen, placeholders in braces by name (<c>{coins}</c>). Read once; a
/// language's file that is missing or broken is simply not offered.
/// </summary>
public static partial class Catalogue
{
    private const string ResourcePrefix = "Languages/";

    /// <summary>The entries of each language that has a file, and of the pseudo-language.</summary>
    public static readonly FrozenDictionary<string, FrozenDictionary<string, string>> Entries = Load();

    public static FrozenDictionary<string, string> English => Entries[Language.English];

    /// <summary>The languages a player can choose: those the game has a file for.</summary>
    public static readonly ImmutableArray<Language> Offered = [.. Language.Known.Where(l => Entries.ContainsKey(l.Tag))];

    /// <summary>The names of the placeholders in a text, in order ("{coins} in {time}" gives coins, time).</summary>
    public static IEnumerable<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Groups[1].Value);

    [GeneratedRegex(@"\{([A-Za-z][A-Za-z0-9]*)\}")]
    internal static partial Regex PlaceholderPattern();

    /// <summary>The text of a language file's JSON: a flat object of key to text. Throws <see cref="JsonException"/> on anything else.</summary>
    public static Dictionary<string, string> Parse(string json)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("a language file is one JSON object of key to text");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String) throw new JsonException($"\"{p.Name}\" is not a text");
            if (!entries.TryAdd(p.Name, p.Value.GetString()!)) throw new JsonException($"\"{p.Name}\" is given twice");
        }
        return entries;
    }

    private static FrozenDictionary<string, FrozenDictionary<string, string>> Load()
    {
        var assembly = typeof(Catalogue).Assembly;
        var all = new Dictionary<string, FrozenDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var language in Language.Known)
        {
            using var stream = assembly.GetManifestResourceStream(ResourcePrefix + language.Tag + ".json");
            if (stream == null) continue;
            try
            {
                using var reader = new StreamReader(stream, Encoding.UTF8);
                all[language.Tag] = Parse(reader.ReadToEnd()).ToFrozenDictionary(StringComparer.Ordinal);
            }
            catch (JsonException ex)
            {
                Log.Warning($"the {language.Tag} texts cannot be read ({ex.Message}); that language is not offered");
            }
        }
        if (!all.TryGetValue(Language.English, out var english))
            throw new InvalidOperationException("the game's English texts are missing from the build");
        all[Language.Pseudo] = english.ToFrozenDictionary(e => e.Key, e => Pseudo.Of(e.Key, e.Value), StringComparer.Ordinal);
        return all.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
