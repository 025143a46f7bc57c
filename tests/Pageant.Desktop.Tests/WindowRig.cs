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
}
