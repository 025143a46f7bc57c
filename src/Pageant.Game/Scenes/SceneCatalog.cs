using Pageant.Engine.Elements;
using Pageant.Game.Ads.Demo;
using Pageant.Game.Contest;
using Pageant.Game.Motion.Demo;

namespace Pageant.Game.Scenes;

/// <summary>Registers every scene the game knows with a world's scene manager.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(World world)
    {
        ContestScene.Register(world);
        MotionDemoScene.Register(world);
        AdsDemoScene.Register(world);
        // Until the main menu is built, the way back to it leads straight into the next contest,
        // in a mode chosen at random as the menu will choose it.
        if (!world.Scenes.IsRegistered(PageantMode.MenuScene))
            world.Scenes.Register(PageantMode.MenuScene, w => ContestScene.Build(w, PageantModeConfig.All[w.Random.Range(0, PageantModeConfig.All.Count)].Kind));
    }

    /// <summary>
    /// The scene the program opens first: for now a contest in one of the three modes, chosen at
    /// random as the main menu will choose it.
    /// </summary>
    public static string FirstScene(World world) =>
        PageantModeConfig.All[world.Random.Range(0, PageantModeConfig.All.Count)].SceneName;
}
