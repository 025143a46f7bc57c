namespace Pageant.Game.Contest;

/// <summary>
/// What the player's and the opponent's sides of the contest scene both have: the model with its
/// layer image per category, the avatar pictures, the judging total and the slot column.
/// </summary>
public abstract class PageantSideElements
{
    private readonly ByCategory<Image> _images = new();

    public Element? character;
    public Image? crownImage { get => _images[(int)PageantSelectedItem.crown]; set => _images[(int)PageantSelectedItem.crown] = value; }
    public Image? handItemImage { get => _images[(int)PageantSelectedItem.handItem]; set => _images[(int)PageantSelectedItem.handItem] = value; }
    public Image? braceletImage { get => _images[(int)PageantSelectedItem.bracelet]; set => _images[(int)PageantSelectedItem.bracelet] = value; }
    public Image? dressImage { get => _images[(int)PageantSelectedItem.dress]; set => _images[(int)PageantSelectedItem.dress] = value; }
    public Image? earingImage { get => _images[(int)PageantSelectedItem.earing]; set => _images[(int)PageantSelectedItem.earing] = value; }
    public Image? bannerImage { get => _images[(int)PageantSelectedItem.banner]; set => _images[(int)PageantSelectedItem.banner] = value; }
    public Image? eyeshadeImage { get => _images[(int)PageantSelectedItem.eyeshade]; set => _images[(int)PageantSelectedItem.eyeshade] = value; }
    public Image? necklaceImage { get => _images[(int)PageantSelectedItem.necklace]; set => _images[(int)PageantSelectedItem.necklace] = value; }
    public Image? hairImage { get => _images[(int)PageantSelectedItem.hair]; set => _images[(int)PageantSelectedItem.hair] = value; }
    public Image? lipsImage { get => _images[(int)PageantSelectedItem.lips]; set => _images[(int)PageantSelectedItem.lips] = value; }
    public Image? shoesImage { get => _images[(int)PageantSelectedItem.shoes]; set => _images[(int)PageantSelectedItem.shoes] = value; }
    public Image? eyebrowImage { get => _images[(int)PageantSelectedItem.eyebrow]; set => _images[(int)PageantSelectedItem.eyebrow] = value; }
    public Image? blushImage { get => _images[(int)PageantSelectedItem.blush]; set => _images[(int)PageantSelectedItem.blush] = value; }
    public Image? botInVsPanel;
    public Image? botInVsAnimPanel;
    public Image? botInGamePanel;
    public Label? totalScore;
    /// <summary>The crown on the side's judging total while it leads.</summary>
    public Element? leaderMark;
    public Element? equiptContainer;

    /// <summary>The model's layer image of a category, by category number (null for a number with none).</summary>
    public Image? ImageFor(int category) => _images[category];

    internal void SetImageFor(int category, Image? image) => _images[category] = image;
}
