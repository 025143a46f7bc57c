namespace Pageant.Game.Content;

/// <summary>
/// The game's own typeface (Nunito, under the SIL Open Font License, in <c>Fonts/</c> beside the
/// program), so text looks the same on every system and needs no system font. Each file is read
/// once and checked whole before anything draws with it: a missing or damaged file is one log line,
/// and whoever asked falls back to a built-in face.
/// </summary>
public static class GameFonts
{
    public const string FolderName = "Fonts";
    public const string RegularFile = "Nunito-Regular.ttf";
    public const string BoldFile = "Nunito-ExtraBold.ttf";

    // The faces for the scripts Nunito lacks (Noto, under the same licence), cut down to the
    // characters the game shows by tools/subset-fonts.sh.
    public const string ArabicRegularFile = "NotoSansArabic-Regular.ttf";
    public const string ArabicBoldFile = "NotoSansArabic-Bold.ttf";
    public const string JapaneseRegularFile = "NotoSansCJKjp-Regular.otf";
    public const string JapaneseBoldFile = "NotoSansCJKjp-Bold.otf";
    public const string ChineseRegularFile = "NotoSansCJKsc-Regular.otf";
    public const string ChineseBoldFile = "NotoSansCJKsc-Bold.otf";

    /// <summary>Each face is about 130 KB; anything far larger is not one of ours.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The folder the game's fonts ship in.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, FolderName);

    private static readonly Lazy<FontFaces> s_shipped = new(() => Load(Folder));

    /// <summary>The faces shipped with the game, read and checked once per process.</summary>
    public static FontFaces Shipped => s_shipped.Value;

    private static readonly Lazy<Shaping.TextFaces> s_text = new(() => LoadText(Folder, Shipped));

    /// <summary>Every face text is shaped and drawn in, the game's own and those of the other scripts, loaded once per process.</summary>
    public static Shaping.TextFaces Text => s_text.Value;

    /// <summary>
    /// The faces of every script in <paramref name="folder"/>, over the game's own pair, each other
    /// script's read when text first needs it; one log line for each file that cannot be used.
    /// </summary>
    public static Shaping.TextFaces LoadText(string folder, FontFaces main)
    {
        Func<FontFile?[]> Pair(string regular, string bold) => () => [Read(Path.Combine(folder, regular)), Read(Path.Combine(folder, bold))];
        return Pageant.Game.Shaping.TextFaces.From(main, Pair(ArabicRegularFile, ArabicBoldFile),
            Pair(JapaneseRegularFile, JapaneseBoldFile), Pair(ChineseRegularFile, ChineseBoldFile));
    }

    /// <summary>Both faces in <paramref name="folder"/>; a face that cannot be used is null, with one log line.</summary>
    public static FontFaces Load(string folder) =>
        new(Read(Path.Combine(folder, RegularFile)), Read(Path.Combine(folder, BoldFile)));

    /// <summary>The font file, or null (and one log line) when it is missing, not a plain file, or damaged.</summary>
    public static FontFile? Read(string path)
    {
        string? problem;
        byte[]? data = null;
        try
        {
            var info = new FileInfo(path);
            // A pipe or a device reports no length: it is refused before it is opened, so it cannot block.
            problem = !info.Exists ? (Directory.Exists(path) ? "is a folder" : "is missing")
                : info.Length == 0 ? "is empty or not a plain file"
                : info.Length > MaxFileBytes ? $"is {info.Length} bytes, larger than any font of the game's"
                : null;
            if (problem == null)
            {
                data = File.ReadAllBytes(path);
                problem = FontFile.Problem(data);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + ex.Message;
        }
        if (problem != null)
        {
            Log.Warning($"font {path} {problem}; text is drawn in the built-in face instead");
            return null;
        }
        return new FontFile(path, data!);
    }
}
