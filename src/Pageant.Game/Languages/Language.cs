namespace Pageant.Game.Languages;

/// <summary>
/// A language the game can be played in: its tag (the name of its file, <c>Languages/TAG.json</c>)
/// and its name written in itself, as the settings' list shows it. How it writes numbers and
/// dates is in its file (the <c>format.</c> entries): the game carries no culture data of the system's.
/// </summary>
public sealed record Language(string Tag, string OwnName)
{
    public const string English = "en";
    /// <summary>The pseudo-language: English made longer and accented, to see what clips. Never listed to players.</summary>
    public const string Pseudo = "qps";

    /// <summary>Every language the game knows, in the order the settings list them.</summary>
    public static readonly ImmutableArray<Language> Known =
    [
        new(English, "English"),
        new("es", "Español"),
        new("pt-BR", "Português (Brasil)"),
        new("fr", "Français"),
        new("de", "Deutsch"),
        new("it", "Italiano"),
        new("ru", "Русский"),
        new("tr", "Türkçe"),
        new("id", "Bahasa Indonesia"),
        new("ja", "日本語"),
        new("zh-Hans", "简体中文"),
        new("ar", "العربية"),
    ];

    // English words, English numbers: what tests and a translator's check of lengths run in.
    internal static readonly Language PseudoLanguage = new(Pseudo, "Pseudo");

    /// <summary>The language of this tag (any case), the pseudo-language included; null for one the game does not know.</summary>
    public static Language? Find(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag)) return null;
        if (string.Equals(tag, Pseudo, StringComparison.OrdinalIgnoreCase)) return PseudoLanguage;
        foreach (var language in Known)
            if (string.Equals(language.Tag, tag, StringComparison.OrdinalIgnoreCase)) return language;
        return null;
    }
}
