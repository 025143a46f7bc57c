/*
 * Checks the finished art by its pixels: sizes, visible content, clipping at the edges, distinct
 * looks, repeatable painting and the exported sheet. The tests share one ArtFixture through the
 * xUnit collection, and a sprite may already be painted when a test reads it, so none of them
 * relies on the fixture's art being unpainted. Likeness is judged by PixelCompare.DifferentShare,
 * which returns 1 for pictures of unequal size, so those pass as different.
 */
using Pageant.Game.Content;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Content;

[Collection("painted art")]
public class PaintedArtTests(ArtFixture art)
{
    [Fact]
    public void EverySpritePaintsAtItsSizeAndShowsSomething()
    {
        Assert.True(art.All.Count > 1000);
        Assert.All(art.All, e =>
        {
            var px = e.Sprite.Pixels;
            Assert.True(px.HasVisiblePixels(), $"{e.Sprite.Name} is empty");
            // Pixel density may differ from the canvas size, but the shape must match; trimmed pixels
            // keep the size of the whole picture they were cut from.
            Assert.InRange(px.FullWidth / (double)px.FullHeight, e.Sprite.Width / e.Sprite.Height * 0.97, e.Sprite.Width / e.Sprite.Height * 1.03);
            // A sprite 200 units wide may have from 80 to 700 pixels across, counted before
            // trimming.
            Assert.InRange(px.FullWidth, e.Sprite.Width * 0.4, e.Sprite.Width * 3.5);
        });
    }

    [Theory]
    [InlineData(PageantModeKind.MissUniverse)]
    [InlineData(PageantModeKind.BeautyPageant)]
    [InlineData(PageantModeKind.GlamourGirl)]
    public void NeighbouringItemsAndIconsLookDifferent(PageantModeKind mode)
    {
        var w = art.Art.Wardrobe(mode);
        for (int c = 0; c < 13; c++)
        {
            // Only items next to each other are compared; a row with a single item has no pair and
            // checks nothing.
            for (int i = 0; i + 1 < w.Items[c].Length; i++)
            {
                Assert.True(PixelCompare.DifferentShare(w.Items[c][i].Pixels, w.Items[c][i + 1].Pixels) > 0.01, $"{w.Items[c][i].Name} looks like its neighbour");
                Assert.True(PixelCompare.DifferentShare(w.Icons[c][i].Pixels, w.Icons[c][i + 1].Pixels) > 0.01, $"{w.Icons[c][i].Name} looks like its neighbour");
            }
        }
    }

    [Fact]
    public void NoLayerOfTheModelIsCutOffAtItsEdge()
    {
        // Layers are cropped tightly; a shape touching the crop edge has been clipped.
        var layers = Enum.GetValues<PageantModeKind>().Select(art.Art.Wardrobe)
            .SelectMany(w => w.Items.SelectMany(c => c).Concat(w.HairBack))
            .Concat(art.Art.Model.AllSprites());
        Assert.All(layers, s =>
        {
            // Whole() gives back the full picture, so the border examined below is the layer's own
            // crop edge and not the edge of its trimmed pixels, which may lie right against the
            // ink.
            var px = s.Pixels.Whole();
            int worst = 0;
            for (int x = 0; x < px.Width; x++) worst = Math.Max(worst, Math.Max(px.AlphaAt(x, 0), px.AlphaAt(x, px.Height - 1)));
            for (int y = 0; y < px.Height; y++) worst = Math.Max(worst, Math.Max(px.AlphaAt(0, y), px.AlphaAt(px.Width - 1, y)));
            Assert.True(worst <= 60, $"{s.Name} is cut off at its edge");
        });
    }

    [Fact]
    public void PaintingIsRepeatableWhicheverThreadPaintsFirst()
    {
        var fresh = new WardrobeArt(PageantModeKind.MissUniverse);
        var cached = art.Art.Wardrobe(PageantModeKind.MissUniverse);
        var pairs = Enumerable.Range(0, 13).SelectMany(c => new[] { (fresh.Items[c][0], cached.Items[c][0]), (fresh.Icons[c][0], cached.Icons[c][0]) }).ToList();
        // Reading Pixels is what paints, so the fresh sprites are painted here on several threads
        // and from the last to the first, before the comparison below could paint them one by one.
        Parallel.ForEach(pairs.Select(p => p.Item1).Reverse(), s => _ = s.Pixels);
        Assert.All(pairs, p => Assert.Equal(p.Item2.Pixels.Pixels, p.Item1.Pixels.Pixels));
    }

    [Fact]
    public void PortraitsFlagsCardsAndBackdropsAreAllDistinct()
    {
        Assert.True(art.Art.Avatars.Count >= 12);
        Assert.True(art.Art.Flags.Count >= 16);
        Assert.Equal(3, art.Art.Cards.Count);
        // The inner loop starts after i, so each pair within a set is compared once: 16 flags make
        // 120 comparisons.
        foreach (var set in new[] { art.Art.Avatars, art.Art.Flags, art.Art.Cards })
            for (int i = 0; i < set.Count; i++)
                for (int j = i + 1; j < set.Count; j++)
                    Assert.True(PixelCompare.DifferentShare(set[i].Pixels, set[j].Pixels) > 0.02, $"{set[i].Name} and {set[j].Name} look alike");
        var kinds = Enum.GetValues<BackgroundKind>();
        foreach (var m in Enum.GetValues<PageantModeKind>())
            for (int i = 0; i < kinds.Length; i++)
                for (int j = i + 1; j < kinds.Length; j++)
                    Assert.True(PixelCompare.DifferentShare(art.Art.Background(kinds[i], m).Pixels, art.Art.Background(kinds[j], m).Pixels) > 0.05);
    }

    [Fact]
    public void TheArtSheetIsAPngOfEverything()
    {
        // A new GUID in the name keeps runs at the same time from writing to one file.
        var path = Path.Combine(Path.GetTempPath(), $"pageant-sheet-{Guid.NewGuid():N}.png");
        try
        {
            ArtSheet.Write(path, art.Art);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
            using var bmp = SkiaSharp.SKBitmap.Decode(path);
            Assert.Equal(3000, bmp.Width);
            Assert.True(bmp.Height > 10000);
        }
        finally
        {
            // The bitmap is disposed on leaving the try block, ahead of this delete, so it no
            // longer holds the file open.
            File.Delete(path);
        }
    }
}
