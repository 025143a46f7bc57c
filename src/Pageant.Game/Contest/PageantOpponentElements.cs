using Pageant.Game.Progress;
using Pageant.Engine.Elements;
using Pageant.Engine.UI;

namespace Pageant.Game.Contest;

/// <summary>The opponent's side of the contest scene: the model and its layers, avatars, flags, ids, score texts.</summary>
public class PageantOpponentElements
{
    public Element? character;
    public Image? crownImage;
    public Image? handItemImage;
    public Image? braceletImage;
    public Image? dressImage;
    public Image? earingImage;
    public Image? bannerImage;
    public Image? eyeshadeImage;
    public Image? necklaceImage;
    public Image? hairImage;
    public Image? lipsImage;
    public Image? shoesImage;
    public Image? eyebrowImage;
    public Image? blushImage;
    public Image? botInVsPanel;
    public Image? botInVsAnimPanel;
    public Image? botInGamePanel;
    public Image? secondBotInGamePanel;
    public Image? flagInVsPanel;
    public Image? flagInGamePanel;
    public Image? secondFlagInGamePanel;
    public Label? idVsPanel;
    public Label? idVsAnimPanel;
    public Label? txtOppoScore;
    public Label? totalScore;
    public Element? equiptContainer;

    /// <summary>The model's layer image of a category, by category number.</summary>
    public Image? ImageFor(int category) => PerCategory.For(category, dressImage, braceletImage, earingImage, necklaceImage,
        crownImage, bannerImage, handItemImage, shoesImage, hairImage, lipsImage, blushImage, eyebrowImage, eyeshadeImage);
}
