using System.Diagnostics;
using Pageant.Game.Scenes;

namespace Pageant.Bench;

/// <summary>
/// <c>contest-headless-ms</c>: one whole contest played by the scripted player headless, from the
/// contest scene's load to the main menu coming back (the median of five contests of one run).
/// </summary>
public sealed class ContestBench : IBenchGroup
{
    public string Name => "contest";

    public void Run(BenchReport report)
    {
        const int contests = 5;
        using var game = new HeadlessGame(seed: 5, contests);
        var sw = new Stopwatch();
        var times = new List<double>();
        game.World.Scenes.SceneActivated += scene =>
        {
            if (scene == MainMenuScene.Name && sw.IsRunning) { sw.Stop(); times.Add(sw.Elapsed.TotalMilliseconds); }
        };
        // The clock starts with the load of the contest scene: the menu's Play.
        game.World.Scenes.SceneActivated += scene =>
        {
            if (scene != MainMenuScene.Name && scene != SplashScene.Name) sw.Restart();
        };
        game.Play();
        if (times.Count == 0)
        {
            report.Note($"no contest finished: {game.Player.Failure}");
            return;
        }
        times.Sort();
        report.Figure("contest-headless-ms", times[times.Count / 2], "ms");
        if (game.Player.FailedChecks > 0) report.Note($"{game.Player.FailedChecks} contest check(s) failed on the way (see the log); the times stand");
    }
}
