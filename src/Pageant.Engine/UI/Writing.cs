namespace Pageant.Engine.UI;

/// <summary>
/// How the player's language is written, as layout and drawing read it. The game sets it with its
/// language. Right to left (Arabic) reflects the places of elements marked to mirror
/// (<see cref="Elements.Mirroring"/>: the back button moves to the other corner, rows of buttons
/// run the other way, a bar fills from the right) and turns left-aligned text right-aligned there;
/// pictures are never reflected. The language also picks the forms of Han characters.
/// </summary>
public sealed class Writing
{
    /// <summary>The language's tag (en, ja, ar, pt-BR ...).</summary>
    public string Language { get; private set; } = "en";

    /// <summary>Whether the language is written right to left.</summary>
    public bool RightToLeft { get; private set; }

    /// <summary>Whether Han characters are drawn in their Japanese forms.</summary>
    public bool Japanese { get; private set; }

    /// <summary>Writes in the language of this tag from the next frame drawn on.</summary>
    public void Use(string languageTag)
    {
        Language = string.IsNullOrWhiteSpace(languageTag) ? "en" : languageTag;
        string primary = Language.Split('-', '_')[0].ToLowerInvariant();
        // The languages written right to left, by their primary tag.
        RightToLeft = primary is "ar" or "he" or "fa" or "ur" or "ps" or "yi" or "dv" or "ckb" or "sd" or "ug";
        Japanese = primary == "ja";
    }
}
