using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Pageant.Game.Shaping;

/// <summary>
/// Lays text out as a reader of its script expects: each paragraph split into runs of one
/// direction and one face (the fallback chain of <see cref="TextFaces"/>), each run shaped by
/// HarfBuzz (Arabic letters joined, kerning and ligatures applied), and where its lines may break
/// found (at spaces, and between any two Chinese or Japanese characters but before closing marks).
/// Shaped paragraphs are kept per text and weight; sizes only scale them, since glyphs are drawn
/// unhinted. One shaper is used from one thread.
/// </summary>
public sealed class TextShaper : IDisposable
{
    private const int KeptParagraphs = 4096;

    private readonly TextFaces _faces;
    private readonly Buffer _buffer = new();
    private readonly List<ShapedGlyph> _glyphs = new();
    private readonly List<ShapedRun> _runs = new();
    private readonly Dictionary<(string Text, bool Bold, bool Japanese, int Level), ShapedParagraph> _kept = new();

    public TextShaper(TextFaces faces) => _faces = faces;

    public TextFaces Faces => _faces;

    /// <summary>
    /// The paragraph <paramref name="text"/> shaped. A paragraph with no strong character of
    /// either direction runs at <paramref name="fallbackLevel"/> (1: right to left). Han characters
    /// are drawn in their Japanese forms when <paramref name="japanese"/> or the text has kana.
    /// </summary>
    public ShapedParagraph Shape(string text, bool bold, bool japanese = false, int fallbackLevel = 0)
    {
        var key = (text, bold, japanese, fallbackLevel & 1);
        if (_kept.TryGetValue(key, out var kept)) return kept;
        // Counters and clocks make new texts all the time: the oldest are let go all at once.
        if (_kept.Count >= KeptParagraphs) _kept.Clear();
        return _kept[key] = ShapeNew(text, bold, japanese, fallbackLevel & 1);
    }

    private ShapedParagraph ShapeNew(string text, bool bold, bool japanese, int fallbackLevel)
    {
        int n = text.Length;
        // The per-character working tables live on the stack for any label-sized text.
        Span<byte> levels = n <= 256 ? stackalloc byte[n] : new byte[n];
        levels.Clear();
        // Text with nothing right to left in it, in a left-to-right setting, is one level: no need to resolve it.
        int level = fallbackLevel == 1 || Bidi.AnyRightToLeft(text) ? Bidi.Levels(text, fallbackLevel, levels) : 0;

        if (!japanese)
            foreach (char c in text)
                if (Scripts.Of(c) == TextScript.Kana) { japanese = true; break; }

        // Each character's face and script, neutrals taking the script before them.
        Span<int> slots = n <= 256 ? stackalloc int[n] : new int[n];
        Span<TextScript> scripts = n <= 256 ? stackalloc TextScript[n] : new TextScript[n];
        int previous = -1;
        var script = TextScript.Common;
        for (int i = 0; i < n; i++)
        {
            int cp = text[i];
            int units = 1;
            if (char.IsHighSurrogate(text[i]) && i + 1 < n && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(text[i], text[i + 1]); units = 2; }
            var own = Scripts.Of(cp);
            if (own is not (TextScript.Common or TextScript.Inherited)) script = own;
            int slot = own == TextScript.Inherited && previous >= 0 ? previous : _faces.Pick(cp, own, bold, japanese, previous);
            for (int u = 0; u < units; u++) { slots[i + u] = slot; scripts[i + u] = script; }
            previous = slot;
            i += units - 1;
        }
        // Neutrals at the start take the script after them.
        int lead = 0;
        while (lead < n && scripts[lead] == TextScript.Common) lead++;
        if (lead < n) scripts[..lead].Fill(scripts[lead]);

        var glyphs = _glyphs;
        var runs = _runs;
        glyphs.Clear();
        runs.Clear();
        int start = 0;
        while (start < n)
        {
            int end = start + 1;
            while (end < n && slots[end] == slots[start] && levels[end] == levels[start]
                   && (scripts[end] == scripts[start] || Scripts.Of(text[end]) is TextScript.Common or TextScript.Inherited))
                end++;
            int first = glyphs.Count;
            ShapeRun(text, start, end, slots[start], levels[start], glyphs);
            runs.Add(new ShapedRun(start, end, levels[start], first, glyphs.Count - first));
            start = end;
        }
        // Each character's width (a ligature's on its first), summed from the start.
        var prefix = new float[n + 1];
        foreach (var g in glyphs) prefix[g.Cluster + 1] += g.Advance;
        for (int i = 0; i < n; i++) prefix[i + 1] += prefix[i];
        return new ShapedParagraph(text, level, glyphs.ToArray(), runs.ToArray(), prefix, Breaks(text));
    }

    private void ShapeRun(string text, int start, int end, int slot, byte level, List<ShapedGlyph> into)
    {
        var face = _faces[slot];
        if (face == null) return;
        _buffer.ClearContents();
        _buffer.AddUtf16(text, start, end - start);
        _buffer.Direction = (level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.GuessSegmentProperties();
        face.Font.Shape(_buffer);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        float scale = face.Scale;
        for (int i = 0; i < infos.Length; i++)
        {
            uint glyph = infos[i].Codepoint;
            var p = positions[i];
            int cluster = (int)infos[i].Cluster;
            float advance = p.XAdvance * scale;
            if (glyph == 0 && !char.IsWhiteSpace(text[cluster]))
            {
                // No face has it: the question mark, at its own width, rather than an empty box.
                glyph = face.Question;
                advance = face.Font.GetHorizontalGlyphAdvance(glyph) * scale;
            }
            into.Add(new ShapedGlyph(slot, glyph, advance, p.XOffset * scale, p.YOffset * scale, cluster));
        }
    }

    /// <summary>
    /// A paragraph laid out without a face to shape it in: one glyph per character (its id the
    /// character), left to right, each as wide as <paramref name="advanceOf"/> says, in line heights.
    /// </summary>
    public static ShapedParagraph Unshaped(string text, int slot, Func<int, float> advanceOf)
    {
        var glyphs = new List<ShapedGlyph>(text.Length);
        var prefix = new float[text.Length + 1];
        for (int i = 0; i < text.Length; i++)
        {
            prefix[i + 1] = prefix[i];
            if (char.IsLowSurrogate(text[i]) && i > 0 && char.IsHighSurrogate(text[i - 1])) continue;
            int cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            float advance = advanceOf(cp);
            glyphs.Add(new ShapedGlyph(slot, (uint)cp, advance, 0, 0, i));
            prefix[i + 1] += advance;
        }
        ShapedRun[] runs = [new ShapedRun(0, text.Length, 0, 0, glyphs.Count)];
        return new ShapedParagraph(text, 0, glyphs.ToArray(), runs, prefix, Breaks(text));
    }

    /// <summary>Where a line may break: after spaces, and around Chinese and Japanese characters except before closing marks and after opening ones.</summary>
    private static bool[] Breaks(string text)
    {
        int n = text.Length;
        var breaks = new bool[n + 1];
        for (int i = 1; i < n; i++)
        {
            char before = text[i - 1], after = text[i];
            if (ShapedParagraph.IsBreakSpace(after) || char.IsLowSurrogate(after)) continue;
            if (ShapedParagraph.IsBreakSpace(before)) { breaks[i] = true; continue; }
            if (!Scripts.BreaksAround(before) && !Scripts.BreaksAround(after)) continue;
            if (NoBreakBefore.Contains(after) || NoBreakAfter.Contains(before)) continue;
            breaks[i] = true;
        }
        return breaks;
    }

    // Closing marks, small kana and the long-vowel mark never start a line; opening marks never end one.
    private const string NoBreakBefore = "、。，．・：；？！）」』】〕〉》｝］〟’”ー〜ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々ゝゞヽヾ!),.:;?]}»…";
    private const string NoBreakAfter = "（「『【〔〈《｛［〝‘“([{«";

    public void Dispose() => _buffer.Dispose();
}
