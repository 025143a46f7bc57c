using static Pageant.Game.Scenes.UiKit;

namespace Pageant.Game.Scenes;

// The wardrobe's pop-ups: an item unlocked with a video or with coins, the offer of coins for a
// video when there are too few, and the notice that no video is ready.
public static partial class ContestScene
{
    private static void BuildPopUps(Build_ b)
    {
        var (pm, ui, skin) = b;

        // A pop-up with the item, its ribbons and its score; the caller adds the way to unlock it.
        (Element popUp, Element box, Image item, Element hot, Element premium, Label score) ItemPopUp(string name, string titleKey)
        {
            var (p, box) = DimmedFrame(b.Canvas, name, "Box", skin.PopUpFrame, 40, 860, 980);
            Pop(box, 0.7f, 1f, 0.3f);
            Words(box, "Title", titleKey, 0, 382, 620, 70, 46, Color.White, outline: Ink);
            // The item pop-ups hide the preview button while they are open; closing one without an
            // unlock brings it back, or the look could never be submitted.
            OnCancel(p, Press(box, "CloseButton", skin.CloseButton, 380, 440, 110, 110, () =>
            {
                p.SetActive(false);
                ui.previewBtn?.SetActive(true);
            }));
            var item = Picture(box, "Item", null, 0, 120, 340, 340);
            // The item's own layer spans the whole model: show just the item, as large as fits.
            item.FitVisible = true;
            var hot = Picture(box, "Hot", skin.HotRibbon, -170, 280, 150, 80, active: false).Element;
            var premium = Picture(box, "Premium", skin.PremiumRibbon, -170, 280, 170, 80, active: false).Element;
            Picture(box, "ScoreStar", skin.StarFull, -80, -110, 70, 70);
            // Never wider than the room right of the star, so a larger number keeps clear of it.
            var score = Text(box, "Score", "0", 40, -110, 150, 70, 56, Ink);
            return (p, box, item, hot, premium, score);
        }

        Element video, vbox;
        (video, vbox, ui.itemImageVideoUnlockPopUp, ui.itemHotBannerVideoUnlockPopUp, ui.itemPremiumBannerVideoUnlockPopUp, pm.itemScoreVideoUnlockPopUp) =
            ItemPopUp("VideoUnlockPopUp", "unlock.withVideo");
        LabelButton(b, vbox, "WatchButton", ButtonArt.WatchVideo, 0, -300, 560, 140, pm.ItemUnlockWithVideoAd);
        ui.videoUnlockPopUp = video;

        Element coin, cbox;
        (coin, cbox, ui.itemImageCoinUnlockPopUp, ui.itemHotBannerCoinUnlockPopUp, ui.itemPremiumBannerCoinUnlockPopUp, pm.itemScoreCoinUnlockPopUp) =
            ItemPopUp("CoinUnlockPopUp", "unlock.withCoins");
        // The button's art has its coin a little left of the middle; the price sits to its right, clear of it.
        var buy = LabelButton(b, cbox, "BuyButton", ButtonArt.CoinPrice, 0, -300, 440, 168, pm.ItemsUnlockWithCoins).Element;
        pm.itemUnlockCoin = Text(buy, "Price", "0", 138, 4, 160, 72, 60, Color.White, outline: Ink);
        ui.coinUnlockPopUp = coin;

        var (poor, pbox) = DimmedFrame(b.Canvas, "EnoughCoinPopUp", "Box", skin.PopUpFrame, 0, 860, 640);
        Pop(pbox, 0.7f, 1f, 0.3f);
        // Clear of the close button in the corner, however long the words.
        Words(pbox, "Title", "unlock.notEnoughTitle", 0, 220, 600, 80, 60, Ink);
        Text(pbox, "Message", "", 0, 110, 760, 60, 42, Ink, bold: false).Say("unlock.notEnoughMessage", ("coins", Contest.PageantMode.RewardedCoins));
        Picture(pbox, "Coin", skin.CoinIcon, 0, 0, 110, 110);
        LabelButton(b, pbox, "GetCoinsButton", ButtonArt.WatchVideo, 0, -190, 480, 130, pm.GetRewardedCoins);
        OnCancel(poor, Press(pbox, "CloseButton", skin.CloseButton, 380, 270, 110, 110, () => poor.SetActive(false)));
        ui.enoughCoinPopUp = poor;

        var none = Node(b.Canvas, "VideoAdNotAvailablePopUp", 0, 0, CanvasGeometry.Width, CanvasGeometry.Height, active: false);
        var nbox = Picture(none, "Box", skin.PopUpFrame, 0, -500, 860, 240).Element;
        Words(nbox, "Message", "unlock.noVideo", 0, 0, 780, 70, 44, Ink);
        Pop(nbox, 0.7f, 1f, 0.25f);
        ui.videoAdNotAvailablePopUp = none;
    }
}
