using static Pageant.Game.FrontEnd.ScreenHelpers;

namespace Pageant.Game.FrontEnd;

/// <summary>
/// Counts coins into the balance and its text, a step every 0.1 s of real time, then saves.
/// A caller writes <see cref="addCoins"/> and raises <see cref="addNow"/>; the counter clears the flag.
/// Code hands coins over with <see cref="Grant"/>, which keeps every grant of a frame apart.
/// A count that is cut off (the scene ends, the game quits, the counter is switched off) adds what
/// is left at once and saves: a granted coin is never lost.
/// </summary>
public class CoinsAdder : Behaviour
{
    public Label? coins;
    public int totalCoins;
    public int addCoins;
    public int doItrations = 10;
    public bool addNow;
    public bool resetNow;
    public AudioSource? coinSound;
    public Element? coinsAnim;

    /// <summary>One count under way: the coins it has still to add to the balance.</summary>
    private sealed class Count
    {
        public int Left;
        public Sequence? Run;
    }

    private readonly List<Count> _counts = new();
    // Grants not yet seen: two made in one frame would overwrite each other in addCoins.
    private readonly Queue<int> _granted = new();

    /// <summary>Whether coins are still to reach the balance: a request or grant not yet seen or a count under way.</summary>
    public bool IsCounting => addNow || _granted.Count > 0 || _counts.Count > 0;

    /// <summary>Asks for <paramref name="coins"/> to be counted in from the next frame, each grant in a count of its own.</summary>
    public void Grant(int coins) => _granted.Enqueue(coins);

    protected override void OnFirstFrame()
    {
        Tarnel_SaveLoad.LoadProgress();
        if (coins != null) coins.SayNumber(SaveData.Instance().Coins);
    }

    protected override void OnFrame()
    {
        if (addNow)
        {
            addNow = false;
            Begin(addCoins);
        }
        while (_granted.Count > 0) Begin(_granted.Dequeue());
        if (resetNow)
        {
            resetNow = false;
            totalCoins = 0;
            addCoins = 0;
        }
    }

    private void Begin(int amount)
    {
        totalCoins = SaveData.Instance().Coins;
        // Shown before the count starts: a count with no steps ends (and hides it) at once.
        coinsAnim?.SetActive(true);
        var count = new Count { Left = amount };
        _counts.Add(count);
        var run = StartSequence(CoinsAddition(count));
        if (_counts.Contains(count)) count.Run = run;
    }

    // Switched off and destroyed alike: the scene is ending or the game is quitting.
    protected override void OnDisabled() => FinishNow();

    public void ResetVlaues()
    {
        totalCoins = 0;
        addCoins = 0;
    }

    private IEnumerator CoinsAddition(Count count)
    {
        int amount = count.Left;
        int perValue = doItrations == 0 ? 0 : amount / doItrations;
        int modValue = amount - perValue * doItrations;
        int loopValue = doItrations;
        if (doItrations <= 0)
        {
            // No number of steps set: the whole amount in one, not a step per coin (or none at all).
            perValue = amount;
            modValue = 0;
            loopValue = 1;
        }
        else if (perValue == 0)
        {
            perValue = 1;
            modValue = 0;
            loopValue = amount;
        }
        coinSound?.Play();
        for (int i = 0; i < loopValue; i++)
        {
            Step(count, perValue);
            yield return new WaitRealSeconds(0.1f);
        }
        Step(count, modValue);
        count.Left = 0;
        _counts.Remove(count);
        Tarnel_SaveLoad.SaveProgress();
        // A count still under way beside this one keeps its sound and its coin.
        if (_counts.Count > 0) yield break;
        coinSound?.Stop();
        coinsAnim?.SetActive(false);
    }

    private void Step(Count count, int coinsNow)
    {
        AddToBalance(coinsNow);
        count.Left -= coinsNow;
        // Coins also reach the balance beside a count (a daily reward claimed meanwhile): the
        // running total is the balance itself, never a sum of its own that would leave them out.
        totalCoins = SaveData.Instance().Coins;
        if (coins != null) coins.SayNumber(totalCoins);
    }

    /// <summary>
    /// Ends every count at once: what each has still to add goes into the balance (and a request
    /// not yet seen is paid whole), the text shows the balance, and the game saves.
    /// </summary>
    public void FinishNow()
    {
        bool any = false;
        if (addNow)
        {
            addNow = false;
            AddToBalance(addCoins);
            any = true;
        }
        while (_granted.Count > 0)
        {
            AddToBalance(_granted.Dequeue());
            any = true;
        }
        foreach (var count in _counts)
        {
            StopSequence(count.Run);
            AddToBalance(count.Left);
            count.Left = 0;
            any = true;
        }
        _counts.Clear();
        if (!any) return;
        totalCoins = SaveData.Instance().Coins;
        if (coins != null) coins.SayNumber(totalCoins);
        coinSound?.Stop();
        coinsAnim?.SetActive(false);
        Tarnel_SaveLoad.SaveProgress();
    }

    /// <summary>Adds to the saved balance, stopping at the largest and smallest balance an int holds rather than wrapping.</summary>
    public static void AddToBalance(int coins)
    {
        var data = SaveData.Instance();
        data.Coins = Counts.Add(data.Coins, coins);
    }
}
