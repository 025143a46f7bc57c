using Pageant.Desktop.Host;
using Pageant.Engine.Elements;
using Pageant.Engine.Platform;

namespace Pageant.Desktop.Tests;

/// <summary>What every window test needs around it: a display, and a data folder of its own that goes afterwards.</summary>
internal static class WindowRig
{
    public static void InOwnDataFolder(string prefix, Action test)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("the window test needs an X display (run the tests under xvfb-run)");
        var previous = AppPaths.Current;
        var dataDir = Directory.CreateTempSubdirectory(prefix).FullName;
        AppPaths.UseDataDir(dataDir);
        try
        {
            test();
        }
        finally
        {
            AppPaths.Use(previous);
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Gives the open window the size asked for, then loads the scene and waits until it is on.</summary>
    public static void ShowScene(WindowHost host, World world, string scene, int width, int height)
    {
        host.PlaceWindow(0, 0, width, height);
        for (int i = 0; i < 120 && host.WindowSize != (width, height); i++) host.RunFrame();
        world.Scenes.LoadScene(scene);
        for (int i = 0; i < 300 && world.Scenes.ActiveScene != scene; i++) host.RunFrame();
        Assert.Equal(scene, world.Scenes.ActiveScene);
    }
}
