using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Platform;

namespace Pageant.Engine.Tests.Elements;

public class CurrentWorldTests
{
    private sealed class Marker
    {
    }

    /// <summary>Notes the world its calls find, and the one a task started from its frame finds.</summary>
    private sealed class Witness : Behaviour
    {
        public World? SeenCreated, SeenFrame;
        public Task<World?>? SeenByTask;
        protected internal override void OnCreated() => SeenCreated = World.Current;
        protected internal override void OnFrame()
        {
            SeenFrame = World.Current;
            SeenByTask ??= Task.Run(() => World.Current);
        }
    }

    [Fact]
    public async Task EachWorldKeepsItsOwnObjectsAndItsCallsFindItWhicheverWorldWasMadeLast()
    {
        var a = new HeadlessHost(new World(1));
        var witness = new Element(a.World, "Witness").AddComponent<Witness>();
        var b = new HeadlessHost(new World(2));
        Assert.Same(b.World, World.Current); // the world made last

        var mine = new Marker();
        a.World.Services.Set(mine);
        Assert.Null(b.World.Services.Get<Marker>());
        Assert.Same(mine, a.World.Services.GetOrAdd(() => new Marker()));

        a.RunFrames(2);
        Assert.Same(a.World, witness.SeenCreated);
        Assert.Same(a.World, witness.SeenFrame);
        Assert.Same(a.World, await witness.SeenByTask!); // work started from a world keeps it
        Assert.Same(b.World, World.Current);              // and the frame gave the flow back

        using (a.World.Enter()) Assert.Same(a.World, World.Current);
        Assert.Same(b.World, World.Current);
    }

    [Fact]
    public void TheWallClockAndThePathsAreTheCurrentWorlds()
    {
        string dir = Path.Combine(Path.GetTempPath(), "pageant-current-" + Guid.NewGuid().ToString("N"));
        var game = new World(1);
        var start = new DateTime(2030, 6, 1, 9, 0, 0, DateTimeKind.Utc);
        game.Time = new FixedWallClock(start, () => game.Clock.RealTime);
        game.RunFrame(1.5f);
        Assert.Equal(start.AddSeconds(1.5), WallClock.UtcNow);

        AppPaths.UseDataDir(dir);
        Assert.Equal(dir, game.Paths.DataDir);           // the world running moves with it
        var next = new World(2);
        Assert.Equal(dir, next.Paths.DataDir);           // and worlds made afterwards start there
        Assert.NotEqual(start.Year, WallClock.UtcNow.Year); // the new world reads the machine's clock
        using (game.Enter()) Assert.Equal(start.AddSeconds(1.5), WallClock.UtcNow);
    }
}
