using System.Reflection;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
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
        Play(scene, seconds: 10);

        Assert.True(World.Clock.Time >= 10 - 1e-3, $"game time stood at {World.Clock.Time} s");
        Assert.Equal(0, World.ContainedFailureCount);
        Assert.DoesNotContain(Lines, l => l.Level == LogLevel.Error);
        Assert.NotEmpty(World.Roots);
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EverySpriteABehaviourHoldsIsListedAmongTheScenesSprites(string scene)
    {
        // What a host paints ahead and keeps comes from what behaviours list; a sprite field left out
        // of a behaviour's list would be painted late, on the frame that first shows it.
        Play(scene, seconds: 3);

        var listed = SceneSprites.Of(World);
        var inSets = SceneSprites.InSets(World).All;
        foreach (var (owner, field, value) in HeldSprites(World.Roots))
        {
            switch (value)
            {
                case Sprite one:
                    Assert.True(listed.Contains(one), $"{owner}.{field.Name} holds {one} but does not list it");
                    break;
                case Sprite?[] many:
                    foreach (var s in many.OfType<Sprite>())
                        Assert.True(listed.Contains(s), $"{owner}.{field.Name} holds {s} but does not list it");
                    break;
                case ISpriteSet set:
                    Assert.True(set.Sprites.All(inSets.Contains), $"{owner}.{field.Name} holds a sprite table but does not list it");
                    break;
            }
        }
    }

    private void Play(string scene, double seconds)
    {
        OpenWorld(seed: 1);
        World.Scenes.LoadScene(scene);
        Host.RunSeconds(seconds);
    }

    private static IEnumerable<(Behaviour Owner, FieldInfo Field, object? Value)> HeldSprites(IEnumerable<Element> elements)
    {
        foreach (var e in elements)
        {
            foreach (var b in e.Behaviours)
                foreach (var f in b.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    if (f.FieldType == typeof(Sprite) || f.FieldType == typeof(Sprite[]) || typeof(ISpriteSet).IsAssignableFrom(f.FieldType))
                        yield return (b, f, f.GetValue(b));
            foreach (var held in HeldSprites(e.Children)) yield return held;
        }
    }
}
