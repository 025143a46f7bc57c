using Pageant.Game.Progress;

namespace Pageant.Game.Contest;

/// <summary>
/// What sets the three contest modes apart; everything else about a contest is the same in all three.
/// </summary>
public sealed class PageantModeConfig
{
    public PageantModeKind Kind { get; }
    /// <summary>The scene's name, and the name the main menu loads.</summary>
    public string SceneName { get; }
    /// <summary>The main menu's level value of this mode.</summary>
    public int LoadLevel => (int)Kind;
    /// <summary>"bracelet" or "bangle": category 1's name in this mode.</summary>
    public string Category1Name => CategoryName(1);
    /// <summary>Index of the mode card shown after matchmaking.</summary>
    public int CardIndex => (int)Kind;
    /// <summary>An interstitial shows at once when the start button is pressed.</summary>
    public bool InterstitialAtStart { get; }
    /// <summary>Seconds between dressing the opponent and the start of the judging.</summary>
    public float JudgingWait { get; }
    /// <summary>Two diagnostic lines are logged around the opponent's first total of the judging.</summary>
    public bool LogsJudgingTotals { get; }

    private PageantModeConfig(PageantModeKind kind, bool startAd, float judgingWait, bool logs)
    {
        Kind = kind;
        SceneName = kind.ToString();
        InterstitialAtStart = startAd;
        JudgingWait = judgingWait;
        LogsJudgingTotals = logs;
    }

    public static readonly PageantModeConfig MissUniverse = new(PageantModeKind.MissUniverse, startAd: true, 0.5f, logs: true);
    public static readonly PageantModeConfig BeautyPageant = new(PageantModeKind.BeautyPageant, startAd: false, 0.5f, logs: false);
    public static readonly PageantModeConfig GlamourGirl = new(PageantModeKind.GlamourGirl, startAd: false, 0.7f, logs: false);

    public static IReadOnlyList<PageantModeConfig> All { get; } = [MissUniverse, BeautyPageant, GlamourGirl];

    public static PageantModeConfig For(PageantModeKind kind) => kind switch
    {
        PageantModeKind.MissUniverse => MissUniverse,
        PageantModeKind.BeautyPageant => BeautyPageant,
        PageantModeKind.GlamourGirl => GlamourGirl,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>The mode's own wardrobe record in the save data; a mode never touches the others'.</summary>
    public PageantModeElements WardrobeOf(SaveData data) => Kind switch
    {
        PageantModeKind.MissUniverse => data.MissUniverseModeElements,
        PageantModeKind.BeautyPageant => data.BeautyPageantModeElements,
        _ => data.GlamourGirlModeElements,
    };

    /// <summary>The per-category name of a category in this mode (category 1 reads bracelet or bangle).</summary>
    public string CategoryName(int category) => PageantCategories.Of(category).NameIn(Kind);
}
