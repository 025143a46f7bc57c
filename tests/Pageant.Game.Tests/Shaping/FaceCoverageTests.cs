using System.Text;
using System.Globalization;
using System.Text.Json;
using Pageant.Game.Content;
using Pageant.Game.Shaping;

namespace Pageant.Game.Tests.Shaping;

/// <summary>
/// Every character the game can be asked to write has a glyph in a face it ships: each text of each
/// language file, and the common characters of each script the fonts are cut down to, so a
/// translation is never drawn as question marks or empty boxes.
/// </summary>
public sealed class FaceCoverageTests : IDisposable
{
    private readonly TextShaper _shaper = new(GameFonts.Text);

    public void Dispose() => _shaper.Dispose();

    private static string LanguagesFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Pageant.sln"))) return Path.Combine(d.FullName, "src", "Pageant.Game", "Languages");
        throw new InvalidOperationException("the tests run outside the repository");
    }

    // The characters of a text that a shipped face draws as its question mark or as nothing at all.
    private List<string> Missing(string text)
    {
        var missing = new List<string>();
        foreach (bool bold in new[] { false, true })
            foreach (var g in _shaper.Shape(text, bold).Glyphs)
            {
                char c = text[g.Cluster];
                if (char.IsWhiteSpace(c) || char.IsControl(c) || c == '?') continue;
                var face = GameFonts.Text[g.Slot];
                if (face == null || g.Glyph == 0 || g.Glyph == face.Question)
                    missing.Add($"U+{char.ConvertToUtf32(text, g.Cluster):X4} '{char.ConvertFromUtf32(char.ConvertToUtf32(text, g.Cluster))}'{(bold ? " bold" : "")}");
            }
        return missing;
    }

    [Fact]
    public void EveryCharacterOfEveryLanguageFileHasAGlyphInAShippedFace()
    {
        string folder = LanguagesFolder();
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        if (files.Length == 0) Assert.Skip("no language files yet");
        var problems = new List<string>();
        foreach (string file in files)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                string text = entry.Value.GetString() ?? "";
                foreach (string paragraph in text.Split('\n'))
                    foreach (string m in Missing(paragraph).Distinct())
                        problems.Add($"{Path.GetFileName(file)} {entry.Name}: {m}");
            }
        }
        Assert.True(problems.Count == 0, "no glyph for:\n" + string.Join('\n', problems.Take(40)));
    }

    // The rows of a two-byte national character set: the common characters a face is cut down to.
    private static string Rows(string encoding, int firstRow, int lastRow)
    {
        var codes = CodePagesEncodingProvider.Instance.GetEncoding(encoding)!;
        var sb = new StringBuilder();
        for (int row = firstRow; row <= lastRow; row++)
            for (int cell = 0xA1; cell < 0xFF; cell++)
            {
                string s = codes.GetString([(byte)row, (byte)cell]);
                // Cells the set leaves empty decode to nothing, or to characters of private use.
                if (s.Length == 1 && s[0] != '\uFFFD' && s[0] != '?' && char.GetUnicodeCategory(s[0]) != UnicodeCategory.PrivateUse) sb.Append(s);
            }
        return sb.ToString();
    }

    private static string Span(int first, int last) => string.Concat(Enumerable.Range(first, last - first + 1).Select(c => (char)c));

    public static TheoryData<string, string> Scripts => new()
    {
        { "Latin, with every accent of the European languages, Turkish and Indonesian", Span(0x20, 0x7E) + Span(0xC0, 0x131) + Span(0x134, 0x17E) + "€«»¡¿–—‘’“”…•·" },
        { "Cyrillic", Span(0x410, 0x44F) + "ЁёЇїІіЄєҐґ" },
        { "Arabic letters, marks and digits", Span(0x621, 0x63A) + Span(0x641, 0x652) + Span(0x660, 0x669) + "،؛؟" },
        { "kana and Japanese punctuation", Span(0x3041, 0x3096) + Span(0x30A1, 0x30FA) + "ー・「」。、！？" },
        // JIS X 0208 level 1 and GB 2312 level 1: the few thousand kanji and hanzi in common use.
        { "common kanji", Rows("euc-jp", 0xB0, 0xCF) },
        { "common hanzi", Rows("gb2312", 0xB0, 0xD7) },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void TheShippedFacesCoverTheCommonCharactersOfEachScript(string script, string characters)
    {
        Assert.True(characters.Length > 40, $"{script}: {characters.Length} characters");
        var missing = new List<string>();
        // In lines of some tens, as labels are.
        for (int at = 0; at < characters.Length; at += 40)
            missing.AddRange(Missing(characters.Substring(at, Math.Min(40, characters.Length - at))));
        Assert.True(missing.Count == 0, $"{script}: no glyph for {string.Join(", ", missing.Distinct().Take(30))}");
    }
}
