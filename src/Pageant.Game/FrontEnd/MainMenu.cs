using static Pageant.Game.FrontEnd.ScreenHelpers;

namespace Pageant.Game.FrontEnd;

/// <summary>
/// The main menu's controller: balance, rank and statistics, the avatar picker (locked avatars open
/// with a rewarded video), coins for videos and for the first start, and the way into a contest.
/// </summary>
public partial class MainMenu : Behaviour, ISpriteHolder
{
    /// <summary>The current world's menu controller.</summary>
    public static MainMenu? Instance
    {
        get => Engine.Elements.World.Current?.Services.Get<MainMenu>();
        set => Engine.Elements.World.Require().Services.Set(value);
    }

    /// <summary>Coins given once, on the very first start.</summary>
    public const int FirstStartCoins = 1500;
    /// <summary>Coins paid for one rewarded video from the coin offer.</summary>
    public const int VideoCoins = 1000;

    public MainMenuElements uIElements = new();
    public MainMenuPlayerElements playerElements = new();
    public Label? totalGems;
    public Label? totalGemsInPanel;
    public Label? totalGamePlayed;
    public Label? multiPlayerWin;
    public Label? totalGemsEarned;
    public Image? rankFillbar;
    public ItemInfo[] itemInfo = [];
    public Sprite?[] avatarSprites = [];

    void ISpriteHolder.ListSprites(SpriteList list) => list.Add(avatarSprites);
    private int selectedIndex;
    public CoinsAdder? coinsAdder;
    private LoadingSequence? loading;
    private LoadLevel loadLevel;
    private RewardType rewardType;
    // What the video on screen was asked for: its reward lands half a second after it closes, and a
    // tap in between (another avatar, the coin offer) must not change what it pays.
    private (RewardType Type, int Avatar) rewardAsked;
    private readonly CoinsInHand coinsInHand = new();
    private bool canShowInterstitial;
    private Sequence? adDelay;
    private RewardedVideoListener? rewardedListener;

    /// <summary>
    /// Created on first use because a field initializer cannot refer to this. TaptoContinue and
    /// LoadingScene share the one instance, so the tap reaches the sequence that is running.
    /// </summary>
    private LoadingSequence Loading => loading ??= new(this);
    private RewardedVideoListener RewardedListener => rewardedListener ??= new(OnRewardedVideoComplete);

    protected override void OnCreated()
    {
        // One menu per world: a second copy (a scene built again) goes.
        if (!World.Services.TryClaim(this)) World.Destroy(Element);
    }

    protected override void OnEnabled() => RewardedListener.Listen();

    /// <summary>
    /// Stops listening in step with OnEnabled, then settles coins still being handed over; the save
    /// is written only when PayAll reports true.
    /// </summary>
    protected override void OnDisabled()
    {
        RewardedListener.Stop();
        // The first-start gift is promised in the file before it is counted: the menu closing (or
        // the game quitting) in the moment before the hand-over must not lose it.
        if (coinsInHand.PayAll()) Tarnel_SaveLoad.SaveProgress();
    }

    protected override void OnFirstFrame()
    {
        Tarnel_SaveLoad.LoadProgress();
        var data = SaveData.Instance();
        if (!data.IsFirstTime)
        {
            StartSequence(AddCoins(0.1f, FirstStartCoins));
            data.IsFirstTime = true;
        }
        Show(DailyClaimPanel);
        RestartInterstitialPause();
        Loading.IsContinue = false;
        if (rankFillbar != null) rankFillbar.FillAmount = data.rankFillbar;
        SetText(totalGamePlayed, data.GamePlayedIndex);
        SetText(multiPlayerWin, data.MultiPlayerWinIndex);
        SetText(totalGemsEarned, data.TotalEarnedGemsValue);
        SetText(totalGemsInPanel, data.Coins);
        SetText(totalGems, data.Coins);
        SetText(playerElements.playerRankInPanel, data.Rank);
        SetText(playerElements.playerRankInSlot, data.Rank);
        ShowAvatar(AvatarSprite(data.SelectedAvatar));
        Tarnel_SaveLoad.SaveProgress();
        SetInitialProps();
        GetItemsInfo();
        SetItemIcon();
    }

    // ------------------------------------------------------------ buttons

    public void Play()
    {
        Hide(DailyClaimPanel);
        Show(uIElements.LoadingPanel);
        // One of the world's modes, each as likely.
        var modes = ContestModes.Of(World).All;
        var mode = modes[World.Random.Range(0, modes.Count)];
        loadLevel = (LoadLevel)mode.LoadLevel;
        StartSequence(LoadingScene(mode.SceneName));
    }

    public void TaptoContinue() => Loading.TaptoContinue();

    public void GetRewardedCoins()
    {
        rewardType = RewardType.coins;
        CheckVideoStatus();
    }

    public void AddMoreCoins()
    {
        Hide(DailyClaimPanel);
        Show(uIElements.enoughCoinPanel);
    }

    public void looseit()
    {
        Show(DailyClaimPanel);
        Hide(uIElements.enoughCoinPanel);
    }

    /// <summary>
    /// Refreshes the coins from the save, but copies the rank from the slot's label, so the panel
    /// repeats whatever the slot shows.
    /// </summary>
    public void CheckPlayerPerformance()
    {
        Show(uIElements.playerStatusPanel);
        // Coins counted in since the menu opened belong in the panel too.
        SetText(totalGemsInPanel, SaveData.Instance().Coins);
        if (playerElements.playerRankInPanel != null && playerElements.playerRankInSlot != null)
            playerElements.playerRankInPanel.Text = playerElements.playerRankInSlot.Text;
    }

    public void Back() => Hide(uIElements.playerStatusPanel);

    public void EditPlayer()
    {
        Show(uIElements.avaterContainer);
        Hide(uIElements.profileContainer);
    }

    // The choice is saved when it is made; this only closes the picker.
    public void SaveAvatar()
    {
        Hide(uIElements.avaterContainer);
        Show(uIElements.profileContainer);
    }

    /// <summary>
    /// The menu's interstitial, paced as a contest paces its own: none in the first 45 s of the menu,
    /// after a rewarded video or after the last one.
    /// </summary>
    public void ShowInterstitial()
    {
        var ads = MyAdsManager.instance;
        if (ads == null || !canShowInterstitial || !ads.IsInterstitialAvailable()) return;
        RestartInterstitialPause();
        ads.ShowInterstitialAds();
    }

    private void RestartInterstitialPause()
    {
        canShowInterstitial = false;
        StopSequence(adDelay);
        adDelay = StartSequence(AdDelay(PageantMode.InterstitialPause));
    }

    private IEnumerator AdDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        canShowInterstitial = true;
    }

    // ------------------------------------------------------------ rewarded videos

    private void CheckVideoStatus()
    {
        var ads = MyAdsManager.Instance;
        if (ads != null && ads.IsRewardedAvailable())
        {
            Hide(uIElements.enoughCoinPanel);
            rewardAsked = (rewardType, selectedIndex);
            ads.ShowRewardedVideos();
            // The offer took the daily reward button away; a video left early or never shown pays
            // nothing, so nothing else would bring it back.
            if (rewardType == RewardType.coins) StartSequence(DailyRewardBackAfterVideo(ads));
        }
        else
        {
            Show(uIElements.videoAdNotAvailablePopUp);
            StartSequence(EnableOrDisable(2.2f, uIElements.videoAdNotAvailablePopUp, false));
        }
    }

    private void OnRewardedVideoComplete()
    {
        var data = SaveData.Instance();
        var asked = rewardAsked;
        rewardAsked = (RewardType.none, -1);
        switch (asked.Type)
        {
            case RewardType.coins:
                Show(DailyClaimPanel);
                StartSequence(AddCoinAnim(VideoCoins));
                SetText(totalGems, data.Coins);
                Tarnel_SaveLoad.SaveProgress();
                break;
            case RewardType.selectionItem:
                int avatar = asked.Avatar;
                if (avatar >= 0 && avatar < itemInfo.Length) itemInfo[avatar].isLocked = false;
                if (avatar >= 0 && avatar < data.ModeProps.Count) data.ModeProps[avatar].isLocked = false;
                // Still the chosen one: it is shown now. Another chosen meanwhile stays the choice.
                if (avatar == selectedIndex) SelectItem(avatar);
                else GetItemsInfo();
                Tarnel_SaveLoad.SaveProgress();
                break;
        }
        if (asked.Type != RewardType.none) RestartInterstitialPause();
        rewardType = RewardType.none;
    }

    // ------------------------------------------------------------ sequences

    public IEnumerator LoadingScene(string str) => Loading.LoadingScene(str, uIElements.fillbar, uIElements.tapToContinueBtn);

    /// <summary>
    /// Shares coinsInHand with AddCoinAnim, so OnDisabled settles both kinds of hand-over; the two
    /// differ only in that this one passes a delay.
    /// </summary>
    public IEnumerator AddCoins(float delay, int coins) => coinsInHand.HandOver(coinsAdder, coins, delay);

    public IEnumerator AddCoinAnim(int coins) => coinsInHand.HandOver(coinsAdder, coins, null);

    private static IEnumerator DailyRewardBackAfterVideo(MyAdsManager ads)
    {
        while (!ads.IsDestroyed && ads.IsRewardOnItsWay) yield return null;
        Show(DailyClaimPanel);
    }

    public IEnumerator EnableOrDisable(float _Delay, Element? activateObject, bool isTrue)
    {
        yield return new WaitRealSeconds(_Delay);
        activateObject?.SetActive(isTrue);
    }

    // ------------------------------------------------------------ helpers

    private static Element? DailyClaimPanel => DailyRewardsInterface.Instance?.dailyClaimPanel;

    /// <summary>
    /// An index outside the array, such as a saved choice beyond the sprites present, gives null,
    /// and ShowAvatar then clears both pictures.
    /// </summary>
    private Sprite? AvatarSprite(int index) => index >= 0 && index < avatarSprites.Length ? avatarSprites[index] : null;

    private void ShowAvatar(Sprite? sprite)
    {
        if (playerElements.avatarInPanel != null) playerElements.avatarInPanel.Sprite = sprite;
        if (playerElements.avatarInSlot != null) playerElements.avatarInSlot.Sprite = sprite;
    }

    private static void SetText(Label? label, int value)
    {
        if (label != null) label.SayNumber(value);
    }

    // ------------------------------------------------------------ what tests may read

    internal RewardType CurrentRewardType => rewardType;
    internal int SelectedIndex => selectedIndex;
    internal bool IsContinue => Loading.IsContinue;
    internal LoadLevel DrawnLevel => loadLevel;
}
