using Pageant.Engine.Elements;
using Pageant.Game.Ads.Demo;
using Pageant.Game.Motion.Demo;

namespace Pageant.Game.Scenes;

/// <summary>Registers every scene the game knows with a world's scene manager.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(World world)
    {
        SplashScene.Register(world);
        MainMenuScene.Register(world);
        ContestScene.Register(world);
        MotionDemoScene.Register(world);
        AdsDemoScene.Register(world);
    }

    /// <summary>The scene the program opens first.</summary>
    public static string FirstScene(World world) => SplashScene.Name;
}
