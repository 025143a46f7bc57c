/*
 * Checks how long sounds play, how voices are mixed and muted, how a long clip is generated in the
 * background, and how samples are stored. The timing test steps a headless world frame by frame
 * and asks the sources whether they still play. The mixing tests call Mix on a buffer themselves
 * and compare the floats in it, then read voice positions to see how far playback moved. Their
 * clips hold one constant value at the output rate, so the expected output is plain arithmetic.
 */
using Pageant.Engine.Audio;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;

namespace Pageant.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// One channel at 1000 samples a second, so 0.5 seconds gives 500 samples, none beyond 0.5 in
    /// size.
    /// </summary>
    private static AudioClip Tone(float seconds) =>
        new("tone", 1000, 1, Enumerable.Range(0, (int)(1000 * seconds)).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray());

    [Fact]
    public void ASoundPlaysForItsLengthLoopsWhenAskedAndHoldsStillWhileAudioIsPaused()
    {
        // With steps of 0.1 s the 0.5 s clip lasts five frames: three before the pause and two
        // after it. Had the twenty paused frames counted, the first source would already have
        // ended when it is checked during the pause.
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
        // 1000 samples outlast the 100 frames mixed below, so neither voice ends inside the
        // buffer.
        var clip = new AudioClip("dc", AudioSystem.OutputRate, 1, Enumerable.Repeat(0.25f, 1000).ToArray());
        new Element(world, "a").AddComponent<AudioSource>(a => a.Clip = clip).Play();
        new Element(world, "b").AddComponent<AudioSource>(a => { a.Clip = clip; a.Volume = 0.5f; }).Play();
        world.Audio.Volume = 0.8f;
        var buffer = new float[2 * 100];
        world.Audio.Mix(buffer);
        // The first voice gives 0.25 and the second 0.25 * 0.5 = 0.125; their sum of 0.375 at
        // global volume 0.8 makes 0.3, in both channels although the clip is mono.
        Assert.All(buffer, s => Assert.Equal((0.25f + 0.125f) * 0.8f, s, 5));
        world.Audio.Paused = true;
        // The buffer still holds 0.3 from the first call, so zeros here show that a paused mix
        // overwrites it instead of leaving it alone.
        world.Audio.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }

    [Theory]
    // music muted, effects muted -> what is heard of an effect at 0.25 and music at 0.125
    [InlineData(false, false, 0.375f)]
    [InlineData(true, false, 0.25f)]
    [InlineData(false, true, 0.125f)]
    [InlineData(true, true, 0f)]
    public void MusicAndEffectsAreSilencedApartAndPlayOnUnheard(bool musicMuted, bool effectsMuted, float heard)
    {
        var world = new World();
        var clip = new AudioClip("dc", AudioSystem.OutputRate, 1, Enumerable.Repeat(0.25f, 1000).ToArray());
        var effect = new Element(world, "effect").AddComponent<AudioSource>(a => a.Clip = clip);
        var music = new Element(world, "music").AddComponent<AudioSource>(a => { a.Clip = clip; a.Volume = 0.5f; a.IsMusic = true; a.Loop = true; });
        effect.Play();
        music.Play();
        world.Audio.MusicMuted = musicMuted;
        world.Audio.EffectsMuted = effectsMuted;
        var buffer = new float[2 * 100];
        world.Audio.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(heard, s, 5));
        // 200 floats are 100 stereo frames, and the music's position moves by that much even in
        // the rows where it is muted. Muting therefore changes what is heard and not where
        // playback stands.
        Assert.Equal(100.0 / AudioSystem.OutputRate, world.Audio.Voices.First(v => v.Source == music).Position, 6);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void ALongSoundIsMadeOffTheMixingThreadAndStartsFromItsBeginningOnceReady()
    {
        var world = new World();
        int madeOn = -1;
        int frames = AudioSystem.OutputRate * 3;
        // The length is given up front and the samples come from a function, which lets the clip
        // be played before its three seconds of data exist.
        var music = new AudioClip("music", AudioSystem.OutputRate, 1, frames, () =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            return Enumerable.Repeat(0.5f, frames).ToArray();
        });
        new Element(world, "m").AddComponent<AudioSource>(a => a.Clip = music).Play();
        var buffer = new float[2 * 64];
        world.Audio.Mix(buffer);
        // The first mix does not wait for the samples; it returns silence while they are still
        // being made.
        Assert.All(buffer, s => Assert.Equal(0f, s));
        Assert.True(SpinWait.SpinUntil(() => music.IsGenerated, TimeSpan.FromSeconds(10)));
        // The test thread is the one calling Mix here, so a different thread id shows that the
        // generator ran elsewhere.
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn);
        world.Audio.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0.5f, s, 5));
        // Two mixes of 64 frames were made, yet the position is 64 and not 128: the silent one did
        // not move the voice on, so no part of the beginning is lost.
        Assert.Equal(64.0 / AudioSystem.OutputRate, world.Audio.Voices.Single().Position, 6);
    }

    [Fact]
    public void ASoundIsHeldAs16BitSamplesWithinOneStepOfWhatWasMadeAndABrokenOneIsRefused()
    {
        float[] made = [0f, 0.5f, -0.5f, 0.123456f, -0.999f, 1f, -1f];
        var clip = new AudioClip("steps", 1000, 1, made);
        for (int i = 0; i < made.Length; i++)
            Assert.InRange(clip.SampleAt(i), made[i] - AudioClip.SampleScale, made[i] + AudioClip.SampleScale);
        Assert.True(clip.SampleAt(5) < 1f); // full scale stays below the clipping point

        // A clip with a generator shows bad data when a sample is first read, while one built from
        // a ready array throws in its constructor, as the infinity below does.
        var broken = new AudioClip("broken", 1000, 1, 3, () => [0f, float.NaN, 0f]);
        var ex = Assert.Throws<InvalidOperationException>(() => broken.SampleAt(0));
        Assert.Contains("broken", ex.Message);
        Assert.Throws<InvalidOperationException>(() => new AudioClip("inf", 1000, 1, [float.PositiveInfinity]));
    }
}
