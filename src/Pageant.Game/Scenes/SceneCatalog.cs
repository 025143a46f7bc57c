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

    /// <summary>
    /// The world the game itself runs in (the program, and the benchmark that measures it): every
    /// scene registered, and what a scene held handed back at each change, since a player goes from
    /// contest to contest for hours.
    /// </summary>
    public static World NewGame(int? seed)
    {
        var world = new World(seed);
        world.Scenes.ReleaseMemoryOnChange = true;
        RegisterAll(world);
        return world;
    }

    /// <summary>The scene the program opens first.</summary>
    public static string FirstScene(World world) => SplashScene.Name;
}
