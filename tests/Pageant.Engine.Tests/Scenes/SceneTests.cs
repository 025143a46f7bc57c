using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;

namespace Pageant.Engine.Tests.Scenes;

public class SceneTests
{
    [Fact]
    public void AsyncLoadHoldsActivationAndKeepsSurvivors()
    {
        var host = new HeadlessHost(new World());
        var w = host.World;
        Probe? builtProbe = null;
        w.Scenes.Register("A", world => new Element(world, "a-root").AddComponent<Probe>());
        w.Scenes.Register("B", world =>
        {
            var e = new Element(world, "b-root");
            builtProbe = e.AddComponent<Probe>();
            // inside the builder, nothing has been called yet: settings can be filled first
            Assert.Empty(builtProbe.Calls);
        });
        w.Scenes.LoadScene("A");
        var aProbe = w.Find("a-root")!.GetComponent<Probe>()!;
        var keeper = new Element(w, "keeper");
        w.KeepAcrossScenes(keeper);

        var load = w.Scenes.LoadSceneAsync("B");
        load.AllowSceneActivation = false;
        host.RunFrames(10);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.NotNull(w.Find("a-root"));

        load.AllowSceneActivation = true;
        host.RunFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("B", w.Scenes.ActiveScene);
        Assert.Null(w.Find("a-root"));
        Assert.Equal("destroyed", aProbe.Calls[^1]);
        Assert.NotNull(w.Find("keeper"));
        Assert.Equal(new[] { "created", "enabled", "first", "frame" }, builtProbe!.Calls);
    }

    [Fact]
    public void LoadingAnUnknownSceneFailsClearly()
    {
        var w = new World();
        var ex = Assert.Throws<ArgumentException>(() => w.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Contains("Nowhere", ex.Message);
    }

    [Fact]
    public void ASceneChangeThatReleasesMemoryHasCollectedTheOldSceneBeforeTheNewOneIsBuilt()
    {
        var host = new HeadlessHost(new World());
        var w = host.World;
        w.Scenes.ReleaseMemoryOnChange = true;
        var old = Build(w);
        bool? oldStillHeld = null;
        w.Scenes.Register("B", world =>
        {
            oldStillHeld = old.TryGetTarget(out _);
            _ = new Element(world, "b-root");
        });

        w.Scenes.LoadScene("B");

        // Nothing the engine keeps (the tree, the frame lists, sequences) still holds the old scene.
        Assert.False(oldStillHeld);
        Assert.Equal(2, w.Scenes.MemoryReleases);
    }

    // Scene A holds a large picture's worth of memory; only its element keeps it, and the builder
    // keeps only a weak reference, so nothing but the scene itself can hold it.
    private static WeakReference<byte[]> Build(World w)
    {
        var held = new WeakReference<byte[]>(Array.Empty<byte>());
        w.Scenes.Register("A", world =>
        {
            var pixels = new byte[4 << 20];
            held.SetTarget(pixels);
            new Element(world, "a-root").AddComponent<Probe>().OnFrameAction = _ => GC.KeepAlive(pixels);
        });
        w.Scenes.LoadScene("A");
        return held;
    }
}
