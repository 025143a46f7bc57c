namespace Pageant.Game.Languages;

/// <summary>
/// Which language to show: the player's choice in the settings when it names one the game has,
/// otherwise the system's (on Linux and macOS the locale variables, LC_ALL, then LC_MESSAGES, then
/// LANG; elsewhere, or when they say nothing, the user's interface culture), otherwise English.
/// <c>PAGEANT_LANGUAGE</c> (or <c>--language</c>) names one for a run, the pseudo-language too.
/// </summary>
public static class SystemLanguage
{
    public const string Variable = "PAGEANT_LANGUAGE";

    /// <summary>The language for the settings' choice (empty or null: the system's).</summary>
    public static Language Choose(string? chosen) => Choose(chosen, Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);

    public static Language Choose(string? chosen, Func<string, string?> environment, string uiCulture)
    {
        if (Usable(Language.Find(environment(Variable))) is { } forced) return forced;
        if (Usable(Language.Find(chosen)) is { } picked) return picked;
        return Usable(OfSystem(environment, uiCulture)) ?? Language.Find(Language.English)!;
    }

    /// <summary>The language a choice on the settings page means: the chosen one, or the system's for none.</summary>
    public static Language ForChoice(string? chosen) =>
        Usable(Language.Find(chosen)) ?? Usable(OfSystem(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name)) ?? Language.Find(Language.English)!;

    private static Language? Usable(Language? language) =>
        language != null && Catalogue.Entries.ContainsKey(language.Tag) ? language : null;

    /// <summary>The language the system asks for, if the game knows it.</summary>
    /// <param name="uiCulture">The name of the user's interface culture ("pt-BR"; empty where the system gives none).</param>
    public static Language? OfSystem(Func<string, string?> environment, string uiCulture)
    {
        if (!OperatingSystem.IsWindows())
            foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
                if (environment(name) is { Length: > 0 } locale)
                    // The first one set decides, even "C": that is a choice of no language.
                    return OfLocale(locale);
        return OfCulture(uiCulture);
    }

    /// <summary>A POSIX locale's language: "pt_BR.UTF-8", "de_DE@euro", "C".</summary>
    public static Language? OfLocale(string locale)
    {
        int cut = locale.IndexOfAny(['.', '@']);
        string name = (cut < 0 ? locale : locale[..cut]).Replace('_', '-');
        return name is "C" or "POSIX" ? null : OfCulture(name);
    }

    /// <summary>A culture's language: "es-MX" is Spanish, "pt-PT" Portuguese, "zh-CN" Simplified Chinese.</summary>
    public static Language? OfCulture(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Language.Find(name) is { } exact) return exact;
        string[] parts = name.Split('-');
        string lang = parts[0].ToLowerInvariant();
        if (lang == "zh")
            // Traditional characters are another script: no match rather than the simplified.
            return parts.Skip(1).Any(p => p.Equals("Hant", StringComparison.OrdinalIgnoreCase) || p is "TW" or "HK" or "MO")
                ? null : Language.Find("zh-Hans");
        foreach (var language in Language.Known)
            if (language.Tag.Split('-')[0].Equals(lang, StringComparison.OrdinalIgnoreCase)) return language;
        // Older names of Indonesian.
        return lang == "in" ? Language.Find("id") : null;
    }
}
