using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;

namespace Pageant.Engine.Tests.Elements;

public class DestroyedInCreationTests
{
    /// <summary>A duplicate singleton: it destroys its own element as soon as it is created.</summary>
    private sealed class SelfDestroying : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void OnCreated()
        {
            Calls.Add("created");
            World.Destroy(Element);
        }
        protected internal override void OnEnabled() => Calls.Add("enabled");
        protected internal override void OnDisabled() => Calls.Add("disabled");
        protected internal override void OnFirstFrame() => Calls.Add("first");
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add("pause");
        protected internal override void OnDestroyed() => Calls.Add("destroyed");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // as a scene builder adds it
    public void ABehaviourDestroyedDuringItsCreationRunsNoLaterCallMoment(bool inBatch)
    {
        var host = new HeadlessHost(new World());
        var world = host.World;
        if (inBatch) world.BeginBatch();
        var e = new Element(world, "duplicate");
        var dup = e.AddComponent<SelfDestroying>();
        var sibling = e.AddComponent<Probe>();
        if (inBatch) world.EndBatch();

        Assert.False(dup.IsActiveAndEnabled);
        world.SetApplicationPaused(true);
        host.RunFrames(2);

        Assert.True(dup.IsDestroyed);
        Assert.Equal(new[] { "created", "destroyed" }, dup.Calls);
        // Whatever else its element carried is gone with it before it ever ran.
        Assert.DoesNotContain("enabled", sibling.Calls);
        Assert.DoesNotContain("first", sibling.Calls);
    }

    [Fact]
    public void AnElementDestroyedLaterInTheFrameStillRunsItsFrame()
    {
        // Only destruction during creation cuts the call moments short; otherwise it waits for the end of the frame.
        var host = new HeadlessHost(new World());
        var e = new Element(host.World, "e");
        var p = e.AddComponent<Probe>();
        host.RunFrames(1);
        e.Destroy();
        Assert.True(p.IsActiveAndEnabled);
        host.RunFrames(1);
        Assert.Equal(new[] { "created", "enabled", "first", "frame", "frame", "disabled", "destroyed" }, p.Calls);
    }
}
