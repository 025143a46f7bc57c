namespace Pageant.Game.Shaping;

/// <summary>A glyph as shaped: its face's slot and glyph id, its advance and offset in line heights, and the first character it draws.</summary>
public readonly record struct ShapedGlyph(int Slot, uint Glyph, float Advance, float OffsetX, float OffsetY, int Cluster);

/// <summary>Characters of one level and one face, shaped together; the glyphs of a right-to-left run are in drawing order (right to left).</summary>
internal readonly record struct ShapedRun(int Start, int End, byte Level, int FirstGlyph, int GlyphCount);

/// <summary>
/// One paragraph (a text without line breaks) shaped whole: its glyphs run by run in logical
/// order, the width each character takes, where a line may break, and its bidirectional level.
/// Wrapping it into lines and ordering a line for drawing need no more shaping.
/// </summary>
public sealed class ShapedParagraph
{
    internal ShapedParagraph(string text, int level, ShapedGlyph[] glyphs, ShapedRun[] runs, float[] prefix, bool[] breakBefore)
    {
        Text = text;
        Level = level;
        Glyphs = glyphs;
        Runs = runs;
        _prefix = prefix;
        _breakBefore = breakBefore;
    }

    private readonly float[] _prefix;
    private readonly bool[] _breakBefore;

    public string Text { get; }
    /// <summary>0 for a left-to-right paragraph, 1 for a right-to-left one.</summary>
    public int Level { get; }
    public ShapedGlyph[] Glyphs { get; }
    internal ShapedRun[] Runs { get; }

    /// <summary>The width of characters [start, end) in line heights.</summary>
    public float Width(int start, int end) => _prefix[end] - _prefix[start];

    /// <summary>Whether a line may end before character <paramref name="i"/>.</summary>
    public bool MayBreakBefore(int i) => i > 0 && i < Text.Length && _breakBefore[i];

    /// <summary>
    /// Lines of at most <paramref name="maxWidth"/> line heights (none when 0 or less), greedy, each
    /// a range of characters without the spaces at its break; a word longer than a line keeps a line
    /// of its own, unbroken.
    /// </summary>
    public void Wrap(float maxWidth, List<(int Start, int Length)> lines)
    {
        int n = Text.Length;
        if (maxWidth <= 0) { lines.Add((0, n)); return; }
        int lineStart = 0;
        int lastBreak = -1;
        for (int i = 1; i <= n; i++)
        {
            if (i < n && !_breakBefore[i]) continue;
            int end = TrimEnd(lineStart, i);
            if (Width(lineStart, end) > maxWidth && lastBreak > lineStart)
            {
                lines.Add((lineStart, TrimEnd(lineStart, lastBreak) - lineStart));
                lineStart = lastBreak;
            }
            lastBreak = i;
        }
        lines.Add((lineStart, TrimEnd(lineStart, n) - lineStart));
    }

    private int TrimEnd(int start, int end)
    {
        while (end > start && IsBreakSpace(Text[end - 1])) end--;
        return end;
    }

    internal static bool IsBreakSpace(char c) => c is ' ' or '\u3000' or '\t';

    /// <summary>
    /// The glyphs of characters [start, end) in drawing order, left to right, and their pens: the
    /// line's runs are put in visual order, each run's glyphs already in its own direction.
    /// </summary>
    public ShapedLine Line(int start, int end)
    {
        if (Runs.Length == 1) return OneRun(start, end);
        var pieces = new List<(int Run, int Start, int End)>();
        for (int r = 0; r < Runs.Length; r++)
        {
            var run = Runs[r];
            int s = Math.Max(run.Start, start), e = Math.Min(run.End, end);
            if (s < e) pieces.Add((r, s, e));
        }
        Span<byte> levels = pieces.Count <= 64 ? stackalloc byte[pieces.Count] : new byte[pieces.Count];
        Span<int> order = pieces.Count <= 64 ? stackalloc int[pieces.Count] : new int[pieces.Count];
        for (int i = 0; i < pieces.Count; i++) levels[i] = Runs[pieces[i].Run].Level;
        Bidi.Reorder(levels, order);
        var glyphs = new List<ShapedGlyph>();
        foreach (int i in order)
        {
            var (r, s, e) = pieces[i];
            var run = Runs[r];
            for (int g = run.FirstGlyph; g < run.FirstGlyph + run.GlyphCount; g++)
                if (Glyphs[g].Cluster >= s && Glyphs[g].Cluster < e) glyphs.Add(Glyphs[g]);
        }
        return Placed(glyphs.ToArray(), start, end);
    }

    // One run (most text): its glyphs in the range, already in drawing order.
    private ShapedLine OneRun(int start, int end)
    {
        int count = 0;
        foreach (var g in Glyphs) if (g.Cluster >= start && g.Cluster < end) count++;
        var glyphs = new ShapedGlyph[count];
        int at = 0;
        foreach (var g in Glyphs) if (g.Cluster >= start && g.Cluster < end) glyphs[at++] = g;
        return Placed(glyphs, start, end);
    }

    private static ShapedLine Placed(ShapedGlyph[] glyphs, int start, int end)
    {
        var pens = new float[glyphs.Length];
        float x = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            pens[i] = x;
            x += glyphs[i].Advance;
        }
        return new ShapedLine(glyphs, pens, x, start, end - start);
    }
}

/// <summary>A line ready to draw: glyphs left to right, each glyph's pen from the line's left end, and the line's width, in line heights.</summary>
public sealed record ShapedLine(ShapedGlyph[] Glyphs, float[] Pens, float Width, int Start, int Length);
