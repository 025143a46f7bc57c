/*
 * Draws the state of a DailyRewardsCalendar and hands the player's claims to it. OnFirstFrame
 * builds the cells and wires the buttons; once the calendar reports success through onInitialize,
 * a sequence polls it frame by frame. UpdateUI turns availableReward and lastReward into cell
 * states and sets readyToClaim, which the countdown and the main menu button go by. While that
 * flag is false, CheckTimeDifference writes the remaining wait, and when none is left it calls
 * UpdateUI again. The calendar's onClaimPrize event leads to OnClaimPrize, which pays and
 * announces the prize.
 */
namespace Pageant.Game.FrontEnd;

/// <summary>
/// The main menu's daily reward window over the reward calendar: the cells, the claim button, the
/// countdown, and the menu panels that lead in. A claimed coin reward goes straight into the balance.
/// </summary>
public class DailyRewardsInterface : Behaviour
{
    /// <summary>The current world's daily rewards window.</summary>
    public static DailyRewardsInterface? Instance
    {
        get => Engine.Elements.World.Current?.Services.Get<DailyRewardsInterface>();
        set => Engine.Elements.World.Require().Services.Set(value);
    }

    public DailyRewardsLayout layoutType = DailyRewardsLayout.Grid;
    public Element? canvas;
    public DailyRewardUI? dailyRewardPrefab;
    public bool isDebug;
    public Element? panelDebug;
    public Button? buttonAdvanceDay;
    public Button? buttonAdvanceHour;
    public Button? buttonReset;
    public Button? buttonReloadScene;
    public Element? panelReward;
    public Label? textReward;
    public Button? buttonCloseReward;
    public Image? imageReward;
    public Button? buttonClaim;
    public Button? buttonClose;
    public Button? buttonCloseWindow;
    public Label? textTimeDue;
    public Label? textTimeInMainMenu;
    public Label? textTimeNotReadyReward;
    public GridLayout? dailyRewardsGroup;
    public ScrollView? scrollRect;
    /// <summary>
    /// Set by UpdateUI from the cells: true stops the countdown and lets the main menu button open
    /// the reward panel.
    /// </summary>
    public bool readyToClaim;
    /// <summary>
    /// In day order, so day n sits at index n - 1; SnapToReward relies on this.
    /// </summary>
    public List<DailyRewardUI> dailyRewardsUI = new();
    public DailyRewardsCalendar? dailyRewards;
    public Element? dailyRewardMainPanel;
    public Element? dailyClaimPanel;
    public Element? dailyRewardPanel;
    public Element? dailyRewardPanelNotReady;
    public Button? buttonClaimMain;

    private bool ticking;
    private bool saidNoRewards;

    protected override void OnCreated()
    {
        dailyRewards = GetComponent<DailyRewardsCalendar>();
        // One window per world: if another already holds the place, this one removes its own
        // element.
        if (!World.Services.TryClaim(this)) World.Destroy(Element);
    }

    protected override void OnEnabled()
    {
        if (dailyRewards == null) return;
        dailyRewards.onClaimPrize += OnClaimPrize;
        dailyRewards.onInitialize += OnInitialize;
    }

    protected override void OnDisabled()
    {
        // Mirrors OnEnabled, so that disabling and enabling again leaves one subscription; a
        // doubled one would pay a coin prize twice.
        if (dailyRewards == null) return;
        dailyRewards.onClaimPrize -= OnClaimPrize;
        dailyRewards.onInitialize -= OnInitialize;
    }

    protected override void OnFirstFrame()
    {
        Tarnel_SaveLoad.LoadProgress();
        InitializeDailyRewardsUI();
        panelDebug?.SetActive(isDebug);
        // Hidden until the UpdateUI at the end decides; without a calendar UpdateUI returns early
        // and the button stays hidden.
        buttonClose?.Element.SetActive(false);

        buttonClaim?.OnClick.AddListener(() =>
        {
            dailyRewards?.ClaimPrize();
            readyToClaim = false;
            UpdateUI();
        });
        buttonClaimMain?.OnClick.AddListener(DailyRewardPanelOnOff);
        buttonCloseReward?.OnClick.AddListener(() =>
        {
            panelReward?.SetActive(false);
            // Closing the prize message closes the whole window too, unless the calendar is set to
            // keep open.
            canvas?.SetActive(dailyRewards?.keepOpen ?? false);
        });
        buttonClose?.OnClick.AddListener(() =>
        {
            dailyRewardPanel?.SetActive(false);
            dailyClaimPanel?.SetActive(true);
        });
        buttonCloseWindow?.OnClick.AddListener(() =>
        {
            dailyClaimPanel?.SetActive(true);
            dailyRewardPanel?.SetActive(false);
        });
        buttonAdvanceDay?.OnClick.AddListener(() =>
        {
            if (dailyRewards != null) dailyRewards.debugTime += TimeSpan.FromDays(1);
            UpdateUI();
        });
        buttonAdvanceHour?.OnClick.AddListener(() =>
        {
            if (dailyRewards != null) dailyRewards.debugTime += TimeSpan.FromHours(1);
            UpdateUI();
        });
        buttonReset?.OnClick.AddListener(() =>
        {
            if (dailyRewards != null)
            {
                dailyRewards.Reset();
                dailyRewards.debugTime = TimeSpan.Zero;
                dailyRewards.lastRewardTime = DateTime.MinValue;
            }
            // With the flag down, the next CheckTimeDifference gets past its guard and either
            // shows a wait or redraws the cells.
            readyToClaim = false;
        });
        buttonReloadScene?.OnClick.AddListener(() =>
        {
            if (World.Scenes.ActiveScene != null) World.Scenes.LoadScene(World.Scenes.ActiveScene);
        });

        UpdateUI();
    }

    /// <summary>
    /// Adds to dailyRewardsUI without clearing it, so it must run once per window; a second call
    /// would double the cells. Days count from 1, as GetReward expects.
    /// </summary>
    public void InitializeDailyRewardsUI()
    {
        if (dailyRewards == null || dailyRewardPrefab == null || dailyRewardsGroup == null) return;
        for (int day = 1; day <= dailyRewards.rewards.Count; day++)
        {
            var reward = dailyRewards.GetReward(day);
            var copy = dailyRewardPrefab.Element.Clone(dailyRewardsGroup.Element);
            copy.Name = "Day" + day.ToString(CultureInfo.InvariantCulture);
            copy.LocalScale = Vector3.One;
            copy.SetActive(true);
            var cell = copy.GetComponent<DailyRewardUI>()!;
            cell.day = day;
            cell.reward = reward;
            cell.Initialize();
            dailyRewardsUI.Add(cell);
        }
    }

    /// <summary>
    /// CheckRewards runs first because the cell states are read from the calendar after it. With
    /// lastReward 2 and availableReward 3, days 1 and 2 are claimed, day 3 is claimable and later
    /// days wait. Day 3 is also greater than lastReward, so the claimable test must come before the
    /// waiting one. An availableReward of 0 matches no cell.
    /// </summary>
    public void UpdateUI()
    {
        if (dailyRewards == null) return;
        dailyRewards.CheckRewards();
        bool isRewardAvailable = false;
        foreach (var cell in dailyRewardsUI)
        {
            if (cell.day == dailyRewards.availableReward)
            {
                cell.state = DailyRewardUI.Claimable;
                isRewardAvailable = true;
            }
            else if (cell.day > dailyRewards.lastReward) cell.state = DailyRewardUI.Waiting;
            else cell.state = DailyRewardUI.Claimed;
            cell.Refresh();
        }
        buttonClaim?.Element.SetActive(isRewardAvailable);
        buttonClose?.Element.SetActive(!isRewardAvailable);
        if (isRewardAvailable)
        {
            SnapToReward();
            textTimeDue?.Say("daily.canClaim");
            textTimeInMainMenu?.Say("daily.claim");
            // No real wait is negative, so the next countdown writes its labels afresh over the
            // claim texts.
            _shownWait = -1;
        }
        readyToClaim = isRewardAvailable;
        Log.Info("Daily reward ready to claim: " + readyToClaim);
    }

    // The wait last written, in ticks of whole seconds (-1: none).
    private long _shownWait = -1;

    public void CheckTimeDifference()
    {
        if (readyToClaim || dailyRewards == null) return;
        if (dailyRewards.rewards.Count == 0)
        {
            // Nothing will ever be due: say so once, rather than flip to ready and back every frame.
            if (!saidNoRewards) Log.Warning("The daily reward calendar holds no rewards; there is nothing to claim");
            saidNoRewards = true;
            return;
        }
        // A remainder of 59.4 seconds is shown as 59, and the labels stay untouched until the
        // floor drops to 58.
        var difference = dailyRewards.GetTimeDifference();
        if (difference.TotalSeconds > 0)
        {
            // Whole seconds, as shown: written again only when the clock shows another.
            var wait = TimeSpan.FromSeconds(Math.Floor(difference.TotalSeconds));
            if (wait.Ticks != _shownWait)
            {
                _shownWait = wait.Ticks;
                textTimeDue?.Say("daily.comeBack", ("time", wait));
                textTimeInMainMenu?.Say(t => t.Duration(wait));
                textTimeNotReadyReward?.Say(t => t.Duration(wait));
            }
        }
        else
        {
            // Only provisional: UpdateUI sets the flag again from the cells, and it falls back to
            // false if none is claimable.
            readyToClaim = true;
            UpdateUI();
            SnapToReward();
            dailyClaimPanel?.SetActive(true);
        }
    }

    /// <summary>Scrolls the calendar so that the next cell to claim is in view.</summary>
    public void SnapToReward()
    {
        if (scrollRect == null || dailyRewards == null || dailyRewardsUI.Count == 0) return;
        // The number of the last claimed day is also the index of the next day's cell; after the
        // final day it is held to the last cell.
        int index = Math.Min(dailyRewards.lastReward, dailyRewardsUI.Count - 1);
        int columns = Math.Max(1, dailyRewardsGroup?.Columns ?? 1);
        int rows = (dailyRewardsUI.Count + columns - 1) / columns;
        int row = index / columns;
        // Position 1 is the top and 0 the bottom. With 7 cells in 3 columns and lastReward 5,
        // there are 3 rows and the cell is in row 1, giving 0.5. A single row is handled apart,
        // since rows - 1 would divide by zero.
        scrollRect.VerticalNormalizedPosition = rows <= 1 ? 1f : 1f - row / (float)(rows - 1);
    }

    /// <summary>
    /// Only opens panels: the reward panel in place of the claim panel when a prize is ready,
    /// otherwise the not-ready panel. The close buttons bring the claim panel back.
    /// </summary>
    public void DailyRewardPanelOnOff()
    {
        if (readyToClaim)
        {
            dailyRewardPanel?.SetActive(true);
            dailyClaimPanel?.SetActive(false);
        }
        else dailyRewardPanelNotReady?.SetActive(true);
    }

    public void OnClaimPrize(int day)
    {
        panelReward?.SetActive(true);
        if (dailyRewards == null) return;
        var reward = dailyRewards.GetReward(day);
        if (imageReward != null) imageReward.Sprite = reward.sprite;
        // An amount below 1 marks a prize without a count: it is announced by its unit alone, with
        // no payment or save here.
        if (reward.reward >= 1)
        {
            if (reward.unit == "Coins")
            {
                var data = SaveData.Instance();
                CoinsAdder.AddToBalance(reward.reward);
                var totalGems = MainMenu.Instance?.totalGems;
                totalGems?.SayNumber(data.Coins);
            }
            textReward?.Say("daily.gotAmount", ("amount", reward.reward), ("unit", DailyReward.UnitWords(reward.unit)));
            // Comes after the balance change, so that the save is made with the coins already
            // added.
            Tarnel_SaveLoad.SaveProgress();
        }
        else textReward?.Say("daily.gotThing", ("unit", DailyReward.UnitWords(reward.unit)));
    }

    public void OnInitialize(bool error, string errorMessage)
    {
        if (error) return;
        UpdateUI();
        // Follows UpdateUI, whose CheckRewards call comes before availableReward is read. The
        // window opens by itself only for a waiting prize or when set to keep open.
        canvas?.SetActive((dailyRewards?.keepOpen ?? false) || (dailyRewards?.availableReward ?? 0) > 0);
        SnapToReward();
        CheckTimeDifference();
        // The event may come more than once; the flag keeps a single sequence running, so the
        // calendar is not ticked twice a frame.
        if (!ticking)
        {
            ticking = true;
            StartSequence(TickTime());
        }
    }

    private IEnumerator TickTime()
    {
        while (true)
        {
            // The calendar's clock moves first, so the countdown reads this frame's time.
            dailyRewards?.TickTime();
            CheckTimeDifference();
            yield return null;
        }
    }
}
