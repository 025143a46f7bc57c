using Pageant.Engine.Elements;
using Pageant.Game.Ads;
using Pageant.Game.Analytics;
using Pageant.Game.Content;
using Pageant.Game.FrontEnd;

namespace Pageant.Game.Scenes;

/// <summary>
/// What every playable scene carries for the whole run: the ads manager, the background music, the
/// sound settings and the analytics hooks. The first of each stays across scene loads; later copies stand down.
/// </summary>
public static class SceneServices
{
    public static void AddTo(World world)
    {
        AdsManagerSetup.Create(world);
        var music = new Element(world, "BgMusic");
        var tune = UiKit.Sound(music, GameSounds.Music, 0.35f, loop: true);
        tune.PlayOnEnable = true;
        tune.IsMusic = true;
        music.AddComponent<BgMusic>();
        new Element(world, "SoundSettings").AddComponent<SoundSettings>();
        // The game-analytics hook stays for the whole run; the other one starts afresh with each scene.
        new Element(world, "GAManager").AddComponent<GAManager>();
        new Element(world, "FirebaseAnalytics").AddComponent<FirebaseAnalytics>();
    }
}
