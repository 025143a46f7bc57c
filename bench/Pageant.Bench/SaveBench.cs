using Pageant.Engine.Platform;
using Pageant.Engine.Storage;
using Pageant.Engine.Graphics;
using Pageant.Game.Content;
using Pageant.Game.Contest;
using Pageant.Game.Progress;

namespace Pageant.Bench;

/// <summary>
/// <c>save-ms</c>: one <see cref="Tarnel_SaveLoad.SaveProgress"/> of a well-played save (all 39
/// wardrobe lists filled, a dozen avatars), digest, JSON and the flushed atomic write included.
/// <c>picture-save-ms</c>: the look's picture put in the gallery as the game does it, from a
/// capture of the bench's window size (a painted backdrop): the PNG made and written.
/// Both run on the frame today, so each is that much of one frame.
/// </summary>
public sealed class SaveBench : IBenchGroup
{
    public string Name => "save";

    public void Run(BenchReport report)
    {
        var previousPaths = AppPaths.Current;
        string dir = Directory.CreateTempSubdirectory("pageant-bench-save-").FullName;
        try
        {
            AppPaths.UseDataDir(dir);
            _ = new Pageant.Engine.Elements.World(); // a fresh progress record
            Fill(SaveData.Instance());

            double us = Measure.MedianMicroseconds(Tarnel_SaveLoad.SaveProgress, perRound: 20, rounds: 15, warmup: 50);
            report.Figure("save-ms", us / 1000.0, "ms");
            report.Figure("save-bytes", new FileInfo(Tarnel_SaveLoad.filePath).Length, "bytes");

            // Roughly the same work without the disk: two serializations of the record and a digest.
            var data = SaveData.Instance();
            double cpuUs = Measure.MedianMicroseconds(() =>
            {
                Tarnel_SaveLoad.HashGenerator(JsonFields.ToJson(data));
                JsonFields.ToJson(data);
            }, perRound: 200, rounds: 15);
            report.Figure("save-json-us", cpuUs, "us");

            var picture = WindowCapture();
            double pictureUs = Measure.MedianMicroseconds(
                () => Gallery.SaveImage(SkiaPng.Codec, picture, "Bench", "look.png"), perRound: 2, rounds: 9, warmup: 2);
            report.Figure("picture-save-ms", pictureUs / 1000.0, "ms");
        }
        finally
        {
            AppPaths.Use(previousPaths);
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A picture of the bench window's canvas (518 x 922) with a real backdrop's detail in it.</summary>
    private static PixelBuffer WindowCapture()
    {
        var art = new ArtTables { PaintScale = 518f / 1080f };
        var backdrop = art.Background(BackgroundKind.Menu, PageantModeKind.MissUniverse).Pixels;
        const int w = 518, h = 922;
        var to = new PixelBuffer(w, h);
        for (int y = 0; y < h; y++)
        {
            int sy = y * backdrop.Height / h;
            for (int x = 0; x < w; x++)
            {
                int sx = x * backdrop.Width / w;
                Array.Copy(backdrop.Pixels, (sy * backdrop.Width + sx) * 4, to.Pixels, (y * w + x) * 4, 4);
            }
        }
        return to;
    }

    private static void Fill(SaveData data)
    {
        var random = new Random(7);
        data.Coins = 12_345;
        data.Rank = 87;
        data.rankFillbar = 0.37f;
        data.GamePlayedIndex = 87;
        data.MultiPlayerWinIndex = 51;
        data.TotalEarnedGemsValue = 98_765;
        // Avatars 0 to 4 are unlocked, the other seven locked.
        for (int i = 0; i < 12; i++)
            data.ModeProps.Add(new Modesprops { isLocked = i > 4 });

        PageantModeElements[] records = [data.MissUniverseModeElements, data.BeautyPageantModeElements, data.GlamourGirlModeElements];
        foreach (var record in records)
        {
            for (int c = 0; c < PageantModeElements.CategoryCount; c++)
            {
                var list = record.ListFor(c);
                // Next(3) gives 0, 1 or 2, so about two flags in three are true; the fixed seed
                // repeats the same pattern every run.
                for (int i = 0; i < 17; i++)
                    list.Add(random.Next(3) != 0);
            }
        }
    }
}
