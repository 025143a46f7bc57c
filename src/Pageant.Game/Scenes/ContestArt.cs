/*
 * Gathers the game's interface sprites into one ContestSkin for the contest scenes. The first read
 * of Skin runs Make, which takes GameArt.Ui, builds a table from button captions to sprites and
 * fills the skin's slots. Later reads return the same object, so a change made to it is seen by
 * all who hold it. The skin's Button function keeps the caption table alive and looks into it on
 * each call.
 */
using Pageant.Engine.Graphics;
using Pageant.Game.Content;

namespace Pageant.Game.Scenes;

/// <summary>Dresses the contest scenes in the game's interface art.</summary>
public static class ContestArt
{
    /// <summary>
    /// Lazy's default locking runs Make once even if several threads ask together. An exception
    /// from Make is kept and thrown again on later reads, so GameArt.Ui has to be usable before
    /// Skin is first read.
    /// </summary>
    private static readonly Lazy<ContestSkin> _skin = new(Make);

    public static ContestSkin Skin => _skin.Value;

    private static ContestSkin Make()
    {
        var ui = GameArt.Ui;
        // Captions match without regard to case, so "claim X2" finds the art for "Claim x2", but
        // spaces and punctuation still count. Rewording a button's caption therefore means
        // changing its key here too. "Watch video" and "Get coins" share one sprite.
        var labelled = new Dictionary<string, Sprite>(StringComparer.OrdinalIgnoreCase)
        {
            ["Start"] = ui.StartButton,
            ["Preview"] = ui.PreviewButton,
            ["Submit"] = ui.SubmitButton,
            ["Submit anyway"] = ui.SubmitAnywayButton,
            ["Back"] = ui.BackButton,
            ["Claim"] = ui.ClaimButton,
            ["Claim x2"] = ui.ClaimVideoButton,
            ["Continue"] = ui.ContinueButton,
            ["Tap to continue"] = ui.TapToContinueButton,
            ["Buy"] = ui.CoinPriceButton,
            ["Watch video"] = ui.WatchVideoButton,
            ["Get coins"] = ui.WatchVideoButton,
            ["OK"] = ui.OkButton,
            ["Share"] = ui.ShareButton,
            ["Save"] = ui.SaveButton,
            ["Rate us"] = ui.RateYesButton,
            ["Later"] = ui.RateNoButton,
            ["Play"] = ui.PlayButton,
            ["No thanks"] = ui.NoThanksButton,
            ["Dress-up"] = ui.DressUpTab,
            ["Make-up"] = ui.MakeUpTab,
        };
        // Button gives the default value, not an exception, for a caption missing from the table,
        // so its caller must cope with having no art. A null caption does throw.
        return new ContestSkin
        {
            CategoryIcons = ui.CategoryIconsDefault,
            CategoryIconsSelected = ui.CategoryIconsSelected,
            CategoryButton = ui.CategoryButtonDefault,
            CategoryButtonSelected = ui.CategoryButtonSelected,
            StatusGrey = ui.StatusGrey,
            StatusGreen = ui.StatusGreen,
            Tick = ui.Tick,
            TabDressUp = ui.DressUpTab,
            TabMakeUp = ui.MakeUpTab,
            ItemButton = ui.ItemButtonDefault,
            ItemButtonSelected = ui.ItemButtonSelected,
            LockBadge = ui.LockBadge,
            VideoBadge = ui.VideoBadge,
            HotRibbon = ui.HotRibbon,
            PremiumRibbon = ui.PremiumRibbon,
            Coin = ui.CoinIcon,
            Gem = ui.GemIcon,
            Star = ui.StarFull,
            Panel = ui.PanelLarge,
            PopupFrame = ui.PopUpFrame,
            TopSlot = ui.ScoreSlot,
            CoinSlot = ui.CoinSlot,
            RankSlot = ui.RankSlot,
            TimerFrame = ui.TimerFrame,
            AvatarFrame = ui.AvatarFrame,
            VsEmblem = ui.VsBadge,
            JudgingSlot = ui.JudgingSlotLine,
            JudgingSlotGreen = ui.GreenLine,
            JudgingBox = ui.JudgingSlotBox,
            JudgingBoxGreen = ui.GreenBox,
            YouWin = ui.VerdictWin,
            YouLose = ui.VerdictLose,
            Dial = ui.MultiplierDial,
            Needle = ui.MultiplierNeedle,
            RankBarFrame = ui.RankBarFrame,
            RankBarFill = ui.RankBarFill,
            LoadingBarFrame = ui.LoadingBarFrame,
            LoadingBarFill = ui.LoadingBarFill,
            Sparkle = ui.ScoreParticle,
            AdPanel = ui.AdPanelFrame,
            Button = text => labelled.GetValueOrDefault(text),
            CloseButton = ui.CloseButton,
        };
    }
}
