/*
 * Ties each item button to one index, shared by its saved lock, icon, score and click handler.
 * SetInitialValues comes first: it fills each category's list from its scroller, then
 * SetupItemData settles locks and clicks and SetItemIcon the pictures. From then on GetItemsInfo
 * repaints the buttons of the category in selectedItem through SetItemsInfo, which reads the
 * locks, selectedIndex and the worn item from the contest's shared state.
 */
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

    /// <summary>
    /// Entry i of the PadLocks result becomes item i's lock, so the result must hold at least n
    /// entries. Run this once per list: each call adds another click handler to the buttons, and a
    /// second one would run SelectItem twice per click.
    /// </summary>
    public void SetupItemData(List<bool> unlockItems, List<ItemInfo> _ItemsInfo)
    {
        int n = _ItemsInfo.Count;
        if (n == 0) return;
        var locks = ContestModel.PadLocks(unlockItems, _ItemsInfo.Select(item => item.isLocked).ToArray());
        for (int i = 0; i < n; i++) _ItemsInfo[i].isLocked = locks[i];
        for (int i = 0; i < n; i++)
        {
            var button = _ItemsInfo[i].itemBtn;
            if (button == null) continue;
            // The handler needs its own copy: a for loop has one i for all its passes, so by the
            // time of a click it would equal n.
            int index = i;
            button.OnClick.AddListener(() =>
            {
                // Set before the call, because SelectItem works from selectedIndex and ignores its
                // argument.
                selectedIndex = index;
                SelectItem(index);
            });
        }
    }

    public void SetItemIcon(List<ItemInfo>? refList, Sprite?[]? btnIcons)
    {
        if (refList == null) return;
        for (int i = 0; i < refList.Count; i++)
        {
            if (btnIcons == null || i >= btnIcons.Length) continue;
            var icon = btnIcons[i];
            var target = refList[i].itemIcon;
            if (icon != null && target != null) target.Sprite = icon;
        }
    }

    public void GetItemsInfo()
    {
        int category = (int)selectedItem;
        if (!Categories.IsCategory(category)) return;
        SetItemsInfo(ListFor(category), Model.ScoresOf(category));
    }

    public void SetItemsInfo(List<ItemInfo>? _ItemInfo, IReadOnlyList<int> itemScore)
    {
        if (_ItemInfo == null) return;
        int category = (int)selectedItem;
        // -1 matches no index, so without a valid category no item gets the worn mark.
        int worn = Categories.IsCategory(category) ? Model.WornIn(category) : -1;
        for (int i = 0; i < _ItemInfo.Count; i++)
        {
            var item = _ItemInfo[i];
            if (item.ItemScore != null && i < itemScore.Count) item.ItemScore.SayNumber(itemScore[i]);
            if (item.btnBG != null) item.btnBG.Sprite = i == selectedIndex ? selectionSelectedSprite : selectionDefaultSprite;
            item.wornMark?.SetActive(i == worn && !item.isLocked);
            if (item.isLocked)
            {
                // An item with both flags counts as a video item, so its price label is not
                // written.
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
