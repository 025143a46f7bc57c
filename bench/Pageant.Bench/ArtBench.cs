using System.Diagnostics;
using Pageant.Engine.Graphics;
using Pageant.Game.Content;
using Pageant.Game.Contest;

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
        var sprites = ArtCatalogue.FreshContestScene(Mode);
        sprites.Add(GameArt.CreateBackground(BackgroundKind.Splash, Mode));
        sprites.Add(GameArt.CreateBackground(BackgroundKind.Menu, Mode));
        return sprites;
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

        var scene = ArtCatalogue.FreshContestScene(Mode);
        ArtCatalogue.PaintAll(scene);
        long bytes = scene.Sum(s => (long)s.Pixels.ByteCount);
        report.Figure("texture-mb", bytes / (1024.0 * 1024.0), "MB");
        report.Figure("art-sprites", scene.Count, "sprites");
    }
}
