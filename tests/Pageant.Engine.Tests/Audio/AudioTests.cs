using Pageant.Engine.Audio;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;

namespace Pageant.Engine.Tests.Audio;

public class AudioTests
{
    private static AudioClip Tone(float seconds) =>
        new("tone", 1000, 1, Enumerable.Range(0, (int)(1000 * seconds)).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray());

    [Fact]
    public void ASoundPlaysForItsLengthLoopsWhenAskedAndHoldsStillWhileAudioIsPaused()
    {
        var host = new HeadlessHost(new World(), 0.1f);
        var once = new Element(host.World, "once").AddComponent<AudioSource>(a => a.Clip = Tone(0.5f));
        var loop = new Element(host.World, "loop").AddComponent<AudioSource>(a => { a.Clip = Tone(0.5f); a.Loop = true; });
        once.Play();
        loop.Play();
        host.RunFrames(3);
        host.World.Audio.Paused = true;
        host.RunFrames(20); // paused: nothing moves on
        Assert.True(once.IsPlaying);
        host.World.Audio.Paused = false;
        host.RunFrames(2);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void TheMixerAddsVoicesAtTheGlobalVolumeAndIsSilentWhilePaused()
    {
        var world = new World();
        var clip = new AudioClip("dc", AudioSystem.OutputRate, 1, Enumerable.Repeat(0.25f, 1000).ToArray());
        new Element(world, "a").AddComponent<AudioSource>(a => a.Clip = clip).Play();
        new Element(world, "b").AddComponent<AudioSource>(a => { a.Clip = clip; a.Volume = 0.5f; }).Play();
        world.Audio.Volume = 0.8f;
        var buffer = new float[2 * 100];
        world.Audio.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal((0.25f + 0.125f) * 0.8f, s, 5));
        world.Audio.Paused = true;
        world.Audio.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ALongSoundIsMadeOffTheMixingThreadAndStartsFromItsBeginningOnceReady()
    {
        var world = new World();
        int madeOn = -1;
        int frames = AudioSystem.OutputRate * 3;
        var music = new AudioClip("music", AudioSystem.OutputRate, 1, frames, () =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            return Enumerable.Repeat(0.5f, frames).ToArray();
        });
        new Element(world, "m").AddComponent<AudioSource>(a => a.Clip = music).Play();
        var buffer = new float[2 * 64];
        world.Audio.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
        Assert.True(SpinWait.SpinUntil(() => music.IsGenerated, TimeSpan.FromSeconds(10)));
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn);
        world.Audio.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0.5f, s, 5));
        Assert.Equal(64.0 / AudioSystem.OutputRate, world.Audio.Voices.Single().Position, 6);
    }
}
