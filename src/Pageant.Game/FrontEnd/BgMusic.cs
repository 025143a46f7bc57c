using Pageant.Engine.Elements;

namespace Pageant.Game.FrontEnd;

/// <summary>
/// Keeps one background-music object for the whole run: the first one registers itself and
/// survives scene loads; one that comes with a later scene destroys itself, so the music plays on.
/// What plays is whatever sound the scene put on the object.
/// </summary>
public class BgMusic : Behaviour
{
    private static BgMusic? instance => Engine.Elements.World.Current?.Services.Get<BgMusic>();

    public static BgMusic? Instance => instance is { IsDestroyed: false } ? instance : null;

    protected override void OnCreated()
    {
        if (Instance != null && Instance != this)
        {
            World.Destroy(Element);
            return;
        }
        World.Services.Set(this);
        World.KeepAcrossScenes(Element);
    }
}
