namespace Pageant.Game.FrontEnd;

/// <summary>
/// Remembers how the loading screen looked when it last came up, so the next scene can arrive
/// through that same picture, fading it away, instead of cutting to a different one.
/// </summary>
public class LoadingScreenMemory : Behaviour, ISpriteHolder
{
    public Sprite? background;
    public Sprite? logo;

    void ISpriteHolder.ListSprites(SpriteList list)
    {
        list.Add(background);
        list.Add(logo);
    }
    public float logoY;
    /// <summary>The key of the screen's title ("Loading"), shown over its bar.</summary>
    public string title = "";
    public float titleSize = 56;

    /// <summary>The loading screen last shown in the current world, if any.</summary>
    public static Look? Last
    {
        get => World.Current?.Services.Get<Look>();
        set => World.Require().Services.Set(value);
    }

    public sealed record Look(Sprite Background, Sprite? Logo, float LogoY, string TitleKey, float TitleSize);

    protected override void OnEnabled()
    {
        if (background != null) Last = new Look(background, logo, logoY, title, titleSize);
    }
}
