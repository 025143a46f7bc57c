namespace Pageant.Game.Contest;

/// <summary>
/// The contest controller that every mode scene carries, configured by its mode's row
/// (<see cref="Config"/>). Public fields are the scene's references and settings; the contest's
/// rules and numbers are its <see cref="Model"/>, which it shows and calls. The operations live in
/// the other parts of this class, one file per stage of a contest.
/// </summary>
public partial class PageantMode : Behaviour, ISpriteHolder
{
    /// <summary>The current world's contest controller.</summary>
    public static PageantMode? Instance
    {
        get => Engine.Elements.World.Current?.Services.Get<PageantMode>();
        set => Engine.Elements.World.Require().Services.Set(value);
    }

    /// <summary>The mode this controller runs; set by the scene before it comes alive.</summary>
    public PageantModeConfig Config { get; internal set; } = PageantModeConfig.BeautyPageant;

    /// <summary>Which mode this controller runs.</summary>
    public PageantModeKind mode => Config.Kind;

    public PageantSelectedItem selectedItem;

    public PageantElements uIElements = new();
    public PageantPlayerElements playerElements = new();
    public PageantOpponentElements oppoElements = new();

    public MRS_Manager? playerCharacterMover;
    public MRS_Manager? oppoCharacterMover;
    public MRS_Manager? botContainerMover;
    public MRS_Manager? coinSlotMoveable;

    public CoinsAdder? coinsAdder;

    public Sprite?[] cardSprites = [];
    public Sprite?[] botSprites = [];
    public Sprite?[] flagSprites = [];
    /// <summary>The matchmaking screen's art (its backdrop and the mode cards): shown once, as the contest opens.</summary>
    public SpriteSet? openingArt;
    public Sprite?[] crownSprites { get => SpritesOf((int)PageantSelectedItem.crown); set => SetSpritesFor((int)PageantSelectedItem.crown, value); }
    public Sprite?[] handItemSprites { get => SpritesOf((int)PageantSelectedItem.handItem); set => SetSpritesFor((int)PageantSelectedItem.handItem, value); }
    public Sprite?[] braceletSprites { get => SpritesOf((int)PageantSelectedItem.bracelet); set => SetSpritesFor((int)PageantSelectedItem.bracelet, value); }
    public Sprite?[] dressSprites { get => SpritesOf((int)PageantSelectedItem.dress); set => SetSpritesFor((int)PageantSelectedItem.dress, value); }
    public Sprite?[] earingSprites { get => SpritesOf((int)PageantSelectedItem.earing); set => SetSpritesFor((int)PageantSelectedItem.earing, value); }
    public Sprite?[] bannerSprites { get => SpritesOf((int)PageantSelectedItem.banner); set => SetSpritesFor((int)PageantSelectedItem.banner, value); }
    public Sprite?[] eyeshadeSprites { get => SpritesOf((int)PageantSelectedItem.eyeshade); set => SetSpritesFor((int)PageantSelectedItem.eyeshade, value); }
    public Sprite?[] necklaceSprites { get => SpritesOf((int)PageantSelectedItem.necklace); set => SetSpritesFor((int)PageantSelectedItem.necklace, value); }
    public Sprite?[] hairSprites { get => SpritesOf((int)PageantSelectedItem.hair); set => SetSpritesFor((int)PageantSelectedItem.hair, value); }
    public Sprite?[] lipsSprites { get => SpritesOf((int)PageantSelectedItem.lips); set => SetSpritesFor((int)PageantSelectedItem.lips, value); }
    public Sprite?[] shoesSprites { get => SpritesOf((int)PageantSelectedItem.shoes); set => SetSpritesFor((int)PageantSelectedItem.shoes, value); }
    public Sprite?[] eyebrowSprites { get => SpritesOf((int)PageantSelectedItem.eyebrow); set => SetSpritesFor((int)PageantSelectedItem.eyebrow, value); }
    public Sprite?[] blushSprites { get => SpritesOf((int)PageantSelectedItem.blush); set => SetSpritesFor((int)PageantSelectedItem.blush, value); }
    public Sprite?[] defaultIconSprites = [];
    public Sprite?[] selectedIconSprites = [];

    public Image?[] categoryBtn = [];
    public Image?[] playerEquiptItem = [];
    public Image?[] oppoEquiptItem = [];
    public Label?[] playerEquiptItemScore = [];
    public Label?[] oppoEquiptItemScore = [];

    public Sprite? bgSprite;
    public Sprite? defaultBtnSprite;
    public Sprite? selectedBtnSprite;
    /// <summary>The pointer on each category's button, shown on the chosen one.</summary>
    public Element?[] categoryMarks = [];
    public Sprite? submitPanelBgSprite;
    public Sprite? judgementalPanelBgSprite;
    public Sprite? levelCompletePanelBgSprite;
    public Sprite? selectionSelectedSprite;
    public Sprite? selectionDefaultSprite;
    public Sprite? greenSprite;
    public Sprite? graySprite;
    public Sprite? tickSprite;
    public Sprite? greenLine;
    public Sprite? greenBox;

    void ISpriteHolder.ListSprites(SpriteList list)
    {
        list.Add(cardSprites);
        list.Add(botSprites);
        list.Add(flagSprites);
        list.Add(openingArt);
        foreach (var sprites in itemSprites) list.Add(sprites);
        list.Add(defaultIconSprites);
        list.Add(selectedIconSprites);
        list.Add([bgSprite, defaultBtnSprite, selectedBtnSprite, submitPanelBgSprite, judgementalPanelBgSprite, levelCompletePanelBgSprite,
            selectionSelectedSprite, selectionDefaultSprite, greenSprite, graySprite, tickSprite, greenLine, greenBox, _shownCapture]);
    }

    public Label? totalCoins;
    public Label? itemUnlockCoin;
    public Label? itemScoreVideoUnlockPopUp;
    public Label? itemScoreCoinUnlockPopUp;
    public Label? waitTimeMint;
    public Label? waitTimeSec;
    public Label? earnedGems;
    public Label? multipulGems;
    public Label? waitAdLoadTime;

    private ItemInfo? tempItem;

    public Element? youWin;
    public Element? youLose;

    private int selectedIndex;
    private bool canShowInterstitial;

    public Animator? cardAnim;

    public Element? submitPartical;
    public Element? finalPartical;
    /// <summary>The crowd's camera flashes, popped by a high category score.</summary>
    public CameraFlashes? cameraFlashes;

    public AudioSource? categorySFX;
    public AudioSource? purchaseSFX;
    public AudioSource? winSFX;
    public AudioSource? loseSFX;
    public AudioSource? scoreSFX;
    /// <summary>Beeps through the countdown's last ten seconds.</summary>
    public AudioSource? countdownSFX;
    public AudioSource?[] voiceSounds = [];

    public Label? playerRank;
    public Element? rankSlot;
    public Element? rankBot;

    private Sequence? adDelayCouroutine;

    private LoadingSequence? loading;
    private RewardedVideoListener? rewardedListener;
    private readonly CoinsInHand coinsInHand = new();

    private RewardType rewardType;

    private PixelBuffer? _Taxture;

    // The menu comes once every reward of this contest has reached the counter: a video still on
    // screen, a reward in its half-second of delivery, coins about to be handed over. A count that
    // is then cut off by the scene change finishes at once and saves (the counter sees to that).
    private LoadingSequence Loading => loading ??= new(this, () => RewardOnItsWay);
    private RewardedVideoListener RewardedListener => rewardedListener ??= new(OnRewardedVideoComplete);

    private ContestModel? model;

    /// <summary>The contest's rules and numbers: the looks, the verdict, the gems, the reward, the purchases.</summary>
    public ContestModel Model => model ??= new ContestModel(Config, World.Random);

    private CategoryTable Categories => Config.Categories;

    // ------------------------------------------------------------ per-category state, by category number

    // The item buttons collected from each category's scroller, and each category's item pictures.
    private readonly List<List<ItemInfo>> itemLists = new();
    private readonly List<Sprite?[]> itemSprites = new();

    private List<ItemInfo>? ListFor(int category)
    {
        if (!Categories.IsCategory(category)) return null;
        while (itemLists.Count <= category) itemLists.Add(new());
        return itemLists[category];
    }

    /// <summary>A category's item pictures, by item index (none outside the table).</summary>
    internal Sprite?[] SpritesOf(int category) => category >= 0 && category < itemSprites.Count ? itemSprites[category] : [];

    /// <summary>The scene hands over a category's item sprites.</summary>
    internal void SetSpritesFor(int category, Sprite?[] sprites)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(category);
        while (itemSprites.Count <= category) itemSprites.Add([]);
        itemSprites[category] = sprites;
    }

    /// <summary>What the player did, for whoever follows along (the first contest's guide).</summary>
    public enum PlayerAction { CategoryChosen, ItemWorn, Previewed, Submitted }

    public event Action<PlayerAction>? PlayerActed;

    private void Acted(PlayerAction action) => PlayerActed?.Invoke(action);

    // ------------------------------------------------------------ what tests and tools may read

    internal int PlayerScore => Model.PlayerScore;
    internal int SelectedIndex { get => selectedIndex; set => selectedIndex = value; }
    internal bool CanShowInterstitial => canShowInterstitial;
    internal RewardType CurrentRewardType => rewardType;
    internal ItemInfo? TempItem => tempItem;
    internal bool IsDressChosen => Model.DressChosen;
    internal bool IsAccessoriesChosen => Model.AccessoriesChosen;
    internal bool IsMakeupChosen => Model.MakeupChosen;
    internal bool IsContinue => Loading.IsContinue;
    internal IReadOnlyList<ItemInfo> ItemsOf(int category) => ListFor(category) ?? (IReadOnlyList<ItemInfo>)Array.Empty<ItemInfo>();
    internal int[] ScoresOf(int category) => Model.ScoresOf(category).ToArray();
    internal int PlayerCategoryScore(int category) => Model.PlayerScoreIn(category);
    internal int OpponentCategoryScore(int category) => Model.RivalScoreIn(category);
    internal void SetPlayerScore(int category, int score) => Model.SetPlayerScore(category, score);
    internal void SetOppoScore(int category, int score) => Model.SetRivalScore(category, score);
    internal Sequence? AdDelaySequence => adDelayCouroutine;
}
