using Pageant.Game.Content;
using Pageant.Game.Content.Painting;
using Pageant.Game.Contest;
using SkiaSharp;
using static Pageant.Game.Content.Painting.Anatomy;

namespace Pageant.Game.Tests.Content;

public class MakeUpArtTests
{
    // The face as the dressing close-up shows it: about one window pixel per frame unit (the face
    // some 125 pixels wide on a 920-pixel-high window).
    private static readonly SKRectI Face = new(-64, (int)HeadTop + 20, 64, (int)Chin);

    // A pixel counts as changed when one channel moves by this much: a step a player sees.
    private const int SeenStep = 24;

    // An item shows when it changes at least this many face pixels (about one brow's area)...
    private const int SeenPixels = 150;

    // ...and those pixels move by this much on average (largest channel).
    private const double SeenMean = 36;

    private static byte[] PaintFace(ItemDesign? item)
    {
        var info = new SKImageInfo(Face.Width, Face.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(SKColors.White);
        c.Translate(-Face.Left, -Face.Top);
        BodyPainter.DrawHead(c, SkinTone.Model);
        item?.Draw(c);
        using var image = surface.Snapshot();
        var pixels = new byte[info.BytesSize];
        image.ReadPixels(info, System.Runtime.InteropServices.Marshal.UnsafeAddrOfPinnedArrayElement(pixels, 0), info.RowBytes, 0, 0);
        return pixels;
    }

    private static (int Changed, double Mean) Difference(byte[] a, byte[] b)
    {
        int changed = 0;
        long sum = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            int d = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
            if (d < SeenStep) continue;
            changed++;
            sum += d;
        }
        return (changed, changed == 0 ? 0 : sum / (double)changed);
    }

    public static TheoryData<PageantModeKind> Modes => new() { PageantModeKind.MissUniverse, PageantModeKind.BeautyPageant, PageantModeKind.GlamourGirl };

    [Theory]
    [MemberData(nameof(Modes))]
    public void EveryMakeUpItemVisiblyChangesTheFaceAtTheCloseUp(PageantModeKind mode)
    {
        var bare = PaintFace(null);
        var palette = ModePalette.For(mode);
        var tables = ModeScoreTables.For(mode);
        var faint = new List<string>();
        foreach (var category in PageantCategories.InGroup(CategoryGroup.MakeUp).Where(c => c.Layer != ModelLayer.HairFront))
        {
            for (int i = 0; i < tables[category.Number].Length; i++)
            {
                var (changed, mean) = Difference(bare, PaintFace(category.Painter(palette, i, false)));
                if (changed < SeenPixels || mean < SeenMean) faint.Add($"{category.Name} {i}: {changed} px, mean {mean:F1}");
            }
        }
        Assert.Empty(faint);
    }
    /// <summary>The centre line of the right brow, one height per frame unit from the nose outwards (NaN where no ink).</summary>
    private static float[] BrowCentreLine(Action<SKCanvas> paint)
    {
        const int scale = 4, left = 8, right = 64, top = (int)BrowY - 16, bottom = (int)BrowY + 16;
        var info = new SKImageInfo((right - left) * scale, (bottom - top) * scale, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(SKColors.Transparent);
            c.Scale(scale);
            c.Translate(-left, -top);
            paint(c);
        }
        var line = new float[right - left];
        for (int u = 0; u < line.Length; u++)
        {
            int x = u * scale + scale / 2, inked = 0;
            float sum = 0;
            for (int y = 0; y < info.Height; y++)
                if (bitmap.GetPixel(x, y).Alpha > 60) { inked++; sum += y; }
            line[u] = inked == 0 ? float.NaN : top + sum / inked / scale;
        }
        return line;
    }

    [Fact]
    public void EveryBrowRestsUnderOneSoftArch()
    {
        var brows = new List<(string Name, Action<SKCanvas> Paint)> { ("bare", c => BodyPainter.DrawBrows(c, SKColors.Black, 2)) };
        foreach (var mode in new[] { PageantModeKind.MissUniverse, PageantModeKind.BeautyPageant, PageantModeKind.GlamourGirl })
        {
            var row = PageantCategories.InGroup(CategoryGroup.MakeUp).Single(c => c.Layer == ModelLayer.Eyebrow);
            for (int i = 0; i < ModeScoreTables.For(mode)[row.Number].Length; i++)
            {
                var design = row.Painter(ModePalette.For(mode), i, false);
                brows.Add(($"{mode} {i}", design.Draw));
            }
        }
        var frowns = new List<string>();
        foreach (var (name, paint) in brows)
        {
            var line = BrowCentreLine(paint);
            var inked = Enumerable.Range(0, line.Length).Where(u => !float.IsNaN(line[u])).ToArray();
            int inner = inked.First() + 2, tail = inked.Last() - 2;
            int peak = inked.Where(u => u > inner && u < tail).MinBy(u => line[u]);
            const int span = 6;
            float rise = line[Math.Max(inner, peak - span)] - line[peak], fall = line[Math.Min(tail, peak + span)] - line[peak];
            // A frown: the inner end dropped towards the nose, or an arch broken into a peak.
            double turn = (Math.Atan(rise / span) + Math.Atan(fall / span)) * 180 / Math.PI;
            float innerDrop = line[inner] - line[tail];
            if (turn > 30 || innerDrop > 1.5f) frowns.Add($"{name}: turn {turn:F0} degrees, inner end {innerDrop:F1} below the tail");
        }
        Assert.Empty(frowns);
    }
}
