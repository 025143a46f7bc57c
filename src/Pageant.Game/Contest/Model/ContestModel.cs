namespace Pageant.Game.Contest.Model;

/// <summary>
/// The rules of one contest, apart from its screens: the wardrobe's scores and locks, the look and
/// its score, the rival's look, the verdict, the gems and the rank bar, the reward with its
/// multiplier, the rank, and buying and unlocking items. It holds no element, sprite or label:
/// the controller shows what it says and calls it, and every number shown comes from here.
/// </summary>
/// <remarks>
/// Random numbers come from the source it is given, the world's, drawn in the order the contest
/// has always drawn them, so a seeded run plays the same contest and writes the same save.
/// </remarks>
public sealed class ContestModel
{
    /// <summary>Gems earned by a win are drawn from [200, 500), by a loss from [100, 250).</summary>
    public const int WinGemsFrom = 200, WinGemsTo = 500, LossGemsFrom = 100, LossGemsTo = 250;

    /// <summary>The rank bar grows by a draw from [0.4, 0.9] after a win and [0, 0.5] after a loss, and stops at 1.</summary>
    public const float WinBarFrom = 0.4f, WinBarTo = 0.9f, LossBarFrom = 0f, LossBarTo = 0.5f;

    /// <summary>The needle's zones X2 to X6, by zone index.</summary>
    public const int Zones = 5, LowestMultiplier = 2;

    private readonly RandomSource _random;
    private readonly int[][] _scores;
    private readonly int[] _player;
    private readonly int[] _rival;
    private readonly int[] _worn;

    public ContestModel(PageantModeConfig mode, RandomSource random)
    {
        Mode = mode;
        _random = random;
        int n = mode.Categories.Count;
        // The controller's own copy, filled with the mode's values when it is made.
        _scores = Enumerable.Range(0, n).Select(c => mode.ScoresOf(c).ToArray()).ToArray();
        _player = new int[n];
        _rival = new int[n];
        _worn = Enumerable.Repeat(-1, n).ToArray();
    }

    public PageantModeConfig Mode { get; }

    public CategoryTable Categories => Mode.Categories;

    // ------------------------------------------------------------ the wardrobe

    /// <summary>The scores of a category's items, by item index (none outside the table).</summary>
    public IReadOnlyList<int> ScoresOf(int category) => Categories.IsCategory(category) ? _scores[category] : [];

    /// <summary>An item's score; an item beyond its category's scores counts 0.</summary>
    public int ScoreOf(int category, int item) =>
        Categories.IsCategory(category) && item >= 0 && item < _scores[category].Length ? _scores[category][item] : 0;

    /// <summary>The best score an item of the category can give.</summary>
    public int TopScoreOf(int category) => ScoresOf(category) is { Count: > 0 } t ? t.Max() : 0;

    /// <summary>A score in the top quarter of what the category can give: the crowd's cameras go off.</summary>
    public bool IsHighScore(int category, int score)
    {
        int top = TopScoreOf(category);
        return top > 0 && score >= top * 0.75f;
    }

    /// <summary>
    /// Lines a category's saved lock list up with its item buttons, whose own locks are the defaults
    /// of a fresh wardrobe: a shorter list grows with the defaults of the items it lacks, a longer
    /// one stays whole. Returns each item's lock.
    /// </summary>
    public static bool[] PadLocks(List<bool> saved, IReadOnlyList<bool> sceneLocks)
    {
        int n = sceneLocks.Count;
        for (int i = saved.Count; i < n; i++) saved.Add(sceneLocks[i]);
        return saved.Take(n).ToArray();
    }

    // ------------------------------------------------------------ the player's look

    /// <summary>The look's score: the scores of the items worn, one per category.</summary>
    public int PlayerScore { get; private set; }

    public bool DressChosen { get; private set; }
    public bool AccessoriesChosen { get; private set; }
    public bool MakeupChosen { get; private set; }

    /// <summary>How far the look is: every group chosen, some, or none.</summary>
    public LookState Look =>
        DressChosen && AccessoriesChosen && MakeupChosen ? LookState.Complete
        : DressChosen || AccessoriesChosen || MakeupChosen ? LookState.Partial
        : LookState.Empty;

    /// <summary>The score of the item worn in a category, 0 while none is.</summary>
    public int PlayerScoreIn(int category) => _player[Categories.Of(category).Number];

    /// <summary>The item worn in a category, -1 for none.</summary>
    public int WornIn(int category) => _worn[Categories.Of(category).Number];

    /// <summary>
    /// Puts an unlocked item on: its group counts as chosen, and unless it is the item already worn
    /// there it replaces the category's score in the look's. Two items of one score (hair 1 and 8)
    /// are still two looks.
    /// </summary>
    public WearResult Wear(int category, int item)
    {
        var row = Categories.Of(category);
        if (row.Item == PageantSelectedItem.dress) DressChosen = true;
        else if (row.Group == CategoryGroup.DressUp) AccessoriesChosen = true;
        else MakeupChosen = true;

        if (_worn[category] == item) return WearResult.AlreadyWorn;
        _worn[category] = item;
        int s = ScoreOf(category, item);
        int current = _player[category];
        if (current != 0) PlayerScore -= current;
        PlayerScore += s;
        _player[category] = s;
        return WearResult.Worn;
    }

    /// <summary>Sets a category's score of the look (a test's short cut to a look it wants judged).</summary>
    internal void SetPlayerScore(int category, int score) => _player[Categories.Of(category).Number] = score;

    // ------------------------------------------------------------ the rival

    /// <summary>The rival's score in a category, set when she dresses.</summary>
    public int RivalScoreIn(int category) => _rival[Categories.Of(category).Number];

    internal void SetRivalScore(int category, int score) => _rival[Categories.Of(category).Number] = score;

    /// <summary>
    /// Dresses the rival at random from the whole wardrobe, locked items too: one draw per category
    /// among its <paramref name="itemsIn"/> item buttons, in the opponent's order. Returns the item
    /// drawn in each category.
    /// </summary>
    public int[] DressRival(Func<int, int> itemsIn)
    {
        var drawn = new int[Categories.Count];
        foreach (var c in Categories.OpponentOrder)
        {
            int i = _random.Range(0, itemsIn(c.Number));
            drawn[c.Number] = i;
            _rival[c.Number] = ScoreOf(c.Number, i);
        }
        return drawn;
    }

    // ------------------------------------------------------------ the verdict

    /// <summary>The verdict, once <see cref="Judge"/> has given it.</summary>
    public Verdict? Verdict { get; private set; }

    /// <summary>
    /// Adds up both looks, every category's score of 1 or more, and decides: the player wins unless
    /// her total is below the rival's, so equal totals are a win.
    /// </summary>
    public Verdict Judge()
    {
        int player = 0, rival = 0;
        foreach (var c in Categories.All)
        {
            player += Counted(_player[c.Number]);
            rival += Counted(_rival[c.Number]);
        }
        var verdict = new Verdict(player, rival);
        Verdict = verdict;
        return verdict;
    }

    /// <summary>What a category's score adds to a total: nothing below 1.</summary>
    public static int Counted(int score) => score >= 1 ? score : 0;

    // ------------------------------------------------------------ gems and the rank bar

    /// <summary>The gems this contest earned; 0 until the verdict is recorded.</summary>
    public int Gems { get; private set; }

    /// <summary>Sets the gems earned (a test's short cut to the reward panel).</summary>
    internal void SetGems(int gems) => Gems = gems;

    /// <summary>
    /// Records the verdict in the progress: draws the gems and adds them to the gems ever earned,
    /// then grows the rank bar from <paramref name="barStart"/> by its draw (held in 0 to 1) and
    /// stores it, and counts a win.
    /// </summary>
    public ContestResult RecordResult(SaveData data, float barStart)
    {
        bool won = (Verdict ?? Judge()).Won;
        Gems = won ? _random.Range(WinGemsFrom, WinGemsTo) : _random.Range(LossGemsFrom, LossGemsTo);
        data.TotalEarnedGemsValue = Counts.Add(data.TotalEarnedGemsValue, Gems);
        float grown = won ? _random.Range(WinBarFrom, WinBarTo) : _random.Range(LossBarFrom, LossBarTo);
        float bar = Math.Clamp(barStart + grown, 0f, 1f);
        data.rankFillbar = bar;
        if (won) data.MultiPlayerWinIndex = Counts.Add(data.MultiPlayerWinIndex, 1);
        return new ContestResult(won, Gems, bar);
    }

    // ------------------------------------------------------------ the reward

    /// <summary>The plain reward: the gems, as they were when the needle last entered a zone.</summary>
    public int PlainReward { get; private set; }

    /// <summary>The multiplied reward: the gems times the multiplier of the zone the needle last entered.</summary>
    public int MultipliedReward { get; private set; }

    /// <summary>
    /// The needle entered zone <paramref name="zone"/> (0 = X2 ... 4 = X6): both rewards follow the
    /// zone's multiplier. Null for a zone the dial does not have.
    /// </summary>
    public Multiplied? Multiply(int zone)
    {
        if (zone < 0 || zone >= Zones) return null;
        int m = zone + LowestMultiplier;
        PlainReward = Gems;
        MultipliedReward = Gems * m;
        return new Multiplied(m, PlainReward, MultipliedReward);
    }

    public bool RewardChosen { get; private set; }
    public bool MultipliedChosen { get; private set; }
    public bool RewardPaid { get; private set; }
    public bool RankRaised { get; private set; }

    /// <summary>
    /// A reward button: 0 the plain reward, 1 the multiplied one. A contest pays one reward: a second
    /// choice, or a button the panel does not have, chooses nothing.
    /// </summary>
    public RewardChoice ChooseReward(int index)
    {
        if (index is not (0 or 1) || RewardChosen) return RewardChoice.None;
        RewardChosen = true;
        MultipliedChosen = index == 1;
        return MultipliedChosen ? RewardChoice.Multiplied : RewardChoice.Plain;
    }

    /// <summary>The multiplied reward is chosen and unpaid: its video may be tried again.</summary>
    public bool MultipliedStillOwed => MultipliedChosen && !RewardPaid;

    /// <summary>The plain reward's coins, once; null when the contest's reward is paid already.</summary>
    public int? PayPlain() => Pay(PlainReward);

    /// <summary>The multiplied reward's coins, once its video is watched; null when the contest's reward is paid already.</summary>
    public int? PayMultiplied() => Pay(MultipliedReward);

    private int? Pay(int coins)
    {
        if (RewardPaid) return null;
        RewardPaid = true;
        return coins;
    }

    /// <summary>The rank and the contests played go up by one, once per contest; true when this call raised them.</summary>
    public bool RaiseRank(SaveData data)
    {
        if (RankRaised) return false;
        RankRaised = true;
        data.Rank = Counts.Add(data.Rank, 1);
        data.GamePlayedIndex = Counts.Add(data.GamePlayedIndex, 1);
        return true;
    }

    // ------------------------------------------------------------ buying and unlocking

    /// <summary>
    /// Buys a locked item with coins: with at least its price in the balance the price is paid and the
    /// item unlocked in the mode's wardrobe record; with less, nothing changes.
    /// </summary>
    public Purchase BuyWithCoins(SaveData data, int category, int item, int price)
    {
        if (data.Coins < price) return Purchase.TooFewCoins;
        data.Coins -= price;
        Unlock(data, category, item);
        return Purchase.Bought;
    }

    /// <summary>Unlocks an item in the mode's wardrobe record (a video watched, or coins paid); false for an item the record has no flag for.</summary>
    public bool Unlock(SaveData data, int category, int item)
    {
        var flags = Mode.WardrobeOf(data).ListFor(category);
        if (item < 0 || item >= flags.Count) return false;
        flags[item] = false;
        return true;
    }
}

/// <summary>What putting an item on did.</summary>
public enum WearResult
{
    /// <summary>It was on already: nothing changes but its group counting as chosen.</summary>
    AlreadyWorn,
    /// <summary>It is on, and the look's score follows.</summary>
    Worn,
}

/// <summary>How far a look is: a look with every group chosen is submitted at once, a part of one after a warning.</summary>
public enum LookState
{
    Empty,
    Partial,
    Complete,
}

/// <summary>What a coin purchase did.</summary>
public enum Purchase
{
    Bought,
    TooFewCoins,
}

/// <summary>What a reward button chose.</summary>
public enum RewardChoice
{
    None,
    Plain,
    Multiplied,
}

/// <summary>The two totals and who won: the player, unless her total is below the rival's.</summary>
public sealed record Verdict(int PlayerTotal, int RivalTotal)
{
    public bool Won => PlayerTotal >= RivalTotal;
}

/// <summary>A verdict recorded: the gems drawn and the rank bar they left.</summary>
public readonly record struct ContestResult(bool Won, int Gems, float RankBar);

/// <summary>A needle zone's multiplier and the two rewards it leaves.</summary>
public readonly record struct Multiplied(int Multiplier, int Plain, int Total);
