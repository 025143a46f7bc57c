namespace Pageant.Desktop.Rendering;

/// <summary>
/// The two faces the interface uses (bold and regular), the game's own (<see cref="GameFonts"/>),
/// rasterised at a ladder of sizes on demand, so that text is drawn from an atlas at most twice its
/// size on screen and stays smooth under bilinear filtering at any scale. A weight whose file is
/// missing or damaged is drawn in the other; without either the built-in face stands in.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Atlas sizes in pixels; text is drawn from the smallest one at least as large as it appears.</summary>
    /// <summary>The smallest serves a window shrunk to a quarter of the canvas, where labels are a few pixels high.</summary>
    public static readonly int[] Tiers = { 10, 20, 40, 80, 160 };
    /// <summary>The size text is measured at for layout (40 px).</summary>
    public const int ReferenceTier = 2;

    // ASCII plus the few symbols and accents interface texts use; those a face lacks show as '?'.
    private const string Extra = "•…×÷°★☆♥✓✔€£¥©®™–—‘’“”«»¡¿·éèêëàâäáíìîïóòôöúùûüñçÉÈÀÖÜÑß";

    // Capitals take this share of a line: the size every screen's labels were laid out for. A face
    // with more room above and below its letters is drawn larger to match, centred on its line.
    private const float CapShare = 0.62f;

    private readonly FontFile?[] _files = new FontFile?[2];
    private readonly int[]?[] _codepoints = new int[]?[2];
    private readonly FontAtlas?[,] _atlases = new FontAtlas?[2, Tiers.Length];
    private FontAtlas? _builtIn;

    public FontLibrary() : this(GameFonts.Shipped) { }

    public FontLibrary(FontFaces faces)
    {
        _files[0] = faces.For(bold: false);
        _files[1] = faces.For(bold: true);
    }

    /// <summary>The atlas to draw text of this height in window pixels.</summary>
    public FontAtlas Get(bool bold, float pixelSize)
    {
        int tier = Tiers.Length - 1;
        for (int i = 0; i < Tiers.Length; i++)
            if (Tiers[i] >= pixelSize) { tier = i; break; }
        return At(bold, tier);
    }

    public FontAtlas Reference(bool bold) => At(bold, ReferenceTier);

    private FontAtlas At(bool bold, int tier)
    {
        int face = bold ? 1 : 0;
        var atlas = _atlases[face, tier];
        if (atlas != null) return atlas;
        if (_files[face] is { } file)
        {
            float enlarge = file.CapShare > 0 ? Math.Clamp(CapShare / file.CapShare, 1f, 1.5f) : 1f;
            atlas = FontAtlas.Load(file.Data, Tiers[tier], _codepoints[face] ??= Codepoints(file), enlarge);
            if (atlas != null) return _atlases[face, tier] = atlas;
            // The file passed its checks, so this is the rasteriser's refusal: say so once, then stop asking.
            EngineLog.Write($"font {file.Path} could not be rasterised; text is drawn in the built-in face instead");
            if (_files[1 - face] == file) _files[1 - face] = null;
            _files[face] = null;
        }
        return _builtIn ??= FontAtlas.BuiltIn();
    }

    private static int[] Codepoints(FontFile file)
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        foreach (var r in Extra.EnumerateRunes()) if (!list.Contains(r.Value)) list.Add(r.Value);
        // Asked for a character it lacks, the rasteriser makes an empty glyph; left out, it shows as '?'.
        list.RemoveAll(c => !file.Covers(c));
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var a in _atlases) a?.Dispose();
        Array.Clear(_atlases);
        _builtIn?.Dispose();
        _builtIn = null;
    }
}
