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
}
