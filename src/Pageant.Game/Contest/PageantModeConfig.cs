using Pageant.Game.Content.Painting;

namespace Pageant.Game.Contest;

/// <summary>
/// One row of the mode table: what sets a contest mode apart. Everything else about a contest is
/// the same in every mode; the game's three are <see cref="All"/>, and a world plays the modes of
/// its <see cref="ContestModes"/>.
/// </summary>
public sealed class PageantModeConfig
{
    private readonly ImmutableArray<ImmutableArray<int>> _scores;
    private readonly Func<SaveData, PageantModeElements> _wardrobe;

    internal PageantModeConfig(string sceneName, int number, ImmutableArray<ImmutableArray<int>> scoreTables, Func<SaveData, PageantModeElements> wardrobe,
        ModePalette palette, bool interstitialAtStart, float judgingWait, bool logsJudgingTotals, CategoryTable? categories = null)
    {
        SceneName = sceneName;
        Number = number;
        Categories = categories ?? PageantCategories.Standard;
        if (scoreTables.Length != Categories.Count)
            throw new ArgumentException($"The mode {sceneName} has score tables for {scoreTables.Length} categories, not {Categories.Count}.", nameof(scoreTables));
        _scores = scoreTables;
        _wardrobe = wardrobe;
        Palette = palette;
        InterstitialAtStart = interstitialAtStart;
        JudgingWait = judgingWait;
        LogsJudgingTotals = logsJudgingTotals;
    }

    /// <summary>The scene's name, and the name the main menu loads.</summary>
    public string SceneName { get; }

    /// <summary>The mode's place in the mode table: its main-menu level value and its card's index.</summary>
    public int Number { get; }

    /// <summary>The main menu's level value of this mode.</summary>
    public int LoadLevel => Number;

    /// <summary>Index of the mode card shown after matchmaking.</summary>
    public int CardIndex => Number;

    /// <summary>The mode's name as an enumeration value (the game's three have names).</summary>
    public PageantModeKind Kind => (PageantModeKind)Number;

    /// <summary>The wardrobe's categories.</summary>
    public CategoryTable Categories { get; }

    /// <summary>The score of each item of a category, by item index.</summary>
    public ImmutableArray<int> ScoresOf(int category) => _scores[Categories.Of(category).Number];

    /// <summary>The score tables, indexed [category][item].</summary>
    public ImmutableArray<ImmutableArray<int>> ScoreTables => _scores;

    /// <summary>The colours, styles and titles the mode's art is painted in: its items, its card and its backdrops.</summary>
    internal ModePalette Palette { get; }

    /// <summary>The title on the mode's card.</summary>
    public string Title => Palette.CardTitle;

    /// <summary>An interstitial shows at once when the start button is pressed.</summary>
    public bool InterstitialAtStart { get; }

    /// <summary>Seconds between dressing the opponent and the start of the judging.</summary>
    public float JudgingWait { get; }

    /// <summary>Two diagnostic lines are logged around the opponent's first total of the judging.</summary>
    public bool LogsJudgingTotals { get; }

    public static readonly PageantModeConfig MissUniverse = new(nameof(MissUniverse), 0, ModeScoreTables.MissUniverse,
        d => d.MissUniverseModeElements, ModePalette.MissUniverse, interstitialAtStart: true, judgingWait: 0.5f, logsJudgingTotals: true);

    public static readonly PageantModeConfig BeautyPageant = new(nameof(BeautyPageant), 1, ModeScoreTables.BeautyPageant,
        d => d.BeautyPageantModeElements, ModePalette.BeautyPageant, interstitialAtStart: false, judgingWait: 0.5f, logsJudgingTotals: false);

    public static readonly PageantModeConfig GlamourGirl = new(nameof(GlamourGirl), 2, ModeScoreTables.GlamourGirl,
        d => d.GlamourGirlModeElements, ModePalette.GlamourGirl, interstitialAtStart: false, judgingWait: 0.7f, logsJudgingTotals: false);

    /// <summary>The game's modes, by number.</summary>
    public static IReadOnlyList<PageantModeConfig> All { get; } = [MissUniverse, BeautyPageant, GlamourGirl];

    /// <summary>The row of one of the game's modes.</summary>
    public static PageantModeConfig For(PageantModeKind kind) =>
        (int)kind >= 0 && (int)kind < All.Count ? All[(int)kind] : throw new ArgumentOutOfRangeException(nameof(kind));

    /// <summary>The mode's own wardrobe record in the save data; a mode never touches the others'.</summary>
    public PageantModeElements WardrobeOf(SaveData data) => _wardrobe(data);

    /// <summary>The per-category name of a category in this mode (category 1 reads bracelet or bangle).</summary>
    public string CategoryName(int category) => Categories.Of(category).NameIn(this);

    /// <summary>This mode under another name and number, with its own categories and scores where given (a test's mode).</summary>
    internal PageantModeConfig As(string sceneName, int number, Func<SaveData, PageantModeElements> wardrobe,
        CategoryTable? categories = null, ImmutableArray<ImmutableArray<int>> scoreTables = default) =>
        new(sceneName, number, scoreTables.IsDefault ? _scores : scoreTables, wardrobe, Palette, InterstitialAtStart, JudgingWait, LogsJudgingTotals, categories ?? Categories);

    public override string ToString() => SceneName;
}
