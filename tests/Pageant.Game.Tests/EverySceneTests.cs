using Pageant.Engine.Elements;
using Pageant.Engine.Platform;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests;

/// <summary>Every scene the game registers opens headless and runs for a while without a fault.</summary>
public sealed class EverySceneTests : HeadlessFixture
{
    public static TheoryData<string> SceneNames()
    {
        var world = new World();
        SceneCatalog.RegisterAll(world);
        var names = new TheoryData<string>();
        foreach (string name in world.Scenes.Names.Order(StringComparer.Ordinal)) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EachRegisteredSceneRunsTenSecondsOfGameTimeWithoutAnError(string scene)
    {
        // A failing callback escapes the frame in a test world, so any fault fails the run at once.
        OpenWorld(seed: 1);
        World.Scenes.LoadScene(scene);
        Host.RunSeconds(10);

        Assert.True(World.Clock.Time >= 10 - 1e-3, $"game time stood at {World.Clock.Time} s");
        Assert.Equal(0, World.ContainedFailureCount);
        Assert.DoesNotContain(Lines, l => l.Level == LogLevel.Error);
        Assert.NotEmpty(World.Roots);
    }
}
