namespace Pageant.Game.FrontEnd.DailyRewards;

/// <summary>One day's reward of the calendar.</summary>
public class DailyReward
{
    public string unit = "Coins";
    public int reward;
    public Sprite? sprite;
}
