/*
 * Keeps the avatar buttons and the saved lock states in step, and handles a pick. SetInitialProps
 * copies the saved locks into itemInfo and hooks each button to SelectItem, which shows an
 * unlocked avatar or calls CheckVideoStatus for a locked one, then saves and redraws the badges
 * through GetItemsInfo. The position in itemInfo is also the index into ModeProps and
 * avatarSprites, so reordering the items would mismatch existing saves.
 */
namespace Pageant.Game.FrontEnd;

public partial class MainMenu
{
    /// <summary>Brings the saved avatar locks in line with the buttons and binds the buttons.</summary>
    private void SetInitialProps()
    {
        var props = SaveData.Instance().ModeProps;
        // A new avatar added to the scene keeps its scene default until the player unlocks it.
        for (int i = props.Count; i < itemInfo.Length; i++)
            props.Add(new Modesprops { isLocked = itemInfo[i].isLocked });
        // The padding above keeps props[i] in range: with 3 saved entries and 5 items, it appended
        // indexes 3 and 4.
        for (int i = 0; i < itemInfo.Length; i++)
            itemInfo[i].isLocked = props[i].isLocked;
        for (int i = 0; i < itemInfo.Length; i++)
        {
            // A for loop's variable is shared by its closures, so without this copy every click
            // would pass itemInfo.Length.
            int index = i;
            itemInfo[i].itemBtn?.OnClick.AddListener(() =>
            {
                selectedIndex = index;
                SelectItem(index);
            });
        }
        Tarnel_SaveLoad.SaveProgress();
    }

    /// <summary>Shows or hides each avatar's lock badges.</summary>
    private void GetItemsInfo()
    {
        // A locked item without videoUnlock matches neither branch and keeps its badges as they
        // are.
        foreach (var info in itemInfo)
        {
            if (!info.isLocked)
            {
                info.LockIcon?.SetActive(false);
                info.videoIcon?.SetActive(false);
                info.itemIcon?.Element.SetActive(false);
            }
            else if (info.videoUnlock)
            {
                info.LockIcon?.SetActive(true);
                info.videoIcon?.SetActive(true);
                info.itemIcon?.Element.SetActive(true);
            }
        }
    }

    private void SetItemIcon()
    {
        for (int i = 0; i < itemInfo.Length; i++)
        {
            // Items beyond the end of avatarSprites, or with a null sprite, keep their present
            // background.
            var sprite = i < avatarSprites.Length ? avatarSprites[i] : null;
            if (sprite != null && itemInfo[i].btnBG != null) itemInfo[i].btnBG!.Sprite = sprite;
        }
    }

    private void SelectItem(int selectedIndex)
    {
        rewardType = RewardType.selectionItem;
        if (selectedIndex < 0 || selectedIndex >= itemInfo.Length) return;
        var info = itemInfo[selectedIndex];
        if (info.isLocked)
            CheckVideoStatus();
        else
            ShowAvatar(info.GetComponent<Engine.UI.Image>()?.Sprite);
        SaveData.Instance().SelectedAvatar = selectedIndex;
        Tarnel_SaveLoad.SaveProgress();
        GetItemsInfo();
    }
}
