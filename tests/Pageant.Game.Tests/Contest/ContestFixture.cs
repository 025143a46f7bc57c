using Pageant.Engine.Elements;
using Pageant.Engine.UI;
using Pageant.Game.Ads;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Contest;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Contest;

/// <summary>A contest scene of one mode in a headless world with its own data folder.</summary>
public abstract class ContestFixture : HeadlessFixture
{
    protected PageantMode Pm { get; private set; } = null!;

    /// <summary>Opens the mode's scene and runs its first frame. <paramref name="before"/> may prepare the save first.</summary>
    protected void Open(PageantModeKind mode, int seed = 1, Action<SaveData>? before = null, Action? beforeFirstFrame = null)
    {
        // A test may open a second contest after its first: each has a world of its own.
        OpenWorld(seed);
        before?.Invoke(SaveData.Instance());
        if (before != null) Tarnel_SaveLoad.SaveProgress();
        World.Scenes.LoadScene(PageantModeConfig.For(mode).SceneName);
        Pm = PageantMode.Instance ?? throw new InvalidOperationException("no contest controller");
        beforeFirstFrame?.Invoke();
        Host.RunFrames(1);
    }

    /// <summary>Every wardrobe item of a mode unlocked in the save, so any item can be worn.</summary>
    protected static void UnlockEverything(SaveData data, PageantModeKind mode)
    {
        var wardrobe = PageantModeConfig.For(mode).WardrobeOf(data);
        var tables = ModeScoreTables.For(mode);
        for (int c = 0; c < 13; c++)
        {
            var list = wardrobe.ListFor(c);
            list.Clear();
            list.AddRange(Enumerable.Repeat(false, tables[c].Length));
        }
    }

    /// <summary>Plays the matchmaking through and presses start, then waits until the dressing screen is up.</summary>
    protected void StartDressing()
    {
        Host.RunUntil(() => Pm.uIElements.startBtn!.ActiveInHierarchy, maxSeconds: 30);
        Host.Click("StartButton");
        Host.RunUntil(() => Pm.uIElements.coinSlot!.ActiveInHierarchy, maxSeconds: 10);
        DismissAd();
    }

    /// <summary>Sits out the advertisement on screen, if any, and closes it as a player would.</summary>
    protected void DismissAd()
    {
        if (Ads.Current == null) return;
        Host.RunUntil(() => Ads.Current!.CountdownFinished, maxSeconds: 30);
        Host.Click(FullScreenAdView.CloseButtonName);
    }

    /// <summary>
    /// Dresses to a sure win (a dress no rival can match), submits, and waits for the reward panel;
    /// the needle is put in the X2 zone, so the plain reward is the gems shown.
    /// </summary>
    protected void WinToTheRewardPanel()
    {
        StartDressing();
        Pm.SetPlayerScore((int)PageantSelectedItem.dress, 1_000_000);
        Pm.SubmitAnyway();
        Host.RunUntil(() => Pm.uIElements.rateusPanel!.ActiveSelf || Pm.uIElements.levelCompletePanel!.ActiveSelf, maxSeconds: 120);
        Assert.True(Pm.youWin!.ActiveSelf);
        if (Pm.uIElements.rateusPanel!.ActiveSelf) Host.Click("LaterButton");
        Host.RunUntil(() => Pm.uIElements.coinSlot!.ActiveInHierarchy, maxSeconds: 5);
        Pm.TaskDone(0);
    }

    protected ItemInfo Item(int category, int index) => Pm.ItemsOf(category)[index];

    /// <summary>Switches to the category and clicks one of its item buttons.</summary>
    protected void Wear(int category, int index)
    {
        if (category >= 8 && Pm.uIElements.makeUpCategoryScroller!.ActiveSelf == false) Pm.ChangeScroller(1);
        if (category < 8 && Pm.uIElements.dressUpCategoryScroller!.ActiveSelf == false) Pm.ChangeScroller(0);
        Pm.SelectedCatagory(category);
        Item(category, index).itemBtn!.Click();
    }

    protected AdScreen Ads => AdScreen.For(World);
}
