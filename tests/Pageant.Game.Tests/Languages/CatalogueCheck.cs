using System.Text;
using System.Text.RegularExpressions;
using Pageant.Engine.Elements;
using Pageant.Engine.UI;
using Pageant.Game.Languages;

namespace Pageant.Game.Tests.Languages;

/// <summary>
/// Whether what a label shows is a text of one language's catalogue, its placeholders filled with
/// anything; or no words at all (digits, signs, the caps printed on keys: "F11", "A", "LB"); or
/// a language's own name, as the list of languages shows it.
/// </summary>
internal sealed class CatalogueCheck
{
    private readonly List<Regex> _patterns;
    private readonly HashSet<string> _good = new(StringComparer.Ordinal);

    public CatalogueCheck(string tag)
    {
        _patterns = [.. Catalogue.Entries[tag].Where(e => !e.Key.StartsWith("format.", StringComparison.Ordinal)).Select(e => Pattern(e.Value))];
        foreach (var language in Language.Known) _good.Add(language.OwnName);
        _good.Add(Language.Find(Language.Pseudo)!.OwnName);
    }

    private static Regex Pattern(string text)
    {
        var sb = new StringBuilder("^");
        int at = 0;
        foreach (Match m in Catalogue.PlaceholderPattern().Matches(text))
        {
            sb.Append(Regex.Escape(text[at..m.Index])).Append("(.+?)");
            at = m.Index + m.Length;
        }
        sb.Append(Regex.Escape(text[at..])).Append('$');
        return new Regex(sb.ToString(), RegexOptions.Singleline | RegexOptions.CultureInvariant);
    }

    // A key's cap, the same in every language.
    private static readonly Regex Caps = new(@"\b(F\d{1,2}|[A-Z]{1,2})\b", RegexOptions.CultureInvariant);

    public bool Says(string text)
    {
        if (_good.Contains(text)) return true;
        // One character is a sign (the list's arrows are "^" and "v"), not a word.
        if (text.Length == 1 || !Caps.Replace(text, "").Any(char.IsLetter) || _patterns.Any(p => p.IsMatch(text)))
        {
            _good.Add(text);
            return true;
        }
        return false;
    }

    /// <summary>Every label of the world, hidden ones too, that shows letters outside the catalogue; returns how many were looked at.</summary>
    public int Check(World world, string where, ISet<string> wrong)
    {
        int seen = 0;
        foreach (var label in world.FindAll<Label>(includeInactive: true))
        {
            if (label.Text.Length == 0) continue;
            seen++;
            if (!Says(label.Text)) wrong.Add($"{where}: {label.Element.Path} '{label.Text}'");
        }
        return seen;
    }
}
