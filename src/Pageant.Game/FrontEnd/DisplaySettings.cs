namespace Pageant.Game.FrontEnd;

/// <summary>
/// Gives the settings file's text size, calm motion and high contrast their meaning for the whole
/// run: each frame they go to the world's display options, which only drawing reads, so a change on
/// the settings page shows at once and nothing the game does depends on them.
/// </summary>
public class DisplaySettings : Behaviour
{
    protected override void OnCreated() => World.Services.ClaimForTheRun(this);

    protected override void OnEnabled() => Apply(World);

    protected override void OnFrame() => Apply(World);

    public static void Apply(World world)
    {
        var settings = GameSettings.Current;
        var display = world.Display;
        display.TextScale = settings.textScale / 100f;
        display.CalmMotion = settings.calmMotion;
        display.HighContrast = settings.highContrast;
        Content.ArtTables.Of(world).SetTextScale(world, display.TextScale);
    }
}
