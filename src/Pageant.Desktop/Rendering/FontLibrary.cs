using Pageant.Game.Shaping;

namespace Pageant.Desktop.Rendering;

/// <summary>
/// The faces text is drawn in (the game's own, <see cref="GameFonts"/>, and the other scripts'),
/// their shaper, and their glyphs drawn at a ladder of sizes on demand, so that text is drawn from
/// an atlas at most twice its size on screen and stays smooth under bilinear filtering at any
/// scale. A weight whose file is missing or damaged is drawn in the other; without any face the
/// built-in one stands in, one glyph per character.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Atlas sizes in pixels; text is drawn from the smallest one at least as large as it appears.</summary>
    /// <summary>The smallest serves a window shrunk to a quarter of the canvas, where labels are a few pixels high.</summary>
    public static readonly int[] Tiers = { 10, 20, 40, 80, 160 };

    /// <summary>The slot of the built-in face's glyphs (whose ids are their characters).</summary>
    public const int BuiltInSlot = -1;

    private readonly TextFaces _faces;
    private readonly TextShaper? _shaper;
    private readonly GlyphAtlas?[] _atlases = new GlyphAtlas?[Tiers.Length];
    private readonly Dictionary<(string, bool), ShapedParagraph> _unshaped = new();
    private FontAtlas? _builtIn;

    public FontLibrary() : this(GameFonts.Text) { }

    public FontLibrary(TextFaces faces)
    {
        _faces = faces;
        if (faces.Any) _shaper = new TextShaper(faces);
    }

    public TextFaces Faces => _faces;

    /// <summary>Whether text is drawn in the built-in face, no font file being usable.</summary>
    public bool IsBuiltIn => _shaper == null;

    /// <summary>The tier to draw text of this height in window pixels.</summary>
    public static int TierFor(float pixelSize)
    {
        for (int i = 0; i < Tiers.Length; i++)
            if (Tiers[i] >= pixelSize) return i;
        return Tiers.Length - 1;
    }

    /// <summary>The paragraph laid out: shaped in the faces, or one built-in glyph per character without them.</summary>
    public ShapedParagraph Shape(string text, bool bold, bool japanese, bool rightToLeft)
    {
        if (_shaper != null) return _shaper.Shape(text, bold, japanese, rightToLeft ? 1 : 0);
        if (_unshaped.TryGetValue((text, bold), out var kept)) return kept;
        if (_unshaped.Count >= 1024) _unshaped.Clear();
        var builtIn = BuiltIn;
        return _unshaped[(text, bold)] = TextShaper.Unshaped(text, BuiltInSlot, c => (builtIn.Find(c).Advance + FontAtlas.Spacing) / builtIn.BaseSize);
    }

    /// <summary>The glyph's picture in the atlas of a tier.</summary>
    public GlyphAtlas.Entry Glyph(int tier, int slot, uint glyph)
    {
        if (slot == BuiltInSlot) return BuiltIn.Entry((int)glyph, Tiers[tier]);
        var atlas = _atlases[tier] ??= new GlyphAtlas(Tiers[tier]);
        return atlas.Find(_faces, slot, glyph);
    }

    /// <summary>Where the baseline of a slot's glyphs lies below a line's top, in line heights.</summary>
    public float Baseline(int slot) => slot == BuiltInSlot ? 0 : _faces[slot]?.Baseline ?? 0;

    private FontAtlas BuiltIn => _builtIn ??= FontAtlas.BuiltIn();

    public void Dispose()
    {
        foreach (var a in _atlases) a?.Dispose();
        Array.Clear(_atlases);
        _builtIn?.Dispose();
        _builtIn = null;
        _shaper?.Dispose();
    }
}
