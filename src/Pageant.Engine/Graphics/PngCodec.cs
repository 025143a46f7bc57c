/*
 * Encoding takes one row at a time through StraightRow and ChooseFilter into a zlib stream, then
 * WriteChunk wraps the compressed bytes. Decoding walks the chunks first, gathering the header
 * fields and compressed data, then inflates everything at once and puts each row through Unfilter
 * and PremultipliedRow. In both directions the filters work on straight colour and need the
 * previous row in that form, so two row buffers swap roles after each row. The static tables are
 * only read once built, so calls share no changing state.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Pageant.Engine.Graphics;

/// <summary>
/// Writes and reads PNG files of 8-bit RGB or RGBA pixels, in managed code only. Pixel buffers hold
/// premultiplied colour and PNG holds straight colour, so both directions convert.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private const byte ColorTypeRgb = 2;
    private const byte ColorTypeRgba = 6;
    // A decoded picture larger than this is refused rather than allocated.
    private const long MaxPixels = 1L << 28;

    /// <summary>Encodes the buffer as an 8-bit RGBA PNG, or RGB (the colour as seen over black) without alpha.</summary>
    public static byte[] Encode(PixelBuffer pixels, bool withAlpha = true)
    {
        // Only the pixels the buffer holds are written; FullWidth, FullHeight, Left and Top do not
        // reach the file. A cut buffer has to go through Whole() first if its place in the larger
        // picture matters.
        ArgumentNullException.ThrowIfNull(pixels);
        int w = pixels.Width, h = pixels.Height;
        int channels = withAlpha ? 4 : 3;
        int stride = w * channels;

        using var output = new MemoryStream(w * h + 1024);
        output.Write(Signature);

        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], h);
        ihdr[8] = 8;
        ihdr[9] = withAlpha ? ColorTypeRgba : ColorTypeRgb;
        ihdr[10] = 0; // deflate
        ihdr[11] = 0; // adaptive filtering
        ihdr[12] = 0; // not interlaced
        WriteChunk(output, "IHDR", ihdr);

        using (var idat = new MemoryStream(w * h + 1024))
        {
            // This stream must be disposed before idat is read, because disposal flushes the last
            // compressed bytes and the zlib checksum. leaveOpen keeps idat usable afterwards.
            using (var z = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true))
            {
                // All zeros for the first row, as PNG defines the row above the top one; Decode
                // starts the same way.
                var prev = new byte[stride];
                var cur = new byte[stride];
                // One byte longer than a row, since each row in the stream begins with its filter
                // number.
                var best = new byte[stride + 1];
                var trial = new byte[stride + 1];
                var src = pixels.Pixels;
                for (int y = 0; y < h; y++)
                {
                    StraightRow(src, y * w * 4, w, cur, withAlpha);
                    ChooseFilter(cur, prev, channels, best, trial);
                    z.Write(best, 0, stride + 1);
                    (prev, cur) = (cur, prev);
                }
            }
            // GetBuffer hands over the backing array without a copy, and that array is usually
            // longer than its content, so the span stops at Length.
            WriteChunk(output, "IDAT", idat.GetBuffer().AsSpan(0, (int)idat.Length));
        }
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>
    /// Decodes an 8-bit RGB or RGBA, non-interlaced PNG into premultiplied RGBA pixels. Anything else
    /// (other depths, palettes, grey, interlacing) is refused with <see cref="NotSupportedException"/>;
    /// a damaged file with <see cref="InvalidDataException"/>.
    /// </summary>
    public static PixelBuffer Decode(byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file (the signature is missing)");

        int pos = Signature.Length;
        int width = 0, height = 0, channels = 0;
        bool sawHeader = false, sawEnd = false;
        using var compressed = new MemoryStream();

        // Bytes after the IEND chunk are not looked at.
        while (pos < png.Length && !sawEnd)
        {
            // Twelve bytes is the smallest chunk: length, type and CRC of four bytes each, with no
            // data. Passing this check also keeps the subtraction in the next one from going
            // negative.
            if (png.Length - pos < 12) throw new InvalidDataException("PNG is truncated inside a chunk header");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            if (length > int.MaxValue || length > png.Length - pos - 12)
                throw new InvalidDataException("PNG is truncated (a chunk runs past the end of the file)");
            var typeBytes = png.AsSpan(pos + 4, 4);
            var data = png.AsSpan(pos + 8, (int)length);
            uint storedCrc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + (int)length));
            // The CRC covers type and data but not the length field. It is checked before the type
            // is acted on, so damage in a chunk that would be skipped is refused too.
            if (Crc32(png.AsSpan(pos + 4, 4 + (int)length)) != storedCrc)
                throw new InvalidDataException($"PNG chunk '{Encoding.ASCII.GetString(typeBytes)}' is damaged (CRC mismatch)");
            string type = Encoding.ASCII.GetString(typeBytes);
            pos += 12 + (int)length;

            // Forcing the header to come first means the size and channels are known and checked
            // by the time the loop ends.
            if (!sawHeader && type != "IHDR") throw new InvalidDataException("PNG does not start with its header chunk");
            switch (type)
            {
                case "IHDR":
                    if (sawHeader) throw new InvalidDataException("PNG has two header chunks");
                    if (data.Length != 13) throw new InvalidDataException("PNG header chunk has the wrong size");
                    sawHeader = true;
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    byte depth = data[8], colorType = data[9], compression = data[10], filter = data[11], interlace = data[12];
                    if (width <= 0 || height <= 0) throw new InvalidDataException($"PNG has an invalid size {width} x {height}");
                    // The product is taken as long so that large sides cannot wrap. 16384 x 16384
                    // is exactly the limit and passes. The limit also keeps later offsets within
                    // int: the pixels take at most 2^28 * 4 = 2^30 bytes.
                    if ((long)width * height > MaxPixels) throw new NotSupportedException($"PNG of {width} x {height} pixels is too large");
                    if (depth != 8) throw new NotSupportedException($"PNG bit depth {depth} is not supported (only 8-bit RGB and RGBA)");
                    if (colorType != ColorTypeRgb && colorType != ColorTypeRgba)
                        throw new NotSupportedException($"PNG colour type {colorType} ({ColorTypeName(colorType)}) is not supported (only 8-bit RGB and RGBA)");
                    if (compression != 0 || filter != 0) throw new InvalidDataException("PNG uses an unknown compression or filter method");
                    if (interlace != 0) throw new NotSupportedException("interlaced PNG is not supported");
                    channels = colorType == ColorTypeRgba ? 4 : 3;
                    break;
                case "IDAT":
                    // Image data may be split over several IDAT chunks at arbitrary points, so
                    // they are joined in file order and inflated as one stream.
                    compressed.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
                default:
                    // Ancillary chunks (lower-case first letter) may be skipped; critical ones may not.
                    if (char.IsUpper(type[0])) throw new NotSupportedException($"PNG chunk '{type}' is not supported");
                    break;
            }
        }
        if (!sawHeader) throw new InvalidDataException("PNG has no header chunk");
        if (compressed.Length == 0) throw new InvalidDataException("PNG has no image data");

        int stride = width * channels;
        // Each row takes its filter byte plus stride bytes: a 10 pixel wide RGB picture needs 31
        // bytes a row.
        var raw = new byte[(long)(stride + 1) * height];
        // Writing left the position at the end, where the inflater would find nothing.
        compressed.Position = 0;
        // InvalidDataException does not derive from IOException, so the truncation error thrown
        // inside passes the catch with its own message.
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            // A single Read may return fewer bytes than asked for, hence ReadAtLeast; with
            // throwing off, a short stream shows up as a low count.
            int read = z.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false);
            if (read < raw.Length) throw new InvalidDataException("PNG image data is truncated");
        }
        catch (IOException ex) { throw new InvalidDataException("PNG image data cannot be inflated: " + ex.Message, ex); }

        var result = new PixelBuffer(width, height);
        var dst = result.Pixels;
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int at = y * (stride + 1);
            byte filter = raw[at];
            Array.Copy(raw, at + 1, cur, 0, stride);
            // Unfilter restores cur in place, and cur must stay straight because it serves as prev
            // for the next row. That is why premultiplying writes to dst instead.
            Unfilter(filter, cur, prev, channels);
            PremultipliedRow(cur, dst, y * width * 4, width, channels);
            (prev, cur) = (cur, prev);
        }
        return result;
    }

    private static string ColorTypeName(byte t) => t switch
    {
        0 => "grey",
        3 => "palette",
        4 => "grey with alpha",
        _ => "unknown",
    };

    // ---------------------------------------------------------------- colour conversion

    private static void StraightRow(byte[] src, int at, int width, byte[] row, bool withAlpha)
    {
        int o = 0;
        for (int x = 0; x < width; x++, at += 4)
        {
            byte r = src[at], g = src[at + 1], b = src[at + 2], a = src[at + 3];
            if (withAlpha)
            {
                // Opaque pixels are the same in both forms and pass unchanged. Alpha 0 is kept
                // away from Unpremultiply, which divides by it.
                if (a != 255 && a != 0)
                {
                    r = Unpremultiply(r, a);
                    g = Unpremultiply(g, a);
                    b = Unpremultiply(b, a);
                }
                else if (a == 0)
                {
                    r = g = b = 0;
                }
                row[o++] = r; row[o++] = g; row[o++] = b; row[o++] = a;
            }
            else
            {
                // Premultiplied colour is exactly the colour seen over black.
                row[o++] = r; row[o++] = g; row[o++] = b;
            }
        }
    }

    /// <summary>
    /// Adding a / 2 rounds to nearest: c = 64 with a = 128 gives (16320 + 64) / 128 = 128. The cap
    /// holds the result in a byte when c is larger than a.
    /// </summary>
    private static byte Unpremultiply(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);

    private static void PremultipliedRow(byte[] row, byte[] dst, int at, int width, int channels)
    {
        int i = 0;
        for (int x = 0; x < width; x++, at += 4)
        {
            byte r = row[i], g = row[i + 1], b = row[i + 2];
            byte a = channels == 4 ? row[i + 3] : (byte)255;
            i += channels;
            if (a != 255)
            {
                // Adding 127 rounds to nearest: 200 at alpha 128 gives 25727 / 255 = 100. Alpha 0
                // gives 127 / 255 = 0, so it needs no case of its own.
                r = (byte)((r * a + 127) / 255);
                g = (byte)((g * a + 127) / 255);
                b = (byte)((b * a + 127) / 255);
            }
            dst[at] = r; dst[at + 1] = g; dst[at + 2] = b; dst[at + 3] = a;
        }
    }

    // ---------------------------------------------------------------- filters

    // Tries the five filters and keeps the one with the smallest sum of absolute values, the usual
    // heuristic that makes deflate's job easiest.
    private static void ChooseFilter(byte[] cur, byte[] prev, int bpp, byte[] best, byte[] trial)
    {
        long bestScore = long.MaxValue;
        for (byte f = 0; f <= 4; f++)
        {
            trial[0] = f;
            long score = 0;
            for (int i = 0; i < cur.Length; i++)
            {
                // The left neighbour is the same channel one whole pixel back, hence bpp; before
                // the first pixel it counts as 0.
                int a = i >= bpp ? cur[i - bpp] : 0;
                int b = prev[i];
                int c = i >= bpp ? prev[i - bpp] : 0;
                int predicted = f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    _ => Paeth(a, b, c),
                };
                // The difference wraps modulo 256 and Unfilter's byte addition wraps it back. For
                // 5 predicted as 10 the stored byte is 251, which scores 256 - 251 = 5, the size
                // of the signed difference.
                byte v = (byte)(cur[i] - predicted);
                trial[i + 1] = v;
                score += v < 128 ? v : 256 - v;
            }
            // Strictly less, so a tie keeps the lower filter number and an all-zero row below
            // another stays at 0. The first pass is always taken, which overwrites what best held
            // from the row before.
            if (score < bestScore)
            {
                bestScore = score;
                Array.Copy(trial, best, cur.Length + 1);
            }
        }
    }

    private static void Unfilter(byte filter, byte[] cur, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                // Runs left to right because each byte adds a neighbour that must already be
                // restored. The first pixel has none and stays as it is.
                for (int i = bpp; i < cur.Length; i++) cur[i] += cur[i - bpp];
                break;
            case 2:
                for (int i = 0; i < cur.Length; i++) cur[i] += prev[i];
                break;
            case 3:
                for (int i = 0; i < cur.Length; i++)
                    cur[i] += (byte)(((i >= bpp ? cur[i - bpp] : 0) + prev[i]) >> 1);
                break;
            case 4:
                for (int i = 0; i < cur.Length; i++)
                    cur[i] += (byte)Paeth(i >= bpp ? cur[i - bpp] : 0, prev[i], i >= bpp ? prev[i - bpp] : 0);
                break;
            default:
                throw new InvalidDataException($"PNG row uses an unknown filter type {filter}");
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks whichever neighbour lies closest to a + b - c. With a = 10, b = 20, c = 12 the
        // estimate is 18, the distances are 8, 2 and 6, and b is returned. Ties go to a, then b,
        // and PNG fixes that order, so changing it would corrupt rows.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    // ---------------------------------------------------------------- chunks

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, head[4..]);
        s.Write(head);
        s.Write(data);
        // The running value is carried from the type into the data and inverted once at the end,
        // giving the same CRC as one pass over both without joining them in memory.
        uint crc = Crc32Update(0xFFFFFFFFu, head[4..]);
        crc = Crc32Update(crc, data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Each entry is the effect of shifting one byte out of the CRC, bit by bit. Entry 128
            // shifts down to 1 in seven steps, and the eighth yields 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc32(ReadOnlySpan<byte> data) => Crc32Update(0xFFFFFFFFu, data) ^ 0xFFFFFFFFu;

    /// <summary>
    /// Takes and returns the CRC before its final inversion, so calls can be chained; callers
    /// supply the starting value and the last XOR.
    /// </summary>
    private static uint Crc32Update(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
