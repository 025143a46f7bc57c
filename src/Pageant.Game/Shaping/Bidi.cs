namespace Pageant.Game.Shaping;

/// <summary>
/// The order of mixed left-to-right and right-to-left text (Arabic with digits or Latin words):
/// the implicit part of the Unicode bidirectional algorithm, which is all a label's text needs (no
/// explicit embeddings or isolates). Levels are resolved per paragraph in logical order; a line's
/// runs are then put in visual order.
/// </summary>
internal static class Bidi
{
    public enum Class : byte { L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON }

    /// <summary>Whether the text has any right-to-left character at all (when not, every level is 0).</summary>
    public static bool AnyRightToLeft(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (c >= 0x0590 && (ClassOf(c) is Class.R or Class.AL || char.IsSurrogate(c) && c >= 0xD802 && c <= 0xD803)) return true;
        return false;
    }

    public static Class ClassOf(int c)
    {
        if (c < 0x80)
        {
            if ((uint)(c - '0') < 10u) return Class.EN;
            if ((uint)((c | 0x20) - 'a') < 26u) return Class.L;
            return c switch
            {
                '+' or '-' => Class.ES,
                '#' or '$' or '%' => Class.ET,
                ',' or '.' or '/' or ':' => Class.CS,
                '\n' or '\r' or (>= 0x1C and <= 0x1E) => Class.B,
                '\t' or 0x0B or 0x1F => Class.S,
                ' ' or 0x0C => Class.WS,
                < 0x20 or 0x7F => Class.BN,
                _ => Class.ON,
            };
        }
        switch (c)
        {
            case 0x200E: return Class.L;
            case 0x200F: return Class.R;
            case 0x061C: return Class.AL;
            case 0x00A0 or 0x060C or 0x202F or 0x2044 or 0xFE50 or 0xFE52 or 0xFE55 or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A: return Class.CS;
            case 0x00B2 or 0x00B3 or 0x00B9: return Class.EN;
            case 0x00A2 or 0x00A3 or 0x00A4 or 0x00A5 or 0x00B0 or 0x00B1 or 0x066A or 0xFF03 or 0xFF04 or 0xFF05: return Class.ET;
            case 0x207A or 0x207B or 0xFF0B or 0xFF0D: return Class.ES;
            case 0x0085 or 0x2029: return Class.B;
            case 0x1680 or 0x2028 or 0x205F or 0x3000: return Class.WS;
            case 0x00AD or 0xFEFF or (>= 0x200B and <= 0x200D) or (>= 0x2060 and <= 0x2064): return Class.BN;
        }
        if (c is >= 0x2000 and <= 0x200A) return Class.WS;
        if (c is >= 0x2030 and <= 0x2034 or >= 0x20A0 and < 0x20D0) return Class.ET;
        if (c is >= 0x2070 and <= 0x2079 or >= 0x2080 and <= 0x2089 or >= 0x06F0 and <= 0x06F9 or >= 0xFF10 and <= 0xFF19) return Class.EN;
        if (c is >= 0x0660 and <= 0x0669 or 0x066B or 0x066C or >= 0x0600 and <= 0x0605 or 0x06DD or 0x08E2) return Class.AN;
        var cat = CharUnicodeInfo.GetUnicodeCategory(c);
        if (cat is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return Class.NSM;
        if (c is >= 0x0590 and < 0x0600 or >= 0x07C0 and < 0x0860 or >= 0xFB1D and < 0xFB50 or >= 0x10800 and < 0x10FFF) return Class.R;
        if (c is >= 0x0600 and < 0x07C0 or >= 0x0860 and < 0x0900 or >= 0xFB50 and < 0xFE00 or >= 0xFE70 and < 0xFF00) return Class.AL;
        return cat switch
        {
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter
                or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.LetterNumber
                or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.PrivateUse => Class.L,
            UnicodeCategory.Control or UnicodeCategory.Format => Class.BN,
            UnicodeCategory.SpaceSeparator => Class.WS,
            _ => Class.ON,
        };
    }

    /// <summary>
    /// The paragraph's level (0 left to right, 1 right to left: its first strong character's, else
    /// <paramref name="fallback"/>) and each UTF-16 unit's resolved level.
    /// </summary>
    public static int Levels(ReadOnlySpan<char> text, int fallback, Span<byte> levels)
    {
        int n = text.Length;
        var types = n <= 512 ? stackalloc Class[n] : new Class[n];
        int paragraph = -1;
        for (int i = 0; i < n; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < n && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                types[i] = ClassOf(cp);
                types[++i] = Class.BN;
                continue;
            }
            types[i] = ClassOf(cp);
        }
        foreach (var t in types)
        {
            if (t == Class.L) { paragraph = 0; break; }
            if (t is Class.R or Class.AL) { paragraph = 1; break; }
        }
        if (paragraph < 0) paragraph = fallback & 1;
        var sos = paragraph == 1 ? Class.R : Class.L;

        // W1: a mark takes the type of what it follows. W2, W3: digits after Arabic letters are Arabic digits; Arabic letters are R.
        var prev = sos;
        var strong = sos;
        for (int i = 0; i < n; i++)
        {
            var t = types[i];
            if (t == Class.BN) continue;
            if (t == Class.NSM) t = types[i] = prev;
            if (t is Class.L or Class.R or Class.AL) strong = t;
            if (t == Class.EN && strong == Class.AL) types[i] = Class.AN;
            if (t == Class.AL) types[i] = Class.R;
            prev = types[i];
        }
        // W4: one separator between two numbers of a kind joins them. W5: currency and percent signs by European digits are digits.
        for (int i = 1; i + 1 < n; i++)
        {
            var t = types[i];
            if (t == Class.ES && types[i - 1] == Class.EN && types[i + 1] == Class.EN) types[i] = Class.EN;
            else if (t == Class.CS && types[i - 1] is Class.EN or Class.AN && types[i + 1] == types[i - 1]) types[i] = types[i - 1];
        }
        for (int i = 0; i < n; i++)
        {
            if (types[i] != Class.ET) continue;
            int end = i;
            while (end < n && types[end] is Class.ET or Class.BN) end++;
            if (i > 0 && types[i - 1] == Class.EN || end < n && types[end] == Class.EN)
                for (int j = i; j < end; j++) types[j] = Class.EN;
            i = end - 1;
        }
        // W6: separators left over are neutral. W7: European digits after a left-to-right letter are left to right.
        strong = sos;
        for (int i = 0; i < n; i++)
        {
            var t = types[i];
            if (t is Class.ES or Class.ET or Class.CS) types[i] = Class.ON;
            else if (t is Class.L or Class.R) strong = t;
            else if (t == Class.EN && strong == Class.L) types[i] = Class.L;
        }
        // N1, N2: neutrals between two of the same direction take it (numbers count as right to left), others the paragraph's.
        for (int i = 0; i < n; i++)
        {
            if (!IsNeutral(types[i])) continue;
            int end = i;
            while (end < n && IsNeutral(types[end])) end++;
            var before = i == 0 ? sos : Direction(types[i - 1]);
            var after = end == n ? sos : Direction(types[end]);
            var t = before == after ? before : sos;
            for (int j = i; j < end; j++) types[j] = t;
            i = end - 1;
        }
        // I1, I2: levels from the resolved types.
        for (int i = 0; i < n; i++)
        {
            var t = types[i];
            levels[i] = (byte)(paragraph == 0
                ? t == Class.R ? 1 : t is Class.AN or Class.EN ? 2 : 0
                : t is Class.L or Class.EN or Class.AN ? 2 : 1);
        }
        // L1: separators, and spaces at the paragraph's end, go back to the paragraph's level.
        for (int i = n - 1; i >= 0 && IsSpace(text[i]); i--) levels[i] = (byte)paragraph;
        return paragraph;
    }

    private static bool IsSpace(char c) => c is ' ' or '\t' || c is >= (char)0x2000 and <= (char)0x200A;

    private static bool IsNeutral(Class t) => t is Class.ON or Class.WS or Class.S or Class.B or Class.BN;

    private static Class Direction(Class t) => t is Class.R or Class.AN or Class.EN ? Class.R : t == Class.L ? Class.L : t;

    /// <summary>
    /// L2: the visual order of runs given their levels (in logical order): from the highest level
    /// down to the lowest odd one, every sequence of runs at that level or above is reversed.
    /// </summary>
    public static void Reorder(ReadOnlySpan<byte> runLevels, Span<int> order)
    {
        int n = runLevels.Length;
        for (int i = 0; i < n; i++) order[i] = i;
        if (n < 2) return;
        int highest = 0, lowestOdd = int.MaxValue;
        foreach (byte l in runLevels)
        {
            highest = Math.Max(highest, l);
            if ((l & 1) == 1) lowestOdd = Math.Min(lowestOdd, l);
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (int i = 0; i < n; i++)
            {
                if (runLevels[order[i]] < level) continue;
                int end = i;
                while (end < n && runLevels[order[end]] >= level) end++;
                order[i..end].Reverse();
                i = end;
            }
        }
    }
}
