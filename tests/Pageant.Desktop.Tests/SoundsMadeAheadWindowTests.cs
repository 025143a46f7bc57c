using Pageant.Desktop.Host;
using Pageant.Engine.Audio;
using Pageant.Engine.Elements;

namespace Pageant.Desktop.Tests;

/// <summary>
/// A scene's sounds are made ahead on workers only when a device is there to play them; without
/// one (this machine) none of their samples is ever held.
/// </summary>
[Collection(WindowCollection.Name)]
public class SoundsMadeAheadWindowTests
{
    private const string SceneName = "Tune";

    [Fact]
    public void SoundsAreMadeAheadOnlyForADevice() => DeepStack.Run(Run);

    private static void Run() => WindowRig.InOwnDataFolder("pageant-sounds-", () =>
    {
        var world = new World(5);
        AudioClip? clip = null;
        int made = 0;
        world.Scenes.Register(SceneName, w =>
        {
            // One second of a quiet tone, as the music and the effects are made: lazily.
            clip = new AudioClip("tone", AudioSystem.OutputRate, 2, AudioSystem.OutputRate, () =>
            {
                Interlocked.Increment(ref made);
                return new float[AudioSystem.OutputRate * 2];
            });
            var e = new Element(w, "Speaker");
            e.AddComponent<AudioSource>(a => a.Clip = clip);
        });
        using var host = new WindowHost(world);
        Assert.True(host.Open(), host.FailureReason);
        Assert.False(host.HasSound); // no sound card here
        var renderer = host.Renderer!;

        void LoadAndWarm()
        {
            world.Scenes.LoadScene(SceneName);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            do host.RunFrame();
            while (clock.Elapsed < TimeSpan.FromSeconds(20) && (world.Scenes.ActiveScene != SceneName || !renderer.Warming.IsCompleted));
            Assert.Equal(SceneName, world.Scenes.ActiveScene);
            Assert.True(renderer.Warming.IsCompleted);
        }

        LoadAndWarm();
        Assert.False(clip!.IsGenerated);
        Assert.Equal(0, made);

        // A host that pulls samples (one with a device) has them made before they play.
        world.Audio.HostDriven = true;
        LoadAndWarm();
        Assert.True(clip!.IsGenerated);
        Assert.Equal(1, made);
    });
}
