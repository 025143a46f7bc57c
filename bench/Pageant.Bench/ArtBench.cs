using System.Diagnostics;
using Pageant.Engine.Graphics;
using Pageant.Game.Content;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Platform;
using Pageant.Game.Contest;
using Pageant.Game.Scenes;

namespace Pageant.Bench;

/// <summary>
/// Painting cost and texture memory of the art. Each timed round builds fresh sprite objects, so
/// nothing is cached from the round before; one warm-up round first loads the native painter and
/// compiles the painting code.
/// </summary>
public sealed class ArtBench : IBenchGroup
{
    public string Name => "art";

    private const PageantModeKind Mode = PageantModeKind.MissUniverse;

    private static List<Sprite> FreshMode()
    {
        var art = new ArtTables();
        var sprites = ArtCatalogue.ContestScene(art, Mode);
        sprites.Add(art.Background(BackgroundKind.Splash, Mode));
        sprites.Add(art.Background(BackgroundKind.Menu, Mode));
        return sprites;
    }

    /// <summary>The window at its default size shows the canvas at half its units.</summary>
    private const float MeasuringScreenScale = 960f / 1920f;

    private static double PaintedMb(List<Sprite> sprites, ArtTables art, float scale)
    {
        foreach (var s in sprites) s.ReleasePixels();
        art.PaintScale = scale;
        ArtCatalogue.PaintAll(sprites);
        return sprites.Sum(s => (long)s.Pixels.ByteCount) / (1024.0 * 1024.0);
    }

    private static (List<Sprite> Sprites, ArtTables Art) ContestSceneSprites()
    {
        var previous = AppPaths.Current;
        var dir = Directory.CreateTempSubdirectory("pageant-bench-").FullName;
        AppPaths.UseDataDir(dir);
        try
        {
            var host = new HeadlessHost(new World(1));
            SceneCatalog.RegisterAll(host.World);
            host.World.Scenes.LoadScene(PageantModeConfig.For(Mode).SceneName);
            host.RunFrames(2);
            return (SceneSprites.Of(host.World).ToList(), ArtTables.Of(host.World));
        }
        finally
        {
            AppPaths.Use(previous);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    public void Run(BenchReport report)
    {
        ArtCatalogue.PaintAll(FreshMode());
        var rounds = new double[5];
        var sw = new Stopwatch();
        for (int r = 0; r < rounds.Length; r++)
        {
            var sprites = FreshMode();
            GC.Collect();
            sw.Restart();
            ArtCatalogue.PaintAll(sprites);
            sw.Stop();
            rounds[r] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(rounds);
        report.Figure("art-mode-cold-ms", rounds[rounds.Length / 2], "ms");

        // What one contest holds as textures: every sprite its built scene can show, as the window
        // finds them, painted as the window paints them at its default size.
        var (contest, art) = ContestSceneSprites();
        report.Figure("art-scale", MeasuringScreenScale, "px/unit");
        report.Figure("texture-mb", PaintedMb(contest, art, MeasuringScreenScale), "MB");
        report.Figure("texture-count", contest.Count, "textures");
        // The same in a window that shows the whole 1080 x 1920 canvas.
        report.Figure("texture-mb-full-scale", PaintedMb(contest, art, 1f), "MB");

        // The whole shared art set plus one mode's wardrobe and backdrops, used or not.
        var scene = ArtCatalogue.ContestScene(new ArtTables(), Mode);
        ArtCatalogue.PaintAll(scene);
        long bytes = scene.Sum(s => (long)s.Pixels.ByteCount);
        report.Figure("art-set-mb", bytes / (1024.0 * 1024.0), "MB");
        report.Figure("art-sprites", scene.Count, "sprites");
    }
}
