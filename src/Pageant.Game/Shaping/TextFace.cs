using HarfBuzzSharp;

namespace Pageant.Game.Shaping;

/// <summary>
/// One checked font file made ready for shaping (HarfBuzz, in the face's own design units) and for
/// drawing its glyphs' outlines (Skia), with where its letters sit on a line: a line is 1 unit
/// high, the face's em <see cref="EmSize"/> of it, its baseline <see cref="Baseline"/> below the
/// line's top.
/// </summary>
public sealed class TextFace : IDisposable
{
    private GCHandle _pinned;
    private readonly Blob _blob;
    private readonly Face _face;
    private SKTypeface? _typeface;

    internal TextFace(FontFile file, float emSize, float baseline)
    {
        File = file;
        EmSize = emSize;
        Baseline = baseline;
        // HarfBuzz reads the file's bytes where they lie for as long as the face lives: held still.
        _pinned = GCHandle.Alloc(file.Data, GCHandleType.Pinned);
        _blob = new Blob(_pinned.AddrOfPinnedObject(), file.Data.Length, MemoryMode.ReadOnly);
        _blob.MakeImmutable();
        _face = new Face(_blob, 0);
        _face.MakeImmutable();
        UnitsPerEm = _face.UnitsPerEm > 0 ? _face.UnitsPerEm : 1000;
        Font = new HarfBuzzSharp.Font(_face);
        Font.SetScale(UnitsPerEm, UnitsPerEm);
        if (!Font.TryGetNominalGlyph('?', out uint question)) question = 0;
        Question = question;
    }

    public FontFile File { get; }
    public int UnitsPerEm { get; }
    /// <summary>The em in line heights.</summary>
    public float EmSize { get; }
    /// <summary>The baseline below the line's top, in line heights.</summary>
    public float Baseline { get; }
    /// <summary>Line heights per design unit.</summary>
    public float Scale => EmSize / UnitsPerEm;
    /// <summary>The glyph drawn for a character no face has: a question mark, never an empty box.</summary>
    public uint Question { get; }

    internal HarfBuzzSharp.Font Font { get; }

    public bool Covers(int codepoint) => Font.TryGetNominalGlyph(codepoint, out _);

    /// <summary>The face for Skia's outlines, made on first use.</summary>
    public SKTypeface Typeface => _typeface ??= SKTypeface.FromData(SKData.CreateCopy(File.Data)) ?? SKTypeface.Default;

    public void Dispose()
    {
        _typeface?.Dispose();
        Font.Dispose();
        _face.Dispose();
        _blob.Dispose();
        if (_pinned.IsAllocated) _pinned.Free();
    }
}
