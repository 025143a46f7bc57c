using static Pageant.Game.FrontEnd.ScreenHelpers;

namespace Pageant.Game.Contest;

// After the verdict: the rate-us offer, the level-complete panel with its multiplier needle, the
// reward, the rank, and the way back to the menu through the loading screen.
public partial class PageantMode
{
    public const string MenuScene = "MainMenu";

    public void RateusPanelActive()
    {
        if (SaveData.Instance().IsRateus) StartSequence(onLevelComplete());
        else Show(uIElements.rateusPanel);
    }

    public void AfterRateus(int index)
    {
        var data = SaveData.Instance();
        if (index == 0) data.IsRateus = true;
        else if (index == 1) data.IsRateus = false;
        Tarnel_SaveLoad.SaveProgress();
        StartSequence(onLevelComplete());
    }

    public IEnumerator onLevelComplete()
    {
        Hide(finalPartical);
        Hide(playerElements.character);
        Hide(oppoElements.character);
        yield return new WaitSeconds(0.1f);

        var ui = uIElements;
        Hide(ui.scoreSlot);
        Hide(ui.judgementalPanel);
        Show(ui.levelCompletePanel);
        if (ui.bgImage != null) ui.bgImage.Sprite = levelCompletePanelBgSprite;
        if (rankSlot?.GetComponent<Engine.UI.Image>() is { } rankImage) rankImage.Color = new Color(1, 1, 1, 1);
        Show(rankBot);
        yield return new WaitSeconds(0.2f);

        Show(ui.coinSlot);
        coinSlotMoveable?.Move(new Vector3(0, 800, 0), 0.1f, true, false);
    }

    /// <summary>The needle entered a multiplier zone (0 = X2 ... 4 = X6).</summary>
    public void TaskDone(int index)
    {
        if (Model.Multiply(index) is { } reward && multipulGems != null) multipulGems.SayNumber(reward.Total);
    }

    public void PlayerReward(int index)
    {
        // One reward per contest: the panel stays up for a few seconds, and a second press must
        // neither pay again nor raise the rank again.
        switch (Model.ChooseReward(index))
        {
            case RewardChoice.Plain:
                StartSequence(playerReward());
                break;
            case RewardChoice.Multiplied:
                StartSequence(playerMultipleofTwoReward());
                break;
        }
    }

    public IEnumerator playerReward()
    {
        yield return new WaitSeconds(0.5f);
        yield return new WaitSeconds(0.1f);
        if (Model.PayPlain() is { } coins) StartSequence(AddCoins(0.1f, coins));
        RaiseRank();
        yield return new WaitSeconds(4f);
        LeaveForMenu();
    }

    public IEnumerator playerMultipleofTwoReward()
    {
        yield return new WaitSeconds(0.1f);
        rewardType = RewardType.multipulOfTwo;
        CheckVideoStatus();
        RaiseRank();
        yield return new WaitSeconds(4f);
        LeaveForMenu();
    }

    private void RaiseRank()
    {
        var data = SaveData.Instance();
        if (Model.RaiseRank(data) && playerRank != null) playerRank.SayNumber(data.Rank);
    }

    private void LeaveForMenu()
    {
        Hide(uIElements.levelCompletePanel);
        Show(uIElements.loadingPanel);
        // A multiplied reward whose video was not there, or was closed early, can be tried again meanwhile.
        if (Model.MultipliedStillOwed) Show(uIElements.watchVideoAgainBtn);
        StartSequence(LoadingScene(MenuScene));
        Tarnel_SaveLoad.SaveProgress();
    }

    /// <summary>
    /// The game is quitting, and the chosen reward's waits will not end: the rank it raises and the
    /// plain coins it pays go in now, and everything earned is saved. A video's coins come through
    /// its completion (the ads manager gives a reward on its way at quit) and are paid when the
    /// contest goes.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (Model.RewardChosen)
        {
            RaiseRank();
            if (!Model.MultipliedChosen && Model.PayPlain() is { } coins) CoinsAdder.AddToBalance(coins);
        }
        coinsInHand.PayAll();
        Tarnel_SaveLoad.SaveProgress();
    }

    public IEnumerator AddCoins(float delay, int coins) => coinsInHand.HandOver(coinsAdder, coins, delay);

    /// <summary>Coins granted but not yet handed to the counter are paid straight in when the contest ends before the hand-over.</summary>
    private void PayCoinsInHand()
    {
        if (coinsInHand.PayAll()) Tarnel_SaveLoad.SaveProgress();
    }

    public void Play(string str)
    {
        Show(uIElements.loadingPanel);
        StartSequence(LoadingScene(str));
    }

    public IEnumerator LoadingScene(string str) => Loading.LoadingScene(str, uIElements.fillbar, uIElements.tapToContinueBtn);

    public void TaptoContinue() => Loading.TaptoContinue();

    private bool RewardOnItsWay => !coinsInHand.IsEmpty || MyAdsManager.Instance?.IsRewardOnItsWay == true;

    /// <summary>Sets the gems earned, and shows them (a test's short cut to the reward panel).</summary>
    internal void SetEarnedGems(int gems)
    {
        Model.SetGems(gems);
        if (earnedGems != null) earnedGems.SayNumber(gems);
    }

    internal int LevelEndEarnScore => Model.PlainReward;
    internal int LevelEndEarnScoreMultipul => Model.MultipliedReward;
}
