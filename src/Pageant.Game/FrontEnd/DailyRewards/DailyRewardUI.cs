namespace Pageant.Game.FrontEnd.DailyRewards;

/// <summary>One cell of the reward calendar: its day, its reward and whether it is claimable, to come or claimed.</summary>
public class DailyRewardUI : Behaviour
{
    public const int Claimable = 0;
    public const int Waiting = 1;
    public const int Claimed = 2;

    public Label? textDay;
    public Label? textReward;
    public Image? imageReward;
    public Image? background;
    public Element? claimedMark;
    /// <summary>The burst on the day whose reward is ready: its tint alone would not tell everyone.</summary>
    public Element? readyMark;
    public Color claimableColor = new(1f, 0.92f, 0.55f, 1f);
    public Color waitingColor = Color.White;
    public Color claimedColor = new(0.7f, 0.7f, 0.75f, 1f);

    public int day;
    public DailyReward? reward;
    public int state = Waiting;

    public void Initialize()
    {
        textDay?.Say("daily.day", ("day", day));
        if (reward == null) return;
        if (reward.reward > 0) textReward?.SayNumber(reward.reward);
        else textReward?.Say(t => t.Write(DailyReward.UnitWords(reward.unit)));
        if (imageReward != null) imageReward.Sprite = reward.sprite;
    }

    public void Refresh()
    {
        if (background != null)
            background.Color = state switch { Claimable => claimableColor, Claimed => claimedColor, _ => waitingColor };
        claimedMark?.SetActive(state == Claimed);
        readyMark?.SetActive(state == Claimable);
    }
}
