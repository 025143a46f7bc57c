namespace Pageant.Game.Content;

/// <summary>
/// A TrueType or OpenType file that passed its own checks: every table inside the file and the
/// whole file's checksum right (a single changed bit anywhere fails it), and the tables a glyph
/// rasteriser reads present, so no rasteriser is handed a file it could read past the end of.
/// </summary>
public sealed class FontFile
{
    private const uint WholeFileSum = 0xB1B0AFBA;

    private readonly (uint First, uint Last)[] _ranges;

    internal FontFile(string path, byte[] data)
    {
        Path = path;
        Data = data;
        _ranges = CharacterRanges(data);
        CapShare = CapitalsShare(data);
        (UnitsPerEm, Ascent, Descent) = Metrics(data);
    }

    /// <summary>The face's design units in an em (from its head table).</summary>
    public int UnitsPerEm { get; }

    /// <summary>The line's top above the baseline and its bottom below it (negative), in design units, as the hhea table gives them.</summary>
    public int Ascent { get; }
    public int Descent { get; }

    /// <summary>The height of capitals as a share of the face's line (its ascent to its descent), or 0 when it does not say.</summary>
    public float CapShare { get; }

    public string Path { get; }

    /// <summary>The file's bytes, as read.</summary>
    public byte[] Data { get; }

    /// <summary>Whether the face has a glyph for the character.</summary>
    public bool Covers(int codepoint)
    {
        foreach (var (first, last) in _ranges)
            if ((uint)codepoint >= first && (uint)codepoint <= last) return true;
        return false;
    }

    /// <summary>What is wrong with the bytes as a font file, or null when nothing is.</summary>
    internal static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) return "is not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + 16 * tables > data.Length) return "is cut short (its table list runs past the end)";
        bool cff = version == 0x4F54544F;
        var needed = new List<string>(cff ? ["cmap", "head", "hhea", "hmtx", "maxp", "CFF "] : ["cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf"]);
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return $"is cut short (its {tag.Trim()} table runs past the end)";
            needed.Remove(tag);
        }
        if (needed.Count > 0) return $"has no {needed[0].Trim()} table";
        if (Sum(data) != WholeFileSum) return "is damaged (its checksum does not match)";
        return null;
    }

    // The sum of the file as big-endian 32-bit words, the last one padded with zeros.
    private static uint Sum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        int whole = data.Length & ~3;
        for (int i = 0; i < whole; i += 4) sum += BinaryPrimitives.ReadUInt32BigEndian(data[i..]);
        if (whole < data.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            data[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }

    private static int TableAt(ReadOnlySpan<byte> data, ReadOnlySpan<byte> tag, int minLength)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            if (record[..4].SequenceEqual(tag))
                return BinaryPrimitives.ReadUInt32BigEndian(record[12..]) >= minLength ? (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]) : -1;
        }
        return -1;
    }

    private static (int, int, int) Metrics(ReadOnlySpan<byte> data)
    {
        int head = TableAt(data, "head"u8, 20), hhea = TableAt(data, "hhea"u8, 8);
        int em = head < 0 ? 0 : BinaryPrimitives.ReadUInt16BigEndian(data[(head + 18)..]);
        if (hhea < 0) return (em, 0, 0);
        return (em, BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]), BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]));
    }

    private static float CapitalsShare(ReadOnlySpan<byte> data)
    {
        int hhea = TableAt(data, "hhea"u8, 8), os2 = TableAt(data, "OS/2"u8, 90);
        // The capital height is in the OS/2 table from its version 2 on.
        if (hhea < 0 || os2 < 0 || BinaryPrimitives.ReadUInt16BigEndian(data[os2..]) < 2) return 0;
        int line = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]) - BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
        int caps = BinaryPrimitives.ReadInt16BigEndian(data[(os2 + 88)..]);
        return line > 0 && caps > 0 ? (float)caps / line : 0;
    }

    /// <summary>The character ranges of the Unicode character map (format 4 or 12), from a checked file.</summary>
    private static (uint, uint)[] CharacterRanges(ReadOnlySpan<byte> data)
    {
        int cmap = TableAt(data, "cmap"u8, 4);
        var ranges = new List<(uint, uint)>();
        try
        {
            var map = data[cmap..];
            int subtables = BinaryPrimitives.ReadUInt16BigEndian(map[2..]);
            int best = -1, bestFormat = 0;
            for (int i = 0; i < subtables; i++)
            {
                var rec = map.Slice(4 + 8 * i, 8);
                int platform = BinaryPrimitives.ReadUInt16BigEndian(rec), encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
                int at = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
                bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
                if (!unicode) continue;
                int format = BinaryPrimitives.ReadUInt16BigEndian(map[at..]);
                // The full map (12) covers more than the basic-plane one (4); either serves the atlas.
                if (format == 12 || (format == 4 && bestFormat != 12)) { best = at; bestFormat = format; }
            }
            if (best < 0) return [];
            var sub = map[best..];
            if (bestFormat == 12)
            {
                uint groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
                for (int g = 0; g < groups; g++)
                {
                    var grp = sub.Slice(16 + 12 * g, 12);
                    ranges.Add((BinaryPrimitives.ReadUInt32BigEndian(grp), BinaryPrimitives.ReadUInt32BigEndian(grp[4..])));
                }
            }
            else
            {
                int segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
                for (int s = 0; s < segments; s++)
                {
                    uint end = BinaryPrimitives.ReadUInt16BigEndian(sub[(14 + 2 * s)..]);
                    uint start = BinaryPrimitives.ReadUInt16BigEndian(sub[(16 + 2 * segments + 2 * s)..]);
                    if (start != 0xFFFF) ranges.Add((start, end));
                }
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // A map that runs off its table maps nothing; the atlas then asks for no characters.
            ranges.Clear();
        }
        return ranges.ToArray();
    }
}
