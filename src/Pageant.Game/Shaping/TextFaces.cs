namespace Pageant.Game.Shaping;

/// <summary>
/// Every face text can be drawn in, each weight of each family in a slot of its own, and the order
/// they are tried in for each script: the game's own face first for Latin, Cyrillic and Greek, the
/// Arabic face for Arabic, the Japanese face for kana (and for Han characters in a text with kana),
/// the Chinese one for other Han characters. A character keeps the face of the one before it when
/// that face has it, so spaces, digits and marks stay in their run.
/// </summary>
public sealed class TextFaces : IDisposable
{
    /// <summary>The families, in slot order: two slots each (regular, bold).</summary>
    private enum Family { Main, Arabic, Japanese, Chinese }

    private static readonly ImmutableArray<Family> LatinChain = [Family.Main, Family.Arabic, Family.Japanese, Family.Chinese];
    private static readonly ImmutableArray<Family> ArabicChain = [Family.Arabic, Family.Main, Family.Japanese, Family.Chinese];
    private static readonly ImmutableArray<Family> JapaneseChain = [Family.Japanese, Family.Chinese, Family.Main, Family.Arabic];
    private static readonly ImmutableArray<Family> ChineseChain = [Family.Chinese, Family.Japanese, Family.Main, Family.Arabic];

    private readonly TextFace?[] _slots;
    // The other scripts' files, read the first time a character needs them: English never does.
    private readonly Func<FontFile?[]>?[] _unread;
    private readonly float _em, _baseline;

    private TextFaces(TextFace?[] slots, Func<FontFile?[]>?[] unread, float em, float baseline) =>
        (_slots, _unread, _em, _baseline) = (slots, unread, em, baseline);

    /// <summary>
    /// The faces of these files (each other family's pair read when first needed); the main pair
    /// sets the em and baseline every other face is drawn at.
    /// </summary>
    public static TextFaces From(FontFaces main, Func<FontFile?[]> arabic, Func<FontFile?[]> japanese, Func<FontFile?[]> chinese)
    {
        var slots = new TextFace?[8];
        // The game's own face is drawn larger when its capitals are small for its line, centred on
        // its line: the size every screen's labels were laid out for.
        var primary = main.For(bold: false) ?? main.For(bold: true);
        float em = 0.88f, baseline = 0.79f;
        if (primary is { Ascent: > 0, UnitsPerEm: > 0 } p && p.Ascent > p.Descent)
        {
            float enlarge = p.CapShare > 0 ? Math.Clamp(CapShare / p.CapShare, 1f, 1.5f) : 1f;
            float line = p.Ascent - p.Descent;
            em = enlarge * p.UnitsPerEm / line;
            baseline = 0.5f + enlarge * (p.Ascent + p.Descent) / (2 * line);
        }
        // The others share its em and baseline, as a fallback face does in a line of mixed scripts.
        slots[0] = Make(main.For(bold: false), em, baseline);
        slots[1] = main.For(bold: false) == main.For(bold: true) ? slots[0] : Make(main.For(bold: true), em, baseline);
        return new TextFaces(slots, [null, arabic, japanese, chinese], em, baseline);
    }

    // Reads a family's files the first time it is asked for.
    private void Read(Family family)
    {
        if (_unread[(int)family] == null) return;
        lock (_unread)
        {
            if (_unread[(int)family] is not { } read) return;
            var files = read();
            int at = 2 * (int)family;
            _slots[at] = Make(files.ElementAtOrDefault(0), _em, _baseline);
            _slots[at + 1] = Make(files.ElementAtOrDefault(1), _em, _baseline);
            _unread[(int)family] = null;
        }
    }

    /// <summary>Capitals take this share of a line: the size every screen's labels were laid out for.</summary>
    public const float CapShare = 0.62f;

    private static TextFace? Make(FontFile? file, float em, float baseline) => file == null ? null : new TextFace(file, em, baseline);

    /// <summary>The face in a slot, or null when that file could not be used.</summary>
    public TextFace? this[int slot]
    {
        get
        {
            if ((uint)slot >= (uint)_slots.Length) return null;
            Read((Family)(slot / 2));
            return _slots[slot];
        }
    }

    public int SlotCount => _slots.Length;

    /// <summary>Whether any face at all can shape text; without one the host draws in its built-in face.</summary>
    public bool Any => Main(false) >= 0 || Enumerable.Range(0, _slots.Length).Any(s => this[s] != null);

    /// <summary>The slot that draws the main face at this weight, or -1 when there is none.</summary>
    public int Main(bool bold) => Slot(Family.Main, bold);

    private int Slot(Family family, bool bold)
    {
        Read(family);
        int at = 2 * (int)family;
        if (_slots[at + (bold ? 1 : 0)] != null) return at + (bold ? 1 : 0);
        if (_slots[at + (bold ? 0 : 1)] != null) return at + (bold ? 0 : 1);
        return -1;
    }

    /// <summary>
    /// The slot for a character of this script: the previous character's face when it has the
    /// character and the script does not call for another, else the first face of the script's
    /// chain that has it, else the main face (which draws its question mark).
    /// </summary>
    internal int Pick(int codepoint, TextScript script, bool bold, bool japanese, int previous)
    {
        bool neutral = script is TextScript.Common or TextScript.Inherited;
        if (previous >= 0 && (neutral || ChainOf(script, japanese)[0] == (Family)(previous / 2)) && _slots[previous]!.Covers(codepoint))
            return previous;
        foreach (var family in ChainOf(script, japanese))
        {
            int slot = Slot(family, bold);
            if (slot >= 0 && _slots[slot]!.Covers(codepoint)) return slot;
        }
        int main = Slot(Family.Main, bold);
        if (main >= 0) return main;
        for (int i = 0; i < _slots.Length; i++) if (_slots[i] != null) return i;
        return -1;
    }

    private static ImmutableArray<Family> ChainOf(TextScript script, bool japanese) => script switch
    {
        TextScript.Arabic => ArabicChain,
        TextScript.Kana => JapaneseChain,
        TextScript.Han or TextScript.Hangul => japanese ? JapaneseChain : ChineseChain,
        _ => LatinChain,
    };

    /// <summary>Whether some face has a glyph for the character (the main face's question mark aside).</summary>
    public bool Covers(int codepoint) => Enumerable.Range(0, _slots.Length).Any(s => this[s]?.Covers(codepoint) == true);

    public void Dispose()
    {
        var seen = new HashSet<TextFace>();
        foreach (var s in _slots) if (s != null && seen.Add(s)) s.Dispose();
    }
}
