namespace Pageant.Game.FrontEnd.Looks;

/// <summary>Pictures made smaller for the grid and the large view (worker threads).</summary>
public static class LookImages
{
    /// <summary>Decodes a PNG file and shrinks it to fit inside <paramref name="maxW"/> x <paramref name="maxH"/>, proportions kept.</summary>
    public static PixelBuffer Load(string path, int maxW, int maxH)
    {
        // The album's own limits: never a pipe, a device or a file larger than a picture.
        var bytes = StoredFile.ReadBytes(path, LooksAlbum.MaxFileBytes) ?? throw new FileNotFoundException($"{path} is gone", path);
        var pixels = SkiaPng.Codec.Decode(bytes);
        return Fit(pixels, maxW, maxH);
    }

    /// <summary>Shrinks by averaging whole boxes of source pixels (premultiplied, so edges stay clean); never enlarges.</summary>
    public static PixelBuffer Fit(PixelBuffer src, int maxW, int maxH)
    {
        float scale = MathF.Min(1f, MathF.Min(maxW / (float)src.Width, maxH / (float)src.Height));
        if (scale >= 1f) return src;
        int w = Math.Max(1, (int)MathF.Round(src.Width * scale)), h = Math.Max(1, (int)MathF.Round(src.Height * scale));
        var dst = new PixelBuffer(w, h);
        byte[] s = src.Pixels, d = dst.Pixels;
        for (int y = 0; y < h; y++)
        {
            int y0 = y * src.Height / h, y1 = Math.Max(y0 + 1, (y + 1) * src.Height / h);
            for (int x = 0; x < w; x++)
            {
                int x0 = x * src.Width / w, x1 = Math.Max(x0 + 1, (x + 1) * src.Width / w);
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int sy = y0; sy < y1; sy++)
                {
                    int row = sy * src.Width * 4;
                    for (int sx = x0; sx < x1; sx++)
                    {
                        int i = row + sx * 4;
                        r += s[i]; g += s[i + 1]; b += s[i + 2]; a += s[i + 3];
                        n++;
                    }
                }
                int o = (y * w + x) * 4;
                d[o] = (byte)(r / n); d[o + 1] = (byte)(g / n); d[o + 2] = (byte)(b / n); d[o + 3] = (byte)(a / n);
            }
        }
        return dst;
    }
}
