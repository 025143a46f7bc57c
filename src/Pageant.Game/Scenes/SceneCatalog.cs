using Pageant.Engine.Elements;

namespace Pageant.Game.Scenes;

/// <summary>Registers every scene the game knows with a world's scene manager.</summary>
public static class SceneCatalog
{
    /// <summary>The scene the program opens first.</summary>
    public static string FirstScene { get; private set; } = "Sample";

    public static void RegisterAll(World world)
    {
    }
}
