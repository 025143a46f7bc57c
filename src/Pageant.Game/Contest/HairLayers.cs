namespace Pageant.Game.Contest;

/// <summary>
/// Keeps the back of the hair in step with the hairstyle worn in front, and shows the model's own
/// plain hair while no hairstyle is on. The contest only ever sets the front picture.
/// </summary>
public class HairLayers : Behaviour, ISpriteHolder
{
    public Image? front;
    public Image? back;
    public Element? defaultFront;
    public WardrobeArt? wardrobe;
    public Sprite? defaultBack;

    void ISpriteHolder.ListSprites(SpriteList list)
    {
        list.Add(wardrobe);
        list.Add(defaultBack);
    }

    protected override void OnFrame()
    {
        if (back == null) return;
        var worn = front != null && front.Element.ActiveSelf ? front.Sprite : null;
        var wanted = worn != null ? wardrobe?.HairBackFor(worn) : defaultBack;
        if (back.Sprite != wanted) back.Sprite = wanted;
        bool showDefault = worn == null;
        if (defaultFront != null && defaultFront.ActiveSelf != showDefault) defaultFront.SetActive(showDefault);
    }
}
