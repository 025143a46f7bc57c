namespace Pageant.Game.Progress;

/// <summary>
/// The player's whole progress. The public fields are the save file's keys, in this order;
/// keep names and order as they are, or old save files stop matching.
/// </summary>
public class SaveData
{
    public bool vsMode;
    public bool IsRateus;
    public bool RemoveAds;
    public bool IsFirstTime;
    public int Rank;
    public int selectedCard;
    public float rankFillbar;
    public int LevelsUnlocked = 1;
    public int EventsUnlocked;
    public int SelectedAvatar;
    public int GamePlayedIndex;
    public int MultiPlayerWinIndex;
    public int TotalEarnedGemsValue;
    public string ProfileName = "";
    public bool ProfileCreated;
    public bool isSound = true;
    public bool isMusic = true;
    public bool isVibration = true;
    public bool isRightControls = true;
    public int Coins;
    public List<PlayerProps> Players = new();
    public List<Modesprops> ModeProps = new();
    public MissUniverseModeElements MissUniverseModeElements = new();
    public BeautyPageantModeElements BeautyPageantModeElements = new();
    public GlamourGirlModeElements GlamourGirlModeElements = new();
    public string hashOfSaveData = "";

    public SaveData()
    {
    }

    /// <summary>
    /// The copy the save digest is computed over: these values, every other field at its default.
    /// Lists and records are shared with the caller, not copied.
    /// </summary>
    public SaveData(
        bool ads,
        int levelsUnlocked,
        int eventsUnlocked,
        int coins,
        bool soundOn,
        bool musicOn,
        bool vibrationOn,
        bool rightControls,
        List<PlayerProps> _players,
        List<Modesprops> _modeProps,
        MissUniverseModeElements _MissUniverseModeElements,
        BeautyPageantModeElements _BeautyPageantModeElements,
        GlamourGirlModeElements _GlamourGirlModeElements)
        : this()
    {
        RemoveAds = ads;
        LevelsUnlocked = levelsUnlocked;
        EventsUnlocked = eventsUnlocked;
        Coins = coins;
        isSound = soundOn;
        isMusic = musicOn;
        isVibration = vibrationOn;
        isRightControls = rightControls;
        Players = _players;
        ModeProps = _modeProps;
        MissUniverseModeElements = _MissUniverseModeElements;
        BeautyPageantModeElements = _BeautyPageantModeElements;
        GlamourGirlModeElements = _GlamourGirlModeElements;
    }

    /// <summary>The current world's one progress record, created at the first call.</summary>
    public static SaveData Instance() => World.Require().Services.GetOrAdd(() => new SaveData());

    /// <summary>Progress thrown away (after the save file is deleted): the next <see cref="Instance"/> is a first start.</summary>
    internal static void Discard() => World.Current?.Services.Set<SaveData>(null);
}
