namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>The first network's executor for work that must run on the game's main thread.</summary>
public sealed class AdMobMainThread
{
    private readonly World _world;

    internal AdMobMainThread(World world) => _world = world;

    /// <summary>Queues the work from any thread; it runs at the start of the next frame.</summary>
    public void Execute(Action work) => _world.Post(work);
}
