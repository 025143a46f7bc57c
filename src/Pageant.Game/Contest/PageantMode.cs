using Pageant.Engine.Audio;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Timing;
using Pageant.Engine.UI;
using Pageant.Game.Ads;
using Pageant.Game.FrontEnd;
using Pageant.Game.Motion;
using Pageant.Game.Progress;

namespace Pageant.Game.Contest;

/// <summary>
/// The contest controller that all three mode scenes carry, configured by <see cref="mode"/>.
/// Public fields are the scene's references and settings; private fields are the contest's state.
/// The operations live in the other parts of this class, one file per stage of a contest.
/// </summary>
public partial class PageantMode : Behaviour
{
    /// <summary>The current world's contest controller.</summary>
    public static PageantMode? Instance
    {
        get => Engine.Elements.World.Current?.Services.Get<PageantMode>();
        set => Engine.Elements.World.Require().Services.Set(value);
    }

    /// <summary>Which of the three modes this controller runs; set by the scene before it comes alive.</summary>
    public PageantModeKind mode = PageantModeKind.BeautyPageant;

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
    public Sprite?[] crownSprites = [];
    public Sprite?[] handItemSprites = [];
    public Sprite?[] braceletSprites = [];
    public Sprite?[] dressSprites = [];
    public Sprite?[] earingSprites = [];
    public Sprite?[] bannerSprites = [];
    public Sprite?[] eyeshadeSprites = [];
    public Sprite?[] necklaceSprites = [];
    public Sprite?[] hairSprites = [];
    public Sprite?[] lipsSprites = [];
    public Sprite?[] shoesSprites = [];
    public Sprite?[] eyebrowSprites = [];
    public Sprite?[] blushSprites = [];
    public Sprite?[] defaultIconSprites = [];
    public Sprite?[] selectedIconSprites = [];

    public Image?[] categoryBtn = [];
    public Image?[] playerEquiptItem = [];
    public Image?[] oppoEquiptItem = [];
    public Label?[] playerEquiptItemScore = [];
    public Label?[] oppoEquiptItemScore = [];

    private List<ItemInfo> crownList = new();
    private List<ItemInfo> handItemList = new();
    private List<ItemInfo> braceletList = new();
    private List<ItemInfo> dressList = new();
    private List<ItemInfo> earingList = new();
    private List<ItemInfo> bannerList = new();
    private List<ItemInfo> eyeshadeList = new();
    private List<ItemInfo> necklaceList = new();
    private List<ItemInfo> hairList = new();
    private List<ItemInfo> eyebrowList = new();
    private List<ItemInfo> blushList = new();
    private List<ItemInfo> lipsList = new();
    private List<ItemInfo> shoesList = new();

    private int[] braceletScore = [];
    private int[] handItemScore = [];
    private int[] earingScore = [];
    private int[] dressScore = [];
    private int[] crownScore = [];
    private int[] necklaceScore = [];
    private int[] bannerScore = [];
    private int[] blushScore = [];
    private int[] eyebrowScore = [];
    private int[] eyeshadeScore = [];
    private int[] hairScore = [];
    private int[] lipsScore = [];
    private int[] shoesScore = [];

    public Sprite? bgSprite;
    public Sprite? defaultBtnSprite;
    public Sprite? selectedBtnSprite;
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
    // The item worn in each category, -1 for none.
    private readonly int[] wornItem = Enumerable.Repeat(-1, PageantCategories.Count).ToArray();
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
    public AudioSource?[] voiceSounds = [];

    public Label? playerRank;
    public Element? rankSlot;
    public Element? rankBot;

    private Sequence? adDelayCouroutine;

    private int playerScore;
    private int playerTotalScore;
    private int oppoTotalScore;
    private int playerTotal;
    private int oppoTotal;
    private int levelEndEarnScore;
    private int levelEndEarnScoreMultipul;

    private bool Isdress;
    private bool Isaccessories;
    private bool Ismakeup;

    // Reached only by category number (PlayerScores, OppoScores below), which the compiler cannot see.
#pragma warning disable CS0169
    private int playerdressScore;
    private int playershoesScore;
    private int playerbraceletScore;
    private int playerearingScore;
    private int playernecklaceScore;
    private int playercrownScore;
    private int playerbannerScore;
    private int playerhandItemScore;
    private int playerlipsScore;
    private int playerhairScore;
    private int playereyeshadeScore;
    private int playereyebrowScore;
    private int playerblushScore;

    private int oppodressScore;
    private int opposhoesScore;
    private int oppobraceletScore;
    private int oppoearingScore;
    private int opponecklaceScore;
    private int oppocrownScore;
    private int oppobannerScore;
    private int oppohandItemScore;
    private int oppolipsScore;
    private int oppohairScore;
    private int oppoeyeshadeScore;
    private int oppoeyebrowScore;
    private int oppoblushScore;
#pragma warning restore CS0169

    private LoadingSequence? loading;
    private RewardedVideoListener? rewardedListener;
    private bool rewardChosen;
    private bool multipliedChosen;
    private bool rewardPaid;
    private bool rankRaised;
    private readonly CoinsInHand coinsInHand = new();

    private RewardType rewardType;

    private PixelBuffer? _Taxture;

    // The menu comes once every reward of this contest has reached the counter: a video still on
    // screen, a reward in its half-second of delivery, coins about to be handed over. A count that
    // is then cut off by the scene change finishes at once and saves (the counter sees to that).
    private LoadingSequence Loading => loading ??= new(this, () => RewardOnItsWay);
    private RewardedVideoListener RewardedListener => rewardedListener ??= new(OnRewardedVideoComplete);

    /// <summary>The per-mode settings of this controller.</summary>
    public PageantModeConfig Config => PageantModeConfig.For(mode);

    private PageantModeElements Wardrobe => Config.WardrobeOf(SaveData.Instance());

    // ------------------------------------------------------------ per-category lookups

    // The per-category fields above, reached by category number through their names in the category table.
    private static readonly CategoryFields<List<ItemInfo>> Lists = new(typeof(PageantMode), c => c.Name + "List");
    private static readonly CategoryFields<Sprite?[]> Sprites = new(typeof(PageantMode), c => c.Name + "Sprites");
    private static readonly CategoryFields<int[]> ScoreTables = new(typeof(PageantMode), c => c.Name + "Score");
    private static readonly CategoryFields<int> PlayerScores = new(typeof(PageantMode), c => "player" + c.Name + "Score");
    private static readonly CategoryFields<int> OppoScores = new(typeof(PageantMode), c => "oppo" + c.Name + "Score");

    private List<ItemInfo>? ListFor(int category) => PageantCategories.IsCategory(category) ? Lists.Get(this, category) : null;

    private Sprite?[]? SpritesFor(int category) => PageantCategories.IsCategory(category) ? Sprites.Get(this, category) : null;

    /// <summary>The scene hands over a category's item sprites.</summary>
    internal void SetSpritesFor(int category, Sprite?[] sprites) => Sprites.Set(this, category, sprites);

    private int[]? ScoreTableFor(int category) => PageantCategories.IsCategory(category) ? ScoreTables.Get(this, category) : null;

    private int PlayerScoreOf(int category) => PlayerScores.Get(this, category);

    internal void SetPlayerScore(int category, int score) => PlayerScores.Set(this, category, score);

    private int OppoScoreOf(int category) => OppoScores.Get(this, category);

    internal void SetOppoScore(int category, int score) => OppoScores.Set(this, category, score);

    private static string Plain(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Show(Element? e) => e?.SetActive(true);
    private static void Hide(Element? e) => e?.SetActive(false);

    // ------------------------------------------------------------ what tests and tools may read

    internal int PlayerScore => playerScore;
    internal int SelectedIndex { get => selectedIndex; set => selectedIndex = value; }
    internal bool CanShowInterstitial => canShowInterstitial;
    internal RewardType CurrentRewardType => rewardType;
    internal ItemInfo? TempItem => tempItem;
    internal bool IsDressChosen => Isdress;
    internal bool IsAccessoriesChosen => Isaccessories;
    internal bool IsMakeupChosen => Ismakeup;
    internal bool IsContinue => Loading.IsContinue;
    internal IReadOnlyList<ItemInfo> ItemsOf(int category) => ListFor(category) ?? (IReadOnlyList<ItemInfo>)Array.Empty<ItemInfo>();
    internal int[] ScoresOf(int category) => ScoreTableFor(category) ?? [];
    internal int PlayerCategoryScore(int category) => PlayerScoreOf(category);
    internal int OpponentCategoryScore(int category) => OppoScoreOf(category);
    internal Sequence? AdDelaySequence => adDelayCouroutine;
    internal Sprite?[] SpritesOf(int category) => SpritesFor(category) ?? [];
}
