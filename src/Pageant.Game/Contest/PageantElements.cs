namespace Pageant.Game.Contest;

/// <summary>References to the contest scene's panels, pop-ups, scrollers, buttons and images.</summary>
public class PageantElements
{
    private readonly ByCategory<Element> _scrollers = new();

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
    public Element? dressUpCategoryScroller;
    public Element? makeUpCategoryScroller;
    public Element? crownScroller { get => _scrollers[(int)PageantSelectedItem.crown]; set => _scrollers[(int)PageantSelectedItem.crown] = value; }
    public Element? handItemScroller { get => _scrollers[(int)PageantSelectedItem.handItem]; set => _scrollers[(int)PageantSelectedItem.handItem] = value; }
    public Element? braceletScroller { get => _scrollers[(int)PageantSelectedItem.bracelet]; set => _scrollers[(int)PageantSelectedItem.bracelet] = value; }
    public Element? dressScroller { get => _scrollers[(int)PageantSelectedItem.dress]; set => _scrollers[(int)PageantSelectedItem.dress] = value; }
    public Element? earingScroller { get => _scrollers[(int)PageantSelectedItem.earing]; set => _scrollers[(int)PageantSelectedItem.earing] = value; }
    public Element? bannerScroller { get => _scrollers[(int)PageantSelectedItem.banner]; set => _scrollers[(int)PageantSelectedItem.banner] = value; }
    public Element? eyebrowScroller { get => _scrollers[(int)PageantSelectedItem.eyebrow]; set => _scrollers[(int)PageantSelectedItem.eyebrow] = value; }
    public Element? blushScroller { get => _scrollers[(int)PageantSelectedItem.blush]; set => _scrollers[(int)PageantSelectedItem.blush] = value; }
    public Element? eyeshadeScroller { get => _scrollers[(int)PageantSelectedItem.eyeshade]; set => _scrollers[(int)PageantSelectedItem.eyeshade] = value; }
    public Element? necklaceScroller { get => _scrollers[(int)PageantSelectedItem.necklace]; set => _scrollers[(int)PageantSelectedItem.necklace] = value; }
    public Element? hairScroller { get => _scrollers[(int)PageantSelectedItem.hair]; set => _scrollers[(int)PageantSelectedItem.hair] = value; }
    public Element? lipsScroller { get => _scrollers[(int)PageantSelectedItem.lips]; set => _scrollers[(int)PageantSelectedItem.lips] = value; }
    public Element? shoesScroller { get => _scrollers[(int)PageantSelectedItem.shoes]; set => _scrollers[(int)PageantSelectedItem.shoes] = value; }

    // Buttons and slots
    public Element? dressUpBtn;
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
    /// <summary>The matchmaking screen's title: "Finding your rival" until she is found.</summary>
    public Label? vsTitle;
    public Element? needle;
    /// <summary>On the judging stage while the looks are shown: straight to the verdict.</summary>
    public Element? skipBtn;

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

    /// <summary>The item scroller of a category, by category number (null for a number with none).</summary>
    public Element? ScrollerFor(int category) => _scrollers[category];

    internal void SetScrollerFor(int category, Element? scroller) => _scrollers[category] = scroller;
}
