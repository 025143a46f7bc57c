/*
 * Follows the game's first scene from its start to the main menu. OpenSplash builds a separate
 * host instead of using the fixture's Open, spoils the screen, clock and audio settings, and loads
 * the splash with a chosen bar fill and wait. The tests then run frames and check that the
 * settings are put right and when the menu takes over.
 */
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Platform;
using Pageant.Game.FrontEnd;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.FrontEnd;

public class SplashTests : MenuFixture
{
    private static HeadlessHost OpenSplash(float startFill, float waitTime = SplashScene.WaitTime)
    {
        // Cleared first, so a menu found later must have come from this splash.
        MainMenu.Instance = null;
        Pageant.Game.FrontEnd.DailyRewardsInterface.Instance = null;
        var host = new HeadlessHost(new World(3));
        var w = host.World;
        // A state the splash must put right: dimming screen, slowed time, paused audio.
        w.Screen.SleepTimeout = ScreenSettings.SystemSetting;
        w.Clock.TimeScale = 0.25f;
        w.Audio.Paused = true;
        SceneCatalog.RegisterAll(w);
        Assert.Equal(SplashScene.Name, SceneCatalog.FirstScene(w));
        w.Scenes.LoadScene(SceneCatalog.FirstScene(w));
        var splash = w.FindAll<SplashScreen>().Single();
        // Set after the scene has loaded, since the splash does not exist earlier, but before the
        // test runs a frame.
        splash.splashProps.fillBar!.FillAmount = startFill;
        splash.splashProps.waitTime = waitTime;
        return host;
    }

    [Fact]
    public void TheSplashSetsScreenClockAndAudioThenHandsOverToTheMenuWhenTheBarIsFull()
    {
        var host = OpenSplash(0, waitTime: 2f);
        host.RunFrames(1);
        Assert.Equal(ScreenSettings.NeverSleep, host.World.Screen.SleepTimeout);
        Assert.Equal(1f, host.World.Clock.TimeScale);
        Assert.False(host.World.Audio.Paused);

        // One frame plus 1.8 seconds falls short of the 2-second wait; 0.4 more passes it.
        host.RunSeconds(1.8);
        Assert.Equal(SplashScene.Name, host.World.Scenes.ActiveScene);
        host.RunSeconds(0.4);
        Assert.Equal(MainMenuScene.Name, host.World.Scenes.ActiveScene);
        Assert.NotNull(MainMenu.Instance);
    }

    /// <summary>
    /// Either a full bar or the default wait is enough alone: the first case keeps a 2-second wait,
    /// the second an empty bar, and both must reach the menu within ten frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)] // a bar that starts full
    [InlineData(0f, SplashScene.WaitTime)] // the game's own splash: no wait beyond the menu's load
    public void TheMenuComesInAsSoonAsItHasLoadedWhenTheBarHasNoTimeLeftToFill(float startFill, float waitTime)
    {
        var host = OpenSplash(startFill, waitTime);
        host.RunFrames(10);
        Assert.Equal(MainMenuScene.Name, host.World.Scenes.ActiveScene);
    }
}
