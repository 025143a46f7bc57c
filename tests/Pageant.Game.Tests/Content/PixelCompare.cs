using Pageant.Engine.Graphics;

namespace Pageant.Game.Tests.Content;

internal static class PixelCompare
{
    /// <summary>Share of pixels whose colour differs clearly; pictures of different sizes count as wholly different.</summary>
    public static double DifferentShare(PixelBuffer a, PixelBuffer b)
    {
        // Trimmed pictures are compared as the whole pictures they were cut from.
        a = a.Whole();
        b = b.Whole();
        if (a.Width != b.Width || a.Height != b.Height) return 1;
        int differing = 0, total = a.Width * a.Height;
        var p = a.Pixels;
        var q = b.Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            int d = Math.Abs(p[i] - q[i]) + Math.Abs(p[i + 1] - q[i + 1]) + Math.Abs(p[i + 2] - q[i + 2]) + Math.Abs(p[i + 3] - q[i + 3]);
            if (d > 40) differing++;
        }
        return differing / (double)total;
    }
}
