namespace Pageant.Game.Shaping;

/// <summary>The writing systems text is split into runs by: each run is shaped in one face.</summary>
internal enum TextScript : byte
{
    /// <summary>Spaces, digits, punctuation: they take the script of the text around them.</summary>
    Common,
    /// <summary>Combining marks: they stay with the letter before them.</summary>
    Inherited,
    Latin,
    Greek,
    Cyrillic,
    Hebrew,
    Arabic,
    Han,
    /// <summary>Hiragana and katakana.</summary>
    Kana,
    Hangul,
    Other,
}

internal static class Scripts
{
    public static TextScript Of(int c)
    {
        if (c < 0x80) return (uint)((c | 0x20) - 'a') < 26u ? TextScript.Latin : TextScript.Common;
        if (c < 0x0250) return c is 0xD7 or 0xF7 || c < 0xC0 ? Letterish(c, TextScript.Latin) : TextScript.Latin;
        if (c is >= 0x0300 and < 0x0370) return TextScript.Inherited;
        if (c is >= 0x0370 and < 0x0400) return TextScript.Greek;
        if (c is >= 0x0400 and < 0x0530) return TextScript.Cyrillic;
        if (c is >= 0x0590 and < 0x0600) return TextScript.Hebrew;
        if (c is >= 0x0600 and < 0x0700 or >= 0x0750 and < 0x0780 or >= 0x0870 and < 0x0900 or >= 0xFB50 and < 0xFE00 or >= 0xFE70 and < 0xFF00)
            return c is 0x060C or 0x061B or 0x061F or 0x0640 ? TextScript.Common : TextScript.Arabic;
        if (c is >= 0x1E00 and < 0x1F00 or >= 0x2C60 and < 0x2C80 or >= 0xA720 and < 0xA800) return TextScript.Latin;
        if (c is >= 0x1F00 and < 0x2000) return TextScript.Greek;
        if (c is >= 0x3041 and < 0x309B or >= 0x309D and < 0x3100 and not 0x30FB and not 0x30FC or >= 0x31F0 and < 0x3200 or >= 0xFF66 and < 0xFF70 or >= 0xFF71 and < 0xFF9E)
            return TextScript.Kana;
        if (c is >= 0x4E00 and < 0xA000 or >= 0x3400 and < 0x4DC0 or >= 0xF900 and < 0xFB00 or >= 0x20000 and < 0x30000 or 0x3005 or 0x3007)
            return TextScript.Han;
        if (c is >= 0xAC00 and < 0xD7B0 or >= 0x1100 and < 0x1200 or >= 0x3130 and < 0x3190) return TextScript.Hangul;
        if (c is >= 0x20D0 and < 0x2100 or >= 0xFE20 and < 0xFE30 or 0x200C or 0x200D) return TextScript.Inherited;
        return Letterish(c, TextScript.Other);
    }

    // A letter of a script this table does not name stands on its own; anything else is common.
    private static TextScript Letterish(int c, TextScript letter)
    {
        var cat = CharUnicodeInfo.GetUnicodeCategory(c);
        return cat switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark => TextScript.Inherited,
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.OtherLetter or UnicodeCategory.ModifierLetter => letter,
            _ => TextScript.Common,
        };
    }

    /// <summary>Characters lines may break between on their own (no spaces needed): Chinese and Japanese.</summary>
    public static bool BreaksAround(int c) => Of(c) is TextScript.Han or TextScript.Kana
        || c is >= 0x3000 and < 0x3040 or >= 0xFF00 and < 0xFFF0 or 0x30FB or 0x30FC;
}
