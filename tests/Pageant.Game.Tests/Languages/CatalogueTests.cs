/*
 * Checks the language catalogue and the Texts built on it. Differences compares a language's
 * entries with English and returns one message for each fault. A theory expects no messages for
 * each shipped tag, and a fact feeds it a deliberately damaged copy to prove that it does notice.
 * The pseudo language is left out of that theory and held to its own rules of length, accents and
 * line breaks. The other tests cover parsing, number and date formats, and the filling of
 * placeholders.
 */
using System.Collections.Frozen;
using Pageant.Game.Languages;

namespace Pageant.Game.Tests.Languages;

/// <summary>The language files themselves: each one has what English has, with the same placeholders.</summary>
public sealed class CatalogueTests
{
    public static TheoryData<string> Files()
    {
        var tags = new TheoryData<string>();
        // Sorted by ordinal so the cases come in the same order on each run, whatever the
        // dictionary's own order.
        foreach (string tag in Catalogue.Entries.Keys.Where(t => t != Language.Pseudo).Order(StringComparer.Ordinal)) tags.Add(tag);
        return tags;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void EachLanguageHasEveryKeyOfEnglishAndNoOtherWithTheSamePlaceholders(string tag)
    {
        Assert.Empty(Differences(Catalogue.Entries[tag]));
        // A language file also needs an entry in Language.Known; a tag that only the catalogue has
        // fails here.
        Assert.Contains(Language.Known, l => l.Tag == tag);
    }

    [Fact]
    public void AFileWithAKeyMissingAKeyTooManyOrOtherPlaceholdersIsCaught()
    {
        // Works on a copy, so the shared English entries stay whole for tests running alongside.
        // Each of the four edits below must yield exactly one message, hence the count of 4 at the
        // end.
        var file = new Dictionary<string, string>(Catalogue.English);
        file.Remove("daily.gotAmount");
        file["extra.key"] = "x";
        file["daily.comeBack"] = "Vuelve en {hora} por tu premio";
        file["format.monthsShort"] = "ene|feb";
        var found = Differences(file);
        Assert.Contains("daily.gotAmount is missing", found);
        Assert.Contains("extra.key is not in English", found);
        Assert.Contains(found, d => d.StartsWith("daily.comeBack: ", StringComparison.Ordinal));
        Assert.Contains(found, d => d.StartsWith("format.monthsShort", StringComparison.Ordinal));
        Assert.Equal(4, found.Count);
    }

    // What stands between a language's entries and English's keys and placeholders.
    private static List<string> Differences(IReadOnlyDictionary<string, string> entries)
    {
        var english = Catalogue.English;
        var found = new List<string>();
        found.AddRange(english.Keys.Where(k => !entries.ContainsKey(k)).Order(StringComparer.Ordinal).Select(k => $"{k} is missing"));
        found.AddRange(entries.Keys.Where(k => !english.ContainsKey(k)).Order(StringComparer.Ordinal).Select(k => $"{k} is not in English"));
        // Walks the language's own entries. A key English lacks fails the TryGetValue and is
        // skipped, so it is reported once, as unknown, and not again for its placeholders.
        foreach (var (key, text) in entries)
            if (english.TryGetValue(key, out var en) && !Placeholders(en).SequenceEqual(Placeholders(text)))
                found.Add($"{key}: '{text}' has other placeholders than '{en}'");
        // The month list has no placeholders to compare, so its names are counted instead:
        // "ene|feb" gives 2, not 12. Empty names do not count, and a missing key is left to the
        // check above.
        if (entries.TryGetValue("format.monthsShort", out var months) && Texts.Months(months).Count(m => m.Length > 0) != 12)
            found.Add("format.monthsShort does not name twelve months");
        return found;
    }

    /// <summary>
    /// Sorted, because a translation may put its placeholders in another order than English does.
    /// </summary>
    private static IEnumerable<string> Placeholders(string text) => Catalogue.Placeholders(text).Order(StringComparer.Ordinal);

    /// <summary>
    /// What the parser must refuse: a root that is not an object, a value that is not text, a key
    /// given twice, and nesting. ThrowsAny also accepts types derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("""["a list"]""")]
    [InlineData("""{ "menu.play": 3 }""")]
    [InlineData("""{ "menu.play": "a", "menu.play": "b" }""")]
    [InlineData("""{ "menu": { "play": "nested" } }""")]
    public void ALanguageFileIsOneFlatObjectOfKeysToTexts(string json) =>
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => Catalogue.Parse(json));

    [Fact]
    public void EveryPseudoTextIsFortyPercentLongerAccentedAndKeepsItsPlaceholdersAndLines()
    {
        foreach (var (key, english) in Catalogue.English)
        {
            string pseudo = Catalogue.Entries[Language.Pseudo][key];
            if (key.StartsWith("format.", StringComparison.Ordinal))
            {
                Assert.Equal(english, pseudo);
                continue;
            }
            // The half character allows for rounding: 3 letters need 4.2 - 0.5 = 3.7, so 4 are
            // enough, and 10 need 14.
            Assert.True(pseudo.Length >= english.Length * 1.4 - 0.5, $"{key}: '{pseudo}' is not 40 % longer than '{english}'");
            Assert.Equal(Placeholders(english), Placeholders(pseudo));
            Assert.Equal(english.Count(c => c == '\n'), pseudo.Count(c => c == '\n'));
            // Placeholders are taken out first, or the vowels in a name such as {amount} would
            // demand an accent in a text that has no words to accent.
            if (Catalogue.PlaceholderPattern().Replace(english, "").Any(c => "aeiou".Contains(c))) Assert.True(pseudo.Any(c => c > 127), $"{key}: '{pseudo}' has no accent");
        }
    }

    [Fact]
    public void NumbersGroupFromFiveDigitsWithTheLanguagesSeparatorAndDatesUseItsMonthNames()
    {
        // A language that writes "12.063" and names its months itself, as a translator's file would.
        var entries = new Dictionary<string, string>(Catalogue.English)
        {
            ["format.groupSeparator"] = ".",
            ["format.monthsShort"] = "Jan.|Feb.|März|Apr.|Mai|Juni|Juli|Aug.|Sep.|Okt.|Nov.|Dez.",
            ["format.date"] = "d. MMM yyyy",
            ["format.dateTime"] = "d. MMM yyyy, HH:mm",
        }.ToFrozenDictionary();
        // Texts takes its entries apart from its Language, so these formats are tested without
        // needing a translated file.
        var german = new Texts(Language.Find("de")!, entries);
        Assert.Equal("9999", german.Number(9999));
        Assert.Equal("12.063", german.Number(12063));
        Assert.Equal("2.147.483.647", german.Number(int.MaxValue));
        Assert.Equal("-12.063", german.Number(-12063));
        Assert.Equal("5. März 2026", german.Date(new DateTime(2026, 3, 5, 14, 7, 9)));
        Assert.Equal("5. März 2026, 14:07", german.DateTime(new DateTime(2026, 3, 5, 14, 7, 9)));
        Assert.Equal("Vuelve en 12.063", german.Fill("Vuelve en {n}", [("n", 12063)]));

        // English keeps plain digits, whatever their number.
        var english = Texts.In(Language.Find("en"));
        Assert.Equal("2147483647", english.Number(int.MaxValue));
        Assert.Equal("5 Mar 2026, 14:07", english.DateTime(new DateTime(2026, 3, 5, 14, 7, 9)));
        // Hours run on past a day: 1 day and 2 hours show as 26. A negative span shows as zero.
        Assert.Equal("26:03:09", english.Duration(new TimeSpan(1, 2, 3, 9)));
        Assert.Equal("00:00:00", english.Duration(TimeSpan.FromSeconds(-5)));
    }

    [Fact]
    public void PlaceholdersAreFilledByNameAndAnUnknownOneIsLeftToShow()
    {
        var texts = Texts.In(Language.Find("en"));
        // A TextKey passed as a value is itself looked up in the catalogue, which is how
        // common.coins becomes "Coins".
        Assert.Equal("You got 100 Coins!", texts.Format("daily.gotAmount", ("unit", new TextKey("common.coins")), ("amount", 100)));
        Assert.Equal("{x} and 3", texts.Fill("{x} and {y}", [("y", 3)]));
        Assert.Equal("Shift+Tab: full screen or window", texts.Format("settings.fullScreenHint", ("keys", new KeyName("Shift+Tab"))));
        Assert.Equal("M or Y", KeyNames.Either(texts, ["M", "RightFaceUp"]));
        // A key the catalogue lacks shows as itself rather than as nothing.
        Assert.Equal("no.such.key", texts["no.such.key"]);
    }
}
