namespace Pageant.Game.Contest;

/// <summary>
/// The settings of one wardrobe item button (and of a main-menu avatar button): its parts, its lock,
/// how it unlocks, its price and its ribbons. It has no behaviour of its own; the contest drives it.
/// </summary>
public class ItemInfo : Behaviour
{
    public Button? itemBtn;
    public Image? itemIcon;
    public Image? btnBG;
    public Element? LockIcon;
    public Element? videoIcon;
    public Element? hotRibben;
    public Element? premiumRibben;
    /// <summary>The tick shown while the item is the one worn in its category.</summary>
    public Element? wornMark;
    /// <summary>The mark shown a moment once the item is bought or unlocked.</summary>
    public UnlockFlash? unlockMark;
    public Label? unlockCoins;
    public Label? ItemScore;
    public bool isLocked;
    public bool videoUnlock;
    public bool coinsUnlock;
    public int requiredCoins;
    public bool hotRib;
    public bool premiumRib;
}
