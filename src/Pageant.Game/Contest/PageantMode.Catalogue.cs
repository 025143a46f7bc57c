using static Pageant.Game.FrontEnd.ScreenHelpers;

namespace Pageant.Game.Contest;

// The item catalogue: built once at the start of a contest from the scene's item buttons and the
// mode's saved lock lists, then refreshed on every switch, selection and unlock.
public partial class PageantMode
{
    public void SetInitialValues()
    {
        var wardrobe = Config.WardrobeOf(SaveData.Instance());
        foreach (var c in Categories.CatalogueOrder)
        {
            int category = c.Number;
            var list = ListFor(category)!;
            var scroller = uIElements.ScrollerFor(category);
            if (scroller != null) scroller.GetComponentsInChildren(list);
            SetupItemData(wardrobe.ListFor(category), list);
            SetItemIcon(list, SpritesOf(category));
        }
        Tarnel_SaveLoad.SaveProgress();
    }

    public void SetupItemData(List<bool> unlockItems, List<ItemInfo> _ItemsInfo)
    {
        int n = _ItemsInfo.Count;
        if (n == 0) return;
        var locks = ContestModel.PadLocks(unlockItems, _ItemsInfo.Select(item => item.isLocked).ToArray());
        for (int i = 0; i < n; i++) _ItemsInfo[i].isLocked = locks[i];
        for (int i = 0; i < n; i++)
        {
            int index = i;
            _ItemsInfo[i].itemBtn?.OnClick.AddListener(() =>
            {
                selectedIndex = index;
                SelectItem(index);
            });
        }
    }

    /// <summary>Each item button wears its item's picture; a button past the pictures keeps the scene's.</summary>
    public void SetItemIcon(List<ItemInfo> refList, Sprite?[] btnIcons)
    {
        foreach (var (item, icon) in refList.Zip(btnIcons))
            if (icon != null && item.itemIcon != null) item.itemIcon.Sprite = icon;
    }

    public void GetItemsInfo()
    {
        int category = (int)selectedItem;
        if (ListFor(category) is { } items) SetItemsInfo(items, Model.ScoresOf(category));
    }

    /// <summary>Refreshes the chosen category's buttons: scores, the chosen one, the worn one, locks, prices, ribbons.</summary>
    public void SetItemsInfo(List<ItemInfo> _ItemInfo, IReadOnlyList<int> itemScore)
    {
        int worn = Model.WornIn((int)selectedItem);
        for (int i = 0; i < _ItemInfo.Count; i++)
        {
            var item = _ItemInfo[i];
            if (item.ItemScore != null && i < itemScore.Count) item.ItemScore.SayNumber(itemScore[i]);
            if (item.btnBG != null) item.btnBG.Sprite = i == selectedIndex ? selectionSelectedSprite : selectionDefaultSprite;
            item.wornMark?.SetActive(i == worn && !item.isLocked);
            if (item.isLocked)
            {
                if (item.videoUnlock)
                {
                    Show(item.LockIcon);
                }
                else if (item.coinsUnlock)
                {
                    Show(item.LockIcon);
                    if (item.unlockCoins != null) item.unlockCoins.SayNumber(item.requiredCoins);
                }
            }
            else
            {
                Hide(item.LockIcon);
            }
            if (item.hotRib) Show(item.hotRibben);
            if (item.premiumRib) Show(item.premiumRibben);
        }
    }
}
