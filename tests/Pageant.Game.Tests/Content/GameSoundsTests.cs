using Pageant.Engine.Audio;
using Pageant.Game.Content;
using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Content;

public class GameSoundsTests
{
    private static readonly GameSounds Sounds = new();

    /// <summary>
    /// Each row is a clip name with its shortest and longest allowed length in seconds.
    /// </summary>
    public static TheoryData<string, double, double> Effects => new()
    {
        { "category-click", 0.03, 0.3 },
        { "score-tick", 0.02, 0.2 },
        { "shuffle", 0.03, 0.3 },
        { "purchase", 0.3, 1.5 },
        { "win", 1, 4 },
        { "lose", 1, 4 },
        { "card-reveal", 0.5, 2 },
        { "coin-count", 0.3, 2 },
    };

    private static AudioClip ByName(string name) => Sounds.All().Single(c => c.Name == name);

    // What the mixer plays: the stored 16-bit samples in [-1, 1). Making them refuses NaN and infinity.
    private static float[] Heard(AudioClip clip)
    {
        var s = new float[clip.Samples.Length];
        for (int i = 0; i < s.Length; i++) s[i] = clip.SampleAt(i);
        return s;
    }

    private static void AssertAudibleAndSafe(AudioClip clip)
    {
        var s = Heard(clip);
        Assert.Equal(44100, clip.SampleRate);
        // The samples of all channels lie in one array, so one second of stereo at 44100 Hz would
        // hold 88200 values.
        Assert.Equal(clip.FrameCount * clip.Channels, s.Length);
        // The root mean square measures loudness over the whole clip, so one loud peak in near
        // silence does not pass as audible.
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        Assert.True(rms > 0.02, $"{clip.Name} is too quiet (rms {rms:0.000})");
        Assert.True(s.Max(v => Math.Abs(v)) < 1f, $"{clip.Name} clips");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsAreAudibleAndOfASensibleLength(string name, double min, double max)
    {
        var clip = ByName(name);
        Assert.InRange(clip.LengthSeconds, min, max);
        AssertAudibleAndSafe(clip);
    }

    [Fact]
    public void ThereAreSeveralDistinctVoiceCheers()
    {
        var voices = Sounds.Voices;
        Assert.True(voices.Count >= 3);
        Assert.Equal(voices.Count, voices.Select(v => v.Name).Distinct().Count());
        foreach (var v in voices)
        {
            Assert.InRange(v.LengthSeconds, 0.3, 1.5);
            AssertAudibleAndSafe(v);
        }
    }

    [Fact]
    public void MusicLastsOverAMinuteAndLoopsWithoutAClick()
    {
        var music = Sounds.Music;
        Assert.True(music.LengthSeconds >= 60);
        AssertAudibleAndSafe(music);
        AssertSeamless(music);
        // Not one short phrase repeated: the second half differs from the first.
        var s = Heard(music);
        int half = s.Length / 2;
        double diff = 0;
        for (int i = 0; i < half; i++) diff += Math.Abs(s[i] - s[i + half]);
        Assert.True(diff / half > 0.02);
    }

    [Fact]
    public void CoinCountLoopsWithoutAClick()
    {
        AssertSeamless(Sounds.CoinCount);
    }

    private static void AssertSeamless(AudioClip clip)
    {
        var s = Heard(clip);
        // The jump across the loop point is no bigger than the sound's ordinary steps.
        double typical = 0;
        // Despite its name, this is the largest step between neighbouring samples, not an average.
        for (int i = 1; i < s.Length; i++) typical = Math.Max(typical, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= typical + 1e-6, $"{clip.Name} jumps at its loop point");
        // A fixed limit is needed as well, for sounds with big steps of their own: with a largest
        // step of 0.3, a jump of 0.1 passes the first assert but fails here.
        Assert.True(Math.Abs(s[0] - s[^1]) < 0.05, $"{clip.Name} jumps at its loop point");
    }
}

public class ContestSoundsTests : Pageant.Game.Tests.Contest.ContestFixture
{
    private List<AudioClip> ClipsInTheScene() =>
        World.FindAll<AudioSource>(includeInactive: true).Select(a => a.Clip).OfType<AudioClip>().ToList();

    // A minute of music and a dozen effects take long to make: a contest plays the game's own
    // sounds, made once, and the next contest finds them made, rather than each making its own.
    [Fact]
    public void ContestsOfOneGamePlayItsOwnSoundsMadeOnce()
    {
        Open(PageantModeKind.MissUniverse);
        var sounds = GameSounds.Of(World);
        var made = sounds.All().ToHashSet();
        var first = ClipsInTheScene();
        World.Scenes.LoadScene(PageantModeConfig.For(PageantModeKind.GlamourGirl).SceneName);
        Host.RunFrames(1);
        var second = ClipsInTheScene();

        Assert.Contains(sounds.Win, first);
        Assert.Contains(sounds.Music, first);
        Assert.All(first.Concat(second), clip => Assert.Contains(clip, made));
        Assert.Equal(first.ToHashSet(), second.ToHashSet());
        // Another game has sounds of its own.
        Assert.DoesNotContain(GameSounds.Of(new Pageant.Engine.Elements.World()).Win, made);
    }
}
