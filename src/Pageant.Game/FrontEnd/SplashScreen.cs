namespace Pageant.Game.FrontEnd;

/// <summary>
/// The first scene's controller: puts screen, clock and audio into the state the whole game expects,
/// then loads the next scene behind a bar that fills over a fixed time.
/// </summary>
public class SplashScreen : Behaviour
{
    public SplashProperties splashProps = new();

    private SceneLoad? asyncLoad;

    protected override void OnFirstFrame()
    {
        World.Screen.SleepTimeout = ScreenSettings.NeverSleep;
        World.Clock.TimeScale = 1f;
        World.Audio.Paused = false;
        StartSequence(LoadNextScene());
    }

    private IEnumerator LoadNextScene()
    {
        asyncLoad = World.Scenes.LoadSceneAsync(splashProps.nextScene.ToString());
        asyncLoad.AllowSceneActivation = false;
        var bar = splashProps.fillBar;
        // The bar tells time, not load progress; a bar of no length fills at once.
        while (bar != null && bar.FillAmount < 1f)
        {
            bar.FillAmount += splashProps.waitTime > 0 ? World.Clock.DeltaTime / splashProps.waitTime : 1f;
            yield return null;
        }
        asyncLoad.AllowSceneActivation = true;
    }
}
