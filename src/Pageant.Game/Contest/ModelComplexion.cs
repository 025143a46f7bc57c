namespace Pageant.Game.Contest;

/// <summary>
/// Gives a model the skin and the hair of her portrait: the player's chosen avatar, the rival's drawn
/// one. Only the model's own layers change; what she wears, and every score, stays as it was.
/// </summary>
public class ModelComplexion : Behaviour
{
    public Image? body;
    public Image? head;
    public Image? arms;
    public Image? lids;
    public Image? defaultHairFront;
    public HairLayers? hair;

    /// <summary>The portrait the model now matches, or -1 for the plain model.</summary>
    public int Avatar { get; private set; } = -1;

    public void Wear(int avatar)
    {
        var art = ArtTables.Of(World);
        var look = art.Model.ForAvatar(avatar);
        Avatar = ReferenceEquals(look, art.Model.Default) ? -1 : avatar;
        if (body != null) body.Sprite = look.Body;
        if (head != null) head.Sprite = look.Head;
        if (arms != null) arms.Sprite = look.Arms;
        if (lids != null) lids.Sprite = look.Lids;
        if (defaultHairFront != null) defaultHairFront.Sprite = look.HairFront;
        if (hair != null)
        {
            hair.defaultBack = look.HairBack;
            // Until the next frame's check, the back must already match what is shown in front.
            if (hair.back != null && (hair.front == null || !hair.front.Element.ActiveSelf)) hair.back.Sprite = look.HairBack;
        }
        art.PaintSoon(look.Sprites());
    }
}
