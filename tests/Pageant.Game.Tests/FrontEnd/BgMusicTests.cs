/*
 * Checks that the music started by the first scene plays on through a scene change, although the
 * next scene brings a music object of its own. The test notes the music object and its playing
 * voice, loads another scene, and expects both to be the same and the only ones.
 */
using Pageant.Engine.Audio;
using Pageant.Game.FrontEnd;
using Pageant.Game.Tests.Contest;

namespace Pageant.Game.Tests.FrontEnd;

public class BgMusicTests : ContestFixture
{
    [Fact]
    public void TheMusicOfTheFirstSceneOutlivesTheNextSceneAndItsOwnMusicObject()
    {
        Open(Pageant.Game.Contest.PageantModeKind.BeautyPageant);
        var first = BgMusic.Instance!;
        var source = first.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        // Kept as an object, so that the same playback can be told from a new one of the same
        // clip.
        var voice = World.Audio.Voices.Single(v => v.Source == source);
        Host.RunSeconds(2);

        World.Scenes.LoadScene("GlamourGirl");
        Host.RunFrames(2);
        Assert.Same(first, BgMusic.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(World.FindAll<BgMusic>());
        // The same voice goes on where it was: no restart, no second music.
        Assert.Contains(voice, World.Audio.Voices);
        // About 2 s were played before the scene change, so a restart would show a position near
        // zero.
        Assert.True(voice.Position > 1.9);
        Assert.Single(World.Audio.Voices, v => v.Clip == source.Clip);
    }
}
