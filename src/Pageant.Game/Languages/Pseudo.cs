namespace Pageant.Game.Languages;

/// <summary>
/// The pseudo-language's text for an English one: every letter accented where the game's faces
/// have an accented form, and the whole 40 % longer (letters doubled through the words, so long
/// words wrap and shrink as a longer language's would), in brackets so a clipped end shows.
/// Placeholders, line breaks and format patterns are kept as they are.
/// </summary>
internal static class Pseudo
{
    public const float Growth = 1.4f;

    // Only accents the window's first atlas carries, so every letter still draws.
    private const string Plain = "aeiouncAEOUN";
    private const string Accented = "àéîöüñçÀÉÖÜÑ";

    public static string Of(string key, string english)
    {
        if (key.StartsWith("format.", StringComparison.Ordinal)) return english;
        // Placeholders stay whole: cut the text around them.
        var parts = new List<(string Text, bool Kept)>();
        int at = 0;
        foreach (System.Text.RegularExpressions.Match m in Catalogue.PlaceholderPattern().Matches(english))
        {
            parts.Add((english[at..m.Index], false));
            parts.Add((m.Value, true));
            at = m.Index + m.Length;
        }
        parts.Add((english[at..], false));
        int letters = parts.Where(p => !p.Kept).Sum(p => p.Text.Count(char.IsLetter));
        // Two for the brackets; the rest are doubled letters.
        int extra = Math.Max(0, (int)MathF.Ceiling(english.Length * (Growth - 1)) - 2);
        var sb = new StringBuilder("[", english.Length + extra + 2);
        int seen = 0, added = 0;
        foreach (var (text, kept) in parts)
        {
            if (kept) { sb.Append(text); continue; }
            foreach (char c in text)
            {
                char shown = Accent(c);
                sb.Append(shown);
                if (!char.IsLetter(c)) continue;
                seen++;
                // Spread the doubled letters evenly over the letters there are.
                int due = letters == 0 ? 0 : (int)((long)seen * extra / letters);
                for (; added < due; added++) sb.Append(shown);
            }
        }
        for (; added < extra; added++) sb.Append('~');
        return sb.Append(']').ToString();
    }

    private static char Accent(char c)
    {
        int i = Plain.IndexOf(c);
        return i < 0 ? c : Accented[i];
    }
}
