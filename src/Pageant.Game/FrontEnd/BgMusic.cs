namespace Pageant.Game.FrontEnd;

/// <summary>
/// Keeps one background-music object for the whole run: the first one registers itself and
/// survives scene loads; one that comes with a later scene destroys itself, so the music plays on.
/// What plays is whatever sound the scene put on the object.
/// </summary>
public class BgMusic : Behaviour
{
    public static BgMusic? Instance => WorldServices.CurrentLive<BgMusic>();

    protected override void OnCreated()
    {
        // One per world, kept across scenes: a later scene's copy goes, and the music plays on.
        World.Services.ClaimForTheRun(this);
    }
}
