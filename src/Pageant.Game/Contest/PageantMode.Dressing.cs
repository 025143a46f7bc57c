/*
 * Turns clicks into a dressed model. A tab or category click sets selectedItem, shows that
 * category's scroller and repaints its items; an item click goes through SelectItem to
 * CheckSelectedItem, which either opens an unlock pop-up or has Model wear the item and then
 * changes the picture. selectedItem and selectedIndex carry the choice between these steps, so
 * both must be set before SelectItem runs. AddPlayerScore brings the model's score to the screen
 * as a separate step.
 */
using static Pageant.Game.FrontEnd.ScreenHelpers;

namespace Pageant.Game.Contest;

// Dressing: tabs, categories, putting items on, the running score and the little feedback effects.
public partial class PageantMode
{
    /// <summary>Where the model stands for the face and neck items: closer and lower, so the face fills the view.</summary>
    public static readonly Vector3 CloseUp = PageantCategories.CloseUp;

    /// <summary>
    /// Resets the category buttons and hides the scrollers, so callers run it first and then
    /// highlight or show their one choice. Child 0 of a button is its icon; the status mark in
    /// child 1 is left alone, so ticks survive a switch. Where a sprite or mark array is shorter
    /// than the buttons, the later buttons keep that part unchanged.
    /// </summary>
    public void DisableScrollers()
    {
        for (int i = 0; i < categoryBtn.Length; i++)
        {
            var button = categoryBtn[i];
            if (button == null) continue;
            if (button.Element.ChildCount > 0 && button.Element.GetChild(0).GetComponent<Image>() is { } icon && i < defaultIconSprites.Length)
                icon.Sprite = defaultIconSprites[i];
            button.Sprite = defaultBtnSprite;
            if (i < categoryMarks.Length) Hide(categoryMarks[i]);
        }
        foreach (var c in Categories.All) Hide(uIElements.ScrollerFor(c.Number));
    }

    /// <summary>
    /// The index is both the button's position and the category number. One outside the table, such
    /// as 13, leaves selectedItem as it was with the scrollers hidden, and GetItemsInfo then
    /// repaints the previous category.
    /// </summary>
    public void SelectedCatagory(int index)
    {
        Hide(uIElements.videoUnlockPopUp);
        Hide(uIElements.coinUnlockPopUp);
        DisableScrollers();
        categorySFX?.Play();

        if (index >= 0 && index < categoryBtn.Length && categoryBtn[index] is { } button)
        {
            if (button.Element.ChildCount > 0 && button.Element.GetChild(0).GetComponent<Image>() is { } icon && index < selectedIconSprites.Length)
                icon.Sprite = selectedIconSprites[index];
            button.Sprite = selectedBtnSprite;
            if (index < categoryMarks.Length) Show(categoryMarks[index]);
        }

        if (Categories.IsCategory(index))
        {
            // The dress-up categories frame the model for their item; the make-up ones leave it be.
            if (Categories.Of(index).ZoomTarget is { } target) playerCharacterMover?.Move(target, 0.5f, true, false);
            selectedItem = (PageantSelectedItem)index;
            Show(uIElements.ScrollerFor(index));
        }
        GetItemsInfo();
        Acted(PlayerAction.CategoryChosen);
    }

    public void ChangeScroller(int a)
    {
        if (a == 0)
        {
            OpenDressUp();
        }
        else if (a == 1)
        {
            DisableScrollers();
            Show(uIElements.hairScroller);
            Show(uIElements.makeUpCategoryScroller);
            Hide(uIElements.dressUpCategoryScroller);
            selectedItem = PageantSelectedItem.hair;
            // Make-up rows have no ZoomTarget, so choosing one does not move the model; the close
            // view has to be set here, on entering the tab.
            playerCharacterMover?.Move(CloseUp, 0.5f, true, false);
            Hide(uIElements.makeUpBtn);
            Show(uIElements.dressUpBtn);
        }
        GetItemsInfo();
    }

    // The dress-up tab on its first category, the dress, with the whole model in view.
    private void OpenDressUp()
    {
        DisableScrollers();
        Show(uIElements.dressScroller);
        Show(uIElements.dressUpCategoryScroller);
        Hide(uIElements.makeUpCategoryScroller);
        selectedItem = PageantSelectedItem.dress;
        playerCharacterMover?.Move(Vector3.Zero, 0.5f, true, false);
        Hide(uIElements.dressUpBtn);
        Show(uIElements.makeUpBtn);
    }

    /// <summary>The item handler's entry point; the item is always <c>selectedIndex</c>, whatever the argument says.</summary>
    public void SelectItem(int index)
    {
        int category = (int)selectedItem;
        if (Categories.IsCategory(category))
            CheckSelectedItem(ListFor(category)!, SpritesOf(category), playerElements.ImageFor(category));
        GetItemsInfo();
        if (totalCoins != null) totalCoins.SayNumber(SaveData.Instance().Coins);
    }

    /// <summary>
    /// Handles a click on item selectedIndex. A locked item only fills and opens its pop-up; an
    /// unlocked one is worn if it has both a sprite and an image on the model. If one is missing,
    /// nothing is worn but the closing CheckInterstitialAD still runs, while the locked and
    /// already-worn cases return before it.
    /// </summary>
    public void CheckSelectedItem(List<ItemInfo> itemInfoList, Sprite?[] itemSprites, Image? itemImage)
    {
        rewardType = RewardType.selectionItem;
        int i = selectedIndex;
        if (i < 0 || i >= itemInfoList.Count) return;
        var item = itemInfoList[i];
        tempItem = item;

        if (item.isLocked)
        {
            var ui = uIElements;
            if (item.videoUnlock)
            {
                Show(ui.videoUnlockPopUp);
                Hide(ui.previewBtn);
            }
            else if (item.coinsUnlock)
            {
                Show(ui.coinUnlockPopUp);
                Hide(ui.previewBtn);
                if (itemUnlockCoin != null) itemUnlockCoin.SayNumber(item.requiredCoins);
            }
            // Score and picture go into both pop-ups, though at most one was opened above. An
            // index past the sprites gives null, so an earlier item's picture does not stay.
            int score = Model.ScoreOf((int)selectedItem, i);
            itemScoreCoinUnlockPopUp?.SayNumber(score);
            itemScoreVideoUnlockPopUp?.SayNumber(score);
            var sprite = i < itemSprites.Length ? itemSprites[i] : null;
            if (ui.itemImageCoinUnlockPopUp != null) ui.itemImageCoinUnlockPopUp.Sprite = sprite;
            if (ui.itemImageVideoUnlockPopUp != null) ui.itemImageVideoUnlockPopUp.Sprite = sprite;
            if (item.hotRib)
            {
                Show(ui.itemHotBannerCoinUnlockPopUp);
                Show(ui.itemHotBannerVideoUnlockPopUp);
                Hide(ui.itemPremiumBannerCoinUnlockPopUp);
                Hide(ui.itemPremiumBannerVideoUnlockPopUp);
            }
            else if (item.premiumRib)
            {
                Hide(ui.itemHotBannerCoinUnlockPopUp);
                Hide(ui.itemHotBannerVideoUnlockPopUp);
                Show(ui.itemPremiumBannerCoinUnlockPopUp);
                Show(ui.itemPremiumBannerVideoUnlockPopUp);
            }
            return;
        }

        int category = (int)selectedItem;
        if (i < itemSprites.Length && itemSprites[i] != null && itemImage != null)
        {
            // Only a repeated click on the item already worn has nothing to do.
            if (Model.Wear(category, i) == WearResult.AlreadyWorn) return;

            if (voiceSounds.Length > 0) voiceSounds[World.Random.Range(0, voiceSounds.Length)]?.Play();
            InstantiateScoreParticle(itemInfoList);
            // Switching off and on leaves the layer active whatever its state was, and gives an
            // already active one a real change of state, which SetActive(true) alone would not.
            itemImage.Element.SetActive(false);
            itemImage.Element.SetActive(true);
            itemImage.Sprite = itemSprites[i];
            ItemStatus(category);
            Acted(PlayerAction.ItemWorn);
        }
        CheckInterstitialAD();
    }

    public void InstantiateScoreParticle(List<ItemInfo> itemInfoList)
    {
        var template = uIElements.scoreMoveableParticle;
        if (template == null || selectedIndex < 0 || selectedIndex >= itemInfoList.Count) return;
        var button = itemInfoList[selectedIndex].Element;
        // The order matters: under the button, zero is the button's own spot, and detaching with
        // world placement kept leaves the copy there, free of the button. Detached first, zero
        // would mean the world's origin.
        var copy = template.Clone(button);
        copy.LocalPosition = Vector3.Zero;
        copy.SetParent(null, keepWorldPlacement: true);
        copy.SetActive(true);
    }

    /// <summary>
    /// Marks a category button as done: child 1 is the status mark and that mark's first child the
    /// tick. A button with fewer than two children has no mark and is skipped.
    /// </summary>
    public void ItemStatus(int itemIndex)
    {
        if (itemIndex < 0 || itemIndex >= categoryBtn.Length || categoryBtn[itemIndex] is not { } button) return;
        if (button.Element.ChildCount < 2) return;
        var status = button.Element.GetChild(1);
        if (status.GetComponent<Image>() is { } mark) mark.Sprite = greenSprite;
        if (status.ChildCount > 0)
        {
            var tick = status.GetChild(0);
            tick.SetActive(true);
            if (tick.GetComponent<Image>() is { } tickImage) tickImage.Sprite = tickSprite;
        }
    }

    /// <summary>
    /// Undoes ItemStatus for one button. The tick is only hidden; its sprite can stay, because
    /// ItemStatus sets it again.
    /// </summary>
    public void ItemStatusOff(int itemIndex)
    {
        if (itemIndex < 0 || itemIndex >= categoryBtn.Length || categoryBtn[itemIndex] is not { } button) return;
        if (button.Element.ChildCount < 2) return;
        var status = button.Element.GetChild(1);
        if (status.GetComponent<Image>() is { } mark) mark.Sprite = graySprite;
        if (status.ChildCount > 0) status.GetChild(0).SetActive(false);
    }

    /// <summary>Makes the shown score catch up with the look's score, with a little pop.</summary>
    public void AddPlayerScore()
    {
        StartSequence(scaleScroe());
        if (playerElements.txtPlayerScore != null) playerElements.txtPlayerScore.SayNumber(Model.PlayerScore);
    }

    /// <summary>
    /// Shrinks the score from a scale of 1.5 back to its own size; easeOutBack runs slightly past
    /// the end before settling. The wait equals the tween's 0.3 seconds, so the sequence lasts as
    /// long as the pop, and it runs even when there is no text.
    /// </summary>
    public IEnumerator scaleScroe()
    {
        var text = playerElements.txtPlayerScore;
        if (text != null)
            Tween.ScaleFrom(text.Element, Tween.Hash("x", 1.5f, "y", 1.5f, "time", 0.3f, "easetype", "easeOutBack"));
        yield return new WaitSeconds(0.3f);
    }
}
