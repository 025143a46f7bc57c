using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Platform;
using Pageant.Game.Ads;
using Pageant.Game.Analytics;
using Pageant.Game.Autoplay;
using Pageant.Game.Contest;
using Pageant.Game.FrontEnd;
using Pageant.Game.Progress;
using Pageant.Game.Scenes;

namespace Pageant.Bench;

/// <summary>
/// The whole game headless in this process, from the splash, with a fresh data folder and a fixed
/// clock, played by the scripted player. Disposing puts the process-wide state back.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly AppPaths _previousPaths = AppPaths.Current;

    public HeadlessGame(int seed, int contests)
    {
        DataDir = Directory.CreateTempSubdirectory("pageant-bench-game-").FullName;
        AppPaths.UseDataDir(DataDir);
        Reset();
        World = new World(seed);
        WallClock.Fix(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc), () => World.Clock.RealTime);
        SceneCatalog.RegisterAll(World);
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

    private static void Reset()
    {
        SaveData.ResetForTests();
        Tarnel_SaveLoad.ResetForTests();
        MyAdsManager.ResetForTests();
        MainMenu.Instance = null;
        DailyRewardsInterface.Instance = null;
        PageantMode.Instance = null;
        BgMusic.ResetForTests();
        GAManager.ResetForTests();
    }

    public void Dispose()
    {
        foreach (var hook in World.FindAll<FirebaseAnalytics>(includeInactive: true)) hook.StartUp?.Wait(TimeSpan.FromSeconds(10));
        Reset();
        WallClock.Release();
        AppPaths.Use(_previousPaths);
        Log.Close();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
