using static Pageant.Game.FrontEnd.ScreenHelpers;

namespace Pageant.Game.Contest;

// Unlocking wardrobe items with coins or a rewarded video, and the other rewarded-video payouts.
public partial class PageantMode
{
    /// <summary>Coins paid for a rewarded video asked for with <see cref="GetRewardedCoins"/>.</summary>
    public const int RewardedCoins = 300;

    // What the video on screen was shown for, and for an item unlock which item. The reward lands
    // half a second after the video closes, when the player may already have chosen something else.
    private readonly record struct RewardAsked(RewardType Type, PageantSelectedItem Category = default, int Index = -1, ItemInfo? Item = null);

    private RewardAsked rewardAsked;

    /// <summary>Hands coins to the scene's coin counter one frame from now.</summary>
    public IEnumerator AddCoinAnim(int coins) => coinsInHand.HandOver(coinsAdder, coins, null);

    public void ItemsUnlockWithCoins()
    {
        var list = ListFor((int)selectedItem);
        if (list != null) coinUnlockItem(list);
        GetItemsInfo();
        if (totalCoins != null) totalCoins.SayNumber(SaveData.Instance().Coins);
    }

    public void coinUnlockItem(List<ItemInfo> itemInfoList)
    {
        if (selectedIndex < 0 || selectedIndex >= itemInfoList.Count) return;
        var item = itemInfoList[selectedIndex];
        if (Model.BuyWithCoins(SaveData.Instance(), (int)selectedItem, selectedIndex, item.requiredCoins) == Purchase.Bought)
        {
            Hide(uIElements.coinUnlockPopUp);
            item.isLocked = false;
            ShowCoinsAndSave();
            purchaseSFX?.Play();
            SelectItem(selectedIndex);
            Show(uIElements.previewBtn);
        }
        else
        {
            Show(uIElements.enoughCoinPopUp);
        }
    }

    public void UnlockSingleItem()
    {
        Model.Unlock(SaveData.Instance(), (int)selectedItem, selectedIndex);
        ShowCoinsAndSave();
    }

    private void ShowCoinsAndSave()
    {
        if (totalCoins != null) totalCoins.SayNumber(SaveData.Instance().Coins);
        Tarnel_SaveLoad.SaveProgress();
    }

    public void ItemUnlockWithVideoAd()
    {
        var ads = MyAdsManager.Instance;
        if (ads != null && ads.IsRewardedAvailable())
        {
            Hide(uIElements.videoUnlockPopUp);
            Hide(uIElements.coinUnlockPopUp);
            Show(uIElements.previewBtn);
            rewardAsked = new(RewardType.selectionItem, selectedItem, selectedIndex, tempItem);
            ads.ShowRewardedVideos();
        }
        else
        {
            ShowNoVideoNotice();
        }
    }

    public void GetRewardedCoins()
    {
        rewardType = RewardType.coins;
        CheckVideoStatus();
    }

    /// <summary>
    /// Another try at the multiplied reward's video, after "Claim x2" found none or it was left early.
    /// Only then: the contest's reward is paid once, and this raises no rank and changes no scene.
    /// </summary>
    public void changeRewardedCategory()
    {
        if (!Model.MultipliedStillOwed) return;
        rewardType = RewardType.multipulOfTwo;
        CheckVideoStatus();
    }

    public void CheckVideoStatus()
    {
        var ads = MyAdsManager.Instance;
        if (ads != null && ads.IsRewardedAvailable())
        {
            uIElements.needle?.GetComponent<ValueTween>()?.Pause();
            Hide(uIElements.enoughCoinPopUp);
            rewardAsked = new(rewardType);
            ads.ShowRewardedVideos();
        }
        else
        {
            ShowNoVideoNotice();
        }
    }

    private void ShowNoVideoNotice()
    {
        var notice = uIElements.videoAdNotAvailablePopUp;
        if (notice == null) return;
        Show(notice);
        StartSequence(EnableOrDisable(2.2f, notice, false));
    }

    public void OnRewardedVideoComplete()
    {
        var data = SaveData.Instance();
        var asked = rewardAsked;
        rewardAsked = default;
        switch (asked.Type)
        {
            case RewardType.coins:
                StartSequence(AddCoinAnim(RewardedCoins));
                if (totalCoins != null) totalCoins.SayNumber(data.Coins);
                Tarnel_SaveLoad.SaveProgress();
                break;
            case RewardType.multipulOfTwo:
                if (Model.PayMultiplied() is { } coins) StartSequence(AddCoinAnim(coins));
                Hide(uIElements.watchVideoAgainBtn);
                if (totalCoins != null) totalCoins.SayNumber(data.Coins);
                Tarnel_SaveLoad.SaveProgress();
                break;
            case RewardType.selectionItem:
                WithSelection(asked.Category, asked.Index, asked.Item, () =>
                {
                    if (tempItem != null) tempItem.isLocked = false;
                    UnlockSingleItem();
                    canShowInterstitial = false;
                    StopSequence(adDelayCouroutine);
                    adDelayCouroutine = StartSequence(AdDelay(InterstitialPause));
                    SelectItem(selectedIndex);
                });
                break;
        }
        GetItemsInfo();
        rewardType = RewardType.none;
    }

    /// <summary>
    /// Runs <paramref name="action"/> on an item as if it were the one chosen, then gives the player
    /// back the category, item and pop-up they have on show now.
    /// </summary>
    private void WithSelection(PageantSelectedItem category, int index, ItemInfo? item, Action action)
    {
        var (onShow, chosen, last) = (selectedItem, selectedIndex, tempItem);
        (selectedItem, selectedIndex, tempItem) = (category, index, item);
        try
        {
            action();
        }
        finally
        {
            (selectedItem, selectedIndex, tempItem) = (onShow, chosen, last);
        }
    }
}
