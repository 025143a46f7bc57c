using Pageant.Engine.Graphics;
using SkiaSharp;
using Pageant.Game.Content;
using Pageant.Game.Shaping;

namespace Pageant.Game.Tests.Shaping;

/// <summary>
/// Text is shaped as its script is written: Arabic letters joined, pairs kerned, lines broken where
/// the script allows, right-to-left runs ordered with their numbers left to right, each character
/// in a shipped face that has it.
/// </summary>
public sealed class TextShaperTests : IDisposable
{
    private readonly TextShaper _shaper = new(GameFonts.Text);

    public void Dispose() => _shaper.Dispose();

    private uint[] Glyphs(string text, bool bold = false) => _shaper.Shape(text, bold).Glyphs.Select(g => g.Glyph).ToArray();

    [Fact]
    public void ArabicLettersAreDrawnInTheirJoinedFormsNotAlone()
    {
        // Beh, yeh, teh: an initial, a medial and a final form, each unlike the letter alone.
        const string word = "بيت";
        var joined = _shaper.Shape(word, bold: false);
        Assert.Equal(3, joined.Glyphs.Length);
        var face = GameFonts.Text[joined.Glyphs[0].Slot]!;
        Assert.Contains("Arabic", face.Typeface.FamilyName, StringComparison.Ordinal);
        foreach (var g in joined.Glyphs)
        {
            uint alone = Glyphs(word[g.Cluster].ToString()).Single();
            Assert.NotEqual(alone, g.Glyph);
        }
        // Drawn right to left: the first letter's glyph comes last in drawing order.
        var line = joined.Line(0, word.Length);
        Assert.Equal(2, line.Glyphs[0].Cluster);
        Assert.Equal(0, line.Glyphs[^1].Cluster);
        // Apart, with a space between, each letter keeps its own form.
        var apart = _shaper.Shape("ب ي", bold: false);
        Assert.Equal(Glyphs("ب").Single(), apart.Glyphs.First(g => g.Cluster == 0).Glyph);
    }

    [Theory]
    [InlineData("AV", false)]
    [InlineData("To", true)]
    [InlineData("ТА", false)]
    [InlineData("Гд", false)]
    [InlineData("Ту", true)]
    public void AKernedPairStandsCloserThanItsLettersApart(string pair, bool bold)
    {
        var together = _shaper.Shape(pair, bold);
        float apart = _shaper.Shape(pair[..1], bold).Width(0, 1) + _shaper.Shape(pair[1..], bold).Width(0, 1);
        Assert.True(together.Width(0, 2) < apart - 0.005f, $"'{pair}' is {together.Width(0, 2)} wide together, {apart} apart");
    }

    [Fact]
    public void LigaturesJoinLettersIntoOneGlyph()
    {
        // Nunito joins f and i; the ligature is one glyph whose cluster is the f's.
        var shaped = _shaper.Shape("fi", bold: false);
        Assert.Single(shaped.Glyphs);
        Assert.Equal(0, shaped.Glyphs[0].Cluster);
    }

    [Fact]
    public void ChineseAndJapaneseBreakBetweenCharactersLatinOnlyAtSpaces()
    {
        var lines = new List<(int Start, int Length)>();
        const string japanese = "今日はとてもいい天気ですね。";
        var shaped = _shaper.Shape(japanese, bold: true);
        float em = shaped.Width(0, 1);
        shaped.Wrap(em * 4.5f, lines);
        Assert.True(lines.Count >= 3, $"{lines.Count} lines");
        Assert.Equal(japanese, string.Concat(lines.Select(l => japanese.Substring(l.Start, l.Length))));
        foreach (var (start, length) in lines) Assert.True(shaped.Width(start, start + length) <= em * 4.5f + 0.001f);
        // The full stop never starts a line.
        Assert.DoesNotContain(lines, l => japanese[l.Start] == '。');

        lines.Clear();
        const string chinese = "选择你的礼服和发型";
        shaped = _shaper.Shape(chinese, bold: false);
        shaped.Wrap(shaped.Width(0, 1) * 3.5f, lines);
        Assert.Equal([3, 3, 3], lines.Select(l => l.Length));

        lines.Clear();
        const string latin = "Choose your dress and your crown";
        shaped = _shaper.Shape(latin, bold: false);
        shaped.Wrap(shaped.Width(0, "Choose your".Length) + 0.01f, lines);
        Assert.Equal(["Choose your", "dress and", "your crown"], lines.Select(l => latin.Substring(l.Start, l.Length)));
        // A word longer than the line is kept whole on a line of its own.
        lines.Clear();
        shaped.Wrap(shaped.Width(0, 3), lines);
        Assert.All(lines, l => Assert.DoesNotContain(' ', latin.Substring(l.Start, l.Length)));
        Assert.Equal(6, lines.Count);
    }

    [Fact]
    public void AnArabicLineWithANumberRunsRightToLeftWithTheNumberLeftToRight()
    {
        // "You won 1250 coins": the Arabic words right to left, the number's digits in their own order.
        const string text = "ربحت 1250 عملة";
        var shaped = _shaper.Shape(text, bold: false);
        Assert.Equal(1, shaped.Level);
        var line = shaped.Line(0, text.Length);
        var clusters = line.Glyphs.Select(g => g.Cluster).ToList();
        int first = text.IndexOf('ر'), last = text.IndexOf('ة');
        int one = clusters.IndexOf(text.IndexOf('1')), zero = clusters.IndexOf(text.IndexOf('0'));
        Assert.True(clusters.IndexOf(last) < one, "the last word is drawn left of the number");
        Assert.True(one < zero, "the number reads left to right");
        Assert.True(zero < clusters.IndexOf(first), "the first word is drawn right of the number");
        Assert.Equal(text.Length, line.Glyphs.Length);
        // A Latin word inside Arabic keeps its letters left to right, in the game's own face.
        const string mixed = "اضغط Play الآن";
        line = _shaper.Shape(mixed, bold: true).Line(0, mixed.Length);
        var latin = line.Glyphs.Where(g => mixed[g.Cluster] is >= 'A' and <= 'z').ToList();
        Assert.Equal([5, 6, 7, 8], latin.Select(g => g.Cluster));
        Assert.All(latin, g => Assert.Equal(GameFonts.Text.Main(bold: true), g.Slot));
        // English stays left to right, in one run.
        var english = _shaper.Shape("Level 12", bold: false);
        Assert.Equal(0, english.Level);
        Assert.Equal(Enumerable.Range(0, 8), english.Line(0, 8).Glyphs.Select(g => g.Cluster));
    }

    [Fact]
    public void HanCharactersTakeTheJapaneseFaceInJapaneseTextAndTheChineseOneOtherwise()
    {
        // The same character, written one way in Japan and another in China.
        var japanese = _shaper.Shape("直", bold: false, japanese: true);
        var chinese = _shaper.Shape("直", bold: false);
        Assert.Contains("JP", GameFonts.Text[japanese.Glyphs[0].Slot]!.Typeface.FamilyName, StringComparison.Ordinal);
        Assert.Contains("SC", GameFonts.Text[chinese.Glyphs[0].Slot]!.Typeface.FamilyName, StringComparison.Ordinal);
        // Kana in the text is enough to tell.
        var kana = _shaper.Shape("直して", bold: false);
        Assert.Equal(japanese.Glyphs[0].Slot, kana.Glyphs[0].Slot);
        Assert.NotEqual(japanese.Glyphs[0].Slot, chinese.Glyphs[0].Slot);
    }

    [Fact]
    public void ACharacterNoFaceHasIsAQuestionMarkNotAnEmptyBox()
    {
        var shaped = _shaper.Shape("a\u2603b", bold: false);
        var face = GameFonts.Text[shaped.Glyphs[1].Slot]!;
        Assert.Equal(face.Question, shaped.Glyphs[1].Glyph);
        Assert.NotEqual(0u, face.Question);
        Assert.True(shaped.Width(1, 2) > 0);
    }
}

/// <summary>Words painted into the art (button labels) are shaped like labels: each script in its own face, Arabic joined.</summary>
public sealed class PaintedWordsTests
{
    private static PixelBuffer Paint(Action<SKCanvas, SKFont> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(600, 120, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        using (var font = Pageant.Game.Content.Painting.Fonts.Font(60))
            draw(canvas, font);
        var pixels = new PixelBuffer(600, 120);
        bitmap.GetPixelSpan().CopyTo(pixels.Pixels);
        return pixels;
    }

    private static PixelBuffer Shaped(string text) =>
        Paint((c, f) => Pageant.Game.Content.Painting.Ink.FancyText(c, text, 300, 60, f, SKColors.White, SKColors.White, SKColors.Black, 0));

    // The text laid out by Skia in the game's own face alone, as painted words were before.
    private static PixelBuffer Unshaped(string text) => Paint((c, f) =>
    {
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var m = f.Metrics;
        c.DrawText(text, 300, 60 - (m.Ascent + m.Descent) / 2, SKTextAlign.Center, f, paint);
    });

    private static int Ink(PixelBuffer p)
    {
        int n = 0;
        for (int i = 3; i < p.Pixels.Length; i += 4) if (p.Pixels[i] > 128) n++;
        return n;
    }

    [Theory]
    [InlineData("العب الآن", true)]
    [InlineData("スタート", true)]
    [InlineData("开始比赛", true)]
    [InlineData("PLAY", false)]
    [InlineData("ИГРАТЬ", false)]
    public void PaintedWordsAreDrawnInTheirScriptsFace(string word, bool otherFace)
    {
        var shaped = Shaped(word);
        Assert.True(Ink(shaped) > 500, $"'{word}' is painted with {Ink(shaped)} pixels of ink");
        var alone = Unshaped(word);
        double differs = Pageant.Game.Tests.Content.PixelCompare.DifferentShare(shaped, alone);
        double inkRatio = (double)Ink(shaped) / Math.Max(1, Ink(alone));
        // In the game's own face the same letters are painted, kerning only moving some; in another
        // script's face the letters are others than the game's face would paint.
        if (otherFace) Assert.True(differs > 0.02, $"'{word}': {differs:P1} of the pixels differ from the game's face alone");
        else Assert.InRange(inkRatio, 0.97, 1.03);
    }
}
