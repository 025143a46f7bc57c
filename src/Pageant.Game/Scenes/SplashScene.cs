using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

/// <summary>The first scene: the game's logo over the splash backdrop and a bar that fills while the menu loads.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>
    /// Seconds the splash bar takes to fill: none. The splash is on screen for as long as the menu
    /// takes to load and not a moment longer; on the desktop a player who starts the game wants the
    /// menu, not a wait.
    /// </summary>
    public const float WaitTime = 0f;

    public static void Register(World world) => world.Scenes.Register(Name, w => Build(w));

    public static SplashScreen Build(World world)
    {
        var ui = GameArt.Ui;
        var canvas = new Element(world, "Canvas") { Size = new Vector2(CanvasGeometry.Width, CanvasGeometry.Height) };
        Picture(canvas, "Background", GameArt.Background(BackgroundKind.Splash, PageantModeKind.BeautyPageant), 0, 0, CanvasGeometry.Width, CanvasGeometry.Height);
        var logo = Node(canvas, "Logo", 0, 260, ui.Logo.Width, ui.Logo.Height);
        Layer(logo, "Art", ui.Logo);
        var ink = new Color(0.3f, 0.05f, 0.2f, 0.85f);
        Words(canvas, "Loading", "common.loading", 0, -560, 700, 80, 56, Color.White, outline: ink);
        var bar = Node(canvas, "LoadingBar", 0, -660, ui.LoadingBarFrame.Width, ui.LoadingBarFrame.Height);
        Layer(bar, "Frame", ui.LoadingBarFrame);
        var fill = Layer(bar, "Fill", ui.LoadingBarFill);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;

        var root = new Element(world, "SplashScreen");
        return root.AddComponent<SplashScreen>(s =>
        {
            s.splashProps.fillBar = fill;
            s.splashProps.nextScene = FrontEnd.Scenes.MainMenu;
            s.splashProps.waitTime = WaitTime;
        });
    }
}
