namespace Pageant.Game.FrontEnd.DailyRewards;

/// <summary>One day's reward of the calendar.</summary>
public class DailyReward
{
    public string unit = "Coins";
    public int reward;
    public Sprite? sprite;

    /// <summary>A unit as the player reads it: coins in the player's language, any other as the calendar names it.</summary>
    public static object UnitWords(string unit) => unit == "Coins" ? new Languages.TextKey("common.coins") : unit;
}
