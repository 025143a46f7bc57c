using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Platform;
using Pageant.Game.Autoplay;
using Pageant.Game.Scenes;

namespace Pageant.Bench;

/// <summary>
/// The whole game headless in this process, from the splash, with a fresh data folder and a fixed
/// clock, played by the scripted player, in a world of its own. Disposing puts the paths back.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly AppPaths _previousPaths = AppPaths.Current;

    public HeadlessGame(int seed, int contests)
    {
        DataDir = Directory.CreateTempSubdirectory("pageant-bench-game-").FullName;
        AppPaths.UseDataDir(DataDir);
        World = SceneCatalog.NewGame(seed);
        World.Time = new FixedWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc), () => World.Clock.RealTime);
        Player = new Autoplayer(World, seed, contests) { ContinueAfterFailedChecks = true };
        Host = new HeadlessHost(World) { PointerSource = Player.NextFrame };
        World.Scenes.LoadScene(SceneCatalog.FirstScene(World));
    }

    public string DataDir { get; }
    public World World { get; }
    public HeadlessHost Host { get; }
    public Autoplayer Player { get; }

    /// <summary>Plays until the player is done.</summary>
    public void Play()
    {
        while (!Player.Finished) Host.RunFrames();
    }

    public void Dispose()
    {
        foreach (var hook in World.FindAll<Pageant.Game.Analytics.FirebaseAnalytics>(includeInactive: true)) hook.StartUp?.Wait(TimeSpan.FromSeconds(10));
        AppPaths.Use(_previousPaths);
        Log.Close();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
