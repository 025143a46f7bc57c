using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Platform;
using Pageant.Game.Analytics;
using Pageant.Game.Autoplay;
using Pageant.Game.FrontEnd.DailyRewards;
using Pageant.Game.Progress;
using Pageant.Game.Scenes;
using Pageant.Game.Tests.Progress;

namespace Pageant.Game.Tests.Autoplay;

/// <summary>The whole game from the splash, headless, in its own data folder, with the wall clock fixed.</summary>
public abstract class PlayRig : HeadlessFixture
{
    public static readonly DateTime Noon = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>A fresh world with the seed, the player made by <paramref name="player"/> at the pointer, the splash loaded.</summary>
    protected T Start<T>(int seed, Func<World, T> player) where T : Player
    {
        var world = new World(seed);
        world.Time = new FixedWallClock(Noon, () => world.Clock.RealTime);
        OpenWorld(new HeadlessHost(world));
        var p = player(world);
        Host.PointerSource = p.NextFrame;
        World.Scenes.LoadScene(SceneCatalog.FirstScene(World));
        return p;
    }

    /// <summary>Runs frames until the player is done (at most an hour of game time).</summary>
    protected void PlayOut(Player p, Action? everyFrame = null)
    {
        for (int i = 0; !p.Finished && i < 60 * 60 * 60; i++)
        {
            Host.RunFrames();
            everyFrame?.Invoke();
        }
        Assert.True(p.Finished, "the player never finished");
    }

    /// <summary>
    /// The save file one run of the scripted player leaves, byte for byte (its world first made
    /// ready by <paramref name="prepare"/>); the run's files are then removed for the next run.
    /// </summary>
    protected byte[] SaveOfARun(int seed, int contests, Action<World>? prepare = null)
    {
        var player = Start(seed, w =>
        {
            prepare?.Invoke(w);
            return new Autoplayer(w, seed, contests);
        });
        PlayOut(player);
        Assert.True(player.ExitCode == 0, player.Failure);
        byte[] bytes = File.ReadAllBytes(SavePath);
        Finish();
        File.Delete(SavePath);
        File.Delete(Path.Combine(DataDir, "DailyRewards.json"));
        SaveData.Discard();
        return bytes;
    }

    /// <summary>Waits for the analytics start-up of the run, so a test can remove the run's files after it.</summary>
    protected void Finish()
    {
        foreach (var hook in World.FindAll<FirebaseAnalytics>(includeInactive: true)) hook.StartUp?.Wait(TimeSpan.FromSeconds(10));
    }
}
