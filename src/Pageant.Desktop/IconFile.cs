namespace Pageant.Desktop;

/// <summary>
/// The game's icon in each desktop's own file: one PNG for the Linux icon theme, a Windows .ico
/// for the program file, a macOS .icns for the application bundle. Every size is painted at that
/// size rather than scaled from one big picture, so small icons stay sharp.
/// </summary>
public static class IconFile
{
    /// <summary>The sizes in a Windows icon: the shell's small, list, large and tile views.</summary>
    public static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>The PNG entries of a macOS icon: each type with the pixel size it holds.</summary>
    public static readonly (string Type, int Size)[] MacEntries =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    public const int MaxSize = 1024;

    /// <summary>The file's bytes, chosen by its name's ending; any other name gets one PNG of <paramref name="pngSize"/>.</summary>
    public static byte[] For(string fileName, int pngSize) => Ending(fileName) switch
    {
        ".ico" => Ico(),
        ".icns" => Icns(),
        _ => Png(pngSize),
    };

    /// <summary>Whether the name asks for a file of all sizes rather than one PNG.</summary>
    public static bool IsContainer(string fileName) => Ending(fileName) is ".ico" or ".icns";

    private static string Ending(string fileName) => Path.GetExtension(fileName).ToLowerInvariant();

    public static byte[] Png(int size) => SkiaPng.Codec.Encode(GameIcon.Paint(size));

    /// <summary>A Windows icon whose images are PNG, which every Windows the runtime supports reads.</summary>
    public static byte[] Ico()
    {
        var images = WindowsSizes.Select(Png).ToArray();
        const int header = 6, entry = 16;
        var file = new byte[header + entry * images.Length + images.Sum(i => i.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Length);
        int offset = header + entry * images.Length;
        for (int i = 0; i < images.Length; i++)
        {
            var e = span.Slice(header + entry * i, entry);
            // A side of 256 does not fit the byte and is written as 0.
            e[0] = e[1] = (byte)(WindowsSizes[i] & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            images[i].CopyTo(span[offset..]);
            offset += images[i].Length;
        }
        return file;
    }

    /// <summary>A macOS icon of PNG entries, from the 16-pixel list icon to the 1024-pixel Retina one.</summary>
    public static byte[] Icns()
    {
        var painted = MacEntries.Select(e => e.Size).Distinct().ToDictionary(s => s, Png);
        const int header = 8;
        var file = new byte[header + MacEntries.Sum(e => header + painted[e.Size].Length)];
        var span = file.AsSpan();
        WriteTag(span, "icns", file.Length);
        int offset = header;
        foreach (var (type, size) in MacEntries)
        {
            var png = painted[size];
            WriteTag(span[offset..], type, header + png.Length);
            png.CopyTo(span[(offset + header)..]);
            offset += header + png.Length;
        }
        return file;
    }

    private static void WriteTag(Span<byte> at, string type, int length)
    {
        for (int i = 0; i < 4; i++) at[i] = (byte)type[i];
        BinaryPrimitives.WriteInt32BigEndian(at[4..], length);
    }
}
