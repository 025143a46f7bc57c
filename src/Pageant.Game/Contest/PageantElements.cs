/*
 * Gathers the scene objects that the contest controller shows, hides and repaints, so that
 * PageantMode reaches them through one object, uIElements. The references are nullable, so code
 * that uses one must allow for its being unset. The item scrollers can also be reached by category
 * number through ScrollerFor, which is how the catalogue and dressing code loop over them.
 */
using Pageant.Game.Progress;
using Pageant.Engine.Elements;
using Pageant.Engine.UI;

namespace Pageant.Game.Contest;

/// <summary>References to the contest scene's panels, pop-ups, scrollers, buttons and images.</summary>
public class PageantElements
{
    // Panels
    public Element? vsPanel;
    public Element? vsAnimPanel;
    public Element? gamePanel;
    public Element? submitPanel;
    public Element? screenShotPanel;
    public Element? judgementalPanel;
    public Element? levelCompletePanel;
    public Element? adPanel;
    public Element? loadingPanel;
    public Element? afterTimerWarningPanel;
    public Element? warningPanel;
    public Element? submitBtns;
    /// <summary>
    /// Takes the place of submitBtns when SubmitLook finds a look that is begun but still lacks the
    /// dress, the accessories or the make-up.
    /// </summary>
    public Element? submitAnywaySlot;
    public Element? rateusPanel;

    // Pop-ups
    public Element? videoUnlockPopUp;
    public Element? coinUnlockPopUp;
    public Element? enoughCoinPopUp;
    public Element? videoAdNotAvailablePopUp;

    // Scrollers
    public Element? allScroller;
    /// <summary>
    /// Swapped with makeUpCategoryScroller on a change of tab. DisableScrollers leaves both alone,
    /// so the code that opens a tab must show one and hide the other.
    /// </summary>
    public Element? dressUpCategoryScroller;
    public Element? makeUpCategoryScroller;
    /// <summary>
    /// The item scrollers stand here in another order than the category numbers; ScrollerFor passes
    /// them by number, from dress at 0 to eyeshade at 12.
    /// </summary>
    public Element? crownScroller;
    public Element? handItemScroller;
    public Element? braceletScroller;
    public Element? dressScroller;
    public Element? earingScroller;
    public Element? bannerScroller;
    public Element? eyebrowScroller;
    public Element? blushScroller;
    public Element? eyeshadeScroller;
    public Element? necklaceScroller;
    public Element? hairScroller;
    public Element? lipsScroller;
    public Element? shoesScroller;

    // Buttons and slots
    public Element? dressUpBtn;
    /// <summary>
    /// Shown while the dress-up tab is open, as dressUpBtn is while the make-up tab is.
    /// </summary>
    public Element? makeUpBtn;
    public Element? startBtn;
    public Element? coinSlot;
    public Element? previewBtn;
    public Element? scoreSlot;
    /// <summary>The submit panel's button bar (named <c>submitPanelbar</c> in two of the modes).</summary>
    public Element? submitPanelBar;
    public Element? timmerBot;
    public Element? tapToContinueBtn;
    /// <summary>On the loading screen: another try at the multiplied reward's video, while it is unpaid.</summary>
    public Element? watchVideoAgainBtn;
    public Element? needle;

    // Images
    public Image? bgImage;
    public Image? cardImage;
    public Image? screenShotImage;
    public Image? fillbar;
    public Image? itemImageVideoUnlockPopUp;
    public Image? itemImageCoinUnlockPopUp;
    public Element? itemHotBannerVideoUnlockPopUp;
    public Element? itemPremiumBannerVideoUnlockPopUp;
    public Element? itemHotBannerCoinUnlockPopUp;
    public Element? itemPremiumBannerCoinUnlockPopUp;
    public Image? rankFillbar;

    // Effects
    public Element? scoreMoveableParticle;
    public Element? dotAnim;

    /// <summary>The item scroller of a category, by category number.</summary>
    public Element? ScrollerFor(int category) => PerCategory.For(category, dressScroller, braceletScroller, earingScroller,
        necklaceScroller, crownScroller, bannerScroller, handItemScroller, shoesScroller, hairScroller, lipsScroller,
        blushScroller, eyebrowScroller, eyeshadeScroller);
}
