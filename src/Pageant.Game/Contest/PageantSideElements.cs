using Pageant.Engine.Elements;
using Pageant.Engine.UI;

namespace Pageant.Game.Contest;

/// <summary>What the player's and the opponent's sides of the contest scene both have: the model and its category layers, the avatars, the total.</summary>
public abstract class PageantSideElements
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
    public Label? totalScore;
    public Element? equiptContainer;

    private static readonly CategoryFields<Image?> Images = new(typeof(PageantSideElements), c => c.Name + "Image");

    /// <summary>The model's layer image of a category, by category number (null outside 0 to 12).</summary>
    public Image? ImageFor(int category) => PageantCategories.IsCategory(category) ? Images.Get(this, category) : null;

    internal void SetImageFor(int category, Image? image) => Images.Set(this, category, image);
}
