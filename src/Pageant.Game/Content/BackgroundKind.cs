namespace Pageant.Game.Content;

/// <summary>The full-screen backdrops, one set per mode.</summary>
public enum BackgroundKind
{
    Splash,
    Menu,
    Vs,
    Dressing,
    Preview,
    JudgingStage,
    LevelComplete,
}
